using System.Numerics;
using ScratchHouse.Engine.Physics;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Tests.Games;

/// <summary>Where a cell's sensor box reaches: half a unit either side of its inset, at the middle of each edge.</summary>
internal static class SensorReach
{
    public static void Within(BoxCollider2D box, float inset, string what) => Within(box, box.gameObject.GetComponent<UiRect>()!.WorldBounds, inset, what);

    /// <summary>The box reaches <paramref name="inset"/> inside <paramref name="cell"/>, a part of its object drawn in a box of its own.</summary>
    public static void Within(BoxCollider2D box, RectF cell, float inset, string what)
    {
        var mid = cell.Center;
        (Vector2 Point, bool Inside)[] probes =
        [
            (mid, true),
            (new(cell.Left + inset + 0.5f, mid.Y), true), (new(cell.Left + inset - 0.5f, mid.Y), false),
            (new(cell.Right - inset - 0.5f, mid.Y), true), (new(cell.Right - inset + 0.5f, mid.Y), false),
            (new(mid.X, cell.Top + inset + 0.5f), true), (new(mid.X, cell.Top + inset - 0.5f), false),
            (new(mid.X, cell.Bottom - inset - 0.5f), true), (new(mid.X, cell.Bottom - inset + 0.5f), false),
        ];
        foreach (var (point, inside) in probes)
        {
            Assert.True(box.OverlapPoint(point) == inside, $"{what}: {point} should {(inside ? "" : "not ")}be inside the sensor");
        }
    }
}
