using System.Numerics;
using ScratchHouse.Desktop.Art;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Masking;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>
/// The painted sprites on shared atlas pages, plus sprites painted on first use for names the
/// catalogue makes by pattern (ticket icons and covers of new tickets). Covers and lobby tiles are
/// painted when they come on screen and held in a <see cref="SpriteCache"/>, which lets them go once
/// they have been off screen a while. Unknown names draw a plain neutral tile and are logged once.
/// Glyph atlases take their space from the same pages.
/// </summary>
public sealed class SpriteSheet : ICoverOpacitySource, IDisposable
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteSpec> onDemand = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (byte[] Alpha, int W, int H)> opacity = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> swatches = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SpriteSpec> missed = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (SpriteSpec Design, Task<NativePixels> Painting)> painting = new(StringComparer.Ordinal);
    private readonly List<string> painted = new();
    private readonly HashSet<string> notAhead = new(StringComparer.Ordinal);
    private readonly List<AtlasPage> pages = new();
    private readonly HashSet<string> reported = new();
    private readonly SpriteCache cache = new();
    private readonly ILog log;
    private readonly int startupPages;
    private byte[] scratch = [];
    private bool deferring;

    /// <summary>
    /// Uploads the start-up art's pages and lets their pixels go; <paramref name="onDemand"/> are the
    /// designs painted only when first drawn.
    /// </summary>
    public SpriteSheet(PaintedArt art, ILog log, IEnumerable<SpriteSpec>? onDemand = null)
    {
        this.log = log;
        foreach (var page in art.Pages)
        {
            pages.Add(new AtlasPage(page.Pixels, page.Width, page.Height, page.UsedHeight));
        }

        startupPages = pages.Count;

        for (int i = 0; i < art.Sprites.Count; i++)
        {
            var s = art.Sprites[i];
            sprites[s.Design.Name] = Make(pages[s.Page], s.X, s.Y, s.Design);
            if (s.Design.KeepOpacity)
            {
                KeepOpacity(s.Design, art.PixelsOf(i));
            }
        }

        art.ReleasePixels();
        foreach (var design in onDemand ?? [])
        {
            this.onDemand[design.Name] = design;
        }

        cache.Released += name => opacity.Remove(name);
        var white = new byte[8 * 8 * 4];
        Array.Fill(white, (byte)255);
        var (wp, wx, wy) = Allocate(8, 8);
        wp.Upload(wx, wy, 8, 8, white);
        White = new Sprite(wp.Id, Uv(wp, wx + 3, wy + 3, 2, 2), new Vector2(1, 1), 0);
        // Left as the blank page was made: fully transparent.
        var (cp, cx, cy) = Allocate(8, 8);
        clear = new Sprite(cp.Id, Uv(cp, cx + 3, cy + 3, 2, 2), new Vector2(1, 1), 0);
    }

    private readonly Sprite clear;

    public IEnumerable<string> Names => sprites.Keys.Concat(onDemand.Keys).Distinct().ToArray();

    public int PageCount => pages.Count;

    /// <summary>Covers and tiles on screen lately, and the pages holding them.</summary>
    public SpriteCache Cache => cache;

    /// <summary>A solid white block on the first page, for flat colours without a texture switch.</summary>
    public Sprite White { get; }

    public bool Contains(string name) => sprites.ContainsKey(name) || onDemand.ContainsKey(name);

    /// <summary>Starts a frame: tiles painted on other cores are put in place, and covers and tiles not drawn lately may give up their slots.</summary>
    public void BeginFrame()
    {
        cache.BeginFrame();
        if (painting.Count == 0)
        {
            return;
        }

        painted.Clear();
        foreach (var (name, (_, task)) in painting)
        {
            if (task.IsCompleted)
            {
                painted.Add(name);
            }
        }

        foreach (var name in painted)
        {
            PutPainted(name);
        }
    }

    /// <summary>
    /// A picture in the draw list but outside its clip (the next page of a strip, a row scrolled away):
    /// a lasting one not painted yet is painted now on another core, so the frame that first shows it
    /// need not. Covers and tiles are left to be painted when they show, as only a few of them are held.
    /// </summary>
    public void PaintAhead(string name)
    {
        if (sprites.ContainsKey(name) || painting.ContainsKey(name) || notAhead.Contains(name) || deferring)
        {
            return;
        }

        if (ArtCatalog.IsOnDemand(name) || !PaintSoon(name))
        {
            notAhead.Add(name);
        }
    }

    /// <summary>
    /// Starts painting a picture about to show (a ticket's cover and frame while the zoom into it runs)
    /// on another core; the frame that first draws it waits for that instead of painting it itself.
    /// False for a name the catalogue does not paint.
    /// </summary>
    public bool PaintSoon(string name)
    {
        if (sprites.ContainsKey(name) || painting.ContainsKey(name) || cache.TryGet(name, out _))
        {
            return true;
        }

        var design = onDemand.GetValueOrDefault(name) ?? ArtCatalog.Dynamic(name);
        if (design is null)
        {
            return false;
        }

        PaintElsewhere(name, design);
        return true;
    }

    // Apart from its callers: a lambda's captured design would otherwise be allocated on every call, painted or not.
    private void PaintElsewhere(string name, SpriteSpec design)
    {
        PaintedElsewhere++;
        painting[name] = (design, Task.Run(() => PaintedArt.PaintNative(design)));
    }

    /// <summary>Puts the finished painting of this name in place, on the atlas (a lasting picture) or in the cache.</summary>
    private Sprite PutPainted(string name)
    {
        var (design, task) = painting[name];
        painting.Remove(name);
        using var pixels = task.GetAwaiter().GetResult();
        return ArtCatalog.IsOnDemand(name) ? Hold(design, pixels.Span) : Add(design, pixels.Span);
    }

    public Sprite Get(string name)
    {
        if (sprites.TryGetValue(name, out var sprite) || cache.TryGet(name, out sprite))
        {
            return sprite;
        }

        return Paint(name);
    }

    // Apart from Get: its closure would otherwise be made on every lookup, painted or not.
    private Sprite Paint(string name)
    {
        var design = onDemand.GetValueOrDefault(name) ?? ArtCatalog.Dynamic(name);
        if (design is null)
        {
            if (reported.Add(name))
            {
                log.Warn($"sprite '{name}' is not painted by the art catalogue; drawing a plain tile");
            }

            design = ArtCatalog.Fallback(name);
        }

        if (painting.ContainsKey(name) && !ArtCatalog.MayShowLate(name))
        {
            // Painted ahead and not finished yet: waiting is quicker than painting it again.
            return PutPainted(name);
        }

        if (!ArtCatalog.IsOnDemand(name))
        {
            return Add(design, PaintInScratch(design));
        }

        if (deferring)
        {
            missed[name] = design;
            return White with { Size = new Vector2(design.Width, design.Height) };
        }

        if (ArtCatalog.MayShowLate(name))
        {
            // A tile scrolled into view, or shown again after its page was let go: painted on another
            // core and shown from the next frame or so, rather than stalling this one.
            if (!painting.ContainsKey(name))
            {
                PaintElsewhere(name, design);
            }

            return clear with { Size = new Vector2(design.Width, design.Height) };
        }

        return Hold(design, PaintInScratch(design));
    }

    /// <summary>Pictures painted on this core inside a frame (not under the splash); each one is that frame's stall.</summary>
    public int PaintedInFrame { get; private set; }

    /// <summary>Pictures painted on other cores: tiles, and pictures painted ahead of their first showing.</summary>
    public int PaintedElsewhere { get; private set; }

    /// <summary>Paints on this core into the one buffer kept for it (as large as the largest cover).</summary>
    private ReadOnlySpan<byte> PaintInScratch(SpriteSpec design)
    {
        PaintedInFrame++;
        int bytes = design.Width * design.Height * 4;
        if (scratch.Length < bytes)
        {
            scratch = new byte[bytes];
        }

        PaintedArt.PaintInto(design, scratch);
        return scratch.AsSpan(0, bytes);
    }

    /// <summary>
    /// From now until <see cref="PaintDeferred"/>, covers and tiles not yet painted are noted instead of
    /// painted on the spot: a drawing of the first screen names them, and they are painted together on
    /// every core.
    /// </summary>
    public void DeferPainting() => deferring = true;

    /// <summary>Paints the covers and tiles noted since <see cref="DeferPainting"/> in parallel; returns how many.</summary>
    public int PaintDeferred()
    {
        deferring = false;
        var designs = missed.Values.ToArray();
        missed.Clear();
        var pixels = new NativePixels[designs.Length];
        Parallel.For(0, designs.Length, i => pixels[i] = PaintedArt.PaintNative(designs[i]));
        for (int i = 0; i < designs.Length; i++)
        {
            using var p = pixels[i];
            Hold(designs[i], p.Span);
        }

        return designs.Length;
    }

    /// <summary>Puts a painted sprite on a page for good; one already painted under that name stays.</summary>
    private Sprite Add(SpriteSpec design, ReadOnlySpan<byte> painted)
    {
        string name = design.Name;
        if (sprites.TryGetValue(name, out var existing))
        {
            return existing;
        }

        var (page, x, y) = design.Height > TallestBesideGlyphs ? AllocateApart(design.Width, design.Height) : Allocate(design.Width, design.Height);
        page.Upload(x, y, design.Width, design.Height, painted);
        var sprite = Make(page, x, y, design);
        sprites[name] = sprite;
        if (design.KeepOpacity)
        {
            KeepOpacity(design, painted);
        }

        return sprite;
    }

    /// <summary>
    /// A lasting picture taller than this painted after start-up (an event banner) goes on a page of
    /// its own: on the start-up page its shelf took most of the room kept for glyphs, and the glyphs
    /// after it went to another page, so text and pictures split every frame's drawing at each switch.
    /// </summary>
    private const int TallestBesideGlyphs = 128;

    /// <summary>Room on a page for a block: the first page with space, or a new page.</summary>
    public (AtlasPage Page, int X, int Y) Allocate(int w, int h) => AllocateFrom(0, w, h);

    /// <summary>Room for a block on a page made after start-up, or a new page.</summary>
    private (AtlasPage Page, int X, int Y) AllocateApart(int w, int h) => AllocateFrom(startupPages, w, h);

    private (AtlasPage Page, int X, int Y) AllocateFrom(int first, int w, int h)
    {
        for (int i = first; i < pages.Count; i++)
        {
            if (pages[i].TryAllocate(w, h, out int x, out int y))
            {
                return (pages[i], x, y);
            }
        }

        int size = Math.Max(1024, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(w, h) + 8));
        // A page apart holds two rows of such pictures, not a square of texture memory mostly empty.
        // One for glyphs that no longer fit on the start-up page (the big figures of a rare win) is a
        // quarter of a square to begin with: a square was 4 MB added mid-play for a dozen glyphs.
        int height = first == 0
            ? Math.Min(size, Math.Max(size / 4, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)h + 8)))
            : Math.Min(size, 2 * (h + 4) + 4);
        var page = new AtlasPage(size, height);
        pages.Add(page);
        log.Info($"art: a {page.Width}x{page.Height} page added for a {w}x{h} block ({pages.Count} pages)");
        page.TryAllocate(w, h, out int nx, out int ny);
        return (page, nx, ny);
    }

    private Sprite Hold(SpriteSpec design, ReadOnlySpan<byte> pixels)
    {
        var sprite = cache.Put(design.Name, design.Width, design.Height, design.Border, pixels);
        if (design.KeepOpacity)
        {
            KeepOpacity(design, pixels);
        }

        return sprite;
    }

    /// <summary>A cover's opacity weighs its scratch progress; its swatch colours the flakes. The swatch is small and stays.</summary>
    private void KeepOpacity(SpriteSpec design, ReadOnlySpan<byte> pixels)
    {
        opacity[design.Name] = (PaintedArt.AlphaOf(pixels, design.Width * design.Height), design.Width, design.Height);
        swatches[design.Name] = Swatch(pixels, design.Width, 0, 0, design.Width, design.Height);
    }

    public bool TryGetOpacity(string sprite, int width, int height, out byte[] result)
    {
        Get(sprite);
        if (!opacity.TryGetValue(sprite, out var source))
        {
            result = Array.Empty<byte>();
            return false;
        }

        result = new byte[width * height];
        for (int y = 0; y < height; y++)
        {
            int sy = Math.Min(source.H - 1, (int)((y + 0.5f) * source.H / height));
            for (int x = 0; x < width; x++)
            {
                int sx = Math.Min(source.W - 1, (int)((x + 0.5f) * source.W / width));
                result[y * width + x] = source.Alpha[sy * source.W + sx];
            }
        }

        return true;
    }

    /// <summary>
    /// The colour (premultiplied) of a cover picture at a point given in shares of its size, from a
    /// small copy kept when it was painted; a silver grey for pictures that are not covers.
    /// </summary>
    public Raylib_cs.Color SwatchAt(string sprite, Vector2 at)
    {
        if (!swatches.TryGetValue(sprite, out var swatch))
        {
            return new Raylib_cs.Color(200, 208, 222, 255);
        }

        int x = Math.Clamp((int)(at.X * SwatchWidth), 0, SwatchWidth - 1), y = Math.Clamp((int)(at.Y * SwatchHeight), 0, SwatchHeight - 1);
        int i = (y * SwatchWidth + x) * 4;
        return new Raylib_cs.Color(swatch[i], swatch[i + 1], swatch[i + 2], swatch[i + 3]);
    }

    public void Dispose()
    {
        foreach (var (_, task) in painting.Values)
        {
            // A painting still under way frees its pixels when it ends.
            task.ContinueWith(t => t.GetAwaiter().GetResult().Dispose(), TaskContinuationOptions.OnlyOnRanToCompletion);
        }

        painting.Clear();
        foreach (var p in pages)
        {
            p.Dispose();
        }

        cache.Dispose();
    }

    /// <summary>Rows to paint the start-up art with under its sprites, for glyphs and sprites painted later.</summary>
    public const int GlyphRoom = 512;

    private const int SwatchWidth = 32;
    private const int SwatchHeight = 40;

    private static byte[] Swatch(ReadOnlySpan<byte> pixels, int stride, int x0, int y0, int w, int h)
    {
        var swatch = new byte[SwatchWidth * SwatchHeight * 4];
        for (int y = 0; y < SwatchHeight; y++)
        {
            int sy = y0 + (int)((y + 0.5f) * h / SwatchHeight);
            for (int x = 0; x < SwatchWidth; x++)
            {
                int sx = x0 + (int)((x + 0.5f) * w / SwatchWidth);
                pixels.Slice((sy * stride + sx) * 4, 4).CopyTo(swatch.AsSpan((y * SwatchWidth + x) * 4));
            }
        }

        return swatch;
    }

    private static Sprite Make(AtlasPage page, int x, int y, SpriteSpec design) =>
        new(page.Id, Uv(page, x, y, design.Width, design.Height), new Vector2(design.Width, design.Height), design.Border);

    private static Vector4 Uv(AtlasPage page, int x, int y, int w, int h) =>
        new((float)x / page.Width, (float)y / page.Height, (float)(x + w) / page.Width, (float)(y + h) / page.Height);
}

/// <summary>A sprite in a texture: UV rectangle (u0, v0, u1, v1), size in pixels and nine-slice border.</summary>
public readonly record struct Sprite(uint Texture, Vector4 Uv, Vector2 Size, int Border);
