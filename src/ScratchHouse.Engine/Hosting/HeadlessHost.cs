using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Randomness;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.Time;

namespace ScratchHouse.Engine.Hosting;

/// <summary>
/// Runs a world without a window on a manual clock: tests and scripted runs step exact frames.
/// </summary>
public sealed class HeadlessHost
{
    public const float DefaultFrame = 1f / 60f;

    public HeadlessHost(int seed = 1, IKeyValueStore? store = null, ManualTimeProvider? wallClock = null, ILog? log = null)
    {
        WallClock = wallClock ?? new ManualTimeProvider(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
        Log = log ?? new MemoryLog();
        Audio = new SilentAudioOutput();
        World = new World(new WorldOptions
        {
            Random = new Pcg32((ulong)seed),
            Store = store ?? new MemoryKeyValueStore(),
            Log = Log,
            WallClock = WallClock,
            Audio = Audio,
        });
    }

    public World World { get; }

    public ManualTimeProvider WallClock { get; }

    public ILog Log { get; }

    public SilentAudioOutput Audio { get; }

    /// <summary>Frame length used by <see cref="Step"/> and <see cref="Advance"/>.</summary>
    public float FrameSeconds { get; set; } = DefaultFrame;

    /// <summary>When true the wall clock moves with frame time.</summary>
    public bool WallClockFollowsFrames { get; set; } = true;

    /// <summary>How long a frame waits for the world's background work (file and network reads) to post.</summary>
    private static readonly TimeSpan BackgroundWait = TimeSpan.FromSeconds(30);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            // Off-thread results land on the frame after they were asked for, not whenever the thread pool gets
            // to them: the same seed plays the same run on a busy machine.
            World.WaitForBackground(BackgroundWait);
            World.Step(FrameSeconds);
            if (WallClockFollowsFrames)
            {
                WallClock.Advance(TimeSpan.FromSeconds(FrameSeconds));
            }
        }
    }

    /// <summary>Steps whole frames until at least <paramref name="seconds"/> have passed.</summary>
    public void Advance(double seconds)
    {
        int frames = (int)Math.Ceiling(seconds / FrameSeconds - 1e-6);
        Step(Math.Max(frames, 0));
    }

    /// <summary>Steps until the condition holds; false when it did not within the limit.</summary>
    public bool StepUntil(Func<bool> condition, double maxSeconds = 60)
    {
        int limit = (int)Math.Ceiling(maxSeconds / FrameSeconds);
        for (int i = 0; i < limit; i++)
        {
            if (condition())
            {
                return true;
            }

            Step();
        }

        return condition();
    }
}
