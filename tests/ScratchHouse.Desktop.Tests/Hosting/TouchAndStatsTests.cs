/*
 * Checks two per-frame helpers: TouchTracker, which derives touch phases by comparing each frame's
 * points with the last, and FrameStats, which reports percentiles of frame times.
 */
using System.Numerics;
using ScratchHouse.Desktop.Hosting;
using ScratchHouse.Desktop.Input;
using ScratchHouse.Engine.Input;

namespace ScratchHouse.Desktop.Tests.Hosting;

public class TouchAndStatsTests
{
    [Fact]
    public void Touch_points_get_phases_from_frame_to_frame()
    {
        var tracker = new TouchTracker();
        var a = new Vector2(10, 10);
        var b = new Vector2(50, 50);

        Assert.Equal(new[] { (1, TouchPhase.Began) }, Phases(tracker.Update(new[] { (1, a) })));
        Assert.Equal(new[] { (1, TouchPhase.Stationary), (2, TouchPhase.Began) }, Phases(tracker.Update(new[] { (1, a), (2, b) })));
        // Finger 1 is missing from this frame, so it is reported as ended, after the fingers still
        // down. It is then forgotten, as the empty result at the end shows for finger 2.
        Assert.Equal(new[] { (2, TouchPhase.Moved), (1, TouchPhase.Ended) }, Phases(tracker.Update(new[] { (2, b + Vector2.One) })));
        Assert.Equal(new[] { (2, TouchPhase.Ended) }, Phases(tracker.Update(Array.Empty<(int, Vector2)>())));
        Assert.Empty(tracker.Update(Array.Empty<(int, Vector2)>()));
    }

    [Fact]
    public void Percentiles_use_the_nearest_rank()
    {
        var stats = new FrameStats();
        for (int i = 1; i <= 200; i++)
        {
            stats.Add(i);
        }

        // With the values 1 to 200 the value equals its rank: 95 percent of 200 is rank 190, so
        // the result is 190.
        Assert.Equal(100, stats.Percentile(50));
        Assert.Equal(190, stats.Percentile(95));
        Assert.Equal(198, stats.Percentile(99));
        Assert.Equal(200, stats.Percentile(100));
        Assert.Contains("p99 198.00 ms", stats.Report("frames"));
    }

    private static (int, TouchPhase)[] Phases(List<Touch> touches) => touches.Select(t => (t.FingerId, t.Phase)).ToArray();
}
