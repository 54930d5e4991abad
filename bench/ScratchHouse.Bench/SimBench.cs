/*
 * Times the payout simulator against a hand-written loop that draws from the same prize table, and
 * prints both as tickets per second. Run warms both up, measures each on one core and on all, then
 * tries smaller thread counts. The one-core rates are the base of every scaling percentage, so
 * they must be measured before those are printed.
 */
using System.Diagnostics;
using ScratchHouse.Engine.Randomness;
using ScratchHouse.Game.Balancing;
using ScratchHouse.Game.Tickets;

/// <summary>
/// The payout simulator's tickets per second on one core and on all of them, beside a plain loop of the
/// same weighted pick written here alone, on a ten-tier table.
/// </summary>
internal static class SimBench
{
    /// <summary>
    /// The two arrays pair up by index: an entry of 4 in odds means one ticket in four, paying 0.5.
    /// The chances sum to about 0.558, so roughly 44% of tickets win nothing. Threads share this
    /// table, so it must not be changed during a run.
    /// </summary>
    private static readonly Payouts TenTiers = new()
    {
        odds = [100_000, 20_000, 5_000, 1_000, 250, 80, 25, 12, 6, 4],
        payouts = [5000, 1000, 200, 50, 20, 10, 5, 2, 1, 0.5f],
    };

    public static int Run(long perCore, long allCores)
    {
        int cores = Environment.ProcessorCount;

        // A tenth of the work, with the rates dropped, lets the JIT compile both paths before
        // anything counts.
        PlainLoop(perCore / 10);
        Simulate(perCore / 10, 1);
        double plain = PlainLoop(perCore);
        double one = Simulate(perCore, 1);
        double all = Simulate(allCores, cores);
        double plainAll = PlainLoopOnEveryCore(perCore, cores);
        Console.WriteLine($"plain weighted-pick loop, 1 core : {plain / 1e6,8:0.0} M tickets/s");
        Console.WriteLine($"payout simulator, 1 core         : {one / 1e6,8:0.0} M tickets/s ({one / plain:0.00} of the plain loop)");
        // Scaling compares with perfect speed-up: 100 M/s on one core and 600 M/s on 8 threads
        // gives 75%.
        Console.WriteLine($"payout simulator, {cores,2} threads     : {all / 1e6,8:0.0} M tickets/s ({all / (one * cores):P0} scaling; {allCores:N0} tickets in {allCores / all:0.00} s)");
        // Scaling by thread count: past the physical cores, hyper-threads share one core's units.
        foreach (int t in new[] { 2, 4, 8 }.Where(t => t < cores))
        {
            double rate = Simulate(allCores / 2, t);
            Console.WriteLine($"payout simulator, {t,2} threads     : {rate / 1e6,8:0.0} M tickets/s ({rate / (one * t):P0} scaling)");
        }

        // The same plain loop on every core at once: how far this machine itself scales, shared caches and all.
        Console.WriteLine($"plain loop, {cores,2} threads at once : {plainAll / 1e6,8:0.0} M tickets/s ({plainAll / (plain * cores):P0} scaling)");
        return 0;
    }

    private static double PlainLoop(long tickets)
    {
        var random = new Pcg32(7, 1);
        var thresholds = new float[TenTiers.odds.Length];
        var prizes = new long[TenTiers.odds.Length];
        float sum = 0;
        for (int i = 0; i < thresholds.Length; i++)
        {
            // Running sums turn the odds into roll limits: 0.00001, then 0.00006, up to about
            // 0.558.
            sum += 1f / TenTiers.odds[i];
            thresholds[i] = sum;
            prizes[i] = (long)(TenTiers.payouts[i] * 100);
        }

        // Started after the tables are built, so only the draws are timed.
        var clock = Stopwatch.StartNew();
        long won = 0;
        for (long t = 0; t < tickets; t++)
        {
            float roll = random.Value;
            for (int i = 0; i < thresholds.Length; i++)
            {
                // The first limit at or above the roll decides: 0.3 passes eight tiers and stops
                // at the ninth (0.308), adding 100. Without the break it would collect the tenth
                // tier as well. A roll above the last limit adds nothing.
                if (roll <= thresholds[i])
                {
                    won += prizes[i];
                    break;
                }
            }
        }

        double rate = tickets / clock.Elapsed.TotalSeconds;
        // Uses the total, so the JIT cannot discard the loop as dead work.
        GC.KeepAlive(won);
        return rate;
    }

    /// <summary>
    /// Each core plays the full ticketsEach. The rate comes from the wall clock over all of them,
    /// so the slowest thread sets it; the single rates are ignored.
    /// </summary>
    private static double PlainLoopOnEveryCore(long ticketsEach, int cores)
    {
        var clock = Stopwatch.StartNew();
        Parallel.For(0, cores, new ParallelOptions { MaxDegreeOfParallelism = cores }, _ => PlainLoop(ticketsEach));
        return ticketsEach * cores / clock.Elapsed.TotalSeconds;
    }

    private static double Simulate(long tickets, int threads)
    {
        var test = new PayoutTest { ticketCost = 100, totalCycles = tickets, payouts = TenTiers, seed = 7, threads = threads };
        // Setting up the test is not timed, but all of Run is, including any thread start-up
        // inside it.
        var clock = Stopwatch.StartNew();
        test.Run();
        return tickets / clock.Elapsed.TotalSeconds;
    }
}
