namespace ScratchHouse.Engine.Tweens;

/// <summary>Turns an angle in degrees; an absolute target can be reached the short way round.</summary>
public sealed class RotateTweener : ValueTweener<float>
{
    private readonly RotateMode mode;
    private float requestedEnd;
    private bool wrapped;

    internal RotateTweener(TweenSystem system, Func<float> getter, Action<float> setter, float end, float duration, RotateMode mode)
        : base(system, getter, setter, end, duration, FloatMath.Instance) => this.mode = mode;

    private protected override void Prepare()
    {
        if (mode != RotateMode.Shortest || IsRelative)
        {
            return;
        }

        float delta = EndValue - StartValue;
        float shortest = delta - 360f * MathF.Round(delta / 360f);
        if (shortest != delta)
        {
            requestedEnd = EndValue;
            EndValue = StartValue + shortest;
            wrapped = true;
        }
    }

    private protected override float Evaluate(long loop, float eased)
    {
        // Turn the short way, but land on the angle asked for (0, not 360), which callers compare against.
        if (wrapped && eased == 1f && LoopType != LoopType.Incremental)
        {
            return requestedEnd;
        }

        return base.Evaluate(loop, eased);
    }
}
