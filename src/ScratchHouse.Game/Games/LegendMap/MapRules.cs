/*
 * Adds a content problem for each way a card's payout table and the map template fail to fit
 * together. The checks are independent, so one card can collect several.
 */
using ScratchHouse.Game.Content;
using ScratchHouse.Game.Games.PrizeLegend;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.LegendMap;

/// <summary>What the map ticket's table and template must keep: one legend symbol per level, enough symbols to deal.</summary>
public static class MapRules
{
    public static void Check(Card card, MapTemplate template, string file, ContentProblems problems)
    {
        int levels = card.payout.odds.Length;
        int symbols = template.Symbols.Length;
        int n = template.Chances;
        // Level k wins with symbol k, so a level without a symbol would index past the symbol
        // list.
        if (levels != symbols)
        {
            problems.Add(file, card.name, "payout.odds", levels, $"the map's legend has {symbols} symbols, one per prize level, so the table must have {symbols} levels");
        }

        // Every chance needs a dealt symbol. Four symbols give 2 × 3 + 3 = 9 on a win but only 8
        // on a loss, so 9 chances fail.
        if (LegendGame.SymbolsDealtOnAWin(symbols) < n || 2 * symbols < n)
        {
            problems.Add(file, card.name, "ticketLayout", card.ticketLayout,
                $"{symbols} symbols deal at most 2 × ({symbols} − 1) + 3 = {LegendGame.SymbolsDealtOnAWin(symbols)} chances on a win and {2 * symbols} on a loss, fewer than the {n} chances");
        }

        // Each chance names a different cell.
        if (template.CellNames.Length < n)
        {
            problems.Add(file, card.name, "ticketLayout", card.ticketLayout, $"the map has {template.CellNames.Length} cells for {n} chances");
        }

        LegendTableRules.RequireEveryRowWinnable(card, file, problems);
    }
}
