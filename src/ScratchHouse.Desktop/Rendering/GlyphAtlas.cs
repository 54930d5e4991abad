using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;
using SkiaSharp;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>
/// The game's characters rasterised at one pixel size, each placed on a shared page the first time it
/// is drawn, so text is drawn at the size it appears on screen and stays crisp. White glyphs; colour
/// comes from the vertex tint. An outline atlas holds each glyph grown by the outline width, so an
/// outline costs one pass, not a ring of them. Glyphs take page space one by one: a size is drawn with
/// a few dozen characters, and reserving room for all of them put nearly every atlas on a page of its
/// own (forty-odd 4 MB textures, and a batch split at every switch between them).
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    public const string Characters =
        " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~" +
        "×•…€£¥©®™°±½–—‘’“”éèêáàâóòôúùüöäñçÉÀ✓★♥♦♣♠";

    private static readonly HashSet<char> Known = [.. Characters];

    private readonly Dictionary<char, Glyph> glyphs = new();
    private readonly SKFont font;
    private readonly SKFont figureFont;
    private readonly SKPaint paint;
    private readonly SKPaint stroke;
    private readonly SpriteSheet sheet;

    public GlyphAtlas(FaceSet face, int pixelSize, SpriteSheet sheet, int outline = 0)
    {
        this.sheet = sheet;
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
    }

    public int PixelSize { get; }

    /// <summary>Outline width in pixels grown around each glyph (0 for plain glyphs).</summary>
    public int Outline { get; }

    public float Ascent { get; }

    public float Descent { get; }

    /// <summary>The glyph of <paramref name="c"/>, or of '?' for a character the game does not draw.</summary>
    public bool TryGet(char c, out Glyph glyph)
    {
        if (!Known.Contains(c))
        {
            c = '?';
        }

        if (!glyphs.TryGetValue(c, out glyph))
        {
            glyph = Place(c);
            glyphs[c] = glyph;
        }

        return true;
    }

    /// <summary>The glyphs' space belongs to their pages, which are released with the sprite sheet.</summary>
    public void Dispose()
    {
        font.Dispose();
        figureFont.Dispose();
        paint.Dispose();
        stroke.Dispose();
    }

    private SKFont FontOf(char c) => FontFaces.IsFigure(c) ? figureFont : font;

    /// <summary>Measures the glyph, finds it room on a page and paints it there, premultiplied white: the coverage is in every channel.</summary>
    private Glyph Place(char c)
    {
        var text = c.ToString();
        float advance = FontOf(c).MeasureText(text, out var bounds);
        bounds.Inflate(Outline, Outline);
        var offset = new Vector2(bounds.Left - 1, bounds.Top - 1);
        int w = (int)MathF.Ceiling(bounds.Width) + 2, h = (int)MathF.Ceiling(bounds.Height) + 2;
        if (c == ' ' || w <= 2 || h <= 2)
        {
            return new Glyph(Vector4.Zero, offset, advance, 0, 1, 1);
        }

        var (page, x, y) = sheet.Allocate(w, h);
        using var bitmap = new SKBitmap(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(bitmap))
        {
            // The block's offset from the pen is the glyph's bounds less one pixel of margin.
            canvas.DrawText(text, -offset.X, -offset.Y, FontOf(c), paint);
            if (Outline > 0)
            {
                canvas.DrawText(text, -offset.X, -offset.Y, FontOf(c), stroke);
            }
        }

        page.Upload(x, y, w, h, bitmap.Bytes);
        return new Glyph(new Vector4(x, y, w, h), offset, advance, page.Id, page.Width, page.Height);
    }
}

/// <summary>
/// A glyph's place on its page (x, y, w, h), its offset from the pen on the baseline, its advance, and
/// the page's texture and size.
/// </summary>
public readonly record struct Glyph(Vector4 Source, Vector2 Offset, float Advance, uint Texture, int PageWidth, int PageHeight);
