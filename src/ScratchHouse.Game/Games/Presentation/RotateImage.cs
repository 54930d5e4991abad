using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;

namespace ScratchHouse.Game.Games.Presentation;

/// <summary>A steady clockwise spin (15° every 0.2 s) that pauses while the object is hidden.</summary>
public sealed class RotateImage : Component
{
    private Tween? spin;

    protected override void OnEnable()
    {
        if (spin is { IsActive: true })
        {
            spin.Play();
            return;
        }

        spin = transform.LocalRotateTo(transform.LocalRotation - 15f, 0.2f, RotateMode.Beyond360)
            .SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear);
    }

    protected override void OnDisable() => spin?.Pause();
}
