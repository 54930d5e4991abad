/*
 * Turns the labels of a draw list into one JSON array, in the order of the list's nodes. Write
 * takes each label's box through the node's matrix and the letterbox into window units, cuts it to
 * the viewport and any clip, and scales it to image pixels last. The file is written once, after
 * the loop, replacing an older one; it holds an empty array when no label qualifies.
 */
using System.Numerics;
using System.Text.Json;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>Writes where every visible label is in the saved image, so checks can look for text there.</summary>
public static class LabelDump
{
    public static void Write(string file, UiDrawList list, Letterbox box, float pixelRatio)
    {
        var entries = new List<object>();
        var viewport = box.Viewport;
        foreach (var node in list.Nodes)
        {
            if (node.Alpha < 0.5f)
            {
                continue;
            }

            // An object may draw several texts, each in a box of its own (a bingo card's numbers).
            foreach (var component in node.Object.Components)
            {
                if (component is not Label { enabled: true, IsDestroyed: false } label || string.IsNullOrWhiteSpace(label.text))
                {
                    continue;
                }

                var bounds = RectF.Bounds(label.DrawRect, node.Matrix);
                var window = RectF.FromMinMax(box.ToWindow(bounds.Min), box.ToWindow(bounds.Max)).Intersect(viewport);
                if (node.IsClipped)
                {
                    window = window.Intersect(RectF.FromMinMax(box.ToWindow(node.Clip.Min), box.ToWindow(node.Clip.Max)));
                }

                // Measured before pixelRatio is applied: a box 3 units wide is dropped even where
                // a ratio of 2 would make it 6 pixels.
                if (window.Width < 4 || window.Height < 4)
                {
                    continue;
                }

                // The casts cut the fraction off, so 10.7 becomes 10; size keeps its fraction.
                entries.Add(new
                {
                    name = node.Object.Name,
                    text = RichText.Strip(label.text),
                    x = (int)(window.X * pixelRatio),
                    y = (int)(window.Y * pixelRatio),
                    w = (int)(window.Width * pixelRatio),
                    h = (int)(window.Height * pixelRatio),
                    size = label.FontSize * box.Scale * pixelRatio,
                });
            }
        }

        File.WriteAllText(file, JsonSerializer.Serialize(entries));
    }
}
