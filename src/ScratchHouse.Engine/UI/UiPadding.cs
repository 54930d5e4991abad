namespace ScratchHouse.Engine.UI;

/// <summary>Inner margins of a layout, in UI units.</summary>
public readonly record struct UiPadding(float Left, float Top, float Right, float Bottom)
{
    public static readonly UiPadding None = default;

    public static UiPadding All(float v) => new(v, v, v, v);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
