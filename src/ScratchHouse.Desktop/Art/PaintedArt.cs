using System.Diagnostics;
using SkiaSharp;

namespace ScratchHouse.Desktop.Art;

/// <summary>
/// The start-up sprites painted with Skia (premultiplied, so filtering never fringes) and packed onto
/// atlas pages, each only as tall as its sprites plus the room asked for below them. The pages are
/// composed on the painting cores, so the window uploads each in one call; <see cref="ReleasePixels"/>
/// lets them go once they are on the GPU, so nothing of the boot stays on the managed heap.
/// </summary>
public sealed class PaintedArt
{
    /// <summary>
    /// Pixels holds Width * Height * 4 bytes, row after row from the top with no padding.
    /// </summary>
    public sealed record Page(int Width, int Height, byte[] Pixels)
    {
        /// <summary>Rows from the top that hold sprites; below is free for glyphs and sprites painted later.</summary>
        public int UsedHeight { get; init; }
    }

    /// <summary>
    /// Page indexes into Pages, and X and Y are the sprite's top left pixel on that page.
    /// </summary>
    public sealed record Placed(SpriteSpec Design, int Page, int X, int Y);

    private readonly List<Page> pages;

    private PaintedArt(List<Page> pages, List<Placed> sprites, double milliseconds)
    {
        this.pages = pages;
        Sprites = sprites;
        PaintMilliseconds = milliseconds;
    }

    /// <summary>Wide enough that the start-up sprites need one page; textures this size are universal on desktops.</summary>
    public const int PageSize = 4096;

    public IReadOnlyList<Page> Pages => pages;

    public IReadOnlyList<Placed> Sprites { get; }

    public double PaintMilliseconds { get; }

    /// <summary>False once <see cref="ReleasePixels"/> has run.</summary>
    public bool HasPixels => pages.All(p => p.Pixels.Length > 0);

    /// <param name="roomBelow">Transparent rows added under each page's sprites (the page never grows past its size).</param>
    public static PaintedArt Paint(IReadOnlyList<SpriteSpec> specs, int pageSize = PageSize, int roomBelow = 0)
    {
        var clock = Stopwatch.StartNew();
        var painted = new byte[specs.Count][];
        Parallel.For(0, specs.Count, i => painted[i] = PaintOne(specs[i]));
        var packing = AtlasPacker.Pack(specs.Select(s => (s.Width, s.Height)).ToList(), pageSize);
        var pages = packing.Pages.Select((p, i) =>
        {
            int used = packing.UsedHeight(i);
            int height = Math.Min(p.Height, used + roomBelow);
            return new Page(p.Width, height, new byte[p.Width * height * 4]) { UsedHeight = used };
        }).ToList();
        var placed = new List<Placed>(specs.Count);
        for (int i = 0; i < specs.Count; i++)
        {
            var at = packing.Placements[i];
            var page = pages[at.Page];
            for (int row = 0; row < at.Height; row++)
            {
                Buffer.BlockCopy(painted[i], row * at.Width * 4, page.Pixels, ((at.Y + row) * page.Width + at.X) * 4, at.Width * 4);
            }

            painted[i] = [];
            placed.Add(new Placed(specs[i], at.Page, at.X, at.Y));
        }

        return new PaintedArt(pages, placed, clock.Elapsed.TotalMilliseconds);
    }

    /// <summary>The painted pixels of the sprite at this index of <see cref="Sprites"/>, premultiplied RGBA, copied off its page.</summary>
    public byte[] PixelsOf(int sprite)
    {
        var s = Sprites[sprite];
        var page = pages[s.Page];
        if (page.Pixels.Length == 0)
        {
            throw new InvalidOperationException("the painted pixels were released once the pages were uploaded");
        }

        int w = s.Design.Width;
        var pixels = new byte[w * s.Design.Height * 4];
        for (int row = 0; row < s.Design.Height; row++)
        {
            Buffer.BlockCopy(page.Pixels, ((s.Y + row) * page.Width + s.X) * 4, pixels, row * w * 4, w * 4);
        }

        return pixels;
    }

    /// <summary>Drops the composed pages: the window holds them now.</summary>
    public void ReleasePixels()
    {
        for (int i = 0; i < pages.Count; i++)
        {
            pages[i] = pages[i] with { Pixels = [] };
        }
    }

    /// <summary>Paints one sprite into premultiplied RGBA bytes.</summary>
    public static byte[] PaintOne(SpriteSpec design)
    {
        var bytes = new byte[design.Width * design.Height * 4];
        PaintInto(design, bytes);
        return bytes;
    }

    /// <summary>
    /// Paints one sprite into native memory the caller frees once it is uploaded: painting on demand,
    /// on whichever core, then leaves nothing behind for the collector.
    /// </summary>
    public static NativePixels PaintNative(SpriteSpec design)
    {
        var pixels = new NativePixels(design.Width * design.Height * 4);
        PaintInto(design, pixels.Span);
        return pixels;
    }

    /// <summary>Paints one sprite into the first width × height × 4 bytes of a buffer the caller keeps (and reuses).</summary>
    public static void PaintInto(SpriteSpec design, Span<byte> bytes)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(bytes.Length, design.Width * design.Height * 4);
        var info = new SKImageInfo(design.Width, design.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        unsafe
        {
            fixed (byte* p = bytes)
            {
                // Skia paints straight into the buffer: no surface of its own to copy out of.
                using var surface = SKSurface.Create(info, (nint)p, design.Width * 4);
                var canvas = surface.Canvas;
                canvas.Clear(SKColors.Transparent);
                design.Paint(canvas, design.Width, design.Height);
                canvas.Flush();
            }
        }
    }

    public static byte[] AlphaOf(byte[] rgba) => AlphaOf(rgba, rgba.Length / 4);

    /// <summary>The alpha channel of the first <paramref name="count"/> pixels.</summary>
    public static byte[] AlphaOf(ReadOnlySpan<byte> rgba, int count)
    {
        var alpha = new byte[count];
        for (int i = 0; i < alpha.Length; i++)
        {
            alpha[i] = rgba[i * 4 + 3];
        }

        return alpha;
    }
}

/// <summary>A block of pixels in native memory, freed by <see cref="Dispose"/>.</summary>
public sealed unsafe class NativePixels : IDisposable
{
    private byte* data;

    public NativePixels(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        data = (byte*)System.Runtime.InteropServices.NativeMemory.Alloc((nuint)Math.Max(1, length));
    }

    public int Length { get; }

    public Span<byte> Span => data != null ? new Span<byte>(data, Length) : throw new ObjectDisposedException(nameof(NativePixels));

    public void Dispose()
    {
        if (data != null)
        {
            System.Runtime.InteropServices.NativeMemory.Free(data);
            data = null;
        }
    }
}
