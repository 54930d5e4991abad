using System.Diagnostics;
using SkiaSharp;

namespace ScratchHouse.Desktop.Art;

/// <summary>
/// The start-up sprites painted with Skia (premultiplied, so filtering never fringes) and packed onto
/// atlas pages. Each sprite keeps its own pixels only until the pages are uploaded: a page is never
/// composed in memory, and <see cref="ReleasePixels"/> lets the painted pictures go once they are on
/// the GPU, so nothing of the boot stays on the managed heap.
/// </summary>
public sealed class PaintedArt
{
    /// <summary>A page's size: as wide as the packer's page, and only as tall as its sprites reach.</summary>
    public sealed record Page(int Width, int Height);

    public sealed record Placed(SpriteSpec Design, int Page, int X, int Y);

    private byte[][] pixels;

    private PaintedArt(List<Page> pages, List<Placed> sprites, byte[][] pixels, double milliseconds)
    {
        Pages = pages;
        Sprites = sprites;
        this.pixels = pixels;
        PaintMilliseconds = milliseconds;
    }

    /// <summary>Wide enough that the start-up sprites need a page or two; textures this size are universal on desktops.</summary>
    public const int PageSize = 4096;

    public IReadOnlyList<Page> Pages { get; }

    public IReadOnlyList<Placed> Sprites { get; }

    public double PaintMilliseconds { get; }

    /// <summary>False once <see cref="ReleasePixels"/> has run.</summary>
    public bool HasPixels => pixels.Length > 0;

    public static PaintedArt Paint(IReadOnlyList<SpriteSpec> specs, int pageSize = PageSize)
    {
        var clock = Stopwatch.StartNew();
        var painted = new byte[specs.Count][];
        Parallel.For(0, specs.Count, i => painted[i] = PaintOne(specs[i]));
        var packing = AtlasPacker.Pack(specs.Select(s => (s.Width, s.Height)).ToList(), pageSize);
        var pages = packing.Pages.Select((p, i) => new Page(p.Width, Math.Min(p.Height, packing.UsedHeight(i)))).ToList();
        var placed = specs.Select((s, i) => new Placed(s, packing.Placements[i].Page, packing.Placements[i].X, packing.Placements[i].Y)).ToList();
        return new PaintedArt(pages, placed, painted, clock.Elapsed.TotalMilliseconds);
    }

    /// <summary>The painted pixels of the sprite at this index of <see cref="Sprites"/>, premultiplied RGBA.</summary>
    public byte[] PixelsOf(int sprite) =>
        HasPixels ? pixels[sprite] : throw new InvalidOperationException("the painted pixels were released once the pages were uploaded");

    /// <summary>Drops every painted picture: the pages hold them now.</summary>
    public void ReleasePixels() => pixels = [];

    /// <summary>Paints one sprite into premultiplied RGBA bytes.</summary>
    public static byte[] PaintOne(SpriteSpec design)
    {
        var bytes = new byte[design.Width * design.Height * 4];
        PaintInto(design, bytes);
        return bytes;
    }

    /// <summary>Paints one sprite into the first width × height × 4 bytes of a buffer the caller keeps (and reuses).</summary>
    public static void PaintInto(SpriteSpec design, byte[] bytes)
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
    public static byte[] AlphaOf(byte[] rgba, int count)
    {
        var alpha = new byte[count];
        for (int i = 0; i < alpha.Length; i++)
        {
            alpha[i] = rgba[i * 4 + 3];
        }

        return alpha;
    }
}
