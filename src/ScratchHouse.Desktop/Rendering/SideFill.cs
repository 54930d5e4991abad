using System.Numerics;
using ScratchHouse.Desktop.Hosting;
using ScratchHouse.Engine.UI;
using Image = ScratchHouse.Engine.UI.Image;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>
/// How a window wider (or taller) than the portrait column fills its margins: full-screen images
/// are drawn a second time, stretched across the window along the margins' axis only, so a
/// backdrop's gradient lines up with the column and a dim darkens the margins with it.
/// </summary>
public readonly record struct SideFill(RectF Window, Matrix3x2 Stretch, float Margin)
{
    /// <summary>The fill for a window, or null when the column fills it.</summary>
    public static SideFill? For(Letterbox box)
    {
        var view = box.Viewport;
        var window = new RectF(0, 0, box.WindowSize.X, box.WindowSize.Y);
        if (view.X > 0.5f)
        {
            var m = Matrix3x2.CreateScale(box.WindowSize.X / VirtualScreen.Width, box.Scale) * Matrix3x2.CreateTranslation(0, box.Offset.Y);
            return new SideFill(window, m, view.X);
        }

        if (view.Y > 0.5f)
        {
            var m = Matrix3x2.CreateScale(box.Scale, box.WindowSize.Y / VirtualScreen.Height) * Matrix3x2.CreateTranslation(box.Offset.X, 0);
            return new SideFill(window, m, view.Y);
        }

        return null;
    }

    /// <summary>True for an image that covers the whole virtual screen (a backdrop or a dim).</summary>
    public static bool FillsScreen(Image image, in UiNode node)
    {
        var bounds = RectF.Bounds(image.Rect.LocalRect, node.Matrix);
        return bounds.X <= 1 && bounds.Y <= 1 && bounds.Right >= VirtualScreen.Width - 1 && bounds.Bottom >= VirtualScreen.Height - 1;
    }
}
