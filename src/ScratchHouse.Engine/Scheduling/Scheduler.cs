using System.Collections;
using ScratchHouse.Engine.Time;

namespace ScratchHouse.Engine.Scheduling;

/// <summary>
/// Delayed calls, repeating calls and timed routines of one owner. The world advances every
/// scheduler once per frame after the updates; a new routine runs to its first yield at once.
/// </summary>
public sealed class Scheduler
{
    private readonly GameClock clock;
    private readonly List<ScheduledCall> calls = new();
    private readonly List<Routine> routines = new();

    // Copies walked by a tick (a call may schedule or cancel others), kept so that a frame makes no garbage.
    private List<ScheduledCall>? callBuffer;
    private List<Routine>? routineBuffer;

    public Scheduler(GameClock clock) => this.clock = clock;

    public bool IsIdle => calls.Count == 0 && routines.Count == 0;

    public ScheduledCall Delay(float seconds, Action action, bool unscaled = false) =>
        Add(new ScheduledCall(action, Now(unscaled) + seconds, 0, unscaled));

    /// <summary>
    /// The interval is raised to at least 0.0001 s because Tick treats 0 or less as one-shot;
    /// Repeat(1, 0, ...) would otherwise fire once.
    /// </summary>
    public ScheduledCall Repeat(float firstDelay, float interval, Action action, bool unscaled = false) =>
        Add(new ScheduledCall(action, Now(unscaled) + firstDelay, Math.Max(interval, 1e-4f), unscaled));

    public Routine Start(IEnumerator body)
    {
        var routine = new Routine(body);
        if (routine.Step(clock))
        {
            routines.Add(routine);
        }

        return routine;
    }

    public void StopRoutines()
    {
        foreach (var r in routines)
        {
            r.Stop();
        }

        routines.Clear();
    }

    public void CancelCalls()
    {
        foreach (var c in calls)
        {
            c.Cancel();
        }

        calls.Clear();
    }

    public void Clear()
    {
        StopRoutines();
        CancelCalls();
    }

    /// <summary>One frame: due calls fire in order of scheduling, then each routine steps once.</summary>
    internal void Tick()
    {
        if (calls.Count > 0)
        {
            callBuffer ??= new List<ScheduledCall>();
            var due = callBuffer.Count == 0 ? callBuffer : new List<ScheduledCall>();
            due.AddRange(calls);
            try
            {
                RunDue(due);
            }
            finally
            {
                due.Clear();
            }

            calls.RemoveAll(c => c.IsCancelled);
        }

        if (routines.Count > 0)
        {
            routineBuffer ??= new List<Routine>();
            var stepping = routineBuffer.Count == 0 ? routineBuffer : new List<Routine>();
            stepping.AddRange(routines);
            try
            {
                foreach (var routine in stepping)
                {
                    routine.Step(clock);
                }
            }
            finally
            {
                stepping.Clear();
            }

            routines.RemoveAll(r => !r.IsRunning);
        }
    }

    private void RunDue(List<ScheduledCall> due)
    {
        foreach (var call in due)
        {
            if (call.IsCancelled || Now(call.Unscaled) < call.Due - 1e-6)
            {
                continue;
            }

            if (call.Interval > 0)
            {
                call.Due += call.Interval;
            }
            else
            {
                call.Cancel();
            }

            call.Action();
        }
    }

    private ScheduledCall Add(ScheduledCall call)
    {
        calls.Add(call);
        return call;
    }

    private double Now(bool unscaled) => unscaled ? clock.UnscaledTime : clock.Time;
}
