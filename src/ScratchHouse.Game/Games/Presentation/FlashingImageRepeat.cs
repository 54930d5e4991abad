using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.Presentation;

/// <summary>An image that flashes out, over and over.</summary>
public sealed class FlashingImageRepeat : Component
{
    protected override void OnEnable() =>
        GetComponent<Image>()?.FadeTo(0f, 1f).SetLoops(-1, LoopType.Incremental);
}
