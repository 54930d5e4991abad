using System.Numerics;
using ScratchHouse.Desktop.Art;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Masking;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>
/// The painted sprites on shared atlas pages, plus sprites painted on first use for names the
/// catalogue makes by pattern (ticket icons and covers of new tickets). Unknown names draw a plain
/// neutral tile and are logged once. Glyph atlases take their space from the same pages.
/// </summary>
public sealed class SpriteSheet : ICoverOpacitySource, IDisposable
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (byte[] Alpha, int W, int H)> opacity = new(StringComparer.Ordinal);
    private readonly Dictionary<string, byte[]> swatches = new(StringComparer.Ordinal);
    private readonly List<AtlasPage> pages = new();
    private readonly HashSet<string> reported = new();
    private readonly ILog log;

    public SpriteSheet(PaintedArt art, ILog log)
    {
        this.log = log;
        foreach (var page in art.Pages)
        {
            // A page is uploaded only down to its sprites plus room for glyphs: the rest of a painted
            // page is empty, and copying it is most of the start-up's texture cost.
            int height = Math.Min(page.Height, page.UsedHeight + GlyphRoom);
            pages.Add(new AtlasPage(page.Pixels, page.Width, height, page.UsedHeight));
        }

        foreach (var s in art.Sprites)
        {
            sprites[s.Design.Name] = Make(pages[s.Page], s.X, s.Y, s.Design);
            if (s.Design.KeepOpacity)
            {
                opacity[s.Design.Name] = (art.Opacity(s), s.Design.Width, s.Design.Height);
                var page = art.Pages[s.Page];
                swatches[s.Design.Name] = Swatch(page.Pixels, page.Width, s.X, s.Y, s.Design.Width, s.Design.Height);
            }
        }

        var white = new byte[8 * 8 * 4];
        Array.Fill(white, (byte)255);
        var (wp, wx, wy) = Allocate(8, 8);
        wp.Upload(wx, wy, 8, 8, white);
        White = new Sprite(wp.Id, Uv(wp, wx + 3, wy + 3, 2, 2), new Vector2(1, 1), 0);
    }

    public IEnumerable<string> Names => sprites.Keys.ToArray();

    public int PageCount => pages.Count;

    /// <summary>A solid white block on the first page, for flat colours without a texture switch.</summary>
    public Sprite White { get; }

    public bool Contains(string name) => sprites.ContainsKey(name);

    public Sprite Get(string name)
    {
        if (sprites.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        var design = ArtCatalog.Dynamic(name);
        if (design is null)
        {
            if (reported.Add(name))
            {
                log.Warn($"sprite '{name}' is not painted by the art catalogue; drawing a plain tile");
            }

            design = ArtCatalog.Fallback(name);
        }

        return Add(design, PaintedArt.PaintOne(design));
    }

    /// <summary>
    /// Puts a sprite painted elsewhere (the covers painted while the lobby shows) on a page; one
    /// already painted on demand under that name stays.
    /// </summary>
    public Sprite Add(SpriteSpec design, byte[] painted)
    {
        string name = design.Name;
        if (sprites.TryGetValue(name, out var existing))
        {
            return existing;
        }

        var (page, x, y) = Allocate(design.Width, design.Height);
        page.Upload(x, y, design.Width, design.Height, painted);
        var sprite = Make(page, x, y, design);
        sprites[name] = sprite;
        if (design.KeepOpacity)
        {
            opacity[name] = (PaintedArt.AlphaOf(painted), design.Width, design.Height);
            swatches[name] = Swatch(painted, design.Width, 0, 0, design.Width, design.Height);
        }

        return sprite;
    }

    /// <summary>Room on a page for a block: the first page with space, or a new page.</summary>
    public (AtlasPage Page, int X, int Y) Allocate(int w, int h)
    {
        foreach (var p in pages)
        {
            if (p.TryAllocate(w, h, out int x, out int y))
            {
                return (p, x, y);
            }
        }

        int size = Math.Max(1024, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Math.Max(w, h) + 8));
        var page = new AtlasPage(new byte[size * size * 4], size, size, 0);
        pages.Add(page);
        page.TryAllocate(w, h, out int nx, out int ny);
        return (page, nx, ny);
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
        foreach (var p in pages)
        {
            p.Dispose();
        }
    }

    /// <summary>Rows kept free under the painted sprites of a page for glyph atlases and late sprites.</summary>
    private const int GlyphRoom = 1024;

    private const int SwatchWidth = 32;
    private const int SwatchHeight = 40;

    private static byte[] Swatch(byte[] pixels, int stride, int x0, int y0, int w, int h)
    {
        var swatch = new byte[SwatchWidth * SwatchHeight * 4];
        for (int y = 0; y < SwatchHeight; y++)
        {
            int sy = y0 + (int)((y + 0.5f) * h / SwatchHeight);
            for (int x = 0; x < SwatchWidth; x++)
            {
                int sx = x0 + (int)((x + 0.5f) * w / SwatchWidth);
                Buffer.BlockCopy(pixels, (sy * stride + sx) * 4, swatch, (y * SwatchWidth + x) * 4, 4);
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
