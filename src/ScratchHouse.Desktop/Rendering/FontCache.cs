using ScratchHouse.Engine.UI;
using SkiaSharp;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>
/// Glyph atlases made on demand per on-screen pixel size (rounded to a few steps), and the metrics the
/// engine lays text out with.
/// </summary>
public sealed class FontCache : ISpanTextMeasurer, IDisposable
{
    private const float MetricSize = 64f;

    /// <summary>Requests of a missing size, in consecutive frames, before its atlas is made (a label asks once or twice a frame).</summary>
    private const int SteadyRequests = 12;

    /// <summary>The sizes above 24 pixels that atlases are made at: about a tenth apart, so text that grows
    /// through every size still makes only a couple of dozen atlases, each drawn a little smaller.</summary>
    private static readonly int[] Ladder = [26, 28, 30, 32, 36, 40, 44, 48, 54, 60, 66, 72, 80, 88, 96, 108, 120, 132, 144, 160];
    private readonly FontFaces faces;
    private readonly Dictionary<(int Size, bool Bold, int Outline), GlyphAtlas> atlases = new();
    private readonly Dictionary<(int Size, bool Bold, int Outline), (int Asked, long Frame)> demand = new();
    private long frame;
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

    /// <summary>Starts a frame: a size must be asked for in one frame after another to become steady.</summary>
    /// <summary>
    /// Places the glyphs other cores have finished before anything of the frame is drawn: under a
    /// software rasteriser each upload into a page the frame draws from waits for what was drawn so far,
    /// so uploads made between draws (a count-up's new figures, a screen's new sizes) cost a wait each.
    /// </summary>
    public void BeginFrame()
    {
        frame++;
        foreach (var atlas in atlases.Values)
        {
            atlas.PlaceFinished();
        }
    }

    /// <summary>
    /// Off, every missing size gets its atlas on the spot (tests that read pixels back want the exact size).
    /// On, a size is given its atlas only once it is asked for steadily, and its glyphs are rasterised on
    /// another core; until they are ready the nearest existing atlas stands in, so text that grows or
    /// pulses does not leave a trail of atlases behind and a size's first showing never stalls a frame.
    /// </summary>
    public bool SteadySizesOnly { get; set; } = true;

    /// <summary>
    /// The atlas for text shown at this many screen pixels, with an outline of
    /// <paramref name="outlineShare"/> of the size (0 for plain glyphs). <paramref name="text"/>, when
    /// given, is what will be drawn with it: a new size rasterises those characters (and, for text with
    /// figures, all ten) first.
    /// </summary>
    public GlyphAtlas Atlas(float screenPixels, bool bold, float outlineShare = 0, string? text = null)
    {
        int size = Quantize(screenPixels);
        int outline = outlineShare <= 0 ? 0 : Math.Clamp((int)MathF.Round(outlineShare * size), 1, 12);
        var key = (size, bold, outline);
        if (atlases.TryGetValue(key, out var atlas))
        {
            return atlas.Ready ? atlas : Nearest(key) ?? atlas;
        }

        if (SteadySizesOnly && Nearest(key) is { } standIn)
        {
            // Asks must come frame after frame: a size a pulse passes through now and then, or every
            // celebration's punch passes through once, never adds up to an atlas.
            var (asked, last) = demand.GetValueOrDefault(key);
            asked = last >= frame - 1 ? asked + 1 : 1;
            if (asked < SteadyRequests)
            {
                demand[key] = (asked, frame);
                return standIn;
            }

            demand.Remove(key);
            atlas = new GlyphAtlas(faces.Face(bold), size, sheet, outline);
            atlases[key] = atlas;
            text ??= FallbackCharacters;
            atlas.PrepareInBackground(text.Any(FontFaces.IsFigure) ? text + Figures : text);
            return atlas.Ready ? atlas : standIn;
        }

        atlas = new GlyphAtlas(faces.Face(bold), size, sheet, outline);
        atlases[key] = atlas;
        return atlas;
    }

    /// <summary>Prepared with a new size of text that shows figures: counters and prices change them all the time.</summary>
    private const string Figures = "0123456789,.+-×%";

    private const string FallbackCharacters = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz !?'";

    /// <summary>The ready atlas of the same face and kind (plain or outlined) closest in size.</summary>
    private GlyphAtlas? Nearest((int Size, bool Bold, int Outline) key)
    {
        GlyphAtlas? best = null;
        float bestRatio = float.MaxValue;
        foreach (var (k, atlas) in atlases)
        {
            if (k.Bold != key.Bold || (k.Outline == 0) != (key.Outline == 0) || k == key || !atlas.Ready)
            {
                continue;
            }

            float ratio = MathF.Abs(MathF.Log((float)k.Size / key.Size));
            if (ratio < bestRatio)
            {
                bestRatio = ratio;
                best = atlas;
            }
        }

        return best;
    }

    /// <summary>The width the glyphs are drawn at: each character's own advance, figures from the figure face.</summary>
    public float Width(string text, float fontSize, bool bold) => Width(text.AsSpan(), fontSize, bold);

    /// <inheritdoc cref="Width(string, float, bool)"/>
    public float Width(ReadOnlySpan<char> text, float fontSize, bool bold)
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

    /// <summary>Small sizes are kept exact; larger ones go up to the next step of the ladder, capped where scaling up looks the same.</summary>
    public static int Quantize(float pixels)
    {
        int p = (int)MathF.Round(Math.Clamp(pixels, 6, 400));
        if (p <= 24)
        {
            return p;
        }

        foreach (int step in Ladder)
        {
            if (step >= p)
            {
                return step;
            }
        }

        return Ladder[^1];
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
