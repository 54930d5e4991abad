/*
 * Slides its object between two local positions, with delay and easing, when the wheel screen
 * raises its static opening event.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;

namespace ScratchHouse.Game.Rewards.Wheel;

/// <summary>Starts at <see cref="startPosition"/> and moves to <see cref="endPosition"/> when the bonus wheel opens.</summary>
public sealed class DGAnimateTransform : Component
{
    public float delay;
    public Vector2 startPosition;
    public Vector2 endPosition;
    public float duration = 0.4f;
    public Ease ease = Ease.OutBack;

    /// <summary>
    /// Placed once, in Awake: a later Show moves from wherever the object then stands, not from
    /// here again.
    /// </summary>
    protected override void Awake() => transform.LocalPosition = startPosition;

    protected override void OnEnable() => DailyCashwordSpinWheel.OnBonusStart += Show;

    protected override void OnDisable() => DailyCashwordSpinWheel.OnBonusStart -= Show;

    public void Show() => transform.LocalMoveTo(endPosition, duration).SetEase(ease).SetDelay(delay);
}
