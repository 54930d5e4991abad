/*
 * Compares the balancing simulators with figures that can be worked out by hand. The payout tests
 * run a fixed odds table through the weighted pick and the multi-threaded simulator, and check
 * both the statistics and that a seed decides the result whatever the thread count. The career
 * tests follow a player's balance and level until the coins, the affordable tickets or the ticket
 * limit run out. Where an exact outcome is asserted, the tables make it practically certain, so
 * chance plays no part.
 */
using ScratchHouse.Engine.Randomness;
using ScratchHouse.Game.Balancing;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Balancing;

public sealed class SimulatorTests
{
    /// <summary>
    /// Odds are "one in n": 1/2 + 1/4 = 0.75 chance to win, and 1/2 × 1 + 1/4 × 2 = 1.0 returned
    /// per coin staked. The remaining quarter of the rolls loses.
    /// </summary>
    private static readonly Payouts ThreeQuarters = new() { odds = [2, 4], payouts = [1f, 2f] };

    /// <summary>
    /// Entries own consecutive stretches of the roll with the upper end included: up to 0.5 is
    /// entry 0, up to 0.75 is entry 1. Beyond the last bound the pick answers -1, a loss.
    /// </summary>
    [Theory]
    [InlineData(0.0f, 0)]
    [InlineData(0.5f, 0)]
    [InlineData(0.6f, 1)]
    [InlineData(0.75f, 1)]
    [InlineData(0.7501f, -1)]
    [InlineData(1.0f, -1)]
    public void AWeightedPickWhoseChancesSumBelowOneLosesTheRest(float roll, int entry) =>
        Assert.Equal(entry, new WeightedPick(ThreeQuarters).Pick(roll));

    [Fact]
    public void ThePayoutSimulatorAgreesWithItsTableAndLosesTheMissingQuarter()
    {
        var test = new PayoutTest { ticketCost = 100, totalCycles = 2_000_000, payouts = ThreeQuarters, seed = 3, threads = 4 };
        test.Run();
        var pick = new WeightedPick(ThreeQuarters);
        Assert.Equal(1.0, pick.ReturnToPlayer(100), 6);
        Assert.Equal(0.25, test.totalLosses / (double)test.numOfTickets, 2);
        // One ticket's return has a standard deviation of about 0.71, so over 2,000,000 tickets
        // the mean strays by about 0.0005. The tolerance of 0.003 is some six times that.
        Assert.InRange(test.RTP, 1.0 - 0.003, 1.0 + 0.003);
        Assert.Equal(test.totalWins + test.totalLosses, test.numOfTickets);
        Assert.Equal(test.totalWins, test.winBuckets.Sum());
        // 2,000,000 tickets at 100 coins each.
        Assert.Equal(200_000_000, test.totalSpent);
    }

    /// <summary>
    /// The work is split into chunks, and the result must not depend on which thread runs which
    /// one. The count is deliberately no round number of chunks, so the remainder is covered too.
    /// </summary>
    [Fact]
    public void TheSameSeedGivesTheSameFiguresOnOneThreadAndOnEight()
    {
        var table = new Payouts { odds = [1000, 50, 5], payouts = [100f, 5f, 1f] };
        PayoutTest Run(int threads)
        {
            var test = new PayoutTest { ticketCost = 50, totalCycles = 3 * PayoutTest.ChunkSize + 12_345, payouts = table, seed = 99, threads = threads };
            test.Run();
            return test;
        }

        var one = Run(1);
        var eight = Run(8);
        Assert.Equal(one.totalWon, eight.totalWon);
        Assert.Equal(one.winBuckets, eight.winBuckets);
        Assert.Equal(one.lossInRowCount, eight.lossInRowCount);
        Assert.Equal(one.convergence, eight.convergence);

        var otherSeed = new PayoutTest { ticketCost = 50, totalCycles = one.totalCycles, payouts = table, seed = 100, threads = 8 };
        otherSeed.Run();
        // Guards against a simulator that ignores its seed, which would pass the comparisons
        // above.
        Assert.NotEqual(one.totalWon, otherSeed.totalWon);
    }

    /// <summary>
    /// The rows sit on both sides of the steps at levels 5, 11 and 18. A balance of 1,000,000
    /// covers the top stake, so the level alone decides.
    /// </summary>
    [Theory]
    [InlineData(0, 2000)]
    [InlineData(4, 2000)]
    [InlineData(5, 5000)]
    [InlineData(10, 5000)]
    [InlineData(11, 10000)]
    [InlineData(17, 10000)]
    [InlineData(18, 25000)]
    [InlineData(40, 25000)]
    public void TheClimbingStakeFollowsTheBetTableByLevel(int level, long stake) =>
        Assert.Equal(stake, new PayoutTestModified { level = level, creditBalance = 1_000_000 }.GetTicketCost());

