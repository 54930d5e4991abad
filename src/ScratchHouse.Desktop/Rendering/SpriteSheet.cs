using System.Collections.Concurrent;
using System.Numerics;
using Raylib_cs;
using ScratchHouse.Desktop.Art;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Masking;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>
/// The painted sprites as textures: atlas pages built at start-up, plus sprites painted on first use
/// for names the catalogue makes by pattern (ticket icons and covers of new tickets). Unknown names
/// draw a plain neutral tile and are logged once.
/// </summary>
public sealed class SpriteSheet : ICoverOpacitySource, IDisposable
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (byte[] Alpha, int W, int H)> opacity = new(StringComparer.Ordinal);
    private readonly List<Texture2D> textures = new();
    private readonly HashSet<string> reported = new();
    private readonly ILog log;

    public SpriteSheet(PaintedArt art, ILog log)
    {
        this.log = log;
        foreach (var page in art.Pages)
        {
            var tex = TextureUpload.FromRgba(page.Pixels, page.Width, page.Height, linear: true);
            textures.Add(tex);
        }

        foreach (var s in art.Sprites)
        {
            var tex = textures[s.Page];
            sprites[s.Spec.Name] = new Sprite(tex.Id, ToUv(s.X, s.Y, s.Spec.Width, s.Spec.Height, tex), new Vector2(s.Spec.Width, s.Spec.Height), s.Spec.Border);
            if (s.Spec.KeepOpacity)
            {
                opacity[s.Spec.Name] = (art.Opacity(s), s.Spec.Width, s.Spec.Height);
            }
        }
    }

    public IEnumerable<string> Names => sprites.Keys;

    public int PageCount => textures.Count;

    public bool Contains(string name) => sprites.ContainsKey(name);

    public Sprite Get(string name)
    {
        if (sprites.TryGetValue(name, out var sprite))
        {
            return sprite;
        }

        var spec = ArtCatalog.Dynamic(name);
        if (spec is null)
        {
            if (reported.Add(name))
            {
                log.Warn($"sprite '{name}' is not painted by the art catalogue; drawing a plain tile");
            }

            spec = ArtCatalog.Fallback(name);
        }

        var painted = PaintedArt.PaintOne(spec);
        var tex = TextureUpload.FromRgba(painted, spec.Width, spec.Height, linear: true);
        textures.Add(tex);
        sprite = new Sprite(tex.Id, ToUv(0, 0, spec.Width, spec.Height, tex), new Vector2(spec.Width, spec.Height), spec.Border);
        sprites[name] = sprite;
        if (spec.KeepOpacity)
        {
            opacity[name] = (PaintedArt.AlphaOf(painted), spec.Width, spec.Height);
        }

        return sprite;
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

    public void Dispose()
    {
        foreach (var t in textures)
        {
            Raylib.UnloadTexture(t);
        }
    }

    private static Vector4 ToUv(int x, int y, int w, int h, Texture2D tex) =>
        new((float)x / tex.Width, (float)y / tex.Height, (float)(x + w) / tex.Width, (float)(y + h) / tex.Height);
}

/// <summary>A sprite in a texture: UV rectangle (u0, v0, u1, v1), size in pixels and nine-slice border.</summary>
public readonly record struct Sprite(uint Texture, Vector4 Uv, Vector2 Size, int Border);
