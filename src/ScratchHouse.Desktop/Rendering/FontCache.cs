using ScratchHouse.Engine.UI;
using SkiaSharp;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>
/// Glyph atlases made on demand per on-screen pixel size (rounded to a few steps), and the metrics the
/// engine lays text out with.
/// </summary>
public sealed class FontCache : ITextMeasurer, IDisposable
{
    private const float MetricSize = 64f;
    private readonly FontFaces faces;
    private readonly Dictionary<(int Size, bool Bold, int Outline), GlyphAtlas> atlases = new();
    private readonly SKFont regularMetrics;
    private readonly SKFont heavyMetrics;
    private readonly SKFont regularFigures;
    private readonly SKFont heavyFigures;
    private readonly float[] regularAdvances;
    private readonly float[] heavyAdvances;
    private readonly float lineHeight64;

    private readonly SpriteSheet sheet;

    public FontCache(FontFaces faces, SpriteSheet sheet)
    {
        this.faces = faces;
        this.sheet = sheet;
        (regularMetrics, regularFigures) = faces.Regular.Fonts(MetricSize);
        (heavyMetrics, heavyFigures) = faces.Heavy.Fonts(MetricSize);
        foreach (var f in new[] { regularMetrics, regularFigures, heavyMetrics, heavyFigures })
        {
            f.Subpixel = true;
        }

        regularAdvances = Advances(regularMetrics, regularFigures);
        heavyAdvances = Advances(heavyMetrics, heavyFigures);
        var m = heavyMetrics.Metrics;
        lineHeight64 = -m.Ascent + m.Descent + m.Leading;
        var r = regularMetrics.Metrics;
        AscentShare = -r.Ascent / MetricSize;
        HeightShare = (-r.Ascent + r.Descent) / MetricSize;
    }

    /// <summary>Ascent as a share of the font size.</summary>
    public float AscentShare { get; }

    /// <summary>Ascent plus descent as a share of the font size.</summary>
    public float HeightShare { get; }

    public int AtlasCount => atlases.Count;

    /// <summary>The atlas for text shown at this many screen pixels.</summary>
    public GlyphAtlas Atlas(float screenPixels, bool bold, int outlinePixels = 0)
    {
        int size = Quantize(screenPixels);
        int outline = Math.Clamp(outlinePixels, 0, 12);
        if (!atlases.TryGetValue((size, bold, outline), out var atlas))
        {
            atlas = new GlyphAtlas(faces.Face(bold), size, sheet, outline);
            atlases[(size, bold, outline)] = atlas;
        }

        return atlas;
    }

    /// <summary>The width the glyphs are drawn at: each character's own advance, figures from the figure face.</summary>
    public float Width(string text, float fontSize, bool bold)
    {
        var advances = bold ? heavyAdvances : regularAdvances;
        float sum = 0;
        foreach (char c in text)
        {
            sum += c < advances.Length ? advances[c] : (FontFaces.IsFigure(c) ? (bold ? heavyFigures : regularFigures) : bold ? heavyMetrics : regularMetrics).MeasureText(c.ToString());
        }

        return sum * fontSize / MetricSize;
    }

    public float LineHeight(float fontSize) => lineHeight64 * fontSize / MetricSize;

    /// <summary>Sizes snap to steps that grow with the size, capped where scaling up looks the same.</summary>
    public static int Quantize(float pixels)
    {
        int p = (int)MathF.Round(Math.Clamp(pixels, 6, 400));
        int step = p <= 32 ? 1 : p <= 64 ? 2 : p <= 128 ? 4 : 8;
        return Math.Min(160, (p + step / 2) / step * step);
    }

    private static float[] Advances(SKFont letters, SKFont figures)
    {
        var advances = new float[128];
        for (int c = 32; c < advances.Length; c++)
        {
            advances[c] = (FontFaces.IsFigure((char)c) ? figures : letters).MeasureText(((char)c).ToString());
        }

        return advances;
    }

    public void Dispose()
    {
        foreach (var a in atlases.Values)
        {
            a.Dispose();
        }

        regularMetrics.Dispose();
        heavyMetrics.Dispose();
        regularFigures.Dispose();
        heavyFigures.Dispose();
    }
}
