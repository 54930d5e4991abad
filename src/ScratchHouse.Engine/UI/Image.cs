using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.UI;

/// <summary>A sprite by name, or a solid colour when no sprite is set; tinted and partly filled.</summary>
public sealed class Image : Component
{
    /// <summary>Sprite name in the front end's atlas; null draws a solid rectangle of <see cref="Color"/>.</summary>
    public string? sprite { get; set; }

    public Rgba Color { get; set; } = Rgba.White;

    /// <summary>0 … 1 share of the image drawn, for meters and radial timers.</summary>
    public float fillAmount { get; set; } = 1f;
}
