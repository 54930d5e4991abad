using System.Globalization;

namespace ScratchHouse.Game.Tickets;

/// <summary>The ticket's table as the engine uses it: copied from the card, with its texts made once.</summary>
public sealed partial class PayoutManager
{
    // The texts and coin amounts of every table entry at the current cost × bet. Formatting is the
    // costly part of a draw, and the same dozen strings come back ticket after ticket.
    private int costBet;
    private int cachedCostBet = int.MinValue;
    private string[] decoyTexts = [];
    private string[] amountTexts = [];
    private long[] amounts = [];
    private int[] drawnEntries = [];

    /// <summary>Copies the card's table and refreshes the per-entry texts when the table or the stake changed.</summary>
    internal void LoadTable(Card card, int betMultiplier)
    {
        costBet = card.cost * betMultiplier;
        bool changed = costBet != cachedCostBet;
        odds = CopyInto(odds, card.payout.odds, ref changed);
        payouts = CopyInto(payouts, card.payout.payouts, ref changed);
        if (!changed)
        {
            return;
        }

        splitWays.Clear();
        int n = payouts.Length;
        decoyTexts = new string[n];
        amountTexts = new string[n];
        amounts = new long[n];
        float stake = costBet;
        for (int r = 0; r < n; r++)
        {
            float value = payouts[r] * stake;
            decoyTexts[r] = value.ToString(CultureInfo.InvariantCulture);
            amounts[r] = (long)value;
            amountTexts[r] = amounts[r].ToString(CultureInfo.InvariantCulture);
        }

        cachedCostBet = costBet;
    }

    private static T[] CopyInto<T>(T[] target, T[] source, ref bool changed)
        where T : IEquatable<T>
    {
        if (target.Length != source.Length)
        {
            changed = true;
            return (T[])source.Clone();
        }

        for (int i = 0; i < source.Length; i++)
        {
            if (!target[i].Equals(source[i]))
            {
                changed = true;
                target[i] = source[i];
            }
        }

        return target;
    }
}
