using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games;

/// <summary>Checks the ticket families share: the card kind, counts in range, a symbol set that is big enough.</summary>
public static class FamilyRules
{
    /// <summary>The number fields when the card has them; a problem otherwise.</summary>
    public static NumberCard? Numbers(Card card, List<LayoutProblem> problems, string layout)
    {
        if (card is NumberCard n)
        {
            return n;
        }

        problems.Add(new("kind", "Card", $"layout {layout} needs \"NumberCard\" (it reads amountOfChances)"));
        return null;
    }

    public static bool InRange(List<LayoutProblem> problems, string field, int value, int min, int max, string why)
    {
        if (value >= min && value <= max)
        {
            return true;
        }

        problems.Add(new(field, value, $"must lie in {min} … {max} ({why})"));
        return false;
    }

    /// <summary>The game's symbol set; a problem when it is unknown or holds fewer than <paramref name="needed"/> symbols.</summary>
    public static string[] SymbolSet(Card card, List<LayoutProblem> problems, int needed, string why)
    {
        var set = card.game.Symbols;
        if (set.Length == 0)
        {
            problems.Add(new("game.symbolSet", card.game.symbolSet, "must be one of " + string.Join(", ", GameSettings.SymbolSets.Keys)));
        }
        else if (set.Length < needed)
        {
            problems.Add(new("game.symbolSet", card.game.symbolSet, $"holds {set.Length} symbols; {why} needs {needed}"));
        }

        return set;
    }

    /// <summary>For games that lay out no multiplier of their own: the card must list none.</summary>
    public static void NoMultipliers(Card card, List<LayoutProblem> problems, string why)
    {
        if (card.multiplers.Length > 0)
        {
            problems.Add(new("multiplers", "[" + string.Join(", ", card.multiplers) + "]", "must be empty: " + why));
        }
    }

    /// <summary>Multipliers the ticket shows need a badge painted for each value.</summary>
    public static void PaintedMultipliers(int[] multipliers, string field, List<LayoutProblem> problems)
    {
        for (int i = 0; i < multipliers.Length; i++)
        {
            // A value of 0 or less is refused by the base rules already.
            if (multipliers[i] > 0 && Array.IndexOf(PaintedMultiplierValues, multipliers[i]) < 0)
            {
                problems.Add(new($"{field}[{i}]", multipliers[i], "must be one of the painted multiplier badges: " + string.Join(", ", PaintedMultiplierValues)));
            }
        }
    }

    /// <summary>The multiplier values that have a badge ("mult_5x" …).</summary>
    public static readonly int[] PaintedMultiplierValues = { 2, 3, 4, 5, 10, 20, 25, 50 };
}
