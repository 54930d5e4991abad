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
}
