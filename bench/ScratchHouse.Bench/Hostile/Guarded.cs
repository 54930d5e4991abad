namespace ScratchHouse.Hostile;

/// <summary>Runs one case with a time limit; an escaped exception is a crash, no answer a hang.</summary>
public static class Guarded
{
    public static CaseResult Run(Func<CaseResult> body, TimeSpan limit)
    {
        var task = Task.Factory.StartNew(() =>
        {
            try
            {
                return body();
            }
            catch (OutOfMemoryException e)
            {
                return CaseResult.Of(Outcome.Crash, "out of memory: " + e.Message);
            }
            catch (Exception e)
            {
                return CaseResult.Of(Outcome.Crash, $"{e.GetType().Name}: {e.Message.Split('\n')[0]}");
            }
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        return task.Wait(limit) ? task.GetAwaiter().GetResult() : CaseResult.Of(Outcome.Hang, $"no answer within {limit.TotalSeconds:0} s");
    }
}
