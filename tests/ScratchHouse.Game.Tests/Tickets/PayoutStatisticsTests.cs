using ScratchHouse.Engine.Randomness;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Tickets;

public class PayoutStatisticsTests : PayoutTest
{
    [Fact]
    public void EachPrizeLevelIsHitAsOftenAsItsOddsSay()
    {
        // The shipped starter table; a million seeded rolls through the engine's own roll and walk.
        int[] odds = [20000, 2500, 400, 80, 25, 10, 5];
        float[] factors = [1000, 100, 25, 10, 4, 2, 1, 1];   // one decoy-only entry at the end
        Setup(odds, factors, cost: 10);
        Manager.LoadTable(Ticket, 1);
        const int Draws = 1_000_000;
        var hits = new int[odds.Length + 1];   // by level from the top; the last slot counts losses
        var random = new Pcg32(2024);
        for (int i = 0; i < Draws; i++)
        {
            Manager.DrawPrizeLevel(random, Ticket);
            int level = Manager.winIndex < 0 ? odds.Length : factors.Length - 1 - Manager.whichPayoutPrize;
            hits[level]++;
        }

        double hitRate = odds.Sum(o => 1.0 / o);
        for (int level = 0; level <= odds.Length; level++)
        {
            double p = level < odds.Length ? 1.0 / odds[level] : 1 - hitRate;
            double expected = Draws * p;
            double z = (hits[level] - expected) / Math.Sqrt(Draws * p * (1 - p));
            Assert.True(Math.Abs(z) <= 3.29, $"level {level}: {hits[level]} hits, expected {expected:0.#} (z = {z:0.00})");
        }

        Assert.Equal(2, Manager.numOfBankrupts);   // no protection bent the rolls
    }

    // Both ways of splitting must give the same outcomes: counting the hitting sequences, and the
    // plain attempts (forced by a counting limit of 0).
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheSplitIsGivenUpAsOftenAsTenThousandAttemptsAllowFor(bool counted)
    {
        // Four shares of a win of 4 from ten entries: only 1 + 1 + 1 + 1 hits, p = 1 / 10^4, so the
        // split is given up with chance (1 − p)^9,999 ≈ 0.368 (1,000 attempts would give 0.905).
        int[] odds = [int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue, 1];
        Setup(odds, [900, 800, 700, 600, 500, 400, 300, 200, 4, 1], cost: 1);
        UseCountedSplit(counted);
        var labels = Labels(4);
        const int Trials = 1000;
        int whole = 0;
        for (int i = 0; i < Trials; i++)
        {
            Random.Ints(1, 5, 4);
            Assert.Equal(4f, Manager.GetPayout(labels));
            if (Manager.howManyWinners == 1)
            {
                whole++;
                Assert.Equal([4L], Manager.prizePayouts);
            }
            else
            {
                Assert.Equal([1L, 1L, 1L, 1L], Manager.prizePayouts);
            }

            AssertLabelsAgreeWithOutcome(labels);
        }

        AssertNear(whole, Trials, Math.Pow(1 - 1e-4, 9999));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EveryHittingSequenceOfSharesIsEquallyLikely(bool counted)
    {
        // A win of 80 in four shares of 80, 40, 20 or 10: the 13 hitting sequences are 20 + 20 + 20 + 20
        // and the 12 orders of 40 + 20 + 10 + 10, so the first share is 10 in 6 of 13, 20 in 4, 40 in 3.
        Setup([1], [8, 4, 2, 1], cost: 10);
        UseCountedSplit(counted);
        var labels = Labels(4);
        const int Trials = 1300;
        var first = new Dictionary<long, int>();
        int allTwenties = 0;
        for (int i = 0; i < Trials; i++)
        {
            Random.Ints(1, 5, 4);
            Manager.GetPayout(labels);
            Assert.Equal(4, Manager.howManyWinners);
            Assert.Equal(80, Manager.prizePayouts.Sum());
            first[Manager.prizePayouts[0]] = first.GetValueOrDefault(Manager.prizePayouts[0]) + 1;
            allTwenties += Manager.prizePayouts.All(p => p == 20) ? 1 : 0;
        }

        Assert.Equal([10L, 20L, 40L], first.Keys.Order());
        AssertNear(first[10], Trials, 6 / 13.0);
        AssertNear(first[20], Trials, 4 / 13.0);
        AssertNear(first[40], Trials, 3 / 13.0);
        AssertNear(allTwenties, Trials, 1 / 13.0);
    }

    private void UseCountedSplit(bool counted)
    {
        if (!counted)
        {
            Manager.countedSplitLimit = 0;
        }
    }

    /// <summary>The count lies within the 99.9% band of a binomial with that chance (normal approximation).</summary>
    private static void AssertNear(int count, int trials, double p)
    {
        double expected = trials * p;
        double z = (count - expected) / Math.Sqrt(trials * p * (1 - p));
        Assert.True(Math.Abs(z) <= 3.29, $"{count} of {trials}, expected {expected:0.#} (z = {z:0.00})");
    }
}
