/*
 * Turns finished balancing runs into console tables, data files and plots. CareerReport takes a
 * whole progression tool with its careers, and ClimbReport takes a list of climbing runs for one
 * card. In both, Print writes a summary table and Write puts files named after the ticket into the
 * given folder. Neither runs a simulation, so the careers must be complete and there must be at
 * least one, since averages over an empty list throw.
 */
using System.Globalization;
using ScratchHouse.Game.Balancing;
using ScratchHouse.Game.Tickets;
using Spectre.Console;
using static ScratchHouse.Sim.Output;

namespace ScratchHouse.Sim;

public static class CareerReport
{
    public static void Print(ProgressionBalancingTool tool, TimeSpan elapsed)
    {
        var careers = tool.careers;
        // Sorted because the median and the 90th percentile are read by position.
        var levels = careers.Select(c => c.levelReached).Order().ToArray();
        var table = new Table().Title($"[bold]{tool.ticket.name}[/]: {Count(careers.Count)} careers from {Count(tool.startingBalance)} coins, stake {tool.stake}").AddColumns("", "");
        table.AddRow("average level reached", tool.AverageLevel.ToString("0.00", CultureInfo.InvariantCulture));
        // With ten careers these are the entries at index 5 and 9, so an even count gives the
        // upper of the two middle levels.
        table.AddRow("median / 90th percentile level", $"{levels[levels.Length / 2]} / {levels[(int)(levels.Length * 0.9)]}");
        table.AddRow("tickets per career (average)", careers.Average(c => c.tickets).ToString("0.0", CultureInfo.InvariantCulture));
        table.AddRow("effective return per ticket", Percent(tool.EffectiveRtp));
        // Weighted by tickets, so long careers count for more than short ones. The floor of 1
        // avoids dividing zero by zero when no ticket was played.
        table.AddRow("  of which tickets in the new-player band", Percent(careers.Sum(c => c.bandTickets) / (double)Math.Max(1, careers.Sum(c => c.tickets))));
        table.AddRow("level rewards per career (average)", careers.Average(c => c.levelRewards).ToString("N0", CultureInfo.InvariantCulture));
        table.AddRow("low-balance protections used (average)", careers.Average(c => c.rescues).ToString("0.00", CultureInfo.InvariantCulture));
        // Groups appear in the order in which each ending first occurs among the careers, not by
        // size.
        table.AddRow("careers ended by", string.Join(", ", careers.GroupBy(c => c.end).Select(g => $"{g.Key}: {g.Count()}")));
        table.AddRow("time", $"{elapsed.TotalSeconds:0.00} s");
        AnsiConsole.Write(table);
    }

    public static void Write(DirectoryInfo dir, ProgressionBalancingTool tool)
    {
        string name = "careers-" + tool.ticket.name;
        WriteJson(dir, name + ".json", new
        {
            ticket = tool.ticket.name,
            stake = tool.stake.ToString(),
            tool.startingBalance,
            tool.numOfCycles,
            tool.seed,
            averageLevel = tool.AverageLevel,
            effectiveRtp = tool.EffectiveRtp,
            levelReached = tool.careers.Select(c => c.levelReached).ToArray(),
        });
        // The values must stay in the order of the header, as they are matched by position alone.
        // Careers are numbered from 0.
        WriteCsv(dir, name + ".csv", ["career", "level", "tickets", "spent", "won", "levelRewards", "bandTickets", "rescues", "end"],
            tool.careers.Select((c, i) => new object[] { i, c.levelReached, c.tickets, c.spent, c.won, c.levelRewards, c.bandTickets, c.rescues, c.end }));
        Plots.Levels(Path.Combine(dir.FullName, name + "-levels.png"), $"{tool.ticket.name}: level reached by {tool.careers.Count:N0} careers", tool.careers.Select(c => c.levelReached).ToList());
        // Careers without a recorded path are skipped, and the first eight of the rest are drawn
        // to keep the plot readable.
        Plots.CareerPaths(Path.Combine(dir.FullName, name + "-paths.png"), $"{tool.ticket.name}: balance and level of sample careers", tool.careers.Where(c => c.path.Count > 0).Take(8).ToList());
    }
}

public static class ClimbReport
{
    public static void Print(Card card, IReadOnlyList<PayoutTestModified> runs)
    {
        var table = new Table().Title($"[bold]{card.name}[/]: {Count(runs.Count)} climbing careers").AddColumns("", "");
        table.AddRow("average level reached", runs.Average(r => r.level).ToString("0.00", CultureInfo.InvariantCulture));
        table.AddRow("tickets per career (average)", runs.Average(r => r.numOfTickets).ToString("0.0", CultureInfo.InvariantCulture));
        // Wins over all careers divided by tickets over all careers, not an average of each
        // career's own rate.
        table.AddRow("hit rate", Percent(runs.Sum(r => r.totalWins) / (double)Math.Max(1, runs.Sum(r => r.numOfTickets))));
        // Compares with the exact text that the run stores as its ending; if that wording changes,
        // this row silently drops to zero.
        table.AddRow("ended at the ticket limit", Count(runs.Count(r => r.end == "ticket limit")));
        AnsiConsole.Write(table);
    }

    public static void Write(DirectoryInfo dir, Card card, IReadOnlyList<PayoutTestModified> runs)
    {
        // The columns are matched to the header by position, and the career number is the run's
        // place in the list, counted from 0.
        WriteCsv(dir, $"climb-{card.name}.csv", ["career", "level", "tickets", "wins", "losses", "balance"],
            runs.Select((r, i) => new object[] { i, r.level, r.numOfTickets, r.totalWins, r.totalLosses, r.creditBalance }));
        Plots.Levels(Path.Combine(dir.FullName, $"climb-{card.name}-levels.png"), $"{card.name}: level reached with the climbing stake", runs.Select(r => r.level).ToList());
    }
}
