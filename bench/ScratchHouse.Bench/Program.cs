using System.Diagnostics;
using System.Globalization;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Content;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

// Throughput figures printed by plain Stopwatch loops: warm up, then measure for a fixed time.
string what = args.Length > 0 ? args[0] : "payout";
switch (what)
{
    case "payout":
        return PayoutBench.Run(args.Skip(1).ToArray());
    case "autoplay":
        return AutoplayBench.Run(args.Skip(1).ToArray());
    case "hostile":
        return ScratchHouse.Hostile.HostileCommand.Run(args.Skip(1).ToArray());
    case "soak":
        return ScratchHouse.Bench.Soak.Command(args.Skip(1).ToArray());
    case "sim":
        return SimBench.Run(args.Skip(1).ToArray());
    default:
        Console.Error.WriteLine($"unknown benchmark '{what}'; try: payout [ticket-name] [seconds] | autoplay [ticket-name] | sim [tickets-per-core] [tickets-all-cores] | hostile --cases N [--seed S] | soak --kills N --data-dir DIR");
        return 2;
}

/// <summary>GetPayout outcomes per second on one thread, labels written, for shipped tickets.</summary>
internal static class PayoutBench
{
    public static int Run(string[] args)
    {
        var cards = TicketContent.LoadDirectory(TicketContent.DefaultDirectory);
        double seconds = args.Length > 1 ? double.Parse(args[1], CultureInfo.InvariantCulture) : 2.0;
        var chosen = args.Length > 0
            ? cards.Where(c => c.name == args[0]).ToList()
            : cards.Where(c => c is NumberCard { amountOfChances: 12 }).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine("no such ticket; shipped: " + string.Join(", ", cards.Select(c => c.name)));
            return 2;
        }

        Console.WriteLine($"GetPayout throughput, one thread, {seconds:0.#} s measured per ticket after a 0.5 s warm-up");
        foreach (var card in chosen)
        {
            Measure(card, seconds);
        }

        return 0;
    }

    private static void Measure(Card card, double seconds)
    {
        int labelCount = card is NumberCard n ? n.amountOfChances : 12;
        ClassState.ResetAll();
        var host = new HeadlessHost(seed: 42);
        var world = host.World;
        PlayerProfile.AdjustTo(long.MaxValue / 2, "bench");   // keep the low-balance protection out of the figures
        var controllerObject = new GameObject("controller");
        controllerObject.AddComponent<TicketController>(c => c.card = card);
        world.Add(controllerObject);
        var managerObject = new GameObject("payouts");
        var manager = managerObject.AddComponent<PayoutManager>();
        world.Add(managerObject);
        var labels = new Label[labelCount];
        for (int i = 0; i < labels.Length; i++)
        {
            labels[i] = new GameObject("prize").AddComponent<Label>();
        }

        Loop(manager, labels, 0.5, out _, out _, out _);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long count = Loop(manager, labels, seconds, out double elapsed, out long wins, out long winners);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {card.name,-20} {labelCount,2} labels: {count / elapsed,12:N0} outcomes/s  ({elapsed * 1e9 / count:0} ns each, " +
            $"hit rate {wins / (double)count:P1}, {winners / (double)Math.Max(wins, 1):0.00} winning labels per win, {allocated / (double)count:0} B allocated per outcome)"));
    }

    private static long Loop(PayoutManager manager, Label[] labels, double seconds, out double elapsed, out long wins, out long winners)
    {
        var watch = Stopwatch.StartNew();
        long count = 0;
        wins = 0;
        winners = 0;
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            for (int i = 0; i < 4096; i++)
            {
                if (manager.GetPayout(labels) > 0)
                {
                    wins++;
                    winners += manager.howManyWinners;
                }
            }

            count += 4096;
        }

        elapsed = watch.Elapsed.TotalSeconds;
        return count;
    }
}
