/*
 * Plays 200 seeded tickets of one kind through a fast Autoplay run and checks in each record that
 * the balance moved by exactly the win minus the cost.
 */
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Tickets;

public class TicketRoadTests
{
    [Fact]
    public void AFastAutoplayRunPaysWhatItDrawsAndKeepsTheBooks()
    {
        var play = new Autoplay(new AutoplayOptions { Tickets = 200, Ticket = "number_match_small", Fast = true, Seed = 3 }, TestGame.Content);
        var records = new List<TicketRecord>();
        int played = play.Run(records.Add);
        Assert.Equal(200, played);
        foreach (var r in records)
        {
            Assert.Equal(r.balanceBefore - r.cost + r.coinsWon, r.balanceAfter);
        }

        // Both outcomes must occur, or the balance sum would be proved for only one of them.
        Assert.Contains(records, r => r.coinsWon > 0);
        Assert.Contains(records, r => r.coinsWon == 0);
    }
}
