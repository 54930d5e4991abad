using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Analytics;

/// <summary>Service continuations that run on the main thread, at the start of a later frame.</summary>
public static class MainThreadTasks
{
    public static void ContinueOnMainThread(this Task task, World world, Action<Task> continuation) =>
        task.ContinueWith(t => world.Post(() => continuation(t)), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);

    /// <summary>Hands the result over, or the fault to <paramref name="onFault"/> (which defaults to the log).</summary>
    public static void ContinueOnMainThread<T>(this Task<T> task, World world, Action<T> onResult, Action<Exception>? onFault = null) =>
        _ = Await(task, world, onResult, onFault);

    private static async Task Await<T>(Task<T> task, World world, Action<T> onResult, Action<Exception>? onFault)
    {
        try
        {
            var value = await task.ConfigureAwait(false);
            world.Post(() => onResult(value));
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
        }
    }
}
