using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;

namespace ScratchHouse.Game.Games.Presentation;

/// <summary>A gentle, endless swell that draws the eye to a button.</summary>
public sealed class ButtonScaleAnimation : Component
{
    public float scaleSize = 1.025f;

    public float speed = 0.25f;

    protected override void Start() =>
        transform.ScaleTo(scaleSize, speed).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
}
