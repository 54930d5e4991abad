namespace ScratchHouse.Game.Games.CashClimber;

/// <summary>
/// The board's money: a climb costs <see cref="Stake"/> coins and pays the final tally, if above 0,
/// times <see cref="CoinsPerPoint"/>. Faces stay hidden until picked, so the five picks are five
/// distinct values drawn blind from the 25 on the board; the return is computed from that exactly.
/// </summary>
public static class ClimberOdds
{
    public const int Stake = 100;
    public const int CoinsPerPoint = 5;
    public const int Rows = 5;
    public const int PicksPerRow = 5;

    /// <summary>The values dealt over the board, one per pick (shuffled for every climb).</summary>
    public static readonly int[] Values =
    [
        50, 10, 8, 6, 5, 4, 3, 2, 2,
        1, 1, 1, 1, 1, 1, 1,
        -1, -1, -1, -1, -1, -1, -1, -1, -1,
    ];

    public static long PrizeFor(int tally) => Math.Max(tally, 0) * (long)CoinsPerPoint;

    /// <summary>Expected prize over the stake: every 5-value subset of the board is equally likely.</summary>
    public static double ReturnToPlayer()
    {
        double total = 0;
        long count = 0;
        var v = Values;
        int n = v.Length;
        for (int a = 0; a < n; a++)
        {
            for (int b = a + 1; b < n; b++)
            {
                for (int c = b + 1; c < n; c++)
                {
                    for (int d = c + 1; d < n; d++)
                    {
                        for (int e = d + 1; e < n; e++)
                        {
                            total += PrizeFor(v[a] + v[b] + v[c] + v[d] + v[e]);
                            count++;
                        }
                    }
                }
            }
        }

        return total / count / Stake;
    }
}
