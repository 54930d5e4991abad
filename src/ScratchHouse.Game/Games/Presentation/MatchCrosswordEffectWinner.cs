using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.Presentation;

/// <summary>A winning word's bar that fills in after its turn in the line.</summary>
public sealed class MatchCrosswordEffectWinner : Component
{
    public float delay;

    protected override void Start() => GetComponent<Image>()?.FillTo(1f, 0.2f).SetDelay(delay + 0.2f);
}
