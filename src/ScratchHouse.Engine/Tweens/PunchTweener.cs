namespace ScratchHouse.Engine.Tweens;

/// <summary>
/// Kicks a value by <c>punch</c> and lets it swing back to where it was, dying away linearly.
/// <c>vibrato</c> is swings per second; <c>elasticity</c> (0 … 1) is how far each swing passes the
/// start on the other side (0: only toward the punch, 1: as far on both sides). Ends on the start value.
/// </summary>
public sealed class PunchTweener<T> : Tweener<T>
{
    private readonly T punch;
    private readonly float vibrato;
    private readonly float elasticity;
    private int swings;

    internal PunchTweener(TweenSystem system, Func<T> getter, Action<T> setter, T punch, float duration, float vibrato, float elasticity, TweenMath<T> math)
        : base(system, getter, setter, system.World.Comfort.ReduceMotion ? math.Scale(punch, 0) : punch, duration, math, Ease.Linear)
    {
        // Reduced motion keeps the tween (its callbacks and length) but not the jolt.
        this.punch = system.World.Comfort.ReduceMotion ? math.Scale(punch, 0) : punch;
        this.vibrato = Math.Max(0, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0, 1);
    }

    private protected override void Prepare()
    {
        EndValue = StartValue;
        swings = Math.Max(1, (int)MathF.Round(vibrato * Duration));
    }

    private protected override T Evaluate(long loop, float eased)
    {
        if (eased <= 0f || eased >= 1f)
        {
            return StartValue;
        }

        float wave = MathF.Sin(eased * swings * 2f * MathF.PI);
        if (wave < 0f)
        {
            wave *= elasticity;
        }

        return Ops.Add(StartValue, Ops.Scale(punch, wave * (1f - eased)));
    }
}
