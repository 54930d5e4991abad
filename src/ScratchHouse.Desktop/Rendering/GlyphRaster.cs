/*
 * Rasterise measures each distinct character once, widens a square block until Fits reports that
 * every glyph has room, then draws the glyphs into it in the same order. Fits is a dry run of the
 * packing that the drawing loop repeats, so padding, rounding and wrapping must stay identical in
 * both or glyphs could run past the block. The finished object only carries the results, and the
 * private constructor makes Rasterise the one way to get it.
 */
using System.Numerics;
using SkiaSharp;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>
/// The game's characters rasterised at one pixel size into a square block of premultiplied white
/// pixels, with each glyph's place in the block. Pure CPU work with its own font object, so it may
/// run off the main thread; <see cref="GlyphAtlas"/> puts the block on a page.
/// </summary>
public sealed class GlyphRaster
{
    private GlyphRaster(int pixelSize, int outline, int width, byte[] pixels, Dictionary<char, Glyph> glyphs, float ascent, float descent)
    {
        PixelSize = pixelSize;
        Outline = outline;
        Width = width;
        Pixels = pixels;
        Glyphs = glyphs;
        Ascent = ascent;
        Descent = descent;
    }

    public int PixelSize { get; }

    public int Outline { get; }

    /// <summary>Side of the square block.</summary>
    public int Width { get; }

    /// <summary>
    /// Width × Width × 4 bytes in RGBA order; a block 96 wide takes 36,864.
    /// </summary>
    public byte[] Pixels { get; }

    /// <summary>Glyph places relative to the block's top-left corner.</summary>
    public IReadOnlyDictionary<char, Glyph> Glyphs { get; }

    public float Ascent { get; }

    public float Descent { get; }

    public static GlyphRaster Rasterise(SKTypeface face, int pixelSize, int outline)
    {
        using var font = new SKFont(face, pixelSize) { Edging = SKFontEdging.Antialias, Subpixel = true, Hinting = SKFontHinting.Slight };
        var metrics = font.Metrics;
        const int pad = 2;
        var entries = new List<(char C, SKRect Bounds, float Advance)>();
        foreach (char c in GlyphAtlas.Characters.Distinct())
        {
            float advance = font.MeasureText(c.ToString(), out var bounds);
            // The stroke is twice the outline wide and centred on the contour, so it reaches the
            // outline's width outwards on each side. The advance is left ungrown, so outlined text
            // keeps the spacing of plain text.
            bounds.Inflate(outline, outline);
            entries.Add((c, bounds, advance));
        }

        // Shelf-pack into the smallest square that holds every glyph.
        int width = 64;
        while (!Fits(entries, width, pad))
        {
            width += 32;
        }

        var glyphs = new Dictionary<char, Glyph>();
        using var bitmap = new SKBitmap(new SKImageInfo(width, width, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        using (var stroke = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline * 2, StrokeJoin = SKStrokeJoin.Round })
        {
            int x = pad, y = pad, shelf = 0;
            foreach (var (c, b, advance) in entries)
            {
                // Rounded up, plus a pixel of margin on each side: bounds 10.3 wide take 13
                // pixels.
                int w = (int)MathF.Ceiling(b.Width) + 2, h = (int)MathF.Ceiling(b.Height) + 2;
                if (x + w + pad > width)
                {
                    x = pad;
                    y += shelf + pad;
                    shelf = 0;
                }

                // A blank glyph paints nothing but still gets its entry and its space, which keeps
                // its advance and keeps this walk in step with Fits.
                if (c != ' ' && b.Width > 0)
                {
                    canvas.DrawText(c.ToString(), x + 1 - b.Left, y + 1 - b.Top, font, paint);
                    if (outline > 0)
                    {
                        canvas.DrawText(c.ToString(), x + 1 - b.Left, y + 1 - b.Top, font, stroke);
                    }
                }

                // The offset undoes the shift used for drawing: pen plus offset is the block's
                // top-left corner.
                glyphs[c] = new Glyph(new Vector4(x, y, w, h), new Vector2(b.Left - 1, b.Top - 1), advance);
                x += w + pad;
                shelf = Math.Max(shelf, h);
            }
        }

        return new GlyphRaster(pixelSize, outline, width, bitmap.Bytes, glyphs, -metrics.Ascent, metrics.Descent);
    }

    private static bool Fits(List<(char C, SKRect Bounds, float Advance)> entries, int width, int pad)
    {
        int x = pad, y = pad, shelf = 0;
        foreach (var (_, b, _) in entries)
        {
            int w = (int)MathF.Ceiling(b.Width) + 2, h = (int)MathF.Ceiling(b.Height) + 2;
            if (x + w + pad > width)
            {
                x = pad;
                y += shelf + pad;
                shelf = 0;
            }

            x += w + pad;
            shelf = Math.Max(shelf, h);
        }

        // In a block 64 wide, a last shelf at 50 fits when 11 high (63) but not when 13 high (65).
        return y + shelf + pad <= width;
    }
}
