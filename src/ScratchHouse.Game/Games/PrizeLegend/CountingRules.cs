/*
 * Checks a card's payout table against what its counting template and legend can show, collecting
 * each breach as a problem instead of stopping at the first.
 */
using ScratchHouse.Game.Content;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.PrizeLegend;

/// <summary>What a counting ticket's odds table must keep for its template to show every level.</summary>
public static class CountingRules
{
    public static void Check(Card card, CountingTemplate template, string file, ContentProblems problems)
    {
        var table = card.payout;
        int levels = table.odds.Length;
        // With 12 chances and 2 free symbols, level 9 already shows all 12; an eleventh level
        // would need 13 and look like the tenth.
        if (levels > template.DistinctLevels)
        {
            problems.Add(file, card.name, "payout.odds", levels,
                $"layout {template.Layout} has {template.Chances} chances and shows {template.FreeWinSymbols} win symbols on every ticket, so it tells at most {template.DistinctLevels} prize levels apart; " +
                $"the top level would need {template.FreeWinSymbols + levels} win symbols and would show fewer than it pays for");
        }

        // Tested separately, so one oversized table can be reported for both limits.
        if (levels > CountingLegendLayout.MaxLegendRows)
        {
            problems.Add(file, card.name, "payout.odds", levels, $"the legend holds at most {CountingLegendLayout.MaxLegendRows} rows");
        }

        LegendTableRules.RequireEveryRowWinnable(card, file, problems);
    }
}
