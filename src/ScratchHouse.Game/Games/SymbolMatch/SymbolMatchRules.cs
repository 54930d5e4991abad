/*
 * Checks a card before one of the three symbol tickets is built from it, and returns the problems
 * found as a list. Each method matches one layout method and guards the limits its game relies on:
 * loops that must end, indexes that must exist and chances that must fit. A check that depends on
 * an earlier value runs only when that value passed, so one mistake does not produce misleading
 * follow-ups.
 */
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.SymbolMatch;

/// <summary>What the symbol tickets need of their definition so every board can be drawn and agrees with its payment.</summary>
public static class SymbolMatchRules
{
    public static IEnumerable<LayoutProblem> Rows(Card card)
    {
        var problems = new List<LayoutProblem>();
        if (FamilyRules.Numbers(card, problems, "SymbolMatch") is { } n)
        {
            FamilyRules.InRange(problems, "amountOfChances", n.amountOfChances, 1, 6, "rows on the ticket");
        }

        var g = card.game;
        FamilyRules.InRange(problems, "game.symbolsPerRow", g.symbolsPerRow, 2, 5, "a row needs two symbols to be mixed, and five fit across");
        // With a single symbol each row would stay uniform, and RemoveAnyWinners returns early in
        // that case, leaving losing rows that read as wins. The set's size is compared only once
        // the count itself is in range.
        if (FamilyRules.InRange(problems, "game.totalSymbols", g.totalSymbols, 2, 99, "a losing row is redrawn until its symbols differ"))
        {
            FamilyRules.SymbolSet(card, problems, g.totalSymbols, "game.totalSymbols");
        }

        FamilyRules.PaintedMultipliers(card.multiplers, "multiplers", problems);
        return problems;
    }

    public static IEnumerable<LayoutProblem> Single(Card card)
    {
        var problems = new List<LayoutProblem>();
        var set = FamilyRules.SymbolSet(card, problems, 2, "a win symbol and a losing symbol");
        // Without duplicates each chance needs its own losing symbol, and the win symbol does not
        // count. A set of 8 has 7 losing symbols, so 7 chances pass and 8 are reported.
        if (FamilyRules.Numbers(card, problems, "SingleSymbolMatch") is { } n
            && FamilyRules.InRange(problems, "amountOfChances", n.amountOfChances, 1, 12, "chances on the ticket")
            && card.game.nonDuplicateSprites && set.Length > 0 && n.amountOfChances > set.Length - 1)
        {
            problems.Add(new("game.nonDuplicateSprites", true, $"needs at least amountOfChances = {n.amountOfChances} losing symbols; set \"{card.game.symbolSet}\" has {set.Length - 1} besides its win symbol"));
        }

        FamilyRules.PaintedMultipliers(card.multiplers, "multiplers", problems);
        return problems;
    }

    public static IEnumerable<LayoutProblem> LuckyNumber(Card card)
    {
        var problems = new List<LayoutProblem>();
        // The layout reads the first symbol only when winSymbol is set, so other cards need no
        // symbol set.
        if (card.game.winSymbol)
        {
            FamilyRules.SymbolSet(card, problems, 1, "game.winSymbol");
        }

        if (FamilyRules.Numbers(card, problems, "SingleValueMatchingGame") is { } n
            && FamilyRules.InRange(problems, "amountOfChances", n.amountOfChances, 1, 12, "chances on the ticket"))
        {
            int lucky = card.game.winningNumber;
            // The game removes the lucky number from the pool by position, winningNumber - 1, so a
            // number outside the pool would make that removal throw.
            if (lucky < 1 || lucky >= n.highestNumberValue)
            {
                problems.Add(new("game.winningNumber", lucky, $"must lie inside the pool 1 … highestNumberValue − 1 = {n.highestNumberValue - 1}"));
            }
            else if (n.highestNumberValue - 2 < n.amountOfChances)
            {
                // Each chance takes its own entry from the pool. With highestNumberValue 10 the
                // pool is 1 to 9, or 8 numbers without the lucky one, so 9 chances would read past
                // its end.
                problems.Add(new("highestNumberValue", n.highestNumberValue, $"the pool 1 … {n.highestNumberValue - 1} without the lucky number must hold amountOfChances = {n.amountOfChances} numbers"));
            }
        }

        FamilyRules.PaintedMultipliers(card.multiplers, "multiplers", problems);
        return problems;
    }
}
