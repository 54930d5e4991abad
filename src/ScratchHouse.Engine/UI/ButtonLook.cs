namespace ScratchHouse.Engine.UI;

/// <summary>How a button answers the pointer: a tint of its picture and a squash of the whole button.</summary>
public sealed record ButtonLook
{
    public static readonly ButtonLook Default = new();

    /// <summary>Tint only, for buttons that must not change size (tiles in a grid).</summary>
    public static readonly ButtonLook Flat = new() { HoverScale = 1f, PressedScale = 1f };

    public Rgba Normal { get; init; } = Rgba.White;

    public Rgba Hover { get; init; } = new(1.08f, 1.08f, 1.08f);

    public Rgba Pressed { get; init; } = new(0.82f, 0.82f, 0.82f);

    public Rgba Disabled { get; init; } = new(0.6f, 0.6f, 0.6f, 0.75f);

    public float HoverScale { get; init; } = 1.03f;

    public float PressedScale { get; init; } = 0.94f;

    /// <summary>Seconds to blend from one look to the next.</summary>
    public float FadeSeconds { get; init; } = 0.08f;
}
