namespace ScratchHouse.Engine.UI;

/// <summary>Where content sits inside a box: text in a label, cells in a grid.</summary>
public enum UiAlign
{
    TopLeft,
    TopCenter,
    TopRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    BottomLeft,
    BottomCenter,
    BottomRight,
}

public static class UiAlignExtensions
{
    /// <summary>0, 0.5 or 1 across: left, centre, right.</summary>
    public static float Horizontal(this UiAlign a) => (int)a % 3 * 0.5f;

    /// <summary>0, 0.5 or 1 down: top, middle, bottom.</summary>
    public static float Vertical(this UiAlign a) => (int)a / 3 * 0.5f;
}
