/*
 * Draws the simulators' results with ScottPlot. Each chart method builds its own Plot, fills it
 * from finished results and saves it at the shared size, so no state passes between calls.
 * Logarithmic scales are made by plotting log10 values and then labelling the ticks with the plain
 * numbers, in LogTicks for the ticket axis and inside Tiers for the chance axis. A change to how
 * values are scaled therefore has to be made in the labels as well.
 */
using System.Globalization;
using ScottPlot;
using ScratchHouse.Game.Balancing;

namespace ScratchHouse.Sim;

/// <summary>The simulators' pictures, as PNG files a designer can open.</summary>
public static class Plots
{
    private const int Width = 1000;
    private const int Height = 560;

    /// <summary>Running return to player against tickets played (log scale), with the table's figure and its 99% band.</summary>
    public static void Convergence(string path, string ticket, PayoutTest test, WeightedPick pick)
    {
        var plot = new Plot();
        // The logarithm of zero is minus infinity, so a point taken before the first ticket has no
        // place on this axis.
        var points = test.convergence.Where(c => c.Tickets > 0).ToArray();
        double[] x = points.Select(c => Math.Log10(c.Tickets)).ToArray();
        double rtp = pick.ReturnToPlayer(test.ticketCost) * 100;
        double sd = pick.ReturnDeviation(test.ticketCost) * 100;
        // Upper and lower edge at each point, in percentage points. The band narrows with the
        // square root of the tickets: with sd at 200 it is ±5.15 after 10,000 tickets and ±0.52
        // after 1,000,000.
        var band = plot.Add.FillY(x, points.Select(c => rtp + PayoutReport.Z99 * sd / Math.Sqrt(c.Tickets)).ToArray(), points.Select(c => rtp - PayoutReport.Z99 * sd / Math.Sqrt(c.Tickets)).ToArray());
        band.FillStyle.Color = Colors.SkyBlue.WithAlpha(0.35);
        band.LegendText = "99% band around the table's figure";
        var line = plot.Add.Scatter(x, points.Select(c => c.Rtp * 100).ToArray());
        line.MarkerSize = 0;
        line.LineWidth = 2;
        line.LegendText = "simulated";
        var table = plot.Add.HorizontalLine(rtp);
        table.LegendText = $"from the table: {rtp:0.00}%";
        table.LinePattern = LinePattern.Dashed;
        // A fixed window of 40 points either side keeps large early swings from flattening the
        // rest of the curve. A table figure of 95 shows 55 to 135, and the lower end stops at 0.
        plot.Axes.SetLimitsY(Math.Max(0, rtp - 40), rtp + 40);
        LogTicks(plot, x);
        plot.Title($"{ticket}: return to player over {test.numOfTickets:N0} tickets");
        plot.XLabel("tickets played");
        plot.YLabel("return to player (%)");
        plot.ShowLegend(Alignment.UpperRight);
        plot.SavePng(path, Width, Height);
    }

    /// <summary>How often losing streaks of each length ended in a win.</summary>
    public static void Streaks(string path, string ticket, PayoutTest test)
    {
        var plot = new Plot();
        // Index 0 is no losing streak, so it is skipped and the bar at position 1 stands for
        // length 1. The longer streaks follow as the last bar.
        double[] values = test.lossInRowCount.Skip(1).Select(n => (double)n).Append(test.longerLosingStreaks).ToArray();
        plot.Add.Bars(values.Select((_, i) => (double)(i + 1)).ToArray(), values);
        // One label per bar: the numbers cover all bars but the last. The text 20+ is fixed and
        // does not follow a change in the length of lossInRowCount.
        var labels = Enumerable.Range(1, values.Length - 1).Select(i => i.ToString(CultureInfo.InvariantCulture)).Append("20+").ToArray();
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(values.Select((_, i) => (double)(i + 1)).ToArray(), labels);
        plot.Title($"{ticket}: losing streaks that ended in a win");
        plot.XLabel("losing tickets in a row");
        plot.YLabel("streaks");
        plot.Axes.Margins(bottom: 0);
        plot.SavePng(path, Width, Height);
    }

