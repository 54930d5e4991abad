using static ScratchHouse.Game.Games.Bingo.PayoutState;

namespace ScratchHouse.Game.Games.Bingo;

/// <summary>
/// The card-state table: per row, what each of the four cards shows; and which rows a prize tier
/// (the drawn prize's position from the end of the odds table, 1 … 10) may lay out.
/// </summary>
public static class BingoCardStates
{
    public const int HighestTier = 10;

    public static readonly PayoutState[][] Rows =
    [
        [loser, loser, loser, loser],
        [line, loser, loser, loser],
        [loser, line, loser, loser],
        [loser, loser, line, loser],
        [loser, loser, loser, line],
        [line, line, line, loser],
        [four_corners, loser, loser, loser],
        [line, line, line, line],
        [loser, four_corners, loser, loser],
        [four_corners, loser, loser, line],
        [x_pattern, loser, loser, loser],
        [loser, loser, four_corners, loser],
        [four_corners, four_corners, loser, loser],
        [loser, x_pattern, loser, loser],
        [loser, loser, loser, four_corners],
        [four_corners, four_corners, four_corners, loser],
        [loser, loser, x_pattern, loser],
        [loser, loser, loser, x_pattern],
    ];

    private static readonly int[][] RowsOfTier =
    [
        [0],
        [1],
        [2],
        [3],
        [4, 5],
        [6, 7],
        [8, 9],
        [10, 11, 12],
        [13, 14, 15],
        [16],
        [17],
    ];

    /// <summary>The rows a tier may lay out; row 0 (four losing cards) for 0 or a tier above 10.</summary>
    public static IReadOnlyList<int> RowsFor(int prizeIndex) =>
        prizeIndex is >= 1 and <= HighestTier ? RowsOfTier[prizeIndex] : RowsOfTier[0];

    /// <summary>The tier whose rows include this one; 0 for row 0.</summary>
    public static int TierOfRow(int row)
    {
        for (int t = 0; t < RowsOfTier.Length; t++)
        {
            if (RowsOfTier[t].Contains(row))
            {
                return t;
            }
        }

        return -1;
    }

    /// <summary>The row with exactly these four states, or −1.</summary>
    public static int RowOf(IReadOnlyList<PayoutState> states)
    {
        for (int r = 0; r < Rows.Length; r++)
        {
            if (Rows[r].SequenceEqual(states))
            {
                return r;
            }
        }

        return -1;
    }
}
