namespace ScratchHouse.Engine.Tweens;

/// <summary>Interpolates straight from the start value to the end value (moves, scales, colours, fades).</summary>
public class ValueTweener<T> : Tweener<T>
{
    internal ValueTweener(TweenSystem system, Func<T> getter, Action<T> setter, T end, float duration, TweenMath<T> math)
        : base(system, getter, setter, end, duration, math, system.DefaultEase)
    {
    }

    private protected override T Evaluate(long loop, float eased)
    {
        var value = Ops.Lerp(StartValue, EndValue, eased);
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            value = Ops.Add(value, Ops.Scale(Ops.Subtract(EndValue, StartValue), loop));
        }

        return value;
    }
}
