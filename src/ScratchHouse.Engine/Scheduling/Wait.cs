using System.Collections.Concurrent;

namespace ScratchHouse.Engine.Scheduling;

/// <summary>
/// What a timed routine yields. Yielding null waits one frame; a nested IEnumerator runs to its end first.
/// </summary>
public abstract class Wait
{
    public static Wait Seconds(float seconds) => WaitSeconds.Of(seconds, unscaled: false);

    /// <summary>Waits in real time, unaffected by the clock's time scale.</summary>
    public static Wait RealSeconds(float seconds) => WaitSeconds.Of(seconds, unscaled: true);

    public static Wait Until(Func<bool> condition) => new WaitUntil(condition);

    public static Wait While(Func<bool> condition) => new WaitUntil(() => !condition());

    /// <summary>One frame, spelled out for readability where a bare null would not be.</summary>
    public static Wait? Frame => null;

    /// <summary>The clock reading the wait counts from, kept by the routine: a wait holds no state of its own.</summary>
    internal virtual double Begin(Time.GameClock clock) => 0;

    internal abstract bool IsDone(Time.GameClock clock, double began);
}

/// <summary>
/// A wait of a fixed time. It keeps nothing of the routine that yields it, so one instance per
/// duration serves every routine: a count-up that waits 0.01 s a step makes no garbage.
/// </summary>
internal sealed class WaitSeconds : Wait
{
    // Durations are mostly written in the code, so few are ever asked for; past this many, waits are made fresh.
    private const int MaxKept = 256;
    private static readonly ConcurrentDictionary<(float, bool), WaitSeconds> Kept = new();

    private readonly float seconds;
    private readonly bool unscaled;

    private WaitSeconds(float seconds, bool unscaled)
    {
        this.seconds = seconds;
        this.unscaled = unscaled;
    }

    public static WaitSeconds Of(float seconds, bool unscaled)
    {
        if (Kept.TryGetValue((seconds, unscaled), out var kept))
        {
            return kept;
        }

        var wait = new WaitSeconds(seconds, unscaled);
        return Kept.Count < MaxKept ? Kept.GetOrAdd((seconds, unscaled), wait) : wait;
    }

    internal override double Begin(Time.GameClock clock) => Now(clock);

    internal override bool IsDone(Time.GameClock clock, double began) => Now(clock) - began >= seconds - 1e-6;

    private double Now(Time.GameClock clock) => unscaled ? clock.UnscaledTime : clock.Time;
}

internal sealed class WaitUntil : Wait
{
    private readonly Func<bool> condition;

    public WaitUntil(Func<bool> condition) => this.condition = condition;

    internal override bool IsDone(Time.GameClock clock, double began) => condition();
}
