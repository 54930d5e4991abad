/*
 * Plays one named ticket headlessly through Autoplay and prints how many tickets a second it
 * completes, with and without the fast option, and how far the managed heap grows within the
 * longer fast run. Run loads the content once and hands it to Measure for three runs; the figures
 * of the first are thrown away as warm-up. Measure times a run and calls Heap for the two memory
 * marks.
 */
using System.Diagnostics;
using System.Globalization;
using ScratchHouse.Game.Boot;

/// <summary>
/// Whole-game throughput of the headless play mode: tickets per second completed at once and
/// revealed by the coin, and the managed heap after 1,000 and after 10,000 tickets of one run.
/// </summary>
internal static class AutoplayBench
{
    public static int Run(string ticket)
    {
        var content = GameContent.Load();
        Console.WriteLine($"headless autoplay of \"{ticket}\", one thread");

        Measure(content, ticket, fast: true, tickets: 2_000, warmUp: true);
        var fast = Measure(content, ticket, fast: true, tickets: 10_000, warmUp: false, heapAt: 1_000);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  --fast:  {fast.PerSecond,8:N0} tickets/s over 10,000; heap after 1,000: {fast.HeapAtMark / 1e6:0.0} MB, after 10,000: {fast.HeapAtEnd / 1e6:0.0} MB ({100.0 * (fast.HeapAtEnd - fast.HeapAtMark) / fast.HeapAtMark:+0.0;-0.0}%)"));
        var scratched = Measure(content, ticket, fast: false, tickets: 500, warmUp: false);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  scratched by the coin: {scratched.PerSecond,8:N0} tickets/s over 500"));
        return 0;
    }

    private static (double PerSecond, long HeapAtMark, long HeapAtEnd) Measure(GameContent content, string ticket, bool fast, int tickets, bool warmUp, int heapAt = -1)
    {
        var play = new Autoplay(new AutoplayOptions { Tickets = tickets, Ticket = ticket, Fast = fast, Seed = 5, Balance = 1_000_000_000_000, Level = 40 }, content);
        long mark = 0;
        int seen = 0;
        var clock = Stopwatch.StartNew();
        int played = play.Run(_ =>
        {
            // With the default heapAt of -1 this never matches, since the count starts at 1, so
            // runs that report only speed are not paused for a collection.
            if (++seen == heapAt)
            {
                mark = Heap();
            }
        });
        double perSecond = played / clock.Elapsed.TotalSeconds;
        return warmUp ? default : (perSecond, mark, heapAt > 0 ? Heap() : 0);
    }

    private static long Heap()
    {
        // A second collection is needed because objects with finalizers can be freed only after
        // those have run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
