using System.Diagnostics;
using Spectre.Console;

namespace ScratchHouse.Sim;

/// <summary>A progress bar on a terminal for runs that take a while; plain and silent when output is redirected.</summary>
public static class Progress
{
    public static TimeSpan Run(string title, long steps, Action<Action> run)
    {
        var clock = Stopwatch.StartNew();
        if (Console.IsOutputRedirected || steps < 4)
        {
            run(() => { });
            return clock.Elapsed;
        }

        AnsiConsole.Progress()
            .Columns(new TaskDescriptionColumn(), new ProgressBarColumn(), new PercentageColumn(), new ElapsedTimeColumn())
            .Start(ctx =>
            {
                var task = ctx.AddTask(title, maxValue: steps);
                run(() => task.Increment(1));
            });
        return clock.Elapsed;
    }
}
