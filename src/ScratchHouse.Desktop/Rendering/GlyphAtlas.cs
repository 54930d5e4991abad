using System.Numerics;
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

    public GlyphAtlas(SKTypeface face, int pixelSize, SpriteSheet sheet, int outline = 0)
        : this(GlyphRaster.Rasterise(face, pixelSize, outline), sheet)
    {
    }

    /// <summary>Places glyphs rasterised elsewhere (perhaps on another thread) on the sheet; main thread only.</summary>
    public GlyphAtlas(GlyphRaster raster, SpriteSheet sheet)
    {
        PixelSize = raster.PixelSize;
        Outline = raster.Outline;
        Ascent = raster.Ascent;
        Descent = raster.Descent;
        var (page, ox, oy) = sheet.Allocate(raster.Width, raster.Width);
        foreach (var (c, g) in raster.Glyphs)
        {
            glyphs[c] = g with { Source = g.Source + new Vector4(ox, oy, 0, 0) };
        }

        page.Upload(ox, oy, raster.Width, raster.Width, raster.Pixels);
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
}

/// <summary>A glyph's place in the atlas (x, y, w, h), its offset from the pen on the baseline, and its advance.</summary>
public readonly record struct Glyph(Vector4 Source, Vector2 Offset, float Advance);