    /// <summary>
    /// One coin short of 25,000 drops the stake to 10,000, and 600 coins allow 500. The lowest
    /// stake is 100 and is returned even for 99 coins, so callers must still compare the result
    /// with the balance.
    /// </summary>
    [Theory]
    [InlineData(18, 24_999, 10_000)]
    [InlineData(0, 600, 500)]
    [InlineData(0, 99, 100)]
    public void AShortBalanceStepsTheStakeDown(int level, long balance, long stake) =>
        Assert.Equal(stake, new PayoutTestModified { level = level, creditBalance = balance }.GetTicketCost());

    [Fact]
    public void AClimbingCareerThatNeverWinsEndsWhenTheBalanceRunsOut()
    {
        // A factor of 0 pays nothing even if the one-in-a-billion entry were hit, so the outcome
        // does not hang on the seed.
        var career = new PayoutTestModified { payouts = new Payouts { odds = [1_000_000_000], payouts = [0f] }, creditBalance = 10_000 };
        career.Run(new Pcg32(5));
        // 2,000 at levels 0 … 4 while it lasts: five tickets, then 0 coins and no bet the balance covers.
        Assert.Equal(5, career.numOfTickets);
        Assert.Equal(0, career.creditBalance);
        Assert.StartsWith("Level Reached = ", career.end, StringComparison.Ordinal);
    }

    [Fact]
    public void CareersEndWhenTheCoinsRunOutOrThereIsNothingToBuy()
    {
        // A slow factor, so ten losing tickets stay inside the first level.
        var curve = new LevelCurve(ProgressionTuning.Default, ticketXpFactor: 30);
        var losing = new Card { name = "never", cost = 100, payout = new Payouts { odds = [1_000_000_000], payouts = [1f] } };
        var tool = new ProgressionBalancingTool { ticket = losing, curve = curve, startingBalance = 1000, numOfCycles = 6, threads = 2 };
        tool.Run();
        Assert.All(tool.careers, c =>
        {
            Assert.Equal("out of coins", c.end);
            // 1,000 coins at 100 a ticket buy exactly ten, so the rescue counted below did not add
            // another ticket.
            Assert.Equal(10, c.tickets);
            // A protection is spent only when the balance could not buy the ticket twice: at 100 coins, the last ticket.
            Assert.Equal(1, c.rescues);
            Assert.Equal(1, c.levelReached);
        });
        Assert.Equal(1.0, tool.AverageLevel);
        Assert.Equal(0.0, tool.EffectiveRtp);

        // The only ticket on offer unlocks at level 5 and a new career starts below that, so it
        // ends before a first purchase.
        var nothing = new ProgressionBalancingTool
        {
            ticket = losing,
            curve = curve,
            stake = ProgressionBalancingTool.StakeRule.MinTicketCost,
            numOfCycles = 3,
            listOfTickets = [new Card { cost = 50, levelNeededToUnlockTicket = 5 }],
        };
        nothing.Run();
        Assert.All(nothing.careers, c => Assert.Equal(("nothing to buy", 0L), (c.end, c.tickets)));
    }

    [Fact]
    public void CareersLevelUpOnTheGamesCurveAndCollectItsRewards()
    {
        var curve = new LevelCurve(ProgressionTuning.Default);
        // Odds of 1 with factor 1 win the stake back with certainty, which leaves the experience
        // as the only thing that changes.
        var even = new Card { name = "even", cost = 3000, payout = new Payouts { odds = [1], payouts = [1f] } };
        var tool = new ProgressionBalancingTool { ticket = even, curve = curve, startingBalance = 3000, numOfCycles = 1, maxTicketsPerCareer = 1 };
        tool.Run();
        var career = Assert.Single(tool.careers);

        // 3,000 ÷ 30 = 100 experience, capped at level 1's whole requirement: exactly level 2, paid entry 1.
        Assert.Equal(100, curve.Requirement[1]);
        Assert.Equal(2, career.levelReached);
        Assert.Equal(curve.Reward[1], career.levelRewards);
        // One entry, for the single level gained, reached with the first ticket.
        Assert.Equal([1L], career.ticketsToReachLevel);
    }
}
