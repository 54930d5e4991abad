using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.Tweens;

/// <summary>
/// A timeline of <see cref="Duration"/> seconds per loop, started on the clock when it is created.
/// What it shows is a function of its timeline position alone, so it can be moved to any time —
/// forwards, backwards, to the end — and shows what it would have shown when played there.
/// Root tweens are advanced once per frame by their <see cref="TweenSystem"/>; a tween inside a
/// <see cref="Sequence"/> is placed by the sequence and cannot be controlled on its own.
/// Options are set with the fluent methods of <see cref="TweenOptions"/> before the tween starts.
/// </summary>
public abstract partial class Tween
{
    private protected Tween(TweenSystem system, double duration, Ease ease)
    {
        System = system;
        // Shorter than a rounding error is no duration: it would spin the loop logic for nothing.
        DurationSeconds = duration < Epsilon ? 0 : duration;
        Ease = ease;
        AutoKill = system.DefaultAutoKill;
        system.Register(this);
    }

    public TweenSystem System { get; }

    /// <summary>The object the tween belongs to: destroying it kills the tween. Null for free tweens.</summary>
    public GameObject? Target { get; internal set; }

    /// <summary>Seconds of one loop.</summary>
    public float Duration => (float)DurationSeconds;

    /// <summary>Loop count; −1 repeats forever.</summary>
    public int Loops { get; internal set; } = 1;

    public LoopType LoopType { get; internal set; }

    /// <summary>Seconds waited before the first play. Inside a sequence it shifts the tween's slot instead.</summary>
    public float Delay { get; internal set; }

    public Ease Ease { get; internal set; }

    /// <summary>When true (the default) the tween is killed as soon as it completes.</summary>
    public bool AutoKill { get; internal set; }

    /// <summary>Advance with real time, unaffected by the clock's time scale.</summary>
    public bool IgnoreTimeScale { get; internal set; }

    /// <summary>The sequence that places this tween, if any.</summary>
    public Sequence? Parent { get; internal set; }

    /// <summary>Seconds along the timeline, delay excluded: 0 … <see cref="FullDuration"/>.</summary>
    public double Position { get; private set; }

    /// <summary>Seconds of every loop together; infinite for endless loops.</summary>
    public double FullDuration => Loops < 0 ? double.PositiveInfinity : DurationSeconds * Loops;

    public bool IsBackwards { get; private set; }

    public bool IsComplete { get; private set; }

    /// <summary>False once killed (by hand, by completion with auto-kill, or with its target).</summary>
    public bool IsActive => !IsKilled;

    public bool IsPlaying => Parent?.IsPlaying ?? (!IsKilled && playing);

    /// <summary>Loop ends passed so far, counted forwards and backwards alike.</summary>
    public long CompletedLoops { get; private set; }

    internal double DurationSeconds { get; set; }

    internal Func<float, float>? CustomEase { get; set; }

    internal bool IsRelative { get; set; }

    /// <summary>A scale or turn of a transform: looping forever, it is the endless zoom or spin reduced motion does without.</summary>
    internal bool ScalesOrTurns { get; set; }

    internal bool Snapping { get; set; }

    internal Component? Guard { get; set; }

    internal bool IsKilled { get; private set; }

    /// <summary>Its target died while it sat in a sequence: the sequence skips it from then on.</summary>
    internal bool IsDead { get; set; }

    internal double DelayLeft { get; set; }

    internal double LastTime { get; set; }

    internal double LastUnscaledTime { get; set; }

    internal Action? OnStartAction { get; set; }

    internal Action? OnUpdateAction { get; set; }

    internal Action? OnStepCompleteAction { get; set; }

    internal Action? OnCompleteAction { get; set; }

    internal Action? OnKillAction { get; set; }

    internal Action? OnRewindAction { get; set; }

    /// <summary>True once the tween has reached its start and read its start values.</summary>
    internal bool HasStarted => startupDone;
}
