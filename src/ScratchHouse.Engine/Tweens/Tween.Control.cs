using ScratchHouse.Engine.Scheduling;

namespace ScratchHouse.Engine.Tweens;

/// <summary>Playing, pausing, reversing, completing and killing a root tween.</summary>
public abstract partial class Tween
{
    /// <summary>Resumes in the current direction.</summary>
    public void Play() => Control(() => playing = true);

    public void Pause() => Control(() => playing = false);

    public void TogglePause() => Control(() => playing = !playing);

    public void PlayForward() => Control(() =>
    {
        IsBackwards = false;
        playing = true;
    });

    /// <summary>Plays from where it stands back to the start, where it pauses (it is not killed).</summary>
    public void PlayBackwards() => Control(() =>
    {
        IsBackwards = true;
        playing = true;
    });

    /// <summary>
    /// Back to the start values and plays forwards again. With <paramref name="rereadStart"/> the values
    /// are left where they stand and the start values are read afresh when the tween starts again
    /// (an object placed somewhere new sets off from there).
    /// </summary>
    public void Restart(bool includeDelay = true, bool rereadStart = false) => Control(() =>
    {
        if (rereadStart)
        {
            ResetTimeline();
        }
        else
        {
            MoveToStart();
        }

        DelayLeft = includeDelay ? Delay : 0;
        playing = true;
    });

    /// <summary>Back to the start values, paused.</summary>
    public void Rewind(bool includeDelay = true) => Control(() =>
    {
        MoveToStart();
        DelayLeft = includeDelay ? Delay : 0;
        playing = false;
        OnRewindAction?.Invoke();
    });

    /// <summary>
    /// Jumps to the end, firing the callbacks it passes. An endless tween ends at the next loop end
    /// where it stands on its end value (for yo-yo, the end of a forward leg).
    /// </summary>
    public void Complete() => Control(CompleteCore);

    /// <summary>Stops the tween for good, leaving values where they are unless <paramref name="complete"/>.</summary>
    public void Kill(bool complete = false) => Control(() =>
    {
        if (complete)
        {
            CompleteCore();
        }

        KillCore();
    });

    /// <summary>A wait for timed routines that ends when the tween completes or is killed.</summary>
    public Wait WaitForCompletion() => Wait.Until(() => IsKilled || IsComplete);

    internal virtual void KillCore()
    {
        if (IsKilled)
        {
            return;
        }

        IsKilled = true;
        playing = false;
        System.Forget(this);
        OnKillAction?.Invoke();
    }

    /// <summary>Ends a nested tween along with its sequence, without callbacks.</summary>
    internal virtual void KillSilently()
    {
        IsKilled = true;
        playing = false;
        System.Forget(this);
    }

    internal void RequireOwnTimeline(string what)
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException($"{what} of a tween inside a sequence is set by the sequence; set it before adding the tween");
        }
    }

    private void Control(Action action)
    {
        if (Parent is not null)
        {
            throw new InvalidOperationException("A tween inside a sequence is controlled through its sequence");
        }

        if (!IsKilled)
        {
            action();
        }
    }

    private void CompleteCore()
    {
        DelayLeft = 0;
        double target = FullDuration;
        if (double.IsPositiveInfinity(target))
        {
            long loopsDone = currentLoop + 1;
            if (LoopType == LoopType.Yoyo && loopsDone % 2 == 0)
            {
                loopsDone++;
            }

            target = loopsDone * DurationSeconds;
        }

        GoTo(target, forward: true, fire: true);
        if (!IsKilled && !IsComplete)
        {
            Finish(fire: true);
        }
    }

    private void MoveToStart()
    {
        if (startupDone)
        {
            GoTo(0, forward: false, fire: false);
        }

        IsComplete = false;
        IsBackwards = false;
        startFired = false;
        CompletedLoops = 0;
    }
}
