using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Tickets.Results;

/// <summary>A flourish: after 0.3 s every coin picture shrinks away over 1 … 1.2 s.</summary>
public sealed class RackCoins : Component
{
    /// <summary>A place on screen the layout names; the shrink does not use it.</summary>
    public Vector2 endPosition;

    public Image[] coins = Array.Empty<Image>();

    protected override void Start()
    {
        foreach (var coin in coins)
        {
            coin.transform.ScaleTo(0f, World.Random.Range(1f, 1.2f)).SetDelay(0.3f);
        }
    }
}
