using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.CardsAndDice;

/// <summary>
/// What the casino tickets need of their definition. Every chance has its prize label, so the payout
/// engine can only place a win at a chance the board shows; the counts keep to the board's size.
/// </summary>
public static class CardsAndDiceRules
{
    public static IEnumerable<LayoutProblem> Blackjack(Card card) =>
        Chances(card, "Blackjack", 1, CardsAndDice.Blackjack.MaxHands, "hands on the board; a win at a further hand could never be shown");

    public static IEnumerable<LayoutProblem> HighCard(Card card) =>
        Chances(card, "HighCard", 1, CardsAndDice.HighCard.MaxPairs, "card pairs on the board; a win at a further pair could never be shown");

    public static IEnumerable<LayoutProblem> Dice(Card card)
    {
        var problems = Chances(card, "DiceRoll", 1, 9, "rolls on the board").ToList();
        if (card is NumberCard { highestNumberValue: not 7 } n)
        {
            problems.Add(new("highestNumberValue", n.highestNumberValue, "must be 7: dice show 1 … 6, so that 11 can be rolled and no face is missing"));
        }

        return problems;
    }

    private static IEnumerable<LayoutProblem> Chances(Card card, string layout, int min, int max, string why)
    {
        var problems = new List<LayoutProblem>();
        if (FamilyRules.Numbers(card, problems, layout) is { } n)
        {
            FamilyRules.InRange(problems, "amountOfChances", n.amountOfChances, min, max, why);
        }

        FamilyRules.NoMultipliers(card, problems, "a hand, roll or card pair has no place for a multiplier, and the prize shown would not be the prize paid");
        return problems;
    }
}
