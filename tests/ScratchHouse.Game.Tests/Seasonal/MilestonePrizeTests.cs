/*
 * Checks how a milestone prize is made: RoundPrize turns a raw draw into a payable amount, and
 * DrawMilestonePrize must give such amounts for each milestone of the fixture event.
 */
using ScratchHouse.Engine.Randomness;
using ScratchHouse.Game.Seasonal;

namespace ScratchHouse.Game.Tests.Seasonal;

public class MilestonePrizeTests
{
    /// <summary>
    /// Rounding comes first and the upper limit second: 10,001 goes up to 15,000, while 11,999
    /// would go to 15,000 and is cut to the maximum of 12,000, which is no multiple of 5,000.
    /// </summary>
    [Theory]
    [InlineData(10_000, 10_000, 20_000, 10_000)]
    [InlineData(10_001, 10_000, 20_000, 15_000)]
    [InlineData(15_000, 10_000, 20_000, 15_000)]
    [InlineData(15_001, 10_000, 20_000, 20_000)]
    [InlineData(19_999, 10_000, 20_000, 20_000)]
    [InlineData(11_999, 10_000, 12_000, 12_000)]
    public void A_draw_is_rounded_up_to_a_multiple_of_5000_and_kept_inside_the_range(int draw, int min, int max, int prize) =>
        Assert.Equal(prize, SeasonalEventController.RoundPrize(draw, min, max));

    [Fact]
    public void Every_prize_drawn_is_a_multiple_of_5000_within_its_range_and_every_step_occurs()
    {
        var e = SeasonalFixtures.Event();
        var random = new Pcg32(3);
        var seen = new SortedSet<int>();
        for (int i = 0; i < 20_000; i++)
        {
            for (int m = 0; m < e.MilestoneCount; m++)
            {
                int prize = SeasonalEventController.DrawMilestonePrize(e, m, random);
                Assert.Equal(0, prize % 5000);
                Assert.InRange(prize, e.minPrizes[m], e.maxPrizes[m]);
                // Milestone 0 pays 10,000 to 20,000, a range with just three multiples of 5,000,
                // so the set of seen prizes can be compared in full.
                if (m == 0)
                {
                    seen.Add(prize);
                }
            }
        }

        Assert.Equal([10_000, 15_000, 20_000], seen);
    }
}
