namespace ScratchHouse.Engine.UI;

/// <summary>A sprite by name, or a solid colour when no sprite is set; tinted and partly filled.</summary>
public sealed class Image : Graphic
{
    private float fill = 1f;

    /// <summary>Sprite name in the front end's atlas; null draws a solid rectangle of <see cref="Graphic.Color"/>.</summary>
    public string? sprite { get; set; }

    /// <summary>0 … 1 share of the image drawn, for meters and radial timers.</summary>
    public float fillAmount
    {
        get => fill;
        set => fill = Math.Clamp(value, 0f, 1f);
    }

    public FillMethod fillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Edge the fill grows from; see <see cref="FillMethod"/> for each method's values.</summary>
    public int fillOrigin { get; set; }

    /// <summary>Radial fills sweep clockwise on screen when set.</summary>
    public bool fillClockwise { get; set; } = true;

    /// <summary>Fits the sprite inside the box at its own aspect ratio instead of stretching it.</summary>
    public bool preserveAspect { get; set; }
}
