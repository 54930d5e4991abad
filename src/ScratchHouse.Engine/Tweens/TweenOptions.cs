using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.Tweens;

/// <summary>
/// Fluent settings for any tween, returning the tween itself, e.g.
/// <c>t.MoveTo(end, 0.5f).SetEase(Ease.OutQuad).SetDelay(0.1f).OnComplete(done)</c>.
/// Each callback setter replaces the previous callback of its kind.
/// </summary>
public static class TweenOptions
{
    public static T SetEase<T>(this T tween, Ease ease)
        where T : Tween
    {
        tween.Ease = ease;
        tween.CustomEase = null;
        return tween;
    }

    /// <summary>A curve of one's own: 0 … 1 to eased share; the ends are pinned to 0 and 1.</summary>
    public static T SetEase<T>(this T tween, Func<float, float> curve)
        where T : Tween
    {
        tween.CustomEase = curve;
        return tween;
    }

    public static T SetDelay<T>(this T tween, float seconds)
        where T : Tween
    {
        tween.RequireOwnTimeline("The delay");
        tween.Delay = Math.Max(0, seconds);
        if (!tween.HasStarted)
        {
            tween.DelayLeft = tween.Delay;
        }

        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> times (−1: forever; 0 counts as 1).</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType type = LoopType.Restart)
        where T : Tween
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(loops, -1);
        tween.RequireOwnTimeline("The loop count");
        if (loops == -1 && tween.ScalesOrTurns && tween.System.World.Comfort.ReduceMotion)
        {
            // Reduced motion: an endless pulse or spin never starts, and the object keeps its size and angle.
            tween.Kill();
            return tween;
        }

        tween.Loops = loops == 0 ? 1 : loops;
        tween.LoopType = type;
        return tween;
    }

    /// <summary>The end value is an offset from the start value. Sequences ignore it.</summary>
    public static T SetRelative<T>(this T tween, bool relative = true)
        where T : Tween
    {
        tween.IsRelative = relative;
        return tween;
    }

    /// <summary>Round every value written to whole units (pixels, degrees).</summary>
    public static T SetSnapping<T>(this T tween, bool snapping = true)
        where T : Tween
    {
        tween.Snapping = snapping;
        return tween;
    }

    /// <summary>With auto-kill off a completed tween stays, paused at its end, to be replayed or reversed.</summary>
    public static T SetAutoKill<T>(this T tween, bool autoKill = true)
        where T : Tween
    {
        tween.AutoKill = autoKill;
        return tween;
    }

    public static T SetIgnoreTimeScale<T>(this T tween, bool ignore = true)
        where T : Tween
    {
        tween.IgnoreTimeScale = ignore;
        return tween;
    }

    /// <summary>Ties the tween to an object: destroying the object kills the tween.</summary>
    public static T SetTarget<T>(this T tween, GameObject? target)
        where T : Tween
    {
        tween.System.SetTarget(tween, target);
        return tween;
    }

    /// <summary>When it first starts playing (after its delay); again after a restart.</summary>
    public static T OnStart<T>(this T tween, Action action)
        where T : Tween
    {
        tween.OnStartAction = action;
        return tween;
    }

    /// <summary>Every time it writes its value.</summary>
    public static T OnUpdate<T>(this T tween, Action action)
        where T : Tween
    {
        tween.OnUpdateAction = action;
        return tween;
    }

    /// <summary>At the end of every loop.</summary>
    public static T OnStepComplete<T>(this T tween, Action action)
        where T : Tween
    {
        tween.OnStepCompleteAction = action;
        return tween;
    }

    /// <summary>When it reaches its end going forwards (also through <see cref="Tween.Complete"/>).</summary>
    public static T OnComplete<T>(this T tween, Action action)
        where T : Tween
    {
        tween.OnCompleteAction = action;
        return tween;
    }

    /// <summary>When it is killed, whatever the reason; the last callback it makes.</summary>
    public static T OnKill<T>(this T tween, Action action)
        where T : Tween
    {
        tween.OnKillAction = action;
        return tween;
    }

    /// <summary>When it is rewound, or reaches its start playing backwards.</summary>
    public static T OnRewind<T>(this T tween, Action action)
        where T : Tween
    {
        tween.OnRewindAction = action;
        return tween;
    }
}
