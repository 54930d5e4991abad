using System.Numerics;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Scratching;

/// <summary>
/// The auto-scratcher's route over a cover: a zig-zag of rows from the top down, each row running
/// past both side edges by half a brush so the turns fall outside the cover, rows closer together
/// than the brush is tall so neighbouring bands overlap and nothing is left between them.
/// </summary>
public static class CoinPath
{
    /// <summary>Row spacing as a share of the brush height.</summary>
    public const float RowSpacingShare = 0.7f;

    /// <summary>
    /// World waypoints, the start first. <paramref name="yPositionTop"/> is the first row's distance
    /// below the cover's top edge in cover pixels; 0 or less puts it half a brush down, where the
    /// brush just reaches the edge.
    /// </summary>
    public static List<Vector2> Sweep(ScratchCard card, float yPositionTop)
    {
        var rect = card.rectTransform ?? card.Surface ?? card.GetComponent<UiRect>();
        if (rect is null)
        {
            return new List<Vector2>();
        }

        var box = rect.LocalRect;
        var brush = new Vector2(card.Eraser.Width, card.Eraser.Height);

        // Cover pixels are box units: the cover is measured from the box itself.
        float first = yPositionTop > 0 ? Math.Min(yPositionTop, box.Height) : Math.Min(brush.Y / 2, box.Height / 2);
        float last = Math.Max(first, box.Height - brush.Y / 2);
        float step = Math.Max(1f, brush.Y * RowSpacingShare);
        int rows = last > first ? (int)MathF.Ceiling((last - first) / step) + 1 : 1;
        float spacing = rows > 1 ? (last - first) / (rows - 1) : 0;
        float left = box.Left - brush.X / 2, right = box.Right + brush.X / 2;

        var local = new List<Vector2>(rows * 2 + 1) { new(left, box.Top + first) };
        for (int i = 0; i < rows; i++)
        {
            float x = i % 2 == 0 ? right : left;
            float y = box.Top + first + i * spacing;
            local.Add(new Vector2(x, y));
            if (i < rows - 1)
            {
                local.Add(new Vector2(x, y + spacing));
            }
        }

        return local.ConvertAll(rect.transform.TransformPoint);
    }

    public static float Length(IReadOnlyList<Vector2> route)
    {
        float length = 0;
        for (int i = 1; i < route.Count; i++)
        {
            length += Vector2.Distance(route[i - 1], route[i]);
        }

        return length;
    }
}
