using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.NumberMatch;

/// <summary>
/// What the number tickets need of their definition, whatever its gameType says: the number fields,
/// a winning row that fits across the ticket, a grid that holds the chances, and a pool with a
/// distinct number for every cell. Without them the layout cannot be built or deals past its rows.
/// </summary>
public static class NumberMatchRules
{
    /// <summary>Winning balls that fit side by side across the play area.</summary>
    public const int MaxWinningNumbers = 6;

    /// <summary>Cells the grid lays out, five across.</summary>
    public const int MaxChances = 20;

    public static IEnumerable<LayoutProblem> Check(Card card, string layout)
    {
        var problems = new List<LayoutProblem>();
        if (FamilyRules.Numbers(card, problems, layout) is { } n)
        {
            // A number-match gameType has its counts and pool checked by the base rules already; told once is enough.
            bool checkedAlready = card.gameType == GameType.NumberMatch;
            bool counts = Count(problems, "amountOfWinningNumbers", n.amountOfWinningNumbers, MaxWinningNumbers, "winning numbers that fit in the row", checkedAlready);
            counts &= Count(problems, "amountOfChances", n.amountOfChances, MaxChances, "your numbers on the grid", checkedAlready);
            int needed = n.amountOfWinningNumbers + n.amountOfChances;
            if (counts && !checkedAlready && n.highestNumberValue - 1 < needed)
            {
                problems.Add(new("highestNumberValue", n.highestNumberValue, $"the pool 1 … highestNumberValue − 1 must hold amountOfWinningNumbers + amountOfChances = {needed} distinct numbers"));
            }
        }

        FamilyRules.PaintedMultipliers(card.multiplers, "multiplers", problems);
        return problems;
    }

    private static bool Count(List<LayoutProblem> problems, string field, int value, int max, string why, bool positiveChecked) =>
        (positiveChecked && value <= 0) || FamilyRules.InRange(problems, field, value, 1, max, why);
}
