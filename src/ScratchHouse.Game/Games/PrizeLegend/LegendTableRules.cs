using ScratchHouse.Game.Content;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.PrizeLegend;

/// <summary>Rules every legend ticket shares.</summary>
public static class LegendTableRules
{
    /// <summary>The legend lists every payout entry, so each one must be a level that can be won.</summary>
    public static void RequireEveryRowWinnable(Card card, string file, ContentProblems problems)
    {
        var table = card.payout;
        if (table.payouts.Length > table.odds.Length)
        {
            problems.Add(file, card.name, "payout.payouts", table.payouts.Length,
                $"a legend ticket lists every entry as a row, so payout.payouts must have exactly as many entries as payout.odds ({table.odds.Length}): a row past them could never be won");
        }
    }
}
