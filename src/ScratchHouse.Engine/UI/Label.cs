using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.UI;

/// <summary>A text label. Drawing is the front end's; the game reads and writes <see cref="text"/>.</summary>
public sealed class Label : Component
{
    public string text { get; set; } = "";

    public float FontSize { get; set; } = 32;

    public Rgba Color { get; set; } = Rgba.White;
}
