using System.Numerics;
using Raylib_cs;
using ScratchHouse.Desktop.Hosting;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>
/// The keyboard focus drawn around what Enter would press: a bright ring on a dark one, so it shows on
/// light and dark buttons alike, breathing gently (never flashing) so the eye finds it.
/// </summary>
public static class FocusRing
{
    private static readonly Color Outer = new(12, 10, 40, 230);
    private static readonly Color Inner = new(255, 222, 89, 255);

    public static void Draw(World world, Letterbox box)
    {
        if (world.GetSystem<KeyboardFocus>()?.FocusedBounds(world) is not { } bounds)
        {
            return;
        }

        float breathe = 0.5f + (0.5f * MathF.Sin((float)world.Clock.UnscaledTime * MathF.PI * 1.2f));
        float pad = (10 + (4 * breathe)) * box.Scale + 2;
        var min = box.ToWindow(bounds.Min) - new Vector2(pad);
        var max = box.ToWindow(bounds.Max) + new Vector2(pad);
        var rect = new Rectangle(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        float roundness = Math.Clamp(24 * box.Scale / Math.Max(1, Math.Min(rect.Width, rect.Height)) * 2, 0.05f, 0.5f);
        float thick = Math.Max(3, 9 * box.Scale);
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 8, thick + 4, Outer);
        Raylib.DrawRectangleRoundedLinesEx(rect, roundness, 8, thick, Inner);
    }
}
