/*
 * Turns sprite specs into atlas pages held in memory as RGBA bytes. Paint draws each spec on its
 * own surface through PaintOne, asks AtlasPacker for positions, then copies the results row by row
 * into page buffers. Specs, painted buffers and placements are matched by index, so their order
 * must stay the same throughout. The finished object keeps the pages and sprite positions, and
 * Opacity reads a sprite's alpha back out of them.
 */
using System.Diagnostics;
using SkiaSharp;

namespace ScratchHouse.Desktop.Art;

/// <summary>Every catalogue sprite painted with Skia and packed into RGBA atlas pages, premultiplied so filtering never fringes.</summary>
public sealed class PaintedArt
{
    /// <summary>
    /// Pixels holds Width * Height * 4 bytes, row after row from the top with no padding.
    /// </summary>
    public sealed record Page(int Width, int Height, byte[] Pixels)
    {
        /// <summary>Rows from the top that hold sprites; below is free for glyphs and late sprites.</summary>
        public int UsedHeight { get; init; }
    }

    /// <summary>
    /// Page indexes into Pages, and X and Y are the sprite's top left pixel on that page.
    /// </summary>
    public sealed record Placed(SpriteSpec Design, int Page, int X, int Y);

    private PaintedArt(List<Page> pages, List<Placed> sprites, double milliseconds)
    {
        Pages = pages;
        Sprites = sprites;
        PaintMilliseconds = milliseconds;
    }

    /// <summary>One page holds every sprite with room to spare for glyphs; textures this size are universal on desktops.</summary>
    public const int PageSize = 4096;

    public IReadOnlyList<Page> Pages { get; }

    public IReadOnlyList<Placed> Sprites { get; }

    public double PaintMilliseconds { get; }

    public static PaintedArt Paint(IReadOnlyList<SpriteSpec> specs)
    {
        var clock = Stopwatch.StartNew();
        var painted = new byte[specs.Count][];
        // Each iteration writes only its own slot, so no lock is needed. Painters run at the same
        // time on different threads and must not change shared state.
        Parallel.For(0, specs.Count, i => painted[i] = PaintOne(specs[i]));
        var packing = AtlasPacker.Pack(specs.Select(s => (s.Width, s.Height)).ToList(), PageSize);
        var pages = packing.Pages.Select((p, i) => new Page(p.Width, p.Height, new byte[p.Width * p.Height * 4])
        {
            UsedHeight = packing.Placements.Where(q => q.Page == i).Select(q => q.Y + q.Height).DefaultIfEmpty(0).Max(),
        }).ToList();
        var placed = new List<Placed>(specs.Count);
        for (int i = 0; i < specs.Count; i++)
        {
            // Relies on the packer returning placements in the order the sizes were given.
            var at = packing.Placements[i];
            var page = pages[at.Page];
            for (int row = 0; row < at.Height; row++)
            {
                // Sprite rows are packed tightly but page rows are page.Width apart, so rows are
                // copied one at a time. On a page 4096 wide, row 0 of a sprite at X 10, Y 2 lands
                // at byte (2 * 4096 + 10) * 4 = 32808.
                Buffer.BlockCopy(painted[i], row * at.Width * 4, page.Pixels, ((at.Y + row) * page.Width + at.X) * 4, at.Width * 4);
            }

            placed.Add(new Placed(specs[i], at.Page, at.X, at.Y));
        }

        return new PaintedArt(pages, placed, clock.Elapsed.TotalMilliseconds);
    }

    /// <summary>Paints one sprite into premultiplied RGBA bytes.</summary>
    public static byte[] PaintOne(SpriteSpec design)
    {
        var info = new SKImageInfo(design.Width, design.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.Transparent);
        design.Paint(canvas, design.Width, design.Height);
        canvas.Flush();
        var bytes = new byte[design.Width * design.Height * 4];
        unsafe
        {
            fixed (byte* p = bytes)
            {
                // The row stride equals the sprite's width in bytes, matching the array's size
                // exactly. The array is pinned so the collector cannot move it while Skia writes.
                surface.ReadPixels(info, (nint)p, design.Width * 4, 0, 0);
            }
        }

        return bytes;
    }

    /// <summary>
    /// Gives one byte per pixel in the sprite's own row order, taking every fourth byte, at offset
    /// 3, from the page.
    /// </summary>
    public byte[] Opacity(Placed sprite)
    {
        var page = Pages[sprite.Page];
        var alpha = new byte[sprite.Design.Width * sprite.Design.Height];
        for (int y = 0; y < sprite.Design.Height; y++)
        {
            for (int x = 0; x < sprite.Design.Width; x++)
            {
                alpha[y * sprite.Design.Width + x] = page.Pixels[((sprite.Y + y) * page.Width + sprite.X + x) * 4 + 3];
            }
        }

        return alpha;
    }

    /// <summary>
    /// Works on a tightly packed buffer such as PaintOne returns, not on a page region. Integer
    /// division ignores trailing bytes that do not make a full pixel.
    /// </summary>
    public static byte[] AlphaOf(byte[] rgba)
    {
        var alpha = new byte[rgba.Length / 4];
        for (int i = 0; i < alpha.Length; i++)
        {
            alpha[i] = rgba[i * 4 + 3];
        }

        return alpha;
    }
}
