using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;

namespace ScratchHouse.Game.Rewards.Wheel;

/// <summary>A slow turn and breath of the light behind the wheel while it is enabled; reversed, it turns the other way.</summary>
public sealed class WheelIdleAnimation : Component
{
    public float degreesPerSecond = 12f;

    public bool reverse;

    protected override void OnEnable() =>
        transform.ScaleTo(new Vector2(1.06f), 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);

    protected override void OnDisable()
    {
        gameObject.KillTweens();
        transform.LocalScale = Vector2.One;
    }

    protected override void Update() =>
        transform.LocalRotation += (reverse ? -1 : 1) * degreesPerSecond * World.Clock.DeltaTime;
}
