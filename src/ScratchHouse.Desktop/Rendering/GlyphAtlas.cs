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
    private readonly HashSet<char> drawn = new();
    private readonly SKFont font;
    private readonly SKFont figureFont;
    private readonly SKPaint paint;
    private readonly SKPaint stroke;
    private readonly AtlasPage page;

    /// <summary>
    /// Measures and places every character at once, but rasterises each only when it is first drawn:
    /// a screen uses a few dozen of them per size, and start-up would otherwise pay for them all.
    /// </summary>
    public GlyphAtlas(FaceSet face, int pixelSize, SpriteSheet sheet, int outline = 0)
    {
        PixelSize = pixelSize;
        Outline = outline;
        (font, figureFont) = face.Fonts(pixelSize);
        foreach (var f in new[] { font, figureFont })
        {
            f.Edging = SKFontEdging.Antialias;
            f.Subpixel = true;
            f.Hinting = SKFontHinting.Slight;
        }

        paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        stroke = new SKPaint { Color = SKColors.White, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = outline * 2, StrokeJoin = SKStrokeJoin.Round };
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

        var (atlasPage, ox, oy) = sheet.Allocate(width, width);
        page = atlasPage;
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

            glyphs[c] = new Glyph(new Vector4(ox + x, oy + y, w, h), new Vector2(b.Left - 1, b.Top - 1), advance);
            x += w + pad;
            shelf = Math.Max(shelf, h);
        }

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

    public bool TryGet(char c, out Glyph glyph)
    {
        if (!glyphs.TryGetValue(c, out glyph))
        {
            c = '?';
            if (!glyphs.TryGetValue(c, out glyph))
            {
                return false;
            }
        }

        if (drawn.Add(c))
        {
            Rasterise(c, glyph);
        }

        return true;
    }

    /// <summary>The glyphs' space belongs to the page, which is released with the sprite sheet.</summary>
    public void Dispose()
    {
        font.Dispose();
        figureFont.Dispose();
        paint.Dispose();
        stroke.Dispose();
    }

    private SKFont FontOf(char c) => FontFaces.IsFigure(c) ? figureFont : font;

    /// <summary>Paints one glyph into its block, premultiplied white: the coverage is in every channel.</summary>
    private void Rasterise(char c, Glyph glyph)
    {
        int w = (int)glyph.Source.Z, h = (int)glyph.Source.W;
        if (c == ' ' || w <= 2 || h <= 2)
        {
            return;
        }

        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        {
            // The block's offset from the pen is the glyph's bounds less one pixel of margin.
            float px = -glyph.Offset.X, py = -glyph.Offset.Y;
            canvas.DrawText(c.ToString(), px, py, FontOf(c), paint);
            if (Outline > 0)
            {
                canvas.DrawText(c.ToString(), px, py, FontOf(c), stroke);
            }
        }

        page.Upload((int)glyph.Source.X, (int)glyph.Source.Y, w, h, bitmap.Bytes);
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
