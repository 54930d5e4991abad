using ScratchHouse.Game.Content;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.Bingo;

/// <summary>
/// The bingo ticket's odds table must map onto the card-state table, and the template's legend must
/// say what the table pays: a winning tier with no row would lay out four losing cards and still pay.
/// </summary>
public static class BingoRules
{
    public static void Check(Card card, IReadOnlyList<BingoLegendRow> legend, string file, ContentProblems problems)
    {
        var payouts = card.payout.payouts;
        int n = payouts.Length;
        if (n > BingoCardStates.HighestTier)
        {
            problems.Add(file, card.name, "payout.payouts", n,
                $"a prize's tier is its position from the end of the table and the cards can show tiers 1 … {BingoCardStates.HighestTier}; with {n} entries the top {n - BingoCardStates.HighestTier} would lay out four losing cards and still pay");
        }

        for (int i = 0; i < legend.Count; i++)
        {
            var row = legend[i];
            if (row.Tier > n)
            {
                problems.Add(file, card.name, $"legend[{i}]", row.Caption, $"names tier {row.Tier}, but the table has only {n} entries");
            }
            else if (payouts[n - row.Tier] != row.Factor)
            {
                problems.Add(file, card.name, $"legend[{i}].prizeIndex", row.Factor,
                    $"\"{row.Caption}\" is tier {row.Tier}, which the table pays as payout.payouts[{n - row.Tier}] = {ContentProblems.Show(payouts[n - row.Tier])}");
            }
        }

        for (int i = 0; i < card.payout.odds.Length && i < n; i++)
        {
            int tier = n - i;
            if (!legend.Any(r => r.Tier == tier))
            {
                problems.Add(file, card.name, $"payout.payouts[{i}]", payouts[i], $"tier {tier} can be won but the legend has no row for it");
            }
        }
    }
}
