/*
 * Checks that World.WaitForBackground returns true once every tracked task has ended, whether it
 * succeeded or failed, and false when the time runs out first.
 */
using ScratchHouse.Engine.Hosting;

namespace ScratchHouse.Engine.Tests.Core;

public class BackgroundWorkTests
{
    [Fact]
    public async Task A_wait_for_background_work_ends_when_the_last_piece_finishes_or_the_time_runs_out()
    {
        var world = new HeadlessHost(seed: 1).World;
        // With nothing tracked, even a zero wait succeeds.
        Assert.True(world.WaitForBackground(TimeSpan.Zero));

        var first = new TaskCompletionSource();
        var second = new TaskCompletionSource();
        world.TrackBackground(first.Task);
        world.TrackBackground(second.Task);
        Assert.False(world.WaitForBackground(TimeSpan.FromMilliseconds(20)));

        first.SetResult();
        // One of the two tasks is still open, so the wait must time out.
        Assert.False(world.WaitForBackground(TimeSpan.FromMilliseconds(20)));

        // Finished from another thread while the main thread waits.
        var finishing = Task.Run(async () =>
        {
            await Task.Delay(50);
            second.SetException(new InvalidOperationException("failed work still ends the wait"));
        });
        // The 30 seconds are only an upper limit; the wait should end after about 50 milliseconds.
        Assert.True(world.WaitForBackground(TimeSpan.FromSeconds(30)));
        await finishing;
        Assert.True(world.WaitForBackground(TimeSpan.Zero));
    }
}
