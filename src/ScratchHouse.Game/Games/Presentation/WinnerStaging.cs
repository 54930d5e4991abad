using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Particles;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.Presentation;

/// <summary>
/// The moves every win presentation shares: bring a winning object to the front container, give a
/// text an outline and a drop shadow, release a sparkle on it, and list the winning positions.
/// </summary>
public static class WinnerStaging
{
    /// <summary>One colour per distinct winning number, in order of finding.</summary>
    // Deep enough for 3.5:1 on the darkest gold of a cell's gradient (the numbers are title-sized), and darker
    // than the ink they tween from is light, so no step of the tween is fainter than its end.
    public static readonly Rgba[] NumberColors =
    {
        Rgba.FromHex("#9E1B1B"), Rgba.FromHex("#0D47A1"), Rgba.FromHex("#1B5E20"), Rgba.FromHex("#9A2E08"),
        Rgba.FromHex("#6A1B9A"), Rgba.FromHex("#005A63"), Rgba.FromHex("#880E4F"), Rgba.FromHex("#5D4037"),
    };

    /// <summary>The first howManyWinners entries of winPayoutPosition: the winning prize positions, in prize order.</summary>
    public static IEnumerable<int> WinningPositions()
    {
        var payout = PayoutManager.instance;
        if (payout is null)
        {
            yield break;
        }

        for (int w = 0; w < payout.howManyWinners && w < payout.winPayoutPosition.Count; w++)
        {
            yield return payout.winPayoutPosition[w];
        }
    }

    /// <summary>Moves an object into the winners' container, keeping where and how large it is on screen.</summary>
    public static void MoveInto(GameObject go, GameObject? container)
    {
        if (container is null || go.IsDestroyed || go.Parent == container || IsWithin(container, go))
        {
            return;
        }

        // Freeze the box at its current size first: stretched anchors would take the container's size.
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

    /// <summary>True when <paramref name="node"/> is <paramref name="ancestor"/> or lies under it: moving the ancestor there would make a loop.</summary>
    private static bool IsWithin(GameObject node, GameObject ancestor)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The outline (2, −2) and drop shadow (0, −5) a winning text wears.</summary>
    public static void Decorate(GameObject go)
    {
        if (go.GetComponent<Outline>() is null)
        {
            go.AddComponent<Outline>(o =>
            {
                o.effectColor = new Rgba(1, 1, 1, 0.9f);
                o.effectDistance = new Vector2(2, -2);
            });
        }

        if (go.GetComponent<Shadow>() is null)
        {
            go.AddComponent<Shadow>(s =>
            {
                s.effectColor = new Rgba(0, 0, 0, 0.45f);
                s.effectDistance = new Vector2(0, -5);
            });
        }
    }

    /// <summary>A sparkle on the object, inside the container, its colour picked between the two.</summary>
    public static void Sparkle(GameObject on, GameObject? container, ParticleBurst burst, Rgba one, Rgba two)
    {
        var world = on.World;
        if (container is null || world is null || on.IsDestroyed)
        {
            return;
        }

        var sparkle = container.Node("Sparkle", Place.Centered(10, 10));
        var colour = Rgba.Lerp(one, two, world.Random.Value);
        sparkle.AddComponent<BurstEmitter>(e =>
        {
            e.burst = burst;
            e.startColor = colour;
            e.destroyWhenDone = true;
        });
        world.Add(sparkle, container);
        sparkle.Transform.Position = on.Transform.Position;
    }
}
