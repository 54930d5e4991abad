namespace ScratchHouse.Engine.Scheduling;

/// <summary>A delayed or repeating call; cancel it through this handle.</summary>
public sealed class ScheduledCall
{
    internal ScheduledCall(Action action, double due, float interval, bool unscaled)
    {
        Action = action;
        Due = due;
        Interval = interval;
        Unscaled = unscaled;
    }

    internal Action Action { get; }

    internal double Due { get; set; }

    /// <summary>Seconds between repeats; 0 or less for a one-shot call.</summary>
    internal float Interval { get; }

    internal bool Unscaled { get; }

    public bool IsCancelled { get; private set; }

    public void Cancel() => IsCancelled = true;
}
