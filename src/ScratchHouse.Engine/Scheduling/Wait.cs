namespace ScratchHouse.Engine.Scheduling;

/// <summary>
/// What a timed routine yields. Yielding null waits one frame; a nested IEnumerator runs to its end first.
/// </summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => new WaitSeconds(seconds, unscaled: false);

    /// <summary>Waits in real time, unaffected by the clock's time scale.</summary>
    public static Wait RealSeconds(float seconds) => new WaitSeconds(seconds, unscaled: true);

    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    public static Wait While(Func<bool> condition) => new WaitUntil(() => !condition());

    /// <summary>One frame, spelled out for readability where a bare null would not be.</summary>
    public static Wait? Frame => null;

    internal abstract void Begin(Time.GameClock clock);

    internal abstract bool IsDone(Time.GameClock clock);
}

internal sealed class WaitSeconds : Wait
{
    private readonly float seconds;
    private readonly bool unscaled;
    private double started;

    public WaitSeconds(float seconds, bool unscaled)
    {
        this.seconds = seconds;
        this.unscaled = unscaled;
    }

    internal override void Begin(Time.GameClock clock) => started = unscaled ? clock.UnscaledTime : clock.Time;

    internal override bool IsDone(Time.GameClock clock) =>
        (unscaled ? clock.UnscaledTime : clock.Time) - started >= seconds - 1e-6;
}

internal sealed class WaitUntil : Wait
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition) => this.condition = condition;

    internal override void Begin(Time.GameClock clock)
    {
    }

    internal override bool IsDone(Time.GameClock clock) => condition();
}
