using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using ScratchHouse.Engine.Masking;
using ScratchHouse.Engine.UI;
using Image = ScratchHouse.Engine.UI.Image;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>
/// Draws a scratch cover through its CPU mask: the mask lives in a one-channel texture that gets only
/// its changed rows each frame, and a small shader removes the cover where the mask is painted.
/// </summary>
public sealed class MaskedCoverDrawer : IDisposable
{
    // The foil comes off along a ragged line (the mask is read through a little grain), and the foil
    // left at the line is torn: a dark lip with a bright curl just inside it.
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D maskTex;
        uniform vec4 coverRect;
        uniform vec2 maskSize;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        float grain(vec2 p)
        {
            return fract(sin(dot(floor(p), vec2(12.9898, 78.233))) * 43758.5453);
        }
        void main()
        {
            vec4 cover = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 maskUv = (fragTexCoord - coverRect.xy) / coverRect.zw;
            vec2 texel = 1.0 / maskSize;
            vec2 jitter = (vec2(grain(maskUv * maskSize * 3.0), grain(maskUv * maskSize * 3.0 + 17.0)) - 0.5) * texel * 1.6;
            float m = texture(maskTex, maskUv + jitter).r;
            float near = max(max(texture(maskTex, maskUv + vec2(texel.x * 1.5, 0.0)).r, texture(maskTex, maskUv - vec2(texel.x * 1.5, 0.0)).r),
                             max(texture(maskTex, maskUv + vec2(0.0, texel.y * 1.5)).r, texture(maskTex, maskUv - vec2(0.0, texel.y * 1.5)).r));
            float cleared = smoothstep(0.42, 0.58, m);
            float lip = clamp(near * 1.4 - m, 0.0, 1.0) * (1.0 - cleared);
            float curl = smoothstep(0.12, 0.4, m) * (1.0 - smoothstep(0.4, 0.55, m));
            vec3 rgb = cover.rgb * (1.0 - 0.4 * lip) + vec3(cover.a) * 0.3 * curl;
            finalColor = vec4(min(rgb, vec3(cover.a)), cover.a) * (1.0 - cleared);
        }
        """;

    private readonly ConditionalWeakTable<ScratchMask, MaskTexture> textures = new();
    private const int ReleaseCheckFrames = 60;
    private const int UnusedFrames = 120;

    private readonly List<MaskTexture> live = new();
    private long frame;
    private readonly Shader shader;
    private readonly int maskLocation;
    private readonly int rectLocation;
    private readonly int sizeLocation;
    private readonly SpriteSheet sheet;
    private readonly ScratchFlakes flakes = new();
    private readonly HashSet<ScratchMask> drawn = new();

    public MaskedCoverDrawer(SpriteSheet sheet)
    {
        this.sheet = sheet;
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        maskLocation = Raylib.GetShaderLocation(shader, "maskTex");
        rectLocation = Raylib.GetShaderLocation(shader, "coverRect");
        sizeLocation = Raylib.GetShaderLocation(shader, "maskSize");
    }

    /// <summary>Live flakes, for the frame overlay and the checks.</summary>
    public int FlakeCount => flakes.Count;

    /// <summary>Rows uploaded in the last frame, for the frame overlay and the checks.</summary>
    public int RowsUploaded { get; private set; }

    /// <summary>Mask textures on the GPU now; one per cover drawn lately, not one per ticket ever played.</summary>
    public int LiveTextures => live.Count;

    /// <summary>
    /// Frees the textures of covers not drawn for a while: every ticket brings a mask of its own, and
    /// keeping each texture until exit made the process grow with every ticket played. A cover drawn
    /// again later gets a fresh texture from its mask's pixels.
    /// </summary>
    private void ReleaseUnused()
    {
        for (int i = live.Count - 1; i >= 0; i--)
        {
            var t = live[i];
            if (frame - t.LastDrawn <= UnusedFrames)
            {
                continue;
            }

            TextureUpload.Unload(t.Texture);
            if (t.Mask.TryGetTarget(out var mask))
            {
                textures.Remove(mask);
            }

            live.RemoveAt(i);
        }
    }

    /// <summary>Starts a frame: flakes move on by the game clock's step.</summary>
    public void BeginFrame(float dt)
    {
        RowsUploaded = 0;
        flakes.Update(dt);
        drawn.Clear();
        frame++;
        if (frame % ReleaseCheckFrames == 0)
        {
            ReleaseUnused();
        }
    }

    /// <summary>Ends a frame: flakes of covers that are gone go with them.</summary>
    public void EndFrame() => flakes.KeepOnly(drawn);

    public void Draw(Image image, ScratchMask mask, string spriteName, Sprite sprite, in UiNode node, in Matrix3x2 toWindow)
    {
        drawn.Add(mask);
        if (!textures.TryGetValue(mask, out var texture))
        {
            texture = new MaskTexture(TextureUpload.FromGray(mask.Pixels, mask.Width, mask.Height), new WeakReference<ScratchMask>(mask));
            live.Add(texture);
            mask.TryTakeDirtyRows(out _, out _);
            textures.Add(mask, texture);
        }

        texture.LastDrawn = frame;
        if (mask.TryTakeDirtyRows(out int first, out int count))
        {
            TextureUpload.UpdateGrayRows(texture.Texture, mask.Pixels, mask.Width, first, count);
            RowsUploaded += count;
        }

        var box = image.Rect.LocalRect;
        var uv = sprite.Uv;
        Rlgl.DrawRenderBatchActive();
        Raylib.BeginShaderMode(shader);
        Raylib.SetShaderValueTexture(shader, maskLocation, texture.Texture);
        Raylib.SetShaderValue(shader, rectLocation, new Vector4(uv.X, uv.Y, uv.Z - uv.X, uv.W - uv.Y), ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(shader, sizeLocation, new Vector2(mask.Width, mask.Height), ShaderUniformDataType.Vec2);
        QuadBatch.Rect(sprite.Texture, box.Left, box.Top, box.Right, box.Bottom, node.Matrix * toWindow, uv.X, uv.Y, uv.Z, uv.W, image.DrawColor.ToColor(node.Alpha));
        Raylib.EndShaderMode();

        if (mask.TryTakeFreshFoil(out var from, out var to, out int grown) && image.DrawColor.A * node.Alpha > 0.5f)
        {
            var m = node.Matrix;
            Vector2 Virtual(Vector2 p) => Vector2.Transform(new Vector2(box.Left + p.X / mask.CoverWidth * box.Width, box.Top + p.Y / mask.CoverHeight * box.Height), m);
            var a = Virtual(from);
            var b = Virtual(to);
            float spread = (Virtual(new Vector2(mask.CoverWidth * 0.06f, 0)) - Virtual(Vector2.Zero)).Length();
            (foilSprite, foilFrom, foilTo, foilCover) = (spriteName, from, to, new Vector2(mask.CoverWidth, mask.CoverHeight));
            flakes.Emit(mask, a, b, grown, spread, foilColour ??= FoilColour);
        }

        flakes.Draw(mask, sheet.Get("particle_flake"), sheet.Get("particle_dot"), toWindow);
    }

    // The foil just torn off, for the flakes' colours: kept in fields so that a scratching frame makes no garbage.
    private string foilSprite = "";
    private Vector2 foilFrom, foilTo, foilCover;
    private Func<float, Color>? foilColour;

    private Color FoilColour(float t) => sheet.SwatchAt(foilSprite, Vector2.Lerp(foilFrom, foilTo, t) / foilCover);

    public void Dispose()
    {
        foreach (var t in live)
        {
            TextureUpload.Unload(t.Texture);
        }

        Raylib.UnloadShader(shader);
    }

    private sealed class MaskTexture(Texture2D texture, WeakReference<ScratchMask> mask)
    {
        public Texture2D Texture { get; } = texture;

        public WeakReference<ScratchMask> Mask { get; } = mask;

        public long LastDrawn { get; set; }
    }
}
