using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.Presentation;

/// <summary>A button that breathes: its image fades to half and back, forever.</summary>
public sealed class ButtonAnimationFade : Component
{
    protected override void Start() =>
        GetComponent<Image>()?.FadeTo(0.5f, 0.6f).SetLoops(-1, LoopType.Yoyo);
}
