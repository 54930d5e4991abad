/*
 * Fades the Image on its own object towards 0.65 and back, 0.4 seconds each way, without end;
 * lacking an Image, it does nothing.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.Presentation;

/// <summary>A winning value's glow, pulsing steadily.</summary>
public sealed class WinningValue : Component
{
    protected override void Start() =>
        GetComponent<Image>()?.FadeTo(0.65f, 0.4f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
}
