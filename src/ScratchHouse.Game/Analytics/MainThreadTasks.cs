using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Analytics;

/// <summary>
/// Service continuations that run on the main thread. The hop to it is posted by the thread that finishes
/// the task, inline: a task the main thread finishes while it drains posts continues in that same drain,
/// so the frame a result lands on does not depend on the thread pool.
/// </summary>
public static class MainThreadTasks
{
    public static void ContinueOnMainThread(this Task task, World world, Action<Task> continuation) =>
        task.ContinueWith(t => world.Post(() => continuation(t)), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    /// <summary>Hands the result over, or the fault to <paramref name="onFault"/> (which defaults to the log).</summary>
    public static void ContinueOnMainThread<T>(this Task<T> task, World world, Action<T> onResult, Action<Exception>? onFault = null) =>
        task.ContinueWith(t => Hand(t, world, onResult, onFault), CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    private static void Hand<T>(Task<T> finished, World world, Action<T> onResult, Action<Exception>? onFault)
    {
        T value;
        try
        {
            // Finished already: this reads the result, or throws what an await would have.
            value = finished.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            world.Post(() =>
            {
                if (onFault != null)
                {
                    onFault(e);
                }
                else
                {
                    world.Log.Error("service call failed: " + e.Message);
                }
            });
            return;
        }

        world.Post(() => onResult(value));
    }
}
