using System.Numerics;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.UI;

/// <summary>
/// A drop shadow under the label or image on the same object. <see cref="effectDistance"/> is x right
/// and y up, as designers write it: (0, −5) drops the shadow 5 units below.
/// </summary>
public sealed class Shadow : Component
{
    public Rgba effectColor { get; set; } = new(0, 0, 0, 0.5f);

    public Vector2 effectDistance { get; set; } = new(1, -1);

    /// <summary>The offset on screen (y down) in UI units.</summary>
    public Vector2 ScreenOffset => new(effectDistance.X, -effectDistance.Y);
}
