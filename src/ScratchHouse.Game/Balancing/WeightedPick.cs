using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Balancing;

/// <summary>
/// The draw every simulator shares with the payout engine: a roll in [0, 1] walks the odds table,
/// adding 1 / odds in single precision exactly as the game does; the first entry whose running sum
/// reaches the roll wins. A table whose chances sum below 1 loses the rest.
/// </summary>
public sealed class WeightedPick
{
    public WeightedPick(Payouts table)
    {
        Odds = table.odds;
        Factors = table.payouts;
        Thresholds = new float[Odds.Length];
        float sum = 0f;
        for (int i = 0; i < Odds.Length; i++)
        {
            sum += 1f / Odds[i];
            Thresholds[i] = sum;
        }
    }

    public int[] Odds { get; }

    public float[] Factors { get; }

    /// <summary>The running sums the roll is compared with, one per entry.</summary>
    public float[] Thresholds { get; }

    /// <summary>The entry the roll lands on, or −1 for a loss.</summary>
    public int Pick(float roll)
    {
        var t = Thresholds;
        for (int i = 0; i < t.Length; i++)
        {
            if (roll <= t[i])
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The chance of each entry as the single-precision walk sees it (the last ones are 0 once the sum passes 1).</summary>
    public double[] Chances()
    {
        var chances = new double[Thresholds.Length];
        double before = 0;
        for (int i = 0; i < Thresholds.Length; i++)
        {
            double upTo = Math.Min(1.0, Thresholds[i]);
            chances[i] = Math.Max(0, upTo - before);
            before = Math.Max(before, upTo);
        }

        return chances;
    }

    /// <summary>Return to player of one ticket at <paramref name="price"/>, with wins cut to whole coins as the game pays them.</summary>
    public double ReturnToPlayer(long price)
    {
        var chances = Chances();
        double total = 0;
        for (int i = 0; i < chances.Length; i++)
        {
            total += chances[i] * (long)(Factors[i] * price);
        }

        return price == 0 ? 0 : total / price;
    }

    /// <summary>Standard deviation of one ticket's return (won ÷ price), for confidence bands.</summary>
    public double ReturnDeviation(long price)
    {
        var chances = Chances();
        double mean = ReturnToPlayer(price), square = 0;
        for (int i = 0; i < chances.Length; i++)
        {
            double r = price == 0 ? 0 : (long)(Factors[i] * price) / (double)price;
            square += chances[i] * r * r;
        }

        return Math.Sqrt(Math.Max(0, square - mean * mean));
    }

    /// <summary>The chance that a ticket pays anything.</summary>
    public double HitRate(long price)
    {
        var chances = Chances();
        double hit = 0;
        for (int i = 0; i < chances.Length; i++)
        {
            if ((long)(Factors[i] * price) > 0)
            {
                hit += chances[i];
            }
        }

        return hit;
    }
}
