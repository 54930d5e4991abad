/*
 * Tweens its object's uniform scale to a set size, with delay and easing, when the wheel screen
 * raises its static opening event.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;

namespace ScratchHouse.Game.Rewards.Wheel;

/// <summary>Scales its object to <see cref="objSize"/> when the bonus wheel opens.</summary>
public sealed class DGAnimateScale : Component
{
    public float delay;
    public float objSize = 1f;

    /// <summary>Not used.</summary>
    public Vector2 objScale = Vector2.One;

    public float duration = 0.3f;
    public Ease ease = Ease.OutBack;

    /// <summary>
    /// The event is static, so OnDisable has to remove the handler or a disabled object would still
    /// be scaled.
    /// </summary>
    protected override void OnEnable() => DailyCashwordSpinWheel.OnBonusStart += Show;

    protected override void OnDisable() => DailyCashwordSpinWheel.OnBonusStart -= Show;

    public void Show()
    {
        World.Log.Debug("Do animate scale");
        transform.ScaleTo(objSize, duration).SetEase(ease).SetDelay(delay);
    }
}
