using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Settings;

/// <summary>This session's tickets and coins, from the wallet's moves and the tickets completed.</summary>
public sealed class SessionTally
{
    public int TicketsPlayed { get; private set; }

    /// <summary>Coins paid out of the balance: ticket prices and climbing stakes.</summary>
    public long CoinsSpent { get; private set; }

    /// <summary>Coins that came in by play: wins and rewards (not a purchase, nor a tool's adjustment).</summary>
    public long CoinsWon { get; private set; }

    public void CountTicket() => TicketsPlayed++;

    public void CountMove(CoinKind kind, long amount)
    {
        if (kind is CoinKind.Opening or CoinKind.Adjustment)
        {
            return;
        }

        if (amount < 0)
        {
            CoinsSpent -= amount;
        }
        else if (kind != CoinKind.Purchase)
        {
            CoinsWon += amount;
        }
    }
}
