using System.Numerics;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>
/// Fits the virtual screen (portrait or landscape, whichever the window's shape picked) into a window of any size, centred with bars: the one mapping
/// used both to draw and to turn window pixels into the engine's pointer positions.
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 WindowSize)
{
    public static Letterbox Fit(float windowWidth, float windowHeight)
    {
        float scale = MathF.Max(1e-4f, MathF.Min(windowWidth / VirtualScreen.Width, windowHeight / VirtualScreen.Height));
        var used = new Vector2(VirtualScreen.Width, VirtualScreen.Height) * scale;
        var offset = (new Vector2(windowWidth, windowHeight) - used) / 2;
        return new Letterbox(scale, new Vector2(MathF.Floor(offset.X), MathF.Floor(offset.Y)), new Vector2(windowWidth, windowHeight));
    }

    public Vector2 ToVirtual(Vector2 window) => (window - Offset) / Scale;

    public Vector2 ToWindow(Vector2 virtualPoint) => Offset + virtualPoint * Scale;

    /// <summary>The window rectangle the virtual screen occupies.</summary>
    public RectF Viewport => new(Offset.X, Offset.Y, VirtualScreen.Width * Scale, VirtualScreen.Height * Scale);
}
