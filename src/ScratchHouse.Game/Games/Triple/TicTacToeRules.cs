namespace ScratchHouse.Game.Games.Triple;

/// <summary>
/// The rules of the free board and the computer's play: it looks through every game to the end and
/// takes a move that does best against any reply (a win as soon as it can, else a draw), so it never
/// loses. Cells are 0 empty, 1 the player's X, 2 the computer's O, in row-major order.
/// </summary>
public static class TicTacToeRules
{
    public const int Empty = 0;
    public const int Player = 1;
    public const int Computer = 2;

    /// <summary>Among moves that are equally good: the centre, then the corners, then the edges.</summary>
    private static readonly int[] Preference = [4, 0, 2, 6, 8, 1, 3, 5, 7];

    /// <summary>The line three of one mark make, or null.</summary>
    public static int[]? Line(IReadOnlyList<int> cells) =>
        BoardLines.Three.FirstOrDefault(l => cells[l[0]] != Empty && cells[l[0]] == cells[l[1]] && cells[l[1]] == cells[l[2]]);

    public static bool IsFull(IReadOnlyList<int> cells) => cells.All(c => c != Empty);

    public static bool IsOver(IReadOnlyList<int> cells) => Line(cells) is not null || IsFull(cells);

    /// <summary>The computer's move on a board that is not over.</summary>
    public static int BestMove(int[] cells)
    {
        int best = -1;
        int bestScore = int.MinValue;
        foreach (int cell in Preference.Where(c => cells[c] == Empty))
        {
            cells[cell] = Computer;
            int score = -Score(cells, Player, 1);
            cells[cell] = Empty;
            if (score > bestScore)
            {
                (best, bestScore) = (cell, score);
            }
        }

        return best;
    }

    /// <summary>The board's worth to <paramref name="toMove"/> with perfect play on both sides: quicker wins and slower losses score higher.</summary>
    private static int Score(int[] cells, int toMove, int depth)
    {
        if (Line(cells) is { } line)
        {
            // The mark on the line just moved, so the side to move has lost.
            return cells[line[0]] == toMove ? 10 - depth : depth - 10;
        }

        if (IsFull(cells))
        {
            return 0;
        }

        int best = int.MinValue;
        int other = toMove == Player ? Computer : Player;
        for (int cell = 0; cell < cells.Length; cell++)
        {
            if (cells[cell] != Empty)
            {
                continue;
            }

            cells[cell] = toMove;
            best = Math.Max(best, -Score(cells, other, depth + 1));
            cells[cell] = Empty;
        }

        return best;
    }
}
