using System.Numerics;

namespace ScratchHouse.Engine.Tweens;

/// <summary>
/// Jolts a value through a run of random offsets and back to where it was. <c>vibrato</c> is jolts per
/// second; each jolt turns about 180° from the last, give or take <c>randomness</c> degrees (0 keeps a
/// straight line along the strength's axes, starting toward +x); with <c>fadeOut</c> jolts shrink to nothing.
/// Offsets are drawn from the world's random source when the shake starts, so a seed replays it.
/// </summary>
public sealed class ShakeTweener<T> : Tweener<T>
{
    private readonly Vector2 strength;
    private readonly float vibrato;
    private readonly float randomness;
    private readonly bool fadeOut;
    private readonly Func<Vector2, T> toValue;
    private T[] points = [];

    internal ShakeTweener(TweenSystem system, Func<T> getter, Action<T> setter, float duration, Vector2 strength, float vibrato, float randomness, bool fadeOut, Func<Vector2, T> toValue, TweenMath<T> math)
        : base(system, getter, setter, toValue(Vector2.Zero), duration, math, Ease.Linear)
    {
        // Reduced motion keeps the tween (its callbacks, length and random draws) but not the jolts.
        this.strength = system.World.Comfort.ReduceMotion ? Vector2.Zero : strength;
        this.vibrato = Math.Max(0, vibrato);
        this.randomness = Math.Clamp(randomness, 0, 180);
        this.fadeOut = fadeOut;
        this.toValue = toValue;
    }

    private protected override void Prepare()
    {
        EndValue = StartValue;
        int jolts = Math.Max(1, (int)MathF.Round(vibrato * Duration));
        var random = System.World.Random;
        points = new T[jolts + 2];
        points[0] = StartValue;
        points[^1] = StartValue;
        float angle = randomness > 0 ? random.Range(0f, 360f) : 0f;
        for (int k = 1; k <= jolts; k++)
        {
            if (k > 1)
            {
                angle += 180f + (randomness > 0 ? random.Range(-randomness, randomness) : 0f);
            }

            float size = fadeOut ? 1f - (k - 1f) / jolts : 1f;
            float radians = angle * MathF.PI / 180f;
            var offset = new Vector2(MathF.Cos(radians) * strength.X, MathF.Sin(radians) * strength.Y) * size;
            points[k] = Ops.Add(StartValue, toValue(offset));
        }
    }

    private protected override T Evaluate(long loop, float eased)
    {
        if (eased <= 0f || eased >= 1f)
        {
            return StartValue;
        }

        float along = eased * (points.Length - 1);
        int i = Math.Min((int)along, points.Length - 2);
        return Ops.Lerp(points[i], points[i + 1], along - i);
    }
}
