using System.Diagnostics;

namespace ScratchHouse.Desktop.Input;

/// <summary>
/// Holds the loop to its frame rate by waiting itself rather than inside the window library, so the
/// wait can read input every millisecond: at a low rate a click shorter than a frame is still seen.
/// </summary>
public sealed class FramePacer
{
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private double due;

    /// <summary>The highest rate the loop may run at (from --max-fps); 0 leaves it to the game.</summary>
    public int Cap { get; init; }

    /// <summary>Frames per second the loop is held to, from what the game asks and the cap; 0 runs free.</summary>
    public int RateFor(int requested) => Cap > 0 && (requested <= 0 || Cap < requested) ? Cap : requested;

    /// <summary>Waits out the rest of this frame, polling input meanwhile.</summary>
    public void Wait(int requested, InputPump pump)
    {
        int fps = RateFor(requested);
        double now = clock.Elapsed.TotalSeconds;
        if (fps <= 0)
        {
            due = now;
            return;
        }

        // A frame that ran long starts the count again rather than rushing the next ones to catch up.
        due = Math.Max(due + 1.0 / fps, now);
        while (clock.Elapsed.TotalSeconds < due)
        {
            Thread.Sleep(due - clock.Elapsed.TotalSeconds > 0.0015 ? 1 : 0);
            pump.Poll();
        }
    }
}
