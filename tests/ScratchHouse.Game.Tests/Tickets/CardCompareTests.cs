/*
 * Pins down the order of tickets in the lobby through Card.CompareTo, first pair by pair and then
 * by sorting a list.
 */
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Tickets;

public class CardCompareTests
{
    private static Card Ticket(int level, int cost, string name = "") => new() { levelNeededToUnlockTicket = level, cost = cost, name = name };

    [Theory]
    [InlineData(0, 100, 0, 50, 50)]     // both always open: by price
    [InlineData(0, 500, 3, 10, -3)]     // an unlock level on either side: by level alone
    [InlineData(3, 10, 0, 500, 3)]
    [InlineData(5, 100, 5, 900, 0)]     // same level: equal whatever the price
    [InlineData(7, 10, 2, 5000, 5)]
    public void ComparesByLevelOnceEitherHasOneElseByPrice(int levelA, int costA, int levelB, int costB, int expected)
    {
        // The exact difference is expected, not just its sign: 100 against 50 gives 50, and level
        // 0 against level 3 gives -3.
        Assert.Equal(expected, Ticket(levelA, costA).CompareTo(Ticket(levelB, costB)));
    }

    [Fact]
    public void SortsAfterNothing()
    {
        Assert.Equal(1, Ticket(0, 10).CompareTo(null));
    }

    [Fact]
    public void LobbyOrderPutsOpenTicketsByPriceBeforeLockedOnesByLevel()
    {
        var cards = new List<Card>
        {
            Ticket(8, 10, "locked8"), Ticket(0, 500, "open500"), Ticket(3, 5000, "locked3"), Ticket(0, 20, "open20"),
        };
        cards.Sort();
        // Level outranks price once a lock is involved: locked3 costs 5000 yet precedes locked8 at
        // 10. No two cards compare equal, which matters because List.Sort does not keep the order
        // of ties.
        Assert.Equal(["open20", "open500", "locked3", "locked8"], cards.Select(c => c.name));
    }
}
