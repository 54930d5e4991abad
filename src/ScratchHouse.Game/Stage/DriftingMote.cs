using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;

namespace ScratchHouse.Game.Stage;

/// <summary>Floats a background mote back and forth along a short path, slowly, for as long as it lives.</summary>
public sealed class DriftingMote : Component
{
    public Vector2 drift = new(0, -40);

    public float seconds = 6f;

    protected override void Start()
    {
        var t = transform;
        t.LocalMoveTo(t.LocalPosition + drift, seconds).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }
}
