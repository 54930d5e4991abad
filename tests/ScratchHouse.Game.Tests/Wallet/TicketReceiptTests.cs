/*
 * Receipts are taken from the store after play, dealt again by HistoryVerifier, and compared in
 * layout and in coins. Play runs a seeded batch and returns the Autoplay, whose host still holds
 * both the store with the receipts and the game needed to deal them again. One theory expects
 * honest receipts to agree, one alters a single field and expects a mismatch, and the last test
 * follows one ticket through a kill to the history screen.
 */
using System.Globalization;
using System.Text.Json;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Wallet;

/// <summary>Every settled ticket leaves a receipt, and dealing it again from that receipt gives the same layout and coins.</summary>
public sealed class TicketReceiptTests : IDisposable
{
    /// <summary>
    /// Set only by the test that needs a real file; the others play through Autoplay and leave it
    /// null.
    /// </summary>
    private SavedGame? save;

    public void Dispose() => save?.Dispose();

    private static Autoplay Play(string ticket, int count)
    {
        var play = new Autoplay(new AutoplayOptions { Tickets = count, Ticket = ticket, Fast = true, Seed = 13, Balance = 100_000_000, Level = 40 }, TestGame.Content);
        // A run that stops early fails here, before missing receipts could confuse the later
        // checks. The large balance and high level keep cost and unlock limits from ending it.
        Assert.Equal(count, play.Run(_ => { }));
        return play;
    }

    [Theory]
    [InlineData("number_grid", 60)] // more than the history keeps
    [InlineData("event_winter", 20)]
    [InlineData("word_vault", 20)]
    [InlineData("holiday_cashwords", 20)]
    [InlineData("treasure_map", 20)]
    [InlineData("treasure_count", 20)]
    [InlineData("bingo_bonanza", 20)]
    [InlineData("blackjack_21", 20)]
    [InlineData("tic_tac_cash", 20)]
    public void Every_ticket_dealt_again_from_its_receipt_agrees_in_layout_and_coins(string ticket, int count)
    {
        var play = Play(ticket, count);
        var receipts = HistoryVerifier.Receipts(play.Host.World.Store);

        var checks = HistoryVerifier.Verify(play.Host, receipts).ToList();

        // Receipts must run from T1 to the last ticket in order, with none dropped, even in the
        // run of 60.
        Assert.Equal(Enumerable.Range(1, count).Select(i => "T" + i.ToString(CultureInfo.InvariantCulture)), receipts.Select(r => r.id));
        Assert.All(receipts, r => Assert.Equal(ContentFingerprint.Current, r.content));
        Assert.All(checks, c => Assert.True(c.Agrees, HistoryVerifier.Line(c, ContentFingerprint.Current)));
        // At least one winner is required, since the coin comparison would prove little on losers
        // that all pay 0.
        Assert.Contains(checks, c => c.Receipt.paid > 0);
    }

    /// <summary>
    /// Each row names the field to alter and whether layout and coins should still agree. The paid
    /// amount plays no part in the deal, so changing it leaves the layout intact and breaks only
    /// the coins.
    /// </summary>
    public static TheoryData<string, bool, bool> Forgeries() => new()
    {
        { "seed", false, false },
        { "bet", false, false },
        { "paid", true, false },
        { "ticket", false, false },
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void A_receipt_changed_after_the_fact_disagrees(string field, bool layoutAgrees, bool coinsAgree)
    {
        var play = Play("cash_number", 12);
        var receipts = HistoryVerifier.Receipts(play.Host.World.Store).ToList();
        var winner = receipts.First(r => r.paid > 0);
        // Going through JSON gives a separate copy, so altering it leaves the genuine receipt as
        // it was.
        var forged = JsonSerializer.Deserialize<TicketDraw>(JsonSerializer.Serialize(winner))!;
        switch (field)
        {
            case "seed": forged.seed++; break;
            case "bet": forged.bet = 2; break;
            case "paid": forged.paid += 1; break;
            case "ticket": forged.ticket = "number_grid"; break;
        }

        var check = Assert.Single(HistoryVerifier.Verify(play.Host, [forged]));

        Assert.Equal(layoutAgrees, check.LayoutAgrees);
        Assert.Equal(coinsAgree, check.CoinsAgree);
        Assert.False(check.Agrees);
    }

    [Fact]
    public void The_receipt_reaches_the_file_with_the_payment_and_history_shows_it()
    {
        save = SavedGame.Start(credits: 1_000);
        var game = save.Game;
        game.Enter("number_match_small");
        TicketController.instance!.GenerateNewTicket();
        AutoScratcher.current?.Finished();
        Assert.True(game.Host.StepUntil(() => TicketController.instance.ticketCompleted, 30));
        game.Host.Step();
        var (_, rows) = save.OnDisk();
        // The payment's ledger row carries the ticket's id as its reference, which ties coins and
        // receipt together. Last throws if no such row was written.
        string id = rows.Last(r => r.Kind == nameof(CoinKind.TicketWin)).Reference;

        save.Kill(); // no flush after the payment's own
        game = save.Restart();

        // The restarted game sees only what the payment's flush put in the file, so finding the
        // receipt shows that both were saved together.
        var receipt = Assert.Single(HistoryVerifier.Receipts(save.Store));
        Assert.Equal(id, receipt.id);
        Assert.Equal(rows.Last(r => r.Kind == nameof(CoinKind.TicketWin)).Amount, receipt.paid);
        Assert.NotEmpty(receipt.layout);
        TicketHistoryScreen.Open(game.World);
        Assert.True(game.Host.StepUntil(() => game.World.Screens.Get(TicketHistoryScreen.Name)?.GetComponent<TicketHistoryScreen>() is { IsStarted: true }, 2));
        var screen = game.World.Screens.Get(TicketHistoryScreen.Name)!.GetComponent<TicketHistoryScreen>()!;
        Assert.True(screen.Show(0));
        Assert.Equal(TicketReceipt.Line(receipt), screen.receipt!.text);
        Assert.Contains($"seed {receipt.seed}", screen.receipt.text, StringComparison.Ordinal);
        // The screen shows a shortened fingerprint, so only its first 12 characters are looked
        // for.
        Assert.Contains(ContentFingerprint.Current[..12], screen.receipt.text, StringComparison.Ordinal);
    }
}
