using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;

namespace ScratchHouse.Game.Stage;

/// <summary>The "NO WIN" stamp of a lost ticket: it lands with a thump, so a loss reads at a glance.</summary>
public sealed class LosingStamp : Component
{
    public const float Tilt = -8f;

    protected override void OnEnable()
    {
        transform.LocalScale = new(1.8f, 1.8f);
        transform.LocalRotation = Tilt;
        transform.ScaleTo(1f, 0.28f).SetEase(Ease.OutBack);
    }

    protected override void OnDisable() => gameObject.KillTweens(complete: true);
}
