using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Games.Words;

/// <summary>
/// Writes a word ticket's result where the ticket controller, its result panel and the celebrations
/// read it, and onto the charged ticket, which is paid by the last settlement when it completes.
/// </summary>
public static class WordSettlement
{
    public static long Stake => TicketController.instance is { card: { } card } c ? (long)card.cost * c.betMultiplier : 0;

    public static void Settle(long win, int solvedRows)
    {
        float factor = win > 0 ? WordPrizes.WinIndex(win, Stake) : -1;
        PlayerProfile.winAmount = win;
        if (PayoutManager.instance is { } payout)
        {
            payout.isWinner = win > 0;
            payout.winIndex = factor;
            payout.howManyWinners = solvedRows;
            payout.whichPayoutPrize = win > 0 ? 0 : -1;
            payout.prizeIndex = win > 0 ? 1 : 0;
        }

        if (TicketController.instance is { inPlay: { } draw })
        {
            draw.win = win;
            draw.winIndex = factor;
        }
    }
}
