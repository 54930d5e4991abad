namespace ScratchHouse.Engine.Tweens;

/// <summary>Moving along the timeline: loop crossings, callbacks, completion.</summary>
public abstract partial class Tween
{
    /// <summary>Frame times are sums of float deltas; closer than this to a loop end counts as on it.</summary>
    internal const double Epsilon = 1e-6;

    private bool playing = true;
    private bool startupDone;
    private bool startFired;
    private long currentLoop;
    private long firedBoundary = -1;

    /// <summary>The direction of the move being rendered, for renders that stand still in time.</summary>
    private protected bool MovingForward { get; private set; } = true;

    /// <summary>Reads start values and prepares the tween; runs once, when it first reaches its start.</summary>
    private protected abstract void Startup();

    /// <summary>
    /// Shows loop <paramref name="loop"/> at <paramref name="local"/> seconds into it (for a tween of
    /// zero duration, <paramref name="local"/> is 0 for its start and 1 for its end).
    /// </summary>
    private protected abstract void Render(long loop, double local, bool fire);

    /// <summary>The linear share (0 … 1) of a loop that a render shows, yo-yo legs turned round.</summary>
    private protected double ShareOf(long loop, double local)
    {
        double share = DurationSeconds > 0 ? local / DurationSeconds : local;
        share = Math.Clamp(share, 0, 1);
        return LoopType == LoopType.Yoyo && (loop & 1) == 1 ? 1 - share : share;
    }

    /// <summary>The eased share of a loop (0 … 1) from its linear share.</summary>
    private protected float EaseAt(double share)
    {
        float t = (float)Math.Clamp(share, 0, 1);
        return CustomEase is { } custom ? (t is 0f or 1f ? t : custom(t)) : EaseFunctions.Evaluate(Ease, t);
    }

    /// <summary>Moves the timeline to <paramref name="target"/>, rendering it and firing what it passes.</summary>
    internal void GoTo(double target, bool forward, bool fire)
    {
        if (IsKilled)
        {
            return;
        }

        MovingForward = forward;
        double full = FullDuration;
        target = Math.Clamp(target, 0, full);
        if (full - target < Epsilon)
        {
            target = full;
        }

        if (!startupDone)
        {
            startupDone = true;
            Startup();
        }

        if (forward && fire && !startFired)
        {
            startFired = true;
            OnStartAction?.Invoke();
            if (IsKilled)
            {
                return;
            }
        }

        if (DurationSeconds <= 0)
        {
            GoToInstant(forward, fire);
            return;
        }

        double d = DurationSeconds;
        double nearest = Math.Round(target / d);
        if (Math.Abs(target - nearest * d) < Epsilon)
        {
            target = Math.Min(nearest * d, full);
        }

        long targetLoop = LoopAt(target, forward);
        while (currentLoop != targetLoop)
        {
            // Passing a loop end: finish this loop, then open the next one. The step between two loops
            // is a jump (restart) and must not fire anything a second time.
            bool ahead = targetLoop > currentLoop;
            long boundary = ahead ? currentLoop + 1 : currentLoop;
            if (firedBoundary != boundary)
            {
                Render(currentLoop, ahead ? d : 0, fire);
                if (StepComplete(fire))
                {
                    return;
                }
            }

            currentLoop += ahead ? 1 : -1;
            Render(currentLoop, ahead ? 0 : d, fire: false);
            firedBoundary = -1;
        }

        Position = target;
        double local = target - currentLoop * d;
        Render(currentLoop, Math.Clamp(local, 0, d), fire);
        if (fire)
        {
            OnUpdateAction?.Invoke();
            if (IsKilled)
            {
                return;
            }
        }

        long landed = forward && Math.Abs(local - d) < 1e-12 ? currentLoop + 1
            : !forward && local < 1e-12 && currentLoop > 0 ? currentLoop : -1;
        if (landed > 0 && firedBoundary != landed)
        {
            firedBoundary = landed;
            if (StepComplete(fire))
            {
                return;
            }
        }
        else if (landed < 0)
        {
            firedBoundary = -1;
        }

        if (forward && target >= full)
        {
            Finish(fire);
        }
        else if (target < full)
        {
            IsComplete = false;
        }
    }

    /// <summary>Marks completion: the callback, then auto-kill or a pause at the end for a root tween.</summary>
    private protected void Finish(bool fire)
    {
        if (IsComplete)
        {
            return;
        }

        IsComplete = true;
        if (fire)
        {
            OnCompleteAction?.Invoke();
        }

        if (Parent is null && IsComplete && !IsKilled)
        {
            if (AutoKill)
            {
                KillCore();
            }
            else
            {
                playing = false;
            }
        }
    }

    private void GoToInstant(bool forward, bool fire)
    {
        Position = 0;
        long last = Loops < 0 ? 0 : Loops - 1;
        Render(forward ? last : 0, forward ? 1 : 0, fire);
        if (fire)
        {
            OnUpdateAction?.Invoke();
        }

        if (IsKilled)
        {
            return;
        }

        if (forward)
        {
            if (!IsComplete && StepComplete(fire))
            {
                return;
            }

            Finish(fire);
        }
        else
        {
            IsComplete = false;
        }
    }

    /// <summary>Counts a loop end and fires its callback; true when the callback killed the tween.</summary>
    private bool StepComplete(bool fire)
    {
        CompletedLoops++;
        if (fire)
        {
            OnStepCompleteAction?.Invoke();
        }

        return IsKilled;
    }

    /// <summary>
    /// The loop a time belongs to. A loop end belongs to the loop it ends when reached going forwards,
    /// and to the loop it starts when reached going backwards.
    /// </summary>
    private long LoopAt(double time, bool forward)
    {
        double share = time / DurationSeconds;
        long loop = forward
            ? (time <= 0 ? 0 : (long)Math.Ceiling(share - 1e-9) - 1)
            : (long)Math.Floor(share + 1e-9);
        long last = Loops < 0 ? long.MaxValue : Loops - 1;
        return Math.Clamp(loop, 0, last);
    }
}
