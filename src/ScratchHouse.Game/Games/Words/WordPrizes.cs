using ScratchHouse.Engine.Randomness;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.Words;

/// <summary>
/// The word prize draw: a table of prize tiers only (no losing entry), walked like the payout engine's.
/// A roll past the last tier gives one coin, so a table short of certainty cannot fail.
/// </summary>
public static class WordPrizes
{
    public static float GetPrize(IRandomSource random, Payouts table, long stake)
    {
        float r = random.Value;
        float sum = 0;
        for (int i = 0; i < table.odds.Length && i < table.payouts.Length; i++)
        {
            sum += 1f / table.odds[i];
            if (r <= sum)
            {
                return table.payouts[i] * stake;
            }
        }

        return 1;
    }

    /// <summary>The sum of the solved rows' prizes, truncated to whole coins.</summary>
    public static long Total(IReadOnlyList<float> prizes, IReadOnlyList<bool> solved)
    {
        float total = 0;
        for (int k = 0; k < prizes.Count && k < solved.Count; k++)
        {
            if (solved[k])
            {
                total += prizes[k];
            }
        }

        return (long)total;
    }

    /// <summary>The win as a whole multiple of the stake, truncated.</summary>
    public static float WinIndex(long win, long stake) => stake <= 0 ? 0 : win / stake;
}
