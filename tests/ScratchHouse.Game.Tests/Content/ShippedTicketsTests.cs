/*
 * Holds the ticket files that ship with the game to their balancing and variety targets. The
 * folder is loaded once through the regular loader, and the tests recompute return and hit rate
 * from the raw tables or compare tickets with one another.
 */
using ScratchHouse.Game.Content;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Content;

public class ShippedTicketsTests
{
    /// <summary>
    /// Loaded by the static initialiser, so a broken ticket file fails this whole class and not
    /// just one case.
    /// </summary>
    private static readonly IReadOnlyList<Card> Shipped = TicketContent.LoadDirectory(TicketContent.DefaultDirectory);

    /// <summary>The word tickets' tables list prize tiers only; their return is simulated (see the word ticket tests).</summary>
    public static TheoryData<string> Names() => new(Shipped.Where(c => !TicketRules.IsTiersOnly(c)).Select(c => c.name));

    [Theory]
    [MemberData(nameof(Names))]
    public void EachTableReturnsEightyToNinetyFivePercentAndHitsAFifthToNearlyHalfTheTime(string name)
    {
        var table = Shipped.Single(c => c.name == name).payout;
        // Each prize adds factor / odds: 2× at one in 4 adds 0.5. Zip stops at the shorter list,
        // so payout factors without matching odds do not count.
        double rtp = table.odds.Zip(table.payouts, (o, f) => f / (double)o).Sum();
        double hit = table.odds.Sum(o => 1.0 / o);
        Assert.InRange(rtp, 0.80, 0.95);
        Assert.InRange(hit, 0.20, 0.45);
        // The figures above are computed independently, so these lines verify the rules' own
        // arithmetic too.
        Assert.Equal(rtp, TicketRules.ReturnToPlayer(table), 12);
        Assert.Equal(hit, TicketRules.HitRate(table), 12);
    }

    [Fact]
    public void TheStarterSetCoversPricesLevelsAndVariants()
    {
        var numbers = Shipped.OfType<NumberCard>().Where(c => c.gameType == GameType.NumberMatch).ToList();
        Assert.True(numbers.Count >= 6);
        Assert.Equal((10, 5000), (numbers.Min(c => c.cost), numbers.Max(c => c.cost)));
        Assert.Equal(0, numbers.Min(c => c.levelNeededToUnlockTicket));
        Assert.InRange(numbers.Max(c => c.levelNeededToUnlockTicket), 25, 35);
        Assert.Contains(numbers, c => c.multiplers.Length > 0);
        Assert.Contains(numbers, c => c.ticketLayout == "NumberMatchWithBonus");
        Assert.Contains(numbers, c => c.amountOfChances == 12);
        // Equal counts mean that no two tickets share a colour; the next line demands the same of
        // icons.
        Assert.Equal(Shipped.Count, Shipped.Select(c => c.backgroundColor).Distinct().Count());
        Assert.Equal(Shipped.Count, Shipped.Select(c => c.icon).Distinct().Count());
        Assert.All(Shipped, c => Assert.False(string.IsNullOrEmpty(c.audioData?.audioClip?.Name)));
    }
}
