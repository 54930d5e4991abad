using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Input;

namespace ScratchHouse.Game.Scratching;

/// <summary>
/// Measures the cleared share of a ticket's cover and announces the ticket's completion. The share
/// is the mask's own cleared fraction, kept as stamps land, so reading it costs nothing; it is read
/// only on frames with a stroke in progress. At 85% the measure stops for good, and completion is
/// raised when the finger lifts, or half a second later on each frame of an automatic reveal.
/// Create it after its <see cref="ScratchCard"/> so it reads the mask after that frame's stamps.
/// </summary>
[Registered]
public sealed class EraseProgress : Component
{
    public const float CompletionThreshold = 0.85f;

    /// <summary>Seconds between crossing the threshold during an automatic reveal and the completion.</summary>
    public const float AutoWinnerDelay = 0.5f;

    static EraseProgress() => ClassState.Register(() => OnCompleted = null);

    /// <summary>The scratch surface whose mask is measured; the one on the same object when unset.</summary>
    public ScratchCard? Card;

    /// <summary>Last measured cleared fraction, 0 … 1.</summary>
    public float currentProgress;

    /// <summary>The threshold has been reached; no more measuring.</summary>
    public bool isCompleted;

    /// <summary>The cleared fraction after each measurement.</summary>
    public event ProgressHandler? OnProgress;

    /// <summary>Ticket completion, always with 1. Class-wide, so the ticket controller needs no reference to the layout.</summary>
    public static event ProgressHandler? OnCompleted;

    public float GetProgress() => currentProgress;

    /// <summary>Raises completion at once (the auto-scratcher's path has ended).</summary>
    public void CompletedTicket() => OnCompleted?.Invoke(1f);

    /// <summary>Raises completion if anyone listens.</summary>
    public void DelayAutoWinner() => OnCompleted?.Invoke(1f);

    protected override void Awake() => Card ??= GetComponent<ScratchCard>();

    protected override void Update()
    {
        if (Card is { IsScratching: true })
        {
            CalcProgress();
        }

        if (!isCompleted)
        {
            return;
        }

        if (PrimaryPointerReleased())
        {
            OnCompleted?.Invoke(1f);
        }
        else if (AutoScratcher.current is { autoReveal: true })
        {
            Invoke(DelayAutoWinner, AutoWinnerDelay);
        }
    }

    private void CalcProgress()
    {
        if (isCompleted || Card?.renderTexture is not { } mask)
        {
            return;
        }

        currentProgress = (float)mask.ClearedFraction;
        if (currentProgress >= CompletionThreshold && OnCompleted != null)
        {
            isCompleted = true;
        }

        if (OnProgress != null)
        {
            OnProgress(currentProgress);
            if (currentProgress >= CompletionThreshold)
            {
                isCompleted = true;
            }
        }
    }

    private bool PrimaryPointerReleased()
    {
        var pointer = World.Pointer;
        if (pointer.Released)
        {
            return true;
        }

        foreach (var touch in pointer.Touches)
        {
            if (touch.FingerId == 0 && touch.Phase == TouchPhase.Ended)
            {
                return true;
            }
        }

        return false;
    }
}
