namespace ScratchHouse.Engine.Tweens;

/// <summary>How the system and sequences drive a tween: the frame's advance, placement in a sequence, reset.</summary>
public abstract partial class Tween
{
    /// <summary>A root tween's frame: waits out its delay, then moves by <paramref name="dt"/>.</summary>
    internal void Advance(double dt)
    {
        if (IsKilled || !playing)
        {
            return;
        }

        if (IsBackwards)
        {
            GoTo(Position - dt, forward: false, fire: true);
            if (!IsKilled && playing && IsBackwards && Position <= 0)
            {
                playing = false;
                OnRewindAction?.Invoke();
            }

            return;
        }

        if (DelayLeft > 0)
        {
            DelayLeft -= dt;
            if (DelayLeft > Epsilon)
            {
                return;
            }

            dt = Math.Max(0, -DelayLeft);
            DelayLeft = 0;
        }

        if (IsComplete)
        {
            playing = false;
            return;
        }

        GoTo(Position + dt, forward: true, fire: true);
    }

    /// <summary>
    /// Placement by a sequence: <paramref name="local"/> is the sequence time minus this tween's slot.
    /// Only a change is rendered, so tweens of a sequence that share a property do not fight.
    /// </summary>
    internal void SetChildTime(double local, bool forwardPass, bool fire)
    {
        if (IsKilled || IsDead)
        {
            return;
        }

        if (Guard is { IsDestroyed: true })
        {
            IsDead = true;
            return;
        }

        // Going back onto its very start also undoes it, so a callback at a slot's start fires again on replay.
        if (local < -Epsilon || (!forwardPass && local <= Epsilon))
        {
            if (startupDone && (Position > 0 || IsComplete))
            {
                GoTo(0, forward: false, fire: fire);
            }

            return;
        }

        double target = Math.Min(Math.Max(0, local), FullDuration);
        bool atEnd = FullDuration - target < Epsilon;
        if (startupDone && Math.Abs(target - Position) < 1e-12 && IsComplete == atEnd)
        {
            return;
        }

        GoTo(target, forward: target >= Position, fire: fire);
    }

    /// <summary>Forgets where it stood and what it started from, without writing any value.</summary>
    internal virtual void ResetTimeline()
    {
        startupDone = false;
        startFired = false;
        Position = 0;
        currentLoop = 0;
        firedBoundary = -1;
        CompletedLoops = 0;
        IsComplete = false;
        IsBackwards = false;
    }
}