    /// <summary>Each prize tier's simulated frequency beside 1 / odds, on a log scale.</summary>
    public static void Tiers(string path, string ticket, PayoutTest test, WeightedPick pick)
    {
        var plot = new Plot();
        var chances = pick.Chances();
        double[] positions = chances.Select((_, i) => (double)i).ToArray();
        // Adding 7 lifts the logarithms so that bars grow up from zero: a chance of 0.001 gives -3
        // + 7 = 4, and certainty gives 7. A zero chance has no logarithm and is drawn with no
        // height. Shifting by 0.2 with bars 0.38 wide leaves a thin gap between the pair.
        var table = plot.Add.Bars(positions.Select(p => p - 0.2).ToArray(), chances.Select(c => c > 0 ? Math.Log10(c) + 7 : 0).ToArray());
        table.LegendText = "1 / odds";
        foreach (var bar in table.Bars)
        {
            bar.Size = 0.38;
        }

        // The cast to double matters, as whole-number division would turn the frequency into 0
        // before the logarithm is taken.
        var simulated = plot.Add.Bars(positions.Select(p => p + 0.2).ToArray(), test.winBuckets.Select(n => n > 0 ? Math.Log10(n / (double)test.numOfTickets) + 7 : 0).ToArray());
        simulated.LegendText = "simulated";
        foreach (var bar in simulated.Bars)
        {
            bar.Size = 0.38;
            bar.FillColor = Colors.Orange;
        }

        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(positions,
            pick.Factors.Select(f => f.ToString("0.##", CultureInfo.InvariantCulture) + "X").ToArray());
        // Undoes the shift of 7 for the reader: height 4 is labelled 1e-3 and height 7 is labelled
        // 1. The 7 here must stay equal to the one added to both sets of bars.
        plot.Axes.Left.TickGenerator = new ScottPlot.TickGenerators.NumericManual(
            Enumerable.Range(0, 8).Select(i => (double)i).ToArray(),
            Enumerable.Range(0, 8).Select(i => i == 7 ? "1" : "1e-" + (7 - i)).ToArray());
        plot.Axes.Margins(bottom: 0);
        plot.Title($"{ticket}: chance of each prize tier");
        plot.XLabel("prize tier (payout factor)");
        plot.YLabel("chance per ticket (log)");
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, Width, Height);
    }

    /// <summary>Levels reached by every career, as a histogram.</summary>
    public static void Levels(string path, string title, IReadOnlyList<int> levels)
    {
        var plot = new Plot();
        // The level itself is the index into counts, hence top + 1 slots, and a negative level
        // would throw. An empty list takes 1 as its top because Max throws on an empty sequence.
        int top = levels.Count == 0 ? 1 : levels.Max();
        double[] counts = new double[top + 1];
        foreach (int l in levels)
        {
            counts[l]++;
        }

        plot.Add.Bars(counts.Select((_, i) => (double)i).ToArray(), counts);
        plot.Axes.Margins(bottom: 0);
        plot.Title(title);
        plot.XLabel("level reached");
        plot.YLabel("careers");
        plot.SavePng(path, Width, Height);
    }

    /// <summary>Balance (left) and level (right) over the tickets of a few careers.</summary>
    public static void CareerPaths(string path, string title, IReadOnlyList<ProgressionBalancingTool.Career> careers)
    {
        var plot = new Plot();
        var palette = new ScottPlot.Palettes.Category10();
        for (int i = 0; i < careers.Count; i++)
        {
            var points = careers[i].path;
            // Markers are switched off, so a single point would show nothing. The careers that
            // remain keep their number and colour, since both come from i.
            if (points.Count < 2)
            {
                continue;
            }

            var balance = plot.Add.Scatter(points.Select(p => (double)p.Tickets).ToArray(), points.Select(p => (double)p.Balance).ToArray());
            balance.MarkerSize = 0;
            balance.Color = palette.GetColor(i);
            balance.LegendText = $"career {i + 1}: level {careers[i].levelReached}";
            var level = plot.Add.Scatter(points.Select(p => (double)p.Tickets).ToArray(), points.Select(p => (double)p.Level).ToArray());
            level.MarkerSize = 0;
            level.LinePattern = LinePattern.Dotted;
            level.Color = palette.GetColor(i);
            // Levels get the right-hand axis because on the scale of the balances their line could
            // look flat. Colour ties the two lines of one career together.
            level.Axes.YAxis = plot.Axes.Right;
        }

        plot.Title(title);
        plot.XLabel("tickets played");
        plot.YLabel("balance (coins, solid)");
        plot.Axes.Right.Label.Text = "level (dotted)";
        plot.ShowLegend(Alignment.UpperLeft);
        plot.SavePng(path, Width, Height);
    }

    /// <summary>
    /// Expects x to hold log10 values already and puts a tick at each whole power of ten around
    /// them. Values from 3.2 to 6.5 give ticks 3 to 7, labelled 1,000 to 10,000,000.
    /// </summary>
    private static void LogTicks(Plot plot, double[] x)
    {
        // The default values give an empty x the range 0 to 1, where Min and Max would otherwise
        // throw.
        int from = (int)Math.Floor(x.DefaultIfEmpty(0).Min()), to = (int)Math.Ceiling(x.DefaultIfEmpty(1).Max());
        var at = Enumerable.Range(from, Math.Max(1, to - from + 1)).Select(i => (double)i).ToArray();
        plot.Axes.Bottom.TickGenerator = new ScottPlot.TickGenerators.NumericManual(at, at.Select(v => Output.Count((long)Math.Pow(10, v))).ToArray());
    }
}
