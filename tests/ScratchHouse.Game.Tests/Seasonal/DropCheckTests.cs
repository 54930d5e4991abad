/*
 * Runs the drop check on the fixture event until it reports that it is finished, then compares
 * each tier's share of tickets.
 */
namespace ScratchHouse.Game.Tests.Seasonal;

public class DropCheckTests : GameTest
{
    [Fact]
    public void The_drop_check_gives_each_tiers_share_of_tickets()
    {
        var check = Spawn<Game.Seasonal.TestCollectableDropPayouts>(c =>
        {
            c.currentEventData = SeasonalFixtures.Event();
            c.maxLimit = 6000;
        });

        Assert.True(Host.StepUntil(() => check.isFinished, 10_000));

        // Shares are fractions of one; 0.03 either way around 0.25 and 0.5 leaves room for random
        // spread.
        Assert.InRange(check.dropPercentage[0], 0.22f, 0.28f);
        Assert.InRange(check.dropPercentage[1], 0.47f, 0.53f);
        Assert.Equal(0f, check.dropPercentage[2]);
        Assert.InRange(check.dropPercentage[3], 0.22f, 0.28f);
        Assert.Equal(check.numOfTickets, check.droppedIndex.Sum());
    }
}
