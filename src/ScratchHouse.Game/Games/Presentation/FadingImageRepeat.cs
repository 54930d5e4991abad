using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.Presentation;

/// <summary>An image that fades to nothing and back, forever, after a delay.</summary>
public sealed class FadingImageRepeat : Component
{
    public float delay;

    protected override void OnEnable() =>
        GetComponent<Image>()?.ColorTo(Rgba.Clear, 1f).SetDelay(delay).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
}
