namespace ScratchHouse.Game.Tickets;

/// <summary>
/// For one win W and one table: how many ordered sequences of m table entries add up to exactly W,
/// for each m. Counted in units of the gcd of W and the amounts that fit in it, so the rows stay short.
/// </summary>
internal sealed class SplitWays
{
    private readonly List<double[]> rows = new();

    private SplitWays(int total, int[] units)
    {
        Total = total;
        Units = units;
        var none = new double[total + 1];
        none[0] = 1;
        rows.Add(none);
    }

    /// <summary>W in units.</summary>
    public int Total { get; }

    /// <summary>Per table entry, its amount in units; −1 when it is larger than W and can never be part of a split.</summary>
    public int[] Units { get; }

    /// <summary>The counts, or null when W spans more than <paramref name="limit"/> units.</summary>
    public static SplitWays? For(long[] amounts, long win, int limit)
    {
        if (win <= 0)
        {
            return null;
        }

        long unit = win;
        foreach (long a in amounts)
        {
            if (a > 0 && a <= win)
            {
                unit = Gcd(unit, a);
            }
        }

        if (win / unit > limit)
        {
            return null;
        }

        var units = new int[amounts.Length];
        for (int r = 0; r < amounts.Length; r++)
        {
            units[r] = amounts[r] > 0 && amounts[r] <= win ? (int)(amounts[r] / unit) : -1;
        }

        return new SplitWays((int)(win / unit), units);
    }

    /// <summary>Row m: entry s counts the sequences of m entries adding up to s units.</summary>
    public double[] Row(int m)
    {
        while (rows.Count <= m)
        {
            var previous = rows[^1];
            var next = new double[Total + 1];
            foreach (int u in Units)
            {
                if (u < 0)
                {
                    continue;
                }

                for (int s = u; s <= Total; s++)
                {
                    next[s] += previous[s - u];
                }
            }

            rows.Add(next);
        }

        return rows[m];
    }

    private static long Gcd(long a, long b)
    {
        while (b != 0)
        {
            (a, b) = (b, a % b);
        }

        return a;
    }
}
