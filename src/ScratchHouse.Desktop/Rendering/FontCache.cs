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

    /// <summary>Requests of a missing size (a label asks once or twice a frame) before its atlas is made.</summary>
    private const int SteadyRequests = 12;
    private readonly FontFaces faces;
    private readonly Dictionary<(int Size, bool Bold, int Outline), GlyphAtlas> atlases = new();
    private readonly Dictionary<(int Size, bool Bold, int Outline), Task> building = new();
    private readonly Dictionary<(int Size, bool Bold, int Outline), int> demand = new();
    private readonly System.Collections.Concurrent.ConcurrentQueue<((int Size, bool Bold, int Outline) Key, GlyphRaster Raster)> finished = new();
    private readonly SKFont regularMetrics;
    private readonly SKFont heavyMetrics;
    private readonly float lineHeight64;

    private readonly SpriteSheet sheet;

    public FontCache(FontFaces faces, SpriteSheet sheet)
    {
        this.faces = faces;
        this.sheet = sheet;
        regularMetrics = new SKFont(faces.Regular, MetricSize) { Subpixel = true };
        heavyMetrics = new SKFont(faces.Heavy, MetricSize) { Subpixel = true };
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

    /// <summary>
    /// Off, every missing atlas is rasterised on the spot (tests that read pixels back want the exact size).
    /// On, a missing size is rasterised off the main thread while the nearest existing one stands in,
    /// so text that grows or pulses never stalls a frame.
    /// </summary>
    public bool BuildInBackground { get; set; } = true;

    /// <summary>
    /// The atlas for text shown at this many screen pixels, with an outline of
    /// <paramref name="outlineShare"/> of the size (0 for plain glyphs).
    /// </summary>
    public GlyphAtlas Atlas(float screenPixels, bool bold, float outlineShare = 0)
    {
        PlaceFinished();
        int size = Quantize(screenPixels);
        int outline = outlineShare <= 0 ? 0 : Math.Clamp((int)MathF.Round(outlineShare * size), 1, 12);
        var key = (size, bold, outline);
        if (atlases.TryGetValue(key, out var atlas))
        {
            return atlas;
        }

        var face = faces.Face(bold);
        if (BuildInBackground && Nearest(key) is { } standIn)
        {
            // Text passing through a size (growing, pulsing) asks for it a few frames only; an atlas is
            // made once a size is asked for steadily, so animations do not leave a trail of them.
            int asked = demand.GetValueOrDefault(key) + 1;
            demand[key] = asked;
            if (asked >= SteadyRequests && !building.ContainsKey(key))
            {
                demand.Remove(key);
                building[key] = Task.Run(() => finished.Enqueue((key, GlyphRaster.Rasterise(face, size, outline))));
            }

            return standIn;
        }

        atlas = new GlyphAtlas(GlyphRaster.Rasterise(face, size, outline), sheet);
        atlases[key] = atlas;
        return atlas;
    }

    /// <summary>Puts the atlases rasterised in the background on the sheet; one upload each, on the main thread.</summary>
    private void PlaceFinished()
    {
        if (building.Count == 0)
        {
            return;
        }

        while (finished.TryDequeue(out var done))
        {
            building.Remove(done.Key);
            atlases.TryAdd(done.Key, new GlyphAtlas(done.Raster, sheet));
        }

        // A rasterisation that failed is tried again, on the spot, the next time its size is asked for.
        foreach (var key in building.Where(b => b.Value.IsFaulted).Select(b => b.Key).ToList())
        {
            building.Remove(key);
        }
    }

    /// <summary>The existing atlas of the same face and kind (plain or outlined) closest in size.</summary>
    private GlyphAtlas? Nearest((int Size, bool Bold, int Outline) key)
    {
        GlyphAtlas? best = null;
        float bestRatio = float.MaxValue;
        foreach (var (k, atlas) in atlases)
        {
            if (k.Bold != key.Bold || (k.Outline == 0) != (key.Outline == 0))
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

    public float Width(string text, float fontSize, bool bold) => (bold ? heavyMetrics : regularMetrics).MeasureText(text) * fontSize / MetricSize;

    public float LineHeight(float fontSize) => lineHeight64 * fontSize / MetricSize;

    /// <summary>The sizes above 24 pixels that atlases are made at: about a tenth apart, so text that grows
    /// through every size still makes only a couple of dozen atlases, each drawn a little smaller.</summary>
    private static readonly int[] Ladder = [26, 28, 30, 32, 36, 40, 44, 48, 54, 60, 66, 72, 80, 88, 96, 108, 120, 132, 144, 160];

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

    public void Dispose()
    {
        Task.WaitAll(building.Values.ToArray());
        foreach (var a in atlases.Values)
        {
            a.Dispose();
        }

        regularMetrics.Dispose();
        heavyMetrics.Dispose();
    }
}
