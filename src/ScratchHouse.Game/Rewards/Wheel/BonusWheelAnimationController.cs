using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Rewards.Wheel;

/// <summary>
/// The wheel's idle animation switch: the glow behind the wheel breathes while the screen opens and
/// stops once the spin is enabled; the reverse-wheel step runs it again.
/// </summary>
public sealed class BonusWheelAnimationController : Component
{
    /// <summary>The animation this switch drives (the breathing glow, by default this object's own).</summary>
    public WheelIdleAnimation? animator;

    /// <summary>The animation's "reverse_wheel" flag, set by <see cref="ReverseWheelAnimation"/>.</summary>
    public bool reverseWheel;

    protected override void Awake() => animator ??= GetComponent<WheelIdleAnimation>();

    protected override void OnEnable() => DailyCashwordSpinWheel.OnBonusEnd += DisableAnimator;

    protected override void OnDisable() => DailyCashwordSpinWheel.OnBonusEnd -= DisableAnimator;

    public void DisableAnimator()
    {
        if (animator != null)
        {
            animator.enabled = false;
        }
    }

    public void ReverseWheelAnimation()
    {
        reverseWheel = true;
        if (animator != null)
        {
            animator.reverse = true;
            animator.enabled = true;
        }
    }
}
