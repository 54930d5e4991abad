using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;

namespace ScratchHouse.Game.Rewards;

/// <summary>Grows its object into place each time it is shown, then optionally keeps it breathing.</summary>
public sealed class PopIn : Component
{
    public float from = 0.85f;
    public float duration = 0.22f;
    public Ease ease = Ease.OutBack;

    /// <summary>Scale of the endless breath after the pop; 0 for none.</summary>
    public float breathe;

    protected override void OnEnable()
    {
        transform.LocalScale = new Vector2(from);
        var pop = transform.ScaleTo(1f, duration).SetEase(ease);
        if (breathe > 0)
        {
            pop.OnComplete(() => transform.ScaleTo(breathe, 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo));
        }
    }

    protected override void OnDisable() => gameObject.KillTweens();
}
