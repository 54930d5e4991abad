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
/// own (forty-odd 4 MB textures, and a batch split at every switch between them). A size that first
/// shows while the game runs is rasterised on another core (<see cref="PrepareInBackground"/>).
/// </summary>
public sealed class GlyphAtlas : IDisposable
{
    public const string Characters =
        " !\"#$%&'()*+,-./0123456789:;<=>?@ABCDEFGHIJKLMNOPQRSTUVWXYZ[\\]^_`abcdefghijklmnopqrstuvwxyz{|}~" +
        "×•…€£¥©®™°±½–—‘’“”éèêáàâóòôúùüöäñçÉÀ✓★♥♦♣♠";

    private static readonly HashSet<char> Known = [.. Characters];

    private static long drawTicks;
    private static int drawCount;
    private static int backgroundCount;

    /// <summary>Glyphs rasterised on the drawing thread, and the milliseconds they took there.</summary>
    public static (int Count, double Milliseconds) RasterisedWhileDrawing => (drawCount, drawTicks * 1000.0 / System.Diagnostics.Stopwatch.Frequency);

    /// <summary>Glyphs rasterised on other cores ahead of their first showing.</summary>
    public static int RasterisedAhead => Volatile.Read(ref backgroundCount);

    private readonly Dictionary<char, Glyph> glyphs = new();
    private readonly Rasteriser rasteriser;
    private readonly FaceSet face;
    private readonly SpriteSheet sheet;
    private readonly HashSet<char> queued = new();
    private Task<List<Raster>>? preparing;
    private bool firstPreparing;

    public GlyphAtlas(FaceSet face, int pixelSize, SpriteSheet sheet, int outline = 0)
    {
        this.face = face;
        this.sheet = sheet;
        PixelSize = pixelSize;
        Outline = outline;
        rasteriser = new Rasteriser(face, pixelSize, outline);
        Ascent = rasteriser.Ascent;
        Descent = rasteriser.Descent;
    }

    public int PixelSize { get; }

    /// <summary>Outline width in pixels grown around each glyph (0 for plain glyphs).</summary>
    public int Outline { get; }

    public float Ascent { get; }

    public float Descent { get; }

    /// <summary>
    /// False while the glyphs of the first <see cref="PrepareInBackground"/> are still being rasterised
    /// on another core (the caller draws with another atlas meanwhile). Places whatever other cores have
    /// finished, and hands them what was queued since.
    /// </summary>
    public bool Ready
    {
        get
        {
            PlaceFinished();
            return !firstPreparing;
        }
    }

    /// <summary>Places what other cores have finished, and hands them what was queued since.</summary>
    public void PlaceFinished()
    {
        if (preparing is { IsCompleted: true })
        {
            foreach (var raster in preparing.GetAwaiter().GetResult())
            {
                glyphs.TryAdd(raster.Char, Place(raster));
            }

            preparing = null;
            firstPreparing = false;
        }

        if (preparing is null && queued.Count > 0)
        {
            Start(queued.ToArray());
            queued.Clear();
        }
    }

    /// <summary>
    /// Rasterises these characters (the ones not placed yet) on another core, so a size's first showing
    /// costs its frame no rasterising; until <see cref="Ready"/>, the caller draws with another atlas.
    /// </summary>
    public void PrepareInBackground(IEnumerable<char> characters)
    {
        var wanted = characters.Where(Known.Contains).Where(c => !glyphs.ContainsKey(c)).Distinct().ToArray();
        if (wanted.Length > 0 && preparing is null)
        {
            firstPreparing = true;
            Start(wanted);
        }
    }

    private void Start(char[] wanted)
    {
        var (size, outline, faces) = (PixelSize, Outline, face);
        preparing = Task.Run(() =>
        {
            // Skia's fonts and paints are not shared between threads: the worker has its own.
            using var own = new Rasteriser(faces, size, outline);
            Interlocked.Add(ref backgroundCount, wanted.Length);
            return wanted.Select(own.Rasterise).ToList();
        });
    }

