/*
 * Reports one finished PayoutTest beside the figures computed from the card's own odds table.
 * Print shows the comparison on the console, and Write saves it as JSON, CSV and charts through
 * Output and Plots. Both build a WeightedPick from card.payout and index it together with
 * test.winBuckets, so the test must already have run on that same payout table.
 */
using System.Globalization;
using ScratchHouse.Game.Balancing;
using ScratchHouse.Game.Tickets;
using Spectre.Console;
using static ScratchHouse.Sim.Output;

namespace ScratchHouse.Sim;

public static class PayoutReport
{
    /// <summary>
    /// Two-sided 99% point of the normal distribution: about 99% of averages fall within 2.5758
    /// standard errors of the true mean. Plots and TicketCheck build their bands from it too.
    /// </summary>
    public const double Z99 = 2.5758;

    public static void Print(Card card, PayoutTest test, TimeSpan elapsed)
    {
        var pick = new WeightedPick(card.payout);
        double tableRtp = pick.ReturnToPlayer(test.ticketCost);
        // Half-width of the 99% band, from the table's deviation per ticket and not from the
        // simulated spread. A deviation of 2 over 1,000,000 tickets gives 2.5758 * 2 / 1000 =
        // 0.00515, shown as 0.52%.
        double half = Z99 * pick.ReturnDeviation(test.ticketCost) / Math.Sqrt(test.numOfTickets);
        var summary = new Table().Title($"[bold]{card.name}[/] at {Count(test.ticketCost)} coins a ticket").AddColumns("", "simulated", "from the table");
        summary.AddRow("return to player", $"{Percent(test.RTP)} ± {Percent(half)} (99%)", Percent(tableRtp));
        summary.AddRow("hit rate", Percent(test.hitFrequency), Percent(pick.HitRate(test.ticketCost)));
        summary.AddRow("tickets", Count(test.numOfTickets), "");
        summary.AddRow("spent / won", $"{Count(test.totalSpent)} / {Count(test.totalWon)}", "");
        summary.AddRow("nice (5X+) / huge (10X+) wins", $"{Count(test.numOfNiceWins)} / {Count(test.numOfHugeWins)}", "");
        summary.AddRow("longest losing streak", Count(test.longestLosingStreak), "");
        // The floor under the elapsed time keeps the speed finite if the clock reads zero.
        summary.AddRow("speed", $"{test.numOfTickets / Math.Max(elapsed.TotalSeconds, 1e-9) / 1e6:0.0} M tickets/s on {test.threads} threads", "");
        AnsiConsole.Write(summary);

        var tiers = new Table().AddColumns("tier", "factor", "coins", "1 in (table)", "hits", "1 in (simulated)");
        var chances = pick.Chances();
        for (int i = 0; i < chances.Length; i++)
        {
            // A tier without hits shows a dash, because the whole-number division by its count
            // would throw. That division also drops the fraction, so 1,000,000 tickets with
            // 300,000 hits read as 1 in 3.
            tiers.AddRow(i.ToString(CultureInfo.InvariantCulture), pick.Factors[i].ToString(CultureInfo.InvariantCulture), Count((long)(pick.Factors[i] * test.ticketCost)),
                Count(pick.Odds[i]), Count(test.winBuckets[i]), test.winBuckets[i] == 0 ? "-" : Count(test.numOfTickets / test.winBuckets[i]));
        }

        AnsiConsole.Write(tiers);
    }

    public static void Write(DirectoryInfo dir, Card card, PayoutTest test)
    {
        var pick = new WeightedPick(card.payout);
        string name = "payout-" + card.name;
        WriteJson(dir, name + ".json", new
        {
            ticket = card.name,
            test.ticketCost,
            test.totalCycles,
            test.seed,
            test.numOfTickets,
            test.totalWins,
            test.totalLosses,
            test.totalSpent,
            test.totalWon,
            test.RTP,
            tableRtp = pick.ReturnToPlayer(test.ticketCost),
            test.hitFrequency,
            tableHitRate = pick.HitRate(test.ticketCost),
            test.oddsRatio,
            test.winBuckets,
            test.numOfNiceWins,
            test.numOfHugeWins,
            test.lossInRowCount,
            test.longerLosingStreaks,
            test.longestLosingStreak,
        });
        WriteCsv(dir, name + "-tiers.csv", ["tier", "factor", "coins", "odds", "hits"],
            pick.Odds.Select((o, i) => new object[] { i, pick.Factors[i], (long)(pick.Factors[i] * test.ticketCost), o, test.winBuckets[i] }));
        // The index in lossInRowCount is the streak length. Longer streaks share one closing row,
        // whose length cell is text instead of a number.
        WriteCsv(dir, name + "-streaks.csv", ["length", "streaks"],
            test.lossInRowCount.Select((n, i) => new object[] { i, n }).Append(["20+", test.longerLosingStreaks]));
        WriteCsv(dir, name + "-convergence.csv", ["tickets", "rtp"], test.convergence.Select(c => new object[] { c.Tickets, c.Rtp }));
        Plots.Convergence(Path.Combine(dir.FullName, name + "-rtp.png"), card.name, test, pick);
        Plots.Streaks(Path.Combine(dir.FullName, name + "-streaks.png"), card.name, test);
        Plots.Tiers(Path.Combine(dir.FullName, name + "-tiers.png"), card.name, test, pick);
    }
}
