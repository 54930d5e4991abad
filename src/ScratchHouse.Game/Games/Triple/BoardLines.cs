using ScratchHouse.Engine.Randomness;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.Triple;

/// <summary>The winning lines of the two board sizes, and the draw that makes a board agree with its outcome.</summary>
public static class BoardLines
{
    /// <summary>Rows, columns, then the two diagonals of the 3 × 3 board.</summary>
    public static readonly int[][] Three =
    [
        [0, 1, 2], [3, 4, 5], [6, 7, 8],
        [0, 3, 6], [1, 4, 7], [2, 5, 8],
        [6, 4, 2], [0, 4, 8],
    ];

    /// <summary>Rows, columns, then the two diagonals of the 4 × 4 board.</summary>
    public static readonly int[][] Four =
    [
        [0, 1, 2, 3], [4, 5, 6, 7], [8, 9, 10, 11], [12, 13, 14, 15],
        [0, 4, 8, 12], [1, 5, 9, 13], [2, 6, 10, 14], [3, 7, 11, 15],
        [0, 5, 10, 15], [12, 9, 6, 3],
    ];

    /// <summary>Counts the lines of equal values and writes the cells of the last one found into <paramref name="winLocation"/> (−1 when none).</summary>
    public static int Count(int[] cells, int[][] lines, int[] winLocation)
    {
        Array.Fill(winLocation, -1);
        int found = 0;
        foreach (var line in lines)
        {
            int first = cells[line[0]];
            bool equal = true;
            for (int k = 1; k < line.Length && equal; k++)
            {
                equal = cells[line[k]] == first;
            }

            if (equal)
            {
                found++;
                line.CopyTo(winLocation, 0);
            }
        }

        return found;
    }

    /// <summary>
    /// Shuffles the contents until the board shows exactly one line for a winner and none for a loser.
    /// The loop has no bound: the loader only accepts contents that reach both boards often.
    /// </summary>
    public static int Draw(IRandomSource random, int[] chances, int[][] lines, int[] winLocation, bool winner)
    {
        RandomizeValues.ShuffleNumbers(random, chances);
        int attempts = 1;
        while (true)
        {
            int found = Count(chances, lines, winLocation);
            if ((found == 1 && winner) || (found == 0 && !winner))
            {
                return attempts;
            }

            RandomizeValues.ShuffleNumbers(random, chances);
            attempts++;
        }
    }
}
