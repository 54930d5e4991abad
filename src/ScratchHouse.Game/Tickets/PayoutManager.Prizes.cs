using System.Globalization;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Tickets;

/// <summary>Splitting a win over the prize labels and dressing shares with multipliers.</summary>
public sealed partial class PayoutManager
{
    /// <summary>
    /// Splits the win W into table amounts that add up to it exactly, written into the first
    /// howManyWinners shuffled positions. A split that is not found within 10,000 attempts becomes one
    /// label holding the whole win.
    /// </summary>
    public void SetWinningPrizes(Label[] prizes)
    {
        var random = World.Random;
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

        int entries = payouts.Length;
        int attempts = 0;
        long sum = 0;
        while (attempts < SplitAttempts && (attempts == 0 || sum != win))
        {
            sum = 0;
            for (int k = 0; k < howManyWinners; k++)
            {
                int r = random.Range(0, entries);
                drawnEntries[k] = r;
                sum += amounts[r];
            }

            attempts++;
        }

        prizePayouts.Clear();
        bool whole = attempts >= SplitAttempts;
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
        var random = World.Random;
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
            if (shownValue >= costBet)
            {
                int position = winPayoutPosition[k];
                prizes[position].text = shownValue.ToString(CultureInfo.InvariantCulture);
                multiplierText[position] = Array.LastIndexOf(multiplers, multiplier);
            }
        }
    }
}
