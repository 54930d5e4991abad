using Raylib_cs;
using ScratchHouse.Desktop.Rendering;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>
/// The start-up picture: shown alone while the art is painted, then laid over the first frames of
/// the game and faded out, so the window is never black and the lobby never pops in.
/// </summary>
public sealed class Splash : IDisposable
{
    /// <summary>Seconds the splash takes to fade once the game draws under it.</summary>
    public const double FadeSeconds = 0.3;

    private readonly Texture2D texture;
    private readonly int width;
    private readonly int height;
    private bool disposed;

    public Splash(byte[] rgba, int width, int height)
    {
        this.width = width;
        this.height = height;
        texture = TextureUpload.FromRgba(rgba, width, height, linear: true);
    }

    /// <summary>One frame of the splash alone.</summary>
    public void Present()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(8, 12, 32, 255));
        DrawOver(Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), 1);
        Raylib.EndDrawing();
    }

    /// <summary>
    /// The splash over whatever is drawn, in the game's column and stretched across the window's
    /// sides, at an opacity.
    /// </summary>
    public void DrawOver(Letterbox box, float opacity)
    {
        if (disposed || opacity <= 0)
        {
            return;
        }

        byte a = (byte)Math.Clamp(opacity * 255, 0, 255);
        var tint = new Color(a, a, a, a);
        var source = new Rectangle(0, 0, width, height);
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        var view = box.Viewport;
        if (view.X > 0 || view.Y > 0)
        {
            Raylib.DrawTexturePro(texture, source, new Rectangle(0, 0, box.WindowSize.X, box.WindowSize.Y), default, 0, tint);
        }

        Raylib.DrawTexturePro(texture, source, new Rectangle(view.X, view.Y, view.Width, view.Height), default, 0, tint);
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
    }

    public void Dispose()
    {
        if (!disposed)
        {
            disposed = true;
            TextureUpload.Unload(texture);
        }
    }
}
