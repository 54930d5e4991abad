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
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D maskTex;
        uniform vec4 coverRect;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 cover = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            vec2 maskUv = (fragTexCoord - coverRect.xy) / coverRect.zw;
            float cleared = texture(maskTex, maskUv).r;
            finalColor = cover * (1.0 - cleared);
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

    public MaskedCoverDrawer()
    {
        shader = Raylib.LoadShaderFromMemory(null, Fragment);
        maskLocation = Raylib.GetShaderLocation(shader, "maskTex");
        rectLocation = Raylib.GetShaderLocation(shader, "coverRect");
    }

    /// <summary>Rows uploaded in the last frame, for the frame overlay and the checks.</summary>
    public int RowsUploaded { get; private set; }

    /// <summary>Mask textures on the GPU now; one per cover drawn lately, not one per ticket ever played.</summary>
    public int LiveTextures => live.Count;

    public void BeginFrame()
    {
        RowsUploaded = 0;
        frame++;
        if (frame % ReleaseCheckFrames == 0)
        {
            ReleaseUnused();
        }
    }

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

            Raylib.UnloadTexture(t.Texture);
            if (t.Mask.TryGetTarget(out var mask))
            {
                textures.Remove(mask);
            }

            live.RemoveAt(i);
        }
    }

    public void Draw(Image image, ScratchMask mask, Sprite sprite, in UiNode node, in Matrix3x2 toWindow)
    {
        var texture = textures.GetValue(mask, m =>
        {
            var created = new MaskTexture(TextureUpload.FromGray(m.Pixels, m.Width, m.Height), new WeakReference<ScratchMask>(m));
            live.Add(created);
            m.TryTakeDirtyRows(out _, out _);
            return created;
        });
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
        QuadBatch.Rect(sprite.Texture, box.Left, box.Top, box.Right, box.Bottom, node.Matrix * toWindow, uv.X, uv.Y, uv.Z, uv.W, image.DrawColor.ToColor(node.Alpha));
        Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        foreach (var t in live)
        {
            Raylib.UnloadTexture(t.Texture);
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
