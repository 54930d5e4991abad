/*
 * Sizes a simulation for each checkable ticket from the spread of its own odds table, plays it and
 * compares the simulated return with the computed one. Results collect in a console table and in
 * rows, which go to check.csv when an output folder is given. The return value is 0 if no ticket
 * failed and 1 otherwise.
 */
using System.Diagnostics;
using ScratchHouse.Game.Balancing;
using ScratchHouse.Game.Boot;
using Spectre.Console;
using static ScratchHouse.Sim.Output;

namespace ScratchHouse.Sim;

/// <summary>
/// Every shipped ticket, simulated with enough tickets that the 99% half-width of its return to player
/// is a quarter point, against the figure computed from its table: a difference past half a point fails.
/// </summary>
public static class TicketCheck
{
    /// <summary>
    /// Twice the target half-width, so about 5.15 standard errors when the target is met: chance
    /// alone will hardly ever fail a ticket.
    /// </summary>
    public const double Band = 0.005;
    private const double TargetHalfWidth = 0.0025;
    private const long MinTickets = 1_000_000;
    private const long MaxTickets = 4_000_000_000;

    public static int Run(GameContent content, ulong seed, int threads, DirectoryInfo? output)
    {
        var table = new Table().AddColumns("ticket", "price", "tickets", "table RTP", "simulated", "99% ±", "hit rate", "M tickets/s", "");
        var rows = new List<object[]>();
        int failures = 0;
        // A word ticket's table is its prize tiers; its return depends on the picks (the wordvault verb).
        var checkable = content.Tickets.Where(c => !Game.Content.TicketRules.IsTiersOnly(c)).ToList();
        foreach (var card in checkable)
        {
            long price = card.cost;
            var pick = new WeightedPick(card.payout);
            double sd = pick.ReturnDeviation(price);
            // Solves half-width = Z99 * sd / sqrt(n) for n. With sd = 2 that is (2.5758 * 2 /
            // 0.0025) squared, about 4.25 million tickets. A very even table is raised to
            // MinTickets, and MaxTickets bounds the running time at the price of a wider band.
            long tickets = (long)Math.Clamp(Math.Ceiling(Math.Pow(PayoutReport.Z99 * sd / TargetHalfWidth, 2)), MinTickets, MaxTickets);
            var test = new PayoutTest { ticketCost = price, totalCycles = tickets, payouts = card.payout, seed = seed, threads = threads };
            var clock = Stopwatch.StartNew();
            test.Run();
            double expected = pick.ReturnToPlayer(price);
            // Shown for information; the verdict below uses the fixed Band.
            double half = PayoutReport.Z99 * sd / Math.Sqrt(test.numOfTickets);
            bool ok = Math.Abs(test.RTP - expected) <= Band;
            failures += ok ? 0 : 1;
            table.AddRow(card.name, Count(price), Count(tickets), Percent(expected), Percent(test.RTP), Percent(half), Percent(test.hitFrequency),
                (tickets / clock.Elapsed.TotalSeconds / 1e6).ToString("0", System.Globalization.CultureInfo.InvariantCulture), ok ? "[green]ok[/]" : "[red]OFF[/]");
            // The order of these values must match the check.csv header below.
            rows.Add([card.name, price, tickets, expected, test.RTP, half, test.hitFrequency, ok]);
        }

        AnsiConsole.Write(table);
        if (output is not null)
        {
            WriteCsv(output, "check.csv", ["ticket", "price", "tickets", "tableRtp", "simulatedRtp", "halfWidth99", "hitRate", "ok"], rows);
        }

        Console.WriteLine(failures == 0
            ? $"check: all {checkable.Count} tickets within ±{Band * 100:0.0} points of their tables"
            : $"check: {failures} of {checkable.Count} tickets off their tables by more than {Band * 100:0.0} points");
        return failures == 0 ? 0 : 1;
    }
}
