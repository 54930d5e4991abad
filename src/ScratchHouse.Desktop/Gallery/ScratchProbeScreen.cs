/*
 * Builds a canvas with a green panel and a scratchable cover on the same rectangle, which
 * DesktopApp adds to the world in scratch-probe mode before creating the ScratchProbe.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Masking;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Desktop.Gallery;

/// <summary>A sample scratch surface for the window check: a plain green prize under a foil cover.</summary>
public static class ScratchProbeScreen
{
    /// <summary>
    /// Prize and cover both take this box, spanning x 112 to 912 and y 268 to 1268, so changing it
    /// moves them together.
    /// </summary>
    public static readonly RectF CoverBox = new(112, 268, 800, 1000);

    public static GameObject Build()
    {
        var root = UiBuilder.Canvas("ScratchProbe");
        root.Image("Background", Place.Fill(), "bg_game");
        root.Panel("Prize", Place.Box(CoverBox.X, CoverBox.Y, CoverBox.Width, CoverBox.Height), color: Rgba.FromHex("#00C853"));
        var cover = root.Panel("Cover", Place.Box(CoverBox.X, CoverBox.Y, CoverBox.Width, CoverBox.Height), "cover_silver");
        cover.AddComponent<ScratchPad>(p =>
        {
            p.quality = 2;
            p.brushSize = 90;
        });
        return root;
    }
}
