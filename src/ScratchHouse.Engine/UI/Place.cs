using System.Numerics;

namespace ScratchHouse.Engine.UI;

/// <summary>
/// Where a new UI object goes in its parent, in one value: <c>Place.Box(40, 200, 300, 120)</c> (top-left
/// corner and size), <c>Place.Centered(600, 200, dy: 300)</c>, <c>Place.Fill(20)</c>, or
/// <c>Place.Anchored(UiAlign.BottomCenter, 400, 120, dy: -40)</c>. The pivot is the box's centre unless
/// set, so scale and rotation tweens turn about the middle.
/// </summary>
public readonly record struct Place(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Pivot, Vector2 Position, Vector2 SizeDelta)
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    /// <summary>A box of size w × h whose top-left corner is (x, y) from the parent's top-left.</summary>
    public static Place Box(float x, float y, float w, float h) =>
        new(Vector2.Zero, Vector2.Zero, Half, new Vector2(x + w / 2, y + h / 2), new Vector2(w, h));

    /// <summary>A box centred in the parent, moved by (dx, dy).</summary>
    public static Place Centered(float w, float h, float dx = 0, float dy = 0) =>
        new(Half, Half, Half, new Vector2(dx, dy), new Vector2(w, h));

    /// <summary>Stretched over the parent, inset on every side.</summary>
    public static Place Fill(float inset = 0) => Fill(inset, inset, inset, inset);

    public static Place Fill(float left, float top, float right, float bottom) =>
        new(Vector2.Zero, Vector2.One, Half, new Vector2((left - right) / 2, (top - bottom) / 2), new Vector2(-left - right, -top - bottom));

    /// <summary>A box at a corner or edge midpoint of the parent (the same point of the box touches it), moved by (dx, dy).</summary>
    public static Place Anchored(UiAlign at, float w, float h, float dx = 0, float dy = 0)
    {
        var a = new Vector2(at.Horizontal(), at.Vertical());
        var centre = new Vector2(dx + (0.5f - a.X) * w, dy + (0.5f - a.Y) * h);
        return new(a, a, Half, centre, new Vector2(w, h));
    }

    /// <summary>A full-width strip along the top of the parent.</summary>
    public static Place TopStrip(float height, float dy = 0) =>
        new(Vector2.Zero, new Vector2(1, 0), Half, new Vector2(0, dy + height / 2), new Vector2(0, height));

    /// <summary>A full-width strip along the bottom of the parent.</summary>
    public static Place BottomStrip(float height, float dy = 0) =>
        new(new Vector2(0, 1), Vector2.One, Half, new Vector2(0, dy - height / 2), new Vector2(0, height));

    public Place WithPivot(Vector2 pivot)
    {
        // On a point axis the pivot moves across the box; on a stretched axis the anchor reference moves
        // with it, leaving only the size beyond the stretch: both come to the same shift.
        return this with { Pivot = pivot, Position = Position + (pivot - Pivot) * SizeDelta };
    }

    public void ApplyTo(UiRect rect)
    {
        rect.SetAnchors(AnchorMin, AnchorMax, Pivot);
        rect.sizeDelta = SizeDelta;
        rect.anchoredPosition = Position;
    }
}
