using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Layouts;

namespace ScratchHouse.Game.Games.Presentation;

/// <summary>
/// The mark every winning cell wears once the result shows, on every ticket kind: a ring around the
/// cell and a ticked badge on its corner. It tells a winner by shape, so no player has to tell it by colour.
/// </summary>
public static class WinMark
{
    public const string Name = "WinMark";

    /// <summary>Puts the mark on a cell (once); the cell keeps whatever else its presentation gave it.</summary>
    public static void AddTo(GameObject cell, WinMarkStyle? style = null)
    {
        if (cell.IsDestroyed || cell.Find(Name) is not null || cell.GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        style ??= WinMarkStyle.Current;
        float side = Math.Min(rect.Size.X, rect.Size.Y);
        float reach = Math.Clamp(side * 0.08f, 3, 10);
        var ring = cell.Image(Name, Place.Fill(-reach), Sprites.WinRing, style.Ring);
        float badge = Math.Clamp(side * 0.42f, 22, 56);
        ring.gameObject.Image("Badge", Place.Anchored(UiAlign.TopRight, badge, badge, badge * 0.3f, -badge * 0.3f), Sprites.WinBadge, style.Badge);
    }

    public static bool IsMarked(GameObject cell) => cell.Find(Name) is { ActiveInHierarchy: true };
}
