/*
 * Checks that a price label replaces its text with prefix, then cost times bet with thousands
 * separators, once its ticket has started.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Bets;

namespace ScratchHouse.Game.Tests.Bets;

public class DisplayTicketCostTests : GameTest
{
    [Theory]
    [InlineData(50, 1, "PRICE ", "PRICE 50")]
    [InlineData(50, 5, "PRICE ", "PRICE 250")]
    [InlineData(10, 25, "PRICE ", "PRICE 250")]
    [InlineData(1000, 25, "", "25,000")]
    public void APriceLabelShowsCostTimesBetWhenTheTicketStarts(int cost, int bet, string prefix, string expected)
    {
        // The controller comes first because the label reads card and multiplier from it when the
        // ticket starts. For 1000 × 25 with no prefix the result is "25,000".
        Spawn<TicketController>(t =>
        {
            t.card = new Card { name = "t", cost = cost };
            t.betMultiplier = bet;
        });
        var ticket = new GameObject("Ticket");
        var label = ticket.Label("Price", Place.Fill(), "PRICE ?");
        DisplayTicketCost.AddTo(label, prefix);
        World.Add(ticket);
        Host.Step();
        Assert.Equal(expected, label.text);
    }
}
