/*
 * Checks that a paid ticket survives the game being killed and restarted. The test raises the bet
 * through the selector, charges the ticket, remembers its draw, then restarts from the same save
 * and compares what the panel and the new controller hold.
 */
using ScratchHouse.Game.Tests.Wallet;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Bets;

namespace ScratchHouse.Game.Tests.Tickets;

/// <summary>The game panel holds one ticket at a time, at the bet it was dealt with.</summary>
public sealed class TicketPanelBetTests : IDisposable
{
    private SavedGame save = null!;

    private static TicketController Controller => TicketController.instance!;

    /// <summary>
    /// The field is filled inside the test, so it is still null here if starting the game threw.
    /// </summary>
    public void Dispose() => save?.Dispose();

    [Fact]
    public void A_high_bet_ticket_left_charged_comes_back_alone_at_its_own_bet()
    {
        save = SavedGame.Start(credits: 100_000, saved: s =>
        {
            s.SetString("progression", "true");
            s.SetInt("LEVEL", 12);
            s.SetInt("XP", 0);
        });
        var game = save.Game;
        game.Enter("number_match_small");
        game.Host.Step(2);
        var selector = game.App.GamePanel.Panel.GetComponentInChildren<ChangeBet>()!;
        selector.SetBet(selector.bets[4]); // 25X, offered from level 10
        game.Host.Step(2);
        Assert.Equal(25, Controller.betMultiplier);
        Assert.True(Controller.ChargeTicket());
        // Kept from before the kill, because Controller refers to the new game's instance after
        // the restart. Equal ids show that the same draw came back, not a fresh one.
        var draw = Controller.inPlay!;

        save.Kill();
        game = save.Restart();
        Assert.True(game.Host.StepUntil(() => game.App.TicketOnScreen() != null, 3), "the ticket was not put back");
        game.Host.Step(3);

        // Destroyed tickets may still be listed as children, so only live ones with the ticket tag
        // are counted.
        Assert.Single(game.App.GamePanel.TicketArea.Children, c => c.Tag == TicketController.TicketTag && !c.IsDestroyed);
        Assert.True(Controller.ticketRestored, "the restored ticket was paid at once instead of shown");
        Assert.Equal(draw.id, Controller.inPlay?.id);
        Assert.Equal(25, Controller.betMultiplier);
    }
}
