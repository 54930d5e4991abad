/*
 * Keeps nested iterators on a stack and resumes the innermost until it yields something that ends
 * the step; a finished one hands control back to the iterator that yielded it. Scheduler steps a
 * routine once on start, then once per tick until IsRunning turns false.
 */
using System.Collections;
using ScratchHouse.Engine.Time;

namespace ScratchHouse.Engine.Scheduling;

/// <summary>A running timed routine: a C# iterator advanced once per frame by its owner's scheduler.</summary>
public sealed class Routine
{
    private readonly Stack<IEnumerator> stack = new();
    private Wait? waiting;
    private double waitBegan;

    internal Routine(IEnumerator body) => stack.Push(body);

    public bool IsRunning { get; private set; } = true;

    /// <summary>
    /// Only sets the flag, which Step tests on entry and before each MoveNext.
    /// </summary>
    public void Stop() => IsRunning = false;

    /// <summary>Runs until the next yield; returns false once the routine has ended.</summary>
    internal bool Step(GameClock clock)
    {
        if (!IsRunning)
        {
            return false;
        }

        if (waiting != null)
        {
            if (!waiting.IsDone(clock, waitBegan))
            {
                return true;
            }

            // Falls through, so the body resumes in the same step that finds the wait done.
            waiting = null;
        }

        while (stack.Count > 0 && IsRunning)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                    return true;
                case Wait wait:
                    waitBegan = wait.Begin(clock);
                    waiting = wait;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    // The nested iterator starts within this step, so entering it costs no frame.
                    continue;
                case Routine other:
                    // Polled from the next step on, even if the other routine has already ended.
                    waiting = Wait.Until(() => !other.IsRunning);
                    return true;
                default:
                    return true;
            }
        }

        IsRunning = false;
        return false;
    }
}
