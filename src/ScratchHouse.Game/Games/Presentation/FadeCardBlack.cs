using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.Presentation;

/// <summary>Darkens a card's shade in when it appears.</summary>
public sealed class FadeCardBlack : Component
{
    protected override void OnEnable() => GetComponent<Image>()?.FadeTo(0.6f, 0.25f).SetDelay(0.2f);
}
