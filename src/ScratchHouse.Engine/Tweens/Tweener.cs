namespace ScratchHouse.Engine.Tweens;

/// <summary>
/// A tween of one value reached through a getter and a setter. The start value is read when the
/// tween first reaches its start (after its delay, or when its sequence gets to it), not when it is made.
/// </summary>
public abstract class Tweener<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly T configuredEnd;
    private bool fromSet;

    private protected Tweener(TweenSystem system, Func<T> getter, Action<T> setter, T end, float duration, TweenMath<T> math, Ease ease)
        : base(system, duration, ease)
    {
        this.getter = getter;
        this.setter = setter;
        configuredEnd = end;
        Ops = math;
        StartValue = end;
        EndValue = end;
    }

    /// <summary>The value at the start; read from the target when the tween starts.</summary>
    public T StartValue { get; private protected set; }

    /// <summary>The value at the end of the first loop (relative targets already added).</summary>
    public T EndValue { get; private protected set; }

    private protected TweenMath<T> Ops { get; }

    /// <summary>
    /// Plays from the given value to the current one instead: the target jumps to the given value at
    /// once. With <paramref name="relative"/> the given value is an offset from the current one.
    /// </summary>
    public Tweener<T> From(bool relative = false)
    {
        if (HasStarted)
        {
            throw new InvalidOperationException("From must be chosen before the tween starts");
        }

        var current = getter();
        StartValue = relative ? Ops.Add(current, configuredEnd) : configuredEnd;
        EndValue = current;
        fromSet = true;
        setter(StartValue);
        return this;
    }

    private protected override void Startup()
    {
        if (!fromSet)
        {
            StartValue = getter();
            EndValue = IsRelative ? Ops.Add(StartValue, configuredEnd) : configuredEnd;
        }

        Prepare();
    }

    /// <summary>Work that needs the start value: shortest turns, shake points, path curves.</summary>
    private protected virtual void Prepare()
    {
    }

    private protected override void Render(long loop, double local, bool fire)
    {
        var value = Evaluate(loop, EaseAt(ShareOf(loop, local)));
        setter(Snapping ? Ops.Round(value) : value);
    }

    /// <summary>The value in loop <paramref name="loop"/> at eased share <paramref name="eased"/>.</summary>
    private protected abstract T Evaluate(long loop, float eased);
}
