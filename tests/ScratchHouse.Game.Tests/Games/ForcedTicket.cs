using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Games;

/// <summary>A shipped ticket whose odds are bent so that it always draws one level (or always loses).</summary>
internal static class ForcedTicket
{
    private const int Never = 1_000_000_000;

    /// <summary>The ticket with the same layout and prizes, drawing <paramref name="level"/> (0 = smallest, −1 = a loss).</summary>
    public static Card Of(Card shipped, int level)
    {
        int n = shipped.payout.odds.Length;
        var odds = Enumerable.Repeat(Never, n).ToArray();
        if (level >= 0)
        {
            odds[n - 1 - level] = 1;
        }

        // A number ticket keeps its pool and cells: its layout reads them.
        Card forced = shipped is NumberCard numbers
            ? new NumberCard { amountOfWinningNumbers = numbers.amountOfWinningNumbers, amountOfChances = numbers.amountOfChances, highestNumberValue = numbers.highestNumberValue }
            : new Card();
        forced.name = shipped.name;
        forced.ticketName = shipped.ticketName;
        forced.cost = shipped.cost;
        forced.icon = shipped.icon;
        forced.ticketLayout = shipped.ticketLayout;
        forced.payout = new Payouts { odds = odds, payouts = shipped.payout.payouts };
        forced.look = shipped.look;
        forced.backgroundColor = shipped.backgroundColor;
        return forced;
    }

    /// <summary>Opens the game panel on the forced ticket and lets its games start.</summary>
    public static GameObject Deal(this TestGame game, string ticket, int level, int bet = 1)
    {
        PlayerProfile.AdjustTo(1_000_000, "test");
        TicketController.instance!.betMultiplier = bet;
        game.App.EnterGame(Of(game.Ticket(ticket), level));
        Assert.True(game.Host.StepUntil(() => game.App.TicketOnScreen() != null, 2), "no ticket was dealt");
        game.Host.Step();
        return game.App.TicketOnScreen()!;
    }

    /// <summary>"CHECK TICKET", completed at once, and the frame of the win event.</summary>
    public static void Complete(this TestGame game)
    {
        TicketController.instance!.GenerateNewTicket();
        AutoScratcher.current?.Finished();
        game.Host.Step(2);
    }
}
