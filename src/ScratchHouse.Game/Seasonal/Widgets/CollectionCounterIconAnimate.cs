/*
 * Plays a short grow-and-shrink on its own object whenever the controller raises OnMeterIncreased,
 * listening only while enabled.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;

namespace ScratchHouse.Game.Seasonal;

/// <summary>The counter's icon gives a little bump each time an item lands.</summary>
public sealed class CollectionCounterIconAnimate : Component
{
    protected override void OnEnable() => SeasonalEventController.OnMeterIncreased += AnimateIcon;

    protected override void OnDisable() => SeasonalEventController.OnMeterIncreased -= AnimateIcon;

    public void AnimateIcon()
    {
        // Items may land mid-bump, so the old tweens stop and the scale restarts from one.
        gameObject.Tweens().KillTweensOf(gameObject);
        transform.LocalScale = System.Numerics.Vector2.One;
        transform.ScaleTo(1.2f, 0.07f);
        // The delay equals the growth time, so shrinking starts at the peak.
        transform.ScaleTo(1f, 0.07f).SetDelay(0.07f);
    }
}
