/*
 * Drives a ticket through the keyboard only, sending key presses to the world and stepping the
 * host so the game reacts. One test follows a ticket from the sweep that pays for and clears it,
 * through the balance and the coin ledger, to the next deal. The other checks the bet keys and
 * that an open overlay keeps the scratch key from reaching the ticket.
 */
using ScratchHouse.Engine.Input;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Tickets;

/// <summary>A ticket played with keys alone pays exactly as one played with the mouse.</summary>
public sealed class TicketKeysTests
{
    /// <summary>
    /// Press and release both happen before the frame is stepped, so the game sees a tap and no key
    /// stays held into the next call.
    /// </summary>
    private static void Press(TestGame game, Key key)
    {
        game.World.Keys.Press(new KeyPress(key));
        game.World.Keys.Release(key);
        game.Host.Step();
    }

    [Fact]
    public void The_scratch_key_sweeps_the_cover_as_a_drag_and_the_ticket_settles_once_then_n_deals_the_next()
    {
        var game = TestGame.Start(seed: 11);
        game.Enter("lucky_sevens");
        var controller = TicketController.instance!;
        long before = PlayerProfile.credits;

        Press(game, Key.S);
        Assert.True(controller.ticketCharged);
        Assert.True(game.World.FindComponent<KeyboardSweep>()!.IsSweeping);
        Assert.True(game.Host.StepUntil(() => controller.ticketCompleted, 5), "the sweep did not finish the ticket");
        Assert.True(game.World.FindComponent<ScratchCard>()!.renderTexture!.ClearedFraction > 0.6, "the sweep cleared too little of the cover");
        game.Advance(1);
        // The sweep works through a synthetic pointer, which must be given back afterwards.
        Assert.Null(game.World.Pointer.Synthetic);

        // The balance is the price taken and the win paid, and the ledger agrees with it.
        long cost = controller.card!.cost;
        Assert.Equal(before - cost + PlayerProfile.winAmount, PlayerProfile.credits);
        Assert.True(CoinLedger.Check(game.Store)!.Value.Agrees);
        Assert.Equal(PlayerProfile.credits, CoinLedger.Check(game.Store)!.Value.LedgerBalance);

        var first = game.App.TicketOnScreen();
        Press(game, Key.N);
        // Waits for both a different ticket and a cleared completed flag, since the next assertion
        // is about the new ticket: it must be dealt unpaid.
        Assert.True(game.Host.StepUntil(() => game.App.TicketOnScreen() != first && !controller.ticketCompleted, 3), "N dealt no new ticket");
        Assert.False(controller.ticketCharged);
    }

    [Fact]
    public void Plus_and_minus_step_the_bet_between_tickets_and_a_key_does_nothing_while_a_screen_is_on_top()
    {
        var game = TestGame.Start(seed: 3);
        game.Enter("lucky_sevens");
        var controller = TicketController.instance!;
        Assert.Equal(1, controller.betMultiplier);

        Press(game, Key.Plus);
        Press(game, Key.Plus);
        Assert.Equal(3, controller.betMultiplier);
        Press(game, Key.Minus);
        Assert.Equal(2, controller.betMultiplier);

        // The overlay gets two frames to load before the key is sent; S would otherwise charge the
        // ticket, as in the test above.
        game.World.Screens.LoadAsync(ScratchHouse.Game.Screens.OverlayNames.Vip);
        game.Host.Step(2);
        Press(game, Key.S);
        Assert.False(controller.ticketCharged);
    }
}
