using System.Globalization;
using ScratchHouse.Engine.Randomness;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Tickets;

/// <summary>Splitting a win over the prize labels and dressing shares with multipliers.</summary>
public sealed partial class PayoutManager
{
    /// <summary>Wins above this many units (gcd of the amounts) are split by plain attempts instead of counting.</summary>
    internal int countedSplitLimit = 50_000;

    private readonly Dictionary<long, SplitWays?> splitWays = new();

    /// <summary>
    /// Splits the win W into table amounts that add up to it exactly, written into the first
    /// howManyWinners shuffled positions. The split is the first of up to 10,000 attempts that each
    /// draw one table entry per share and hit W; when 10,000 attempts are used up it becomes one
    /// label holding the whole win.
    /// </summary>
    public void SetWinningPrizes(Label[] prizes)
    {
        var random = DrawRandom;
        int labels = prizes.Length;
        long win = (long)(winIndex * costBet);
        float smallest = payouts[^1];

        // The average share may not drop below the table's smallest prize. One winner always passes
        // on a valid table; a table off its invariants gets one winner rather than an endless redraw.
        howManyWinners = random.Range(1, labels + 1);
        if ((float)win / costBet < smallest)
        {
            World.Log.Warn($"SetWinningPrizes: a win of {win} is below the smallest share; the table breaks its invariants");
            howManyWinners = 1;
        }
        else
        {
            while ((float)win / (howManyWinners * costBet) < smallest)
            {
                howManyWinners = random.Range(1, labels + 1);
            }
        }

        if (drawnEntries.Length < howManyWinners)
        {
            drawnEntries = new int[Math.Max(howManyWinners, labels)];
        }

        var ways = WaysToMake(win);
        bool whole = ways != null
            ? !DrawCountedSplit(random, ways, howManyWinners)
            : !DrawSplitByAttempts(random, win, howManyWinners);

        prizePayouts.Clear();
        if (whole)
        {
            howManyWinners = 1;
            prizePayouts.Add(win);
        }
        else
        {
            for (int k = 0; k < howManyWinners; k++)
            {
                prizePayouts.Add(amounts[drawnEntries[k]]);
            }
        }

        int shown = Math.Min(howManyWinners, winPayoutPosition.Count);
        for (int k = 0; k < shown; k++)
        {
            prizes[winPayoutPosition[k]].text = whole
                ? win.ToString(CultureInfo.InvariantCulture)
                : amountTexts[drawnEntries[k]];
        }
    }

    /// <summary>
    /// Each winning share has an even chance of showing base value × multiplier instead, when the base
    /// is still at least the stake. The draw never reaches the list's last value; the paid amount is
    /// unchanged.
    /// </summary>
    public void CheckForMultiplers(int[] multiplers, Label[] prizes)
    {
        var random = DrawRandom;
        multiplierText = new int[prizes.Length];
        Array.Fill(multiplierText, -1);
        int winners = Math.Min(howManyWinners, winPayoutPosition.Count);
        for (int k = 0; k < winners; k++)
        {
            if (random.Value < 0.5f)
            {
                continue;
            }

            int multiplier = multiplers[random.Range(0, multiplers.Length - 1)];
            float shownValue = (float)prizePayouts[k] / multiplier;

            // Only a prize that divides evenly is shown as base × multiplier: otherwise the rounded base
            // times the symbol would read more or less than the coins the ticket pays.
            if (shownValue >= costBet && prizePayouts[k] % multiplier == 0)
            {
                int position = winPayoutPosition[k];
                prizes[position].text = shownValue.ToString(CultureInfo.InvariantCulture);
                multiplierText[position] = Array.LastIndexOf(multiplers, multiplier);
            }
        }
    }

    /// <summary>The attempts themselves: fills drawnEntries and returns true when one hit W in time.</summary>
    private bool DrawSplitByAttempts(IRandomSource random, long win, int shares)
    {
        int entries = payouts.Length;
        int attempts = 0;
        long sum = 0;
        while (attempts < SplitAttempts && (attempts == 0 || sum != win))
        {
            sum = 0;
            for (int k = 0; k < shares; k++)
            {
                int r = random.Range(0, entries);
                drawnEntries[k] = r;
                sum += amounts[r];
            }

            attempts++;
        }

        // Reaching the limit counts as failing, even when the last attempt hit.
        return attempts < SplitAttempts;
    }

    /// <summary>
    /// The same outcome as <see cref="DrawSplitByAttempts"/>, drawn without the attempts. Every attempt
    /// is one of entries^shares equally likely sequences, and a fraction p of them hit W. The split is
    /// given up exactly when the first 9,999 attempts miss, chance (1 − p)^9,999; otherwise the
    /// accepted attempt is equally likely to be any of the hitting sequences, drawn share by share
    /// from the counts. A win that needs many attempts costs a few draws instead of thousands.
    /// </summary>
    private bool DrawCountedSplit(IRandomSource random, SplitWays ways, int shares)
    {
        double hit = ways.Row(shares)[ways.Total] / Math.Pow(payouts.Length, shares);
        double giveUp = hit <= 0 ? 1 : Math.Exp((SplitAttempts - 1) * Math.Log(1 - Math.Min(hit, 1)));
        if (giveUp >= 1 || NextDouble(random) < giveUp)
        {
            return false;
        }

        int left = ways.Total;
        for (int k = 0; k < shares; k++)
        {
            var rest = ways.Row(shares - k - 1);
            double pick = NextDouble(random) * ways.Row(shares - k)[left];
            int chosen = -1;
            for (int r = 0; r < ways.Units.Length; r++)
            {
                int units = ways.Units[r];
                if (units < 0 || units > left || rest[left - units] <= 0)
                {
                    continue;
                }

                chosen = r;
                pick -= rest[left - units];
                if (pick < 0)
                {
                    break;
                }
            }

            drawnEntries[k] = chosen;
            left -= ways.Units[chosen];
        }

        return true;
    }

    private SplitWays? WaysToMake(long win)
    {
        if (!splitWays.TryGetValue(win, out var ways))
        {
            ways = SplitWays.For(amounts, win, countedSplitLimit);
            splitWays[win] = ways;
        }

        return ways;
    }

    /// <summary>A double in [0, 1) from 53 random bits.</summary>
    private static double NextDouble(IRandomSource random) =>
        ((random.NextUInt() >> 5) * 67108864.0 + (random.NextUInt() >> 6)) / 9007199254740992.0;
}
