using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Particles;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.PrizeLegend;

/// <summary>Moving a winning chance in front of the ticket and the sparkle released on it.</summary>
internal static class LegendStaging
{
    /// <summary>Re-parents keeping the world position; stretched anchors are frozen at their size first.</summary>
    public static void MoveInto(GameObject go, GameObject container)
    {
        if (go.Parent == container)
        {
            return;
        }

        var world = go.Transform.Position;
        if (go.GetComponent<UiRect>() is { } rect)
        {
            var size = rect.Size;
            var half = new Vector2(0.5f, 0.5f);
            rect.SetAnchors(half, half, half);
            rect.sizeDelta = size;
        }

        go.SetParent(container);
        go.Transform.Position = world;
    }

    public static void Sparkle(Vector2 world, GameObject container, ParticleBurst burst, Rgba one, Rgba two)
    {
        var sparkle = container.Node("Sparkle", Place.Centered(10, 10));
        sparkle.Transform.Position = world;
        var colour = Rgba.Lerp(one, two, container.World!.Random.Value);
        sparkle.AddComponent<BurstEmitter>(e =>
        {
            e.burst = burst;
            e.startColor = colour;
            e.destroyWhenDone = true;
        });
    }
}
