using System.Globalization;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Tickets;

/// <summary>
/// Headless play at a bet the new player's bet panel does not offer: every ticket the ledger charged
/// has its report line at that bet, and the win marks read are the ticket's own.
/// </summary>
public class HeadlessBetReportTests
{
    public static TheoryData<string, int> Tickets()
    {
        var data = new TheoryData<string, int>();
        foreach (var card in TestGame.Content.Tickets.Where(c => c.name.StartsWith("event_", StringComparison.Ordinal)))
        {
            data.Add(card.name, 1);
        }

        data.Add("word_vault", 1);
        data.Add("holiday_cashwords", 1);
        data.Add("cash_number", 11);
        data.Add("poppin_payout", 1);
        return data;
    }

    [Theory]
    [MemberData(nameof(Tickets))]
    public void Every_charged_ticket_is_reported_at_the_runs_bet_with_its_own_marks(string ticket, int seed)
    {
        const int count = 12;
        var play = new Autoplay(new AutoplayOptions { Tickets = count, Ticket = ticket, Fast = true, Bet = 25, Seed = seed, Balance = 10_000_000 }, TestGame.Content);
        var records = new List<TicketRecord>();

        play.Run(records.Add);

        var charged = ((ILedgerStore)play.Host.World.Store).ReadLedger().Where(r => r.Kind == nameof(CoinKind.TicketPrice)).Select(r => r.Reference).ToList();
        Assert.Equal(Enumerable.Range(1, count).Select(i => "T" + i.ToString(CultureInfo.InvariantCulture)), records.Select(r => r.ticketId));
        Assert.Equal(charged, records.Select(r => r.ticketId));
        Assert.All(records, r => Assert.Equal(25, r.bet));
        for (int i = 1; i < records.Count; i++)
        {
            // Only a level reward may come between two tickets; never another ticket's coins.
            Assert.True(records[i].balanceBefore >= records[i - 1].balanceAfter, $"{records[i].ticketId} starts below where {records[i - 1].ticketId} ended");
        }

        foreach (var r in records)
        {
            if (r.chancesMarkedWon is { } marked && r.board is null)
            {
                Assert.Equal(r.winPayoutPosition.Order(), marked.Order());
            }

            if (r.legend is { } legend && r.coinsPaid > 0)
            {
                int lit = Assert.Single(Enumerable.Range(0, legend.legendLit.Length), i => legend.legendLit[i]);
                Assert.Equal(r.coinsPaid, long.Parse(legend.legendPrizes[lit], NumberStyles.AllowThousands, CultureInfo.InvariantCulture));
            }
        }
    }
}
