/*
 * Plays tickets through Autoplay without a window and checks that the fields of each record agree
 * with one another. The ticket tests share Play, which collects one record per ticket. The climber
 * test sets up its own run, because it also needs the climb records and the ledger to compare them
 * with.
 */
using ScratchHouse.Engine.Storage;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Games.CashClimber;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Tickets;

/// <summary>The report's fields that let someone holding only the report judge a ticket.</summary>
public class HeadlessReportFieldsTests
{
    /// <summary>
    /// The fixed seed deals the same tickets on each run, so the checks below that need at least
    /// one win do not depend on luck.
    /// </summary>
    private static List<TicketRecord> Play(string ticket, int count, int seed = 3)
    {
        var play = new Autoplay(new AutoplayOptions { Tickets = count, Ticket = ticket, Fast = true, Seed = seed, Balance = 10_000_000, Level = 40 }, TestGame.Content);
        var records = new List<TicketRecord>();
        play.Run(records.Add);
        return records;
    }

    [Theory]
    [InlineData("event_winter")]
    [InlineData("event_summer")]
    public void A_tap_ticket_reports_the_spots_shown_as_winners_and_they_hold_the_key_symbol(string ticket)
    {
        var records = Play(ticket, 60);

        // Without a winning ticket the loop would compare only empty lists and prove nothing.
        Assert.Contains(records, r => r.coinsPaid > 0);
        foreach (var r in records)
        {
            Assert.NotNull(r.chancesMarkedWon);
            // Only the expected side is sorted, so the report must list its marks in ascending
            // order.
            Assert.Equal(r.winPayoutPosition.Order(), r.chancesMarkedWon);
            var keys = r.chancesMarkedWon.Select(i => r.tapSymbols[i]).Distinct().ToList();
            // A losing ticket has no marks and gives zero symbols; a winning one must give exactly
            // one, however many spots won.
            Assert.True(keys.Count <= 1, $"{r.ticketId}: the winning spots show {string.Join(",", keys)}");
        }
    }

    [Theory]
    [InlineData("word_vault")]
    [InlineData("holiday_cashwords")]
    public void A_word_ticket_reports_the_factor_it_settled_beside_the_dealt_one(string ticket)
    {
        var records = Play(ticket, 40);

        Assert.Contains(records, r => r.coinsPaid > 0);
        Assert.All(records, r =>
        {
            Assert.NotNull(r.settledFactor);
            // The payout must follow from the settled factor alone: a factor of 2.5 on a cost of
            // 100 means 250 coins paid.
            Assert.Equal(r.coinsPaid, (long)Math.Round(r.settledFactor.Value * r.cost));
        });
    }

    [Theory]
    [InlineData("treasure_count", false)]
    [InlineData("treasure_map", false)]
    [InlineData("bingo_bonanza", false)]
    [InlineData("number_grid", true)]
    public void Each_prize_label_says_whether_the_layout_shows_it(string ticket, bool shown)
    {
        var records = Play(ticket, 5);

        Assert.All(records, r =>
        {
            Assert.NotEmpty(r.prizeLabels);
            // The flags run parallel to the labels, one for each, so a missing flag fails as well
            // as a wrong one.
            Assert.Equal(Enumerable.Repeat(shown, r.prizeLabels.Length), r.prizeLabelsShown);
        });
    }

    [Fact]
    public void The_cash_climber_is_climbed_every_k_tickets_and_its_report_adds_up_with_the_ledger()
    {
        var climbs = new List<ClimbRecord>();
        var play = new Autoplay(new AutoplayOptions { Tickets = 12, Ticket = "number_grid", Fast = true, Seed = 9, Balance = 1_000_000, ClimberEvery = 3 }, TestGame.Content);
        play.Run(_ => { }, onClimb: climbs.Add);

        // Twelve tickets with a climb after every third give four climbs, and so four stakes in
        // the ledger.
        Assert.Equal([3, 6, 9, 12], climbs.Select(c => c.afterTickets));
        var ledger = ((ILedgerStore)play.Host.World.Store).ReadLedger();
        Assert.Equal(4, ledger.Count(r => r.Kind == nameof(CoinKind.ClimberStake)));
        foreach (var c in climbs)
        {
            // The board must hold exactly the values of ClimberOdds, in any arrangement.
            Assert.Equal(ClimberOdds.Values.Order(), c.board.SelectMany(r => r).Order());
            Assert.Equal(ClimberOdds.Rows, c.picks.Length);
            // A pick is the column chosen in its row, and the tally adds up the picked cells.
            Assert.Equal(Enumerable.Range(0, ClimberOdds.Rows).Sum(row => c.board[row][c.picks[row]]), c.tally);
            Assert.Equal(ClimberOdds.Stake, c.stake);
            Assert.Equal(ClimberOdds.PrizeFor(c.tally), c.payout);
            // The sum over no entries is 0, so a climb that pays nothing also matches when the
            // ledger has no prize line for it.
            Assert.Equal(c.payout, ledger.Where(r => r.Reference == c.climb && r.Kind == nameof(CoinKind.ClimberPrize)).Sum(r => r.Amount));
        }
    }
}