    /// <summary>
    /// Off, a glyph not placed yet is rasterised on the spot (tests that read pixels back, screenshots,
    /// the first screen under the splash). On, never while drawing: the glyph is left out of its first
    /// frame or two (its advance kept, so the rest of the text stands where it will) and rasterised on
    /// another core; a size's first showing is drawn from the nearest size meanwhile (see <see cref="FontCache"/>).
    /// </summary>
    public static bool OffThread { get; set; }

    /// <summary>The glyph of <paramref name="c"/>, or of '?' for a character the game does not draw.</summary>
    public bool TryGet(char c, out Glyph glyph)
    {
        if (!Known.Contains(c))
        {
            c = '?';
        }

        if (glyphs.TryGetValue(c, out glyph))
        {
            return true;
        }

        if (OffThread)
        {
            queued.Add(c);
            glyph = new Glyph(Vector4.Zero, Vector2.Zero, rasteriser.Advance(c), 0, 1, 1);
            return true;
        }

        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        glyph = Place(rasteriser.Rasterise(c));
        glyphs[c] = glyph;
        drawTicks += System.Diagnostics.Stopwatch.GetTimestamp() - start;
        drawCount++;
        return true;
    }

    /// <summary>The glyphs' space belongs to their pages, which are released with the sprite sheet.</summary>
    public void Dispose() => rasteriser.Dispose();

    /// <summary>Finds a rasterised glyph room on a page and uploads it there.</summary>
    private Glyph Place(Raster r)
    {
        if (r.Pixels is null)
        {
            return new Glyph(Vector4.Zero, r.Offset, r.Advance, 0, 1, 1);
        }

        var (page, x, y) = sheet.Allocate(r.Width, r.Height);
        page.Upload(x, y, r.Width, r.Height, r.Pixels);
        return new Glyph(new Vector4(x, y, r.Width, r.Height), r.Offset, r.Advance, page.Id, page.Width, page.Height);
    }

    /// <summary>A glyph painted but not yet placed: its pixels (none for a blank), size, offset from the pen and advance.</summary>
    private sealed record Raster(char Char, byte[]? Pixels, int Width, int Height, Vector2 Offset, float Advance);

    /// <summary>The Skia objects that paint one size's glyphs, premultiplied white: the coverage is in every channel.</summary>
    private sealed class Rasteriser : IDisposable
    {
        private readonly SKFont font;
        private readonly SKFont figureFont;
        private readonly SKPaint paint;
        private readonly SKPaint stroke;
        private readonly int outline;

        public Rasteriser(FaceSet face, int pixelSize, int outline)
        {
            this.outline = outline;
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

        public float Ascent { get; }

        public float Descent { get; }

        public float Advance(char c) => (FontFaces.IsFigure(c) ? figureFont : font).MeasureText(c.ToString());

        public Raster Rasterise(char c)
        {
            var text = c.ToString();
            var f = FontFaces.IsFigure(c) ? figureFont : font;
            float advance = f.MeasureText(text, out var bounds);
            bounds.Inflate(outline, outline);
            var offset = new Vector2(bounds.Left - 1, bounds.Top - 1);
            int w = (int)MathF.Ceiling(bounds.Width) + 2, h = (int)MathF.Ceiling(bounds.Height) + 2;
            if (c == ' ' || w <= 2 || h <= 2)
            {
                return new Raster(c, null, 0, 0, offset, advance);
            }

            var pixels = new byte[w * h * 4];
            unsafe
            {
                fixed (byte* p = pixels)
                {
                    using var surface = SKSurface.Create(new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Premul), (nint)p, w * 4);
                    // The block's offset from the pen is the glyph's bounds less one pixel of margin.
                    surface.Canvas.DrawText(text, -offset.X, -offset.Y, f, paint);
                    if (outline > 0)
                    {
                        surface.Canvas.DrawText(text, -offset.X, -offset.Y, f, stroke);
                    }
                }
            }

            return new Raster(c, pixels, w, h, offset, advance);
        }

        public void Dispose()
        {
            font.Dispose();
            figureFont.Dispose();
            paint.Dispose();
            stroke.Dispose();
        }
    }
}

/// <summary>
/// A glyph's place on its page (x, y, w, h), its offset from the pen on the baseline, its advance, and
/// the page's texture and size.
/// </summary>
public readonly record struct Glyph(Vector4 Source, Vector2 Offset, float Advance, uint Texture, int PageWidth, int PageHeight);
