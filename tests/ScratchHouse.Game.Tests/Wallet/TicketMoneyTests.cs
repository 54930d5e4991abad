/*
 * Follows a ticket's money from charge to settlement on a real save file, through kills, restarts,
 * early exits and the history screen. A test enters a ticket, charges it with ChargeTicket or
 * GenerateNewTicket, and keeps Controller.inPlay, whose id names the ticket's ledger rows. Finish
 * then drives the ticket to completion, and AssertOneChargeAndOneSettlement checks those rows.
 * Controller is read through a static instance, so after a restart it refers to the new game.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Wallet;

/// <summary>
/// Every ticket is charged once and settled once, on the real SQLite save: what reaches the file is
/// what counts, and a kill between the charge and the settlement loses nothing.
/// </summary>
public sealed class TicketMoneyTests : IDisposable
{
    private const string Ticket = "number_match_small"; // costs 10

    private SavedGame save = null!;

    private static TicketController Controller => TicketController.instance!;

    public void Dispose() => save?.Dispose();

    /// <summary>What the ticket shows under its cover: every label but those on the cover itself.</summary>
    private static string[] Labels(GameObject layout) =>
        layout.GetComponentsInChildren<Label>().Where(l => !l.IsDestroyed && l.gameObject.GetComponentInParent<ScratchHouse.Game.Scratching.ScratchCard>() is null)
            .Select(l => l.text).ToArray();

    /// <summary>
    /// Tells the automatic scratcher it is done, if one is running, instead of waiting for it to
    /// cover the ticket. Completion is then awaited frame by frame, and one more frame runs before
    /// callers read the balance.
    /// </summary>
    private static void Finish(TestGame game)
    {
        AutoScratcher.current?.Finished();
        Assert.True(game.Host.StepUntil(() => Controller.ticketCompleted, 30), "the ticket did not complete");
        game.Host.Step();
    }

    /// <summary>
    /// Compares the whole list of rows with this id, in order, so a second charge or payment fails
    /// as surely as an absent one. A losing ticket must also have its win row, with amount 0.
    /// </summary>
    private void AssertOneChargeAndOneSettlement(string id, long price, long paid)
    {
        var (_, rows) = save.OnDisk();
        var named = rows.Where(r => r.Reference == id).ToList();
        Assert.Equal([nameof(CoinKind.TicketPrice), nameof(CoinKind.TicketWin)], named.Select(r => r.Kind));
        Assert.Equal([-price, paid], named.Select(r => r.Amount));
    }

    /// <summary>
    /// The first two cases leave a balance of 0: 10 - 10 × 1 and 30 - 10 × 3. They fail if
    /// affordability is tested with a strict comparison.
    /// </summary>
    [Theory]
    [InlineData(10, 1)]       // exactly the price: affordable
    [InlineData(30, 3)]       // exactly cost × bet at bet 3
    [InlineData(100_000, 2)]
    public void Check_ticket_charges_cost_times_bet_and_pays_the_draw_both_on_disk(long credits, int bet)
    {
        save = SavedGame.Start(credits);
        var game = save.Game;
        Controller.betMultiplier = bet;
        game.Enter(Ticket);

        Controller.GenerateNewTicket(); // "CHECK TICKET": charge, then the automatic scratcher
        var draw = Controller.inPlay;
        Assert.NotNull(draw);
        long price = 10L * bet;
        Assert.Equal(price, draw.price);
        // Read while the ticket is still in play, so the charge is shown to be on disk before the
        // outcome is known to the player.
        Assert.Equal(credits - price, save.OnDisk().Balance);

        Finish(game);

        Assert.Equal(credits - price + draw.win, PlayerProfile.credits);
        Assert.Equal(credits - price + draw.win, save.OnDisk().Balance);
        AssertOneChargeAndOneSettlement(draw.id, price, draw.win);
    }

    [Fact]
    public void New_ticket_with_exactly_the_price_left_deals_one_and_charges_it()
    {
        save = SavedGame.Start(credits: 1_000);
        var game = save.Game;
        Controller.betMultiplier = 2;
        game.Enter(Ticket);
        Controller.GenerateNewTicket();
        Finish(game);
        game.App.CloseCelebrations();
        // The first ticket's win is random, so the balance is set to 10 × 2 = 20 to make the next
        // price fit exactly.
        PlayerProfile.AdjustTo(20, "exactly one more ticket at bet 2");

        Controller.DealNextTicket(); // "NEW TICKET"
        game.Host.Step();
        // Dealing costs nothing and just puts a fresh ticket up; the charge comes with
        // GenerateNewTicket below and brings the balance to 0.
        Assert.False(Controller.ticketCompleted, "no new ticket was dealt");
        Controller.GenerateNewTicket();

        Assert.Equal(20, Controller.inPlay?.price);
        Assert.Equal(0, save.OnDisk().Balance);
    }

    [Fact]
    public void A_balance_below_cost_times_bet_is_not_charged()
    {
        // One coin short of 10 × 3 = 30. The refusal must leave both the balance and inPlay
        // untouched.
        save = SavedGame.Start(credits: 29);
        var game = save.Game;
        Controller.betMultiplier = 3;
        game.Enter(Ticket);

        Controller.GenerateNewTicket();

        Assert.Null(Controller.inPlay);
        Assert.Equal(29, save.OnDisk().Balance);
    }

    [Fact]
    public void A_ticket_charged_when_the_game_is_killed_comes_back_as_dealt_and_pays_once()
    {
        save = SavedGame.Start(credits: 1_000);
        var game = save.Game;
        var layout = game.Enter(Ticket);
        // A few frames let the layout fill in before its labels are taken as the reference for the
        // restored ticket.
        game.Host.Step(3);
        var dealt = Labels(layout);
        // Charges without starting the automatic scratcher, so the kill below catches the ticket
        // paid for but not settled.
        Assert.True(Controller.ChargeTicket());
        var draw = Controller.inPlay!;

        save.Kill();
        var (balance, rows) = save.OnDisk();
        Assert.Equal(990, balance);
        Assert.Equal(nameof(CoinKind.TicketPrice), rows[^1].Kind);

        game = save.Restart();
        // Restoring takes some frames after the start, so the ticket has to be awaited before its
        // state is read.
        Assert.True(game.Host.StepUntil(() => game.App.TicketOnScreen() != null, 3), "the ticket was not put back");
        game.Host.Step(3);
        Assert.True(Controller.ticketCharged);
        Assert.True(Controller.ticketRestored);
        Assert.Equal(draw.id, Controller.inPlay?.id);
        // Equal labels mean the player sees the same ticket again, not a new draw that happens to
        // carry the old id.
        Assert.Equal(dealt, Labels(game.App.TicketOnScreen()!));
        Assert.Equal(990, PlayerProfile.credits);

        Controller.GenerateNewTicket(); // "CHECK TICKET" on the restored ticket does not charge again
        Finish(game);
        Assert.Equal(990 + draw.win, PlayerProfile.credits);
        AssertOneChargeAndOneSettlement(draw.id, 10, draw.win);
        Assert.True(TicketBook.History(save.Store)[0].restored);

        // The ticket was settled, so this second restart has nothing to put back and must not pay
        // again.
        game = save.Restart();
        game.Host.Step(5);
        Assert.False(Controller.ticketRestored);
        Assert.Equal(990 + draw.win, PlayerProfile.credits);
    }

    [Fact]
    public void A_restored_ticket_of_a_kind_that_no_longer_exists_is_paid_at_once()
    {
        save = SavedGame.Start(credits: 1_000);
        var game = save.Game;
        game.Enter(Ticket);
        Assert.True(Controller.ChargeTicket());
        var draw = Controller.inPlay!;
        // Renames the ticket's kind inside the saved in-play record, leaving its id and win alone.
        // The flush puts the edit in the file that the restart reads.
        save.Store.SetString(TicketBook.InPlayKey, save.Store.GetString(TicketBook.InPlayKey).Replace(Ticket, "retired_ticket", StringComparison.Ordinal));
        save.Store.Flush();

        game = save.Restart();
        game.Host.Step(3);

        // With no such ticket to show, start-up settles the recorded win and clears the record, so
        // the player keeps the prize and no later start pays it again.
        Assert.Null(TicketBook.InPlay(save.Store));
        Assert.Equal(990 + draw.win, PlayerProfile.credits);
        AssertOneChargeAndOneSettlement(draw.id, 10, draw.win);
    }

    [Fact]
    public void The_win_is_the_completed_tickets_even_when_the_next_is_dealt_before_the_result_shows()
    {
        save = SavedGame.Start(credits: 100_000);
        var game = save.Game;
        ScratchHouse.Game.Progression.XpSystem.instance!.xp = 1; // out of the new player's odds band
        game.Enter(Ticket);
        // A prize of several times the price, so the next deal cannot pay the same by chance.
        for (int i = 0; i < 2_000 && PlayerProfile.winAmount < 50; i++)
        {
            // Redraws the uncharged ticket until its prize is at least 50. Swapping is free, as
            // the final balance shows just one price of 10 taken; the assertion on won below
            // catches a run that ends without such a prize.
            Controller.SwapTicketPrice();
            game.Host.Step();
        }

        Assert.True(Controller.ChargeTicket());
        long won = Controller.inPlay!.win;
        Assert.True(won >= 50);

        // The automatic completion lands and the main button deals in the same frame.
        Controller.TicketCompleted();
        Controller.GenerateNewTicket();
        // The new deal has already replaced winAmount, so a payment that read it now would pay the
        // wrong ticket. The balance checks below require the completed ticket's own win.
        Assert.NotEqual(won, PlayerProfile.winAmount);
        game.Host.Step(3);

        Assert.Equal(100_000 - 10 + won, PlayerProfile.credits);
        Assert.Equal(100_000 - 10 + won, save.OnDisk().Balance);
    }

    [Fact]
    public void A_rejected_completion_report_leaves_the_ticket_listening_for_its_own()
    {
        save = SavedGame.Start(credits: 1_000);
        var game = save.Game;
        var layout = game.Enter(Ticket);
        var erase = layout.GetComponentInChildren<EraseProgress>()!;

        erase.CompletedTicket(); // a report before the ticket is paid for: ignored
        Assert.False(Controller.ticketCompleted);
        Assert.Equal(1_000, PlayerProfile.credits);

        Assert.True(Controller.ChargeTicket());
        // The same component reports a second time. If the refused report had used up its one
        // chance, a ticket paid for afterwards could not complete.
        erase.CompletedTicket();

        Assert.True(Controller.ticketCompleted);
    }

    [Fact]
    public void Leaving_a_charged_ticket_unscratched_settles_it_once()
    {
        save = SavedGame.Start(credits: 1_000);
        var game = save.Game;
        game.Enter(Ticket);
        Assert.True(Controller.ChargeTicket());
        var draw = Controller.inPlay!;

        ScratchHouse.Game.Screens.UIManager.instance!.CloseGamePanel();
        game.Host.Step(2);
        // The second close finds the ticket already settled and must not write another payment.
        ScratchHouse.Game.Screens.UIManager.instance!.CloseGamePanel();

        Assert.Equal(990 + draw.win, save.OnDisk().Balance);
        AssertOneChargeAndOneSettlement(draw.id, 10, draw.win);
    }

    [Fact]
    public void The_history_keeps_the_last_tickets_newest_first_and_agrees_with_the_ledger()
    {
        save = SavedGame.Start(credits: 100_000);
        var game = save.Game;
        game.Enter(Ticket);
        for (int i = 0; i < 4; i++)
        {
            // The ticket dealt on entry is replaced here without being charged, and it leaves no
            // history entry: four charged tickets give four entries.
            Controller.DealNextTicket();
            game.Host.Step();
            Controller.GenerateNewTicket();
            Finish(game);
            game.App.CloseCelebrations();
        }

        var history = TicketBook.History(save.Store);
        Assert.Equal(4, history.Count);
        // Ids grow, but not always in text order: when a number gains a digit, as from 9 to 10,
        // the newer id sorts lower and is longer instead. Either sign accepts the first entry as
        // newer.
        Assert.True(string.CompareOrdinal(history[0].id, history[3].id) > 0 || history[0].id.Length > history[3].id.Length);
        var rows = save.OnDisk().Rows;
        foreach (var ticket in history)
        {
            // Single throws on none or several, so each history entry must match exactly one
            // charge and one payment in the ledger.
            Assert.Equal(-ticket.price, rows.Single(r => r.Reference == ticket.id && r.Kind == nameof(CoinKind.TicketPrice)).Amount);
            Assert.Equal(ticket.paid, rows.Single(r => r.Reference == ticket.id && r.Kind == nameof(CoinKind.TicketWin)).Amount);
        }
    }

    [Fact]
    public void The_history_screen_redraws_a_settled_ticket_as_dealt_and_leaves_the_ticket_in_play_alone()
    {
        save = SavedGame.Start(credits: 100_000);
        var game = save.Game;
        var first = game.Enter(Ticket);
        game.Host.Step(3);
        var dealt = Labels(first);
        Controller.GenerateNewTicket();
        Finish(game);
        game.App.CloseCelebrations();
        Controller.DealNextTicket();
        game.Host.Step(3);
        // The win and labels of the newly dealt ticket are taken before the history opens, to show
        // later that redrawing an old ticket did not disturb them.
        long nextWin = PlayerProfile.winAmount;
        var nextLabels = Labels(game.App.TicketOnScreen()!);

        TicketHistoryScreen.Open(game.World);
        Assert.True(game.Host.StepUntil(() => game.World.Screens.Get(TicketHistoryScreen.Name)?.GetComponent<TicketHistoryScreen>() is { IsStarted: true }, 2));
        var screen = game.World.Screens.Get(TicketHistoryScreen.Name)!.GetComponent<TicketHistoryScreen>()!;
        Assert.Contains("Every figure matches your coin record", screen.summary!.text, StringComparison.Ordinal);
        // Index 0 is the newest entry, which is the first ticket: the one now on screen has not
        // been charged and so is not in the history.
        Assert.True(screen.Show(0));
        game.Host.Step(3);

        // The redrawn copy is found by its tag, which sets it apart from the ticket in play;
        // Single also fails if two copies are alive.
        var redrawn = game.World.AllObjects().Single(o => o.Tag == TicketController.RedrawTag && !o.IsDestroyed);
        Assert.Equal(dealt, Labels(redrawn));
        Assert.Equal(nextWin, PlayerProfile.winAmount);
        Assert.Equal(nextLabels, Labels(game.App.TicketOnScreen()!));
        // Charging after the redraw shows that the draw behind the ticket is unchanged, not just
        // its labels.
        Assert.True(Controller.ChargeTicket());
        Assert.Equal(nextWin, Controller.inPlay!.win);
    }
}
