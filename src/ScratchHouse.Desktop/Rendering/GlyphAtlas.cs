using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SkiaSharp;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>
/// The game's characters rasterised at one pixel size onto a shared page, so text is drawn at the size
/// it appears on screen and stays crisp. White glyphs; colour comes from the vertex tint. An outline
/// atlas holds each glyph grown by the outline width, so an outline costs one pass, not a ring of them.
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    public const string Characters =
        " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~" +
        "×•…€£¥©®™°±½–—‘’“”éèêáàâóòôúùüöäñçÉÀ✓★♥♦♣♠";

    private readonly Dictionary<char, Glyph> glyphs = new();

    public GlyphAtlas(FaceSet face, int pixelSize, SpriteSheet sheet, int outline = 0)
    {
        PixelSize = pixelSize;
        Outline = outline;
        var (letters, figures) = face.Fonts(pixelSize);
        using var font = letters;
        using var figureFont = figures;
        foreach (var f in new[] { font, figureFont })
        {
            f.Edging = SKFontEdging.Antialias;
            f.Subpixel = true;
            f.Hinting = SKFontHinting.Slight;
        }

        SKFont FontOf(char c) => FontFaces.IsFigure(c) ? figureFont : font;
        var metrics = font.Metrics;
        Ascent = -metrics.Ascent;
        Descent = metrics.Descent;
        int pad = 2;
        var entries = new List<(char C, SKRect Bounds, float Advance)>();
        foreach (char c in Characters.Distinct())
        {
            var text = c.ToString();
            float advance = FontOf(c).MeasureText(text, out var bounds);
            bounds.Inflate(outline, outline);
            entries.Add((c, bounds, advance));
        }

        // Shelf-pack into the smallest square that holds every glyph, then place it on a shared page.
        int width = 64;
        while (!Fits(entries, width, pad))
        {
            width += 32;
        }

        var (page, ox, oy) = sheet.Allocate(width, width);
        using var bitmap = new SKBitmap(new SKImageInfo(width, width, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        using (var paint = new SKPaint { Color = SKColors.White, IsAntialias = true })
        using (var stroke = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline * 2, StrokeJoin = SKStrokeJoin.Round })
        {
            int x = pad, y = pad, shelf = 0;
            foreach (var (c, b, advance) in entries)
            {
                int w = (int)MathF.Ceiling(b.Width) + 2, h = (int)MathF.Ceiling(b.Height) + 2;
                if (x + w + pad > width)
                {
                    x = pad;
                    y += shelf + pad;
                    shelf = 0;
                }

                if (c != ' ' && b.Width > 0)
                {
                    canvas.DrawText(c.ToString(), x + 1 - b.Left, y + 1 - b.Top, FontOf(c), paint);
                    if (outline > 0)
                    {
                        canvas.DrawText(c.ToString(), x + 1 - b.Left, y + 1 - b.Top, FontOf(c), stroke);
                    }
                }

                glyphs[c] = new Glyph(new Vector4(ox + x, oy + y, w, h), new Vector2(b.Left - 1, b.Top - 1), advance);
                x += w + pad;
                shelf = Math.Max(shelf, h);
            }
        }

        // Premultiplied white: the coverage is in every channel.
        page.Upload(ox, oy, width, width, bitmap.Bytes);
        TextureId = page.Id;
        PageWidth = page.Width;
        PageHeight = page.Height;
    }

    public int PixelSize { get; }

    /// <summary>Outline width in pixels grown around each glyph (0 for plain glyphs).</summary>
    public int Outline { get; }

    public float Ascent { get; }

    public float Descent { get; }

    public uint TextureId { get; }

    public int PageWidth { get; }

    public int PageHeight { get; }

    public bool TryGet(char c, out Glyph glyph) => glyphs.TryGetValue(c, out glyph) || glyphs.TryGetValue('?', out glyph);

    /// <summary>The glyphs' space belongs to the page, which is released with the sprite sheet.</summary>
    public void Dispose()
    {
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

        return y + shelf + pad <= width;
    }
}

/// <summary>A glyph's place in the atlas (x, y, w, h), its offset from the pen on the baseline, and its advance.</summary>
public readonly record struct Glyph(Vector4 Source, Vector2 Offset, float Advance);
