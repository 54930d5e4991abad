/*
 * Checks a board ticket's definition before play and returns the problems found, an empty list
 * meaning that none were. Letters, FourInRow and ThreeAmounts serve one family each and collect
 * problems rather than stopping at the first. The two drawn boards pass their contents through
 * Contents for length and range, then through Reach, which shuffles a copy to see whether winning
 * and losing boards turn up. ThreeAmounts has no shuffled board, so it examines the payout factors
 * instead.
 */
using ScratchHouse.Engine.Randomness;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.Triple;

/// <summary>
/// What the board tickets need of their definition. The board draw reshuffles without a bound until
/// it agrees with the outcome, so the contents must reach a one-line board and a line-free board,
/// and often: each must come up within <see cref="Tries"/> shuffles of a fixed seed.
/// </summary>
public static class TripleRules
{
    public const int Tries = 20_000;

    public static IEnumerable<LayoutProblem> Letters(Card card, bool ownMultiplier)
    {
        var problems = new List<LayoutProblem>();
        FamilyRules.SymbolSet(card, problems, 2, "a board of two letters");
        // Default contents skip the range check but still go through Reach, so a change to the
        // defaults is tested too.
        int[] contents = card.game.chances.Length > 0 ? card.game.chances : new TripleBoardDefaults().chances;
        if (card.game.chances.Length > 0)
        {
            Contents(problems, contents, 9, 9, 1, 2, "the two letters are 1 and 2");
        }

        Reach(problems, contents, BoardLines.Three);
        if (ownMultiplier)
        {
            FamilyRules.NoMultipliers(card, problems, "the board shows its own multiplier box; list its values in game.multiplers");
            if (card.game.multiplers.Length == 0)
            {
                problems.Add(new("game.multiplers", "[]", "must list the multipliers the box may show (the last is never drawn)"));
            }

            for (int i = 0; i < card.game.multiplers.Length; i++)
            {
                // The game computes win % m, so 0 would throw on a winning ticket, and 1 would
                // look the same as the "1X" fallback.
                if (card.game.multiplers[i] < 2)
                {
                    problems.Add(new($"game.multiplers[{i}]", card.game.multiplers[i], "must be 2 or more"));
                }
            }
        }
        else
        {
            FamilyRules.PaintedMultipliers(card.multiplers, "multiplers", problems);
        }

        return problems;
    }

    public static IEnumerable<LayoutProblem> FourInRow(Card card)
    {
        var problems = new List<LayoutProblem>();
        var set = FamilyRules.SymbolSet(card, problems, 1, "a board of icons");
        int[] contents = card.game.chances.Length > 0 ? card.game.chances : new MatchFourInRow().chances;
        // An empty symbol set gives no valid index range, so both index checks are skipped for it.
        if (card.game.chances.Length > 0 && set.Length > 0)
        {
            Contents(problems, contents, 16, 200, 0, set.Length - 1, $"icons are 0 … {set.Length - 1} of set \"{card.game.symbolSet}\"");
        }
        else if (set.Length > 0 && contents.Max() >= set.Length)
        {
            // The default board shows icons 0 … 4: a smaller set has no picture for some of its cells.
            problems.Add(new("game.symbolSet", card.game.symbolSet, $"holds {set.Length} symbols; the default board (no game.chances) shows {contents.Max() + 1}"));
        }

        // Reach runs only on contents whose entries have a picture, as its verdict would mean
        // little otherwise. With an empty set the limit becomes 1, so contents with any icon above
        // 0 are skipped.
        if (contents.Length >= 16 && contents.All(v => v >= 0 && v < Math.Max(set.Length, 1)))
        {
            Reach(problems, contents, BoardLines.Four);
        }

        if (card.game.winEffectScaleSize is <= 0 or > 3)
        {
            problems.Add(new("game.winEffectScaleSize", card.game.winEffectScaleSize, "must lie above 0 and at most 3"));
        }

        FamilyRules.PaintedMultipliers(card.multiplers, "multiplers", problems);
        return problems;
    }

    public static IEnumerable<LayoutProblem> ThreeAmounts(Card card)
    {
        var problems = new List<LayoutProblem>();
        FamilyRules.NoMultipliers(card, problems, "the nine amounts are written by the game, whole");
        var factors = card.payout.payouts;
        // Distinctness comes first so that Length below counts different amounts. A factor listed
        // twice could show up to four times, two for each entry, and make a false match.
        if (factors.Distinct().Count() != factors.Length)
        {
            problems.Add(new("payout.payouts", "[" + string.Join(", ", factors) + "]", "must hold distinct factors: each decoy amount may show at most twice, or a loser could show three of a kind"));
        }
        else if (factors.Length < 5)
        {
            // Four factors shown twice fill only 8 of the nine cells; five give 10, which is
            // enough.
            problems.Add(new("payout.payouts", factors.Length, "must hold at least 5 distinct factors: a loser fills nine amounts from two of each"));
        }

        return problems;
    }

    /// <summary>
    /// A wrong length does not end the check: entries are still tested one by one, so a single run
    /// reports the lot.
    /// </summary>
    private static void Contents(List<LayoutProblem> problems, int[] contents, int min, int max, int low, int high, string why)
    {
        if (contents.Length < min || contents.Length > max)
        {
            problems.Add(new("game.chances", contents.Length, min == max ? $"must hold {min} cells" : $"must hold {min} … {max} entries (the board is the first {min})"));
        }

        for (int i = 0; i < contents.Length; i++)
        {
            if (contents[i] < low || contents[i] > high)
            {
                problems.Add(new($"game.chances[{i}]", contents[i], $"must lie in {low} … {high} ({why})"));
            }
        }
    }

    /// <summary>Shuffles as the game does and reports a board kind that does not come up in time.</summary>
    private static void Reach(List<LayoutProblem> problems, int[] contents, int[][] lines)
    {
        // Counting lines would read past the end of shorter contents. Nothing is lost by
        // returning, since Contents has already reported the length.
        if (contents.Length < lines.Max(l => l.Max()) + 1)
        {
            return;
        }

        // Shuffling a copy leaves the card's array in its order, and the fixed seed gives the same
        // contents the same verdict on each run.
        var board = contents.ToArray();
        var random = new Pcg32(20_240_213);
        var location = new int[lines[0].Length];
        bool one = false, none = false;
        // Stops as soon as both kinds have been seen. A board with two or more lines counts as
        // neither: five 1s filling the top row and left column make two lines.
        for (int i = 0; i < Tries && !(one && none); i++)
        {
            RandomizeValues.ShuffleNumbers(random, board);
            int found = BoardLines.Count(board, lines, location);
            one |= found == 1;
            none |= found == 0;
        }

        if (!one)
        {
            problems.Add(new("game.chances", "[" + string.Join(", ", contents) + "]", $"must give a board with exactly one line (a winner) within {Tries} shuffles"));
        }

        // Nine equal cells, for example, complete every line after any shuffle, so both problems
        // are reported.
        if (!none)
        {
            problems.Add(new("game.chances", "[" + string.Join(", ", contents) + "]", $"must give a board with no line (a loser) within {Tries} shuffles"));
        }
    }

    // The families' default contents, read from fresh components so the rule and the game cannot drift apart.
    private sealed class TripleBoardDefaults : TripleBoard
    {
        /// <summary>
        /// Present only because the base member is abstract. The instance is read for its chances
        /// and never shows a board, so the flag is not used.
        /// </summary>
        protected override bool FillLetterIsX { get; set; }
    }
}
