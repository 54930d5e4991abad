using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Tickets;

public class PayoutManagerTests : PayoutTest
{
    private static readonly int[] Odds = [1000, 100, 10];
    private static readonly float[] Factors = [100, 10, 2];

    [Theory]
    [InlineData(0f, 100f, 3, 2)]
    [InlineData(0.001f, 100f, 3, 2)]
    [InlineData(0.0011f, 10f, 2, 1)]
    [InlineData(0.011f, 10f, 2, 1)]
    [InlineData(0.0111f, 2f, 1, 0)]
    [InlineData(0.111f, 2f, 1, 0)]
    [InlineData(0.1111f, -1f, 0, -1)]
    [InlineData(1f, -1f, 0, -1)]
    public void RollsFallIntoTheCumulativeBandsOfTheTable(float roll, float factor, int prizeIndex, int whichPayoutPrize)
    {
        Setup(Odds, Factors, cost: 10);
        var labels = Labels(3);
        Random.Floats(roll);

        Assert.Equal(factor, Manager.GetPayout(labels));
        Assert.Equal(factor, Manager.winIndex);
        Assert.Equal(prizeIndex, Manager.prizeIndex);
        Assert.Equal(whichPayoutPrize, Manager.whichPayoutPrize);
        Assert.Equal(factor > 0, Manager.isWinner);
        Assert.Equal(factor > 0 ? (long)(factor * 10) : 0, PlayerProfile.winAmount);
        Assert.Equal(3, Manager.howManyPrizes);
        Assert.Equal(Odds, Manager.odds);
        AssertLabelsAgreeWithOutcome(labels);
    }

    [Theory]
    [InlineData(true, 1, 0, 0.105f, 2f)]      // no experience in the level: the band roll decides, and wins
    [InlineData(true, 1, 0, 0.2f, -1f)]       // the band reaches past the table's hits
    [InlineData(true, 1, 40, 0.105f, -1f)]    // some experience: the first roll stands
    [InlineData(true, 100, 0, 0.105f, -1f)]   // at the level cap experience no longer counts: the first roll stands
    [InlineData(false, 1, 0, 0.105f, -1f)]    // no experience system: the rule does not apply
    public void NewPlayersRollInTheProtectedBand(bool withXpSystem, int level, int xp, float band, float expected)
    {
        Setup(Odds, Factors, cost: 10);
        if (withXpSystem)
        {
            Store.SetString("progression", "true");
            Store.SetInt("LEVEL", level);
            Store.SetInt("XP", xp);
            Spawn<XpSystem>();
        }

        Random.Floats(0.9f, band);
        Assert.Equal(expected, Manager.GetPayout(Labels(3)));
        Assert.Equal(xp == 0 && withXpSystem && level < 100 ? 0 : 1, Random.FloatsLeft);
    }

    [Theory]
    [InlineData(150, true)]
    [InlineData(199, true)]
    [InlineData(200, false)]
    [InlineData(5000, false)]
    public void ProtectsABalanceThatCannotBuyTheTicketTwiceAtBetOne(long credits, bool protectedRoll)
    {
        Setup(Odds, Factors, cost: 100, bet: 5, credits: credits);
        Random.Floats(0.9f, 0.105f);
        Assert.Equal(protectedRoll ? 2f : -1f, Manager.GetPayout(Labels(3)));
        Assert.Equal(protectedRoll ? 1 : 2, Manager.numOfBankrupts);
    }

    [Fact]
    public void OnlyTwoTicketsARunAreProtectedEvenWhenTheExperienceRuleAlreadyApplied()
    {
        Setup(Odds, Factors, cost: 100, bet: 5, credits: 150);
        Spawn<XpSystem>(x => x.xp = 0);
        var labels = Labels(3);

        // Experience band 0.2 (a loss) is replaced by the protection's band 0.105 (a win).
        Random.Floats(0.9f, 0.2f, 0.105f);
        Assert.Equal(2f, Manager.GetPayout(labels));
        Assert.Equal(1, Manager.numOfBankrupts);

        Random.Floats(0.9f, 0.2f, 0.105f);
        Assert.Equal(2f, Manager.GetPayout(labels));
        Assert.Equal(0, Manager.numOfBankrupts);

        Random.Floats(0.9f, 0.2f, 0.105f);
        Assert.Equal(-1f, Manager.GetPayout(labels));
        Assert.Equal(1, Random.FloatsLeft);
    }

    [Fact]
    public void CountsLosersInARowUntilAWin()
    {
        Setup(Odds, Factors, cost: 10);
        var labels = Labels(3);
        Random.Floats(0.5f, 0.9f);
        Manager.GetPayout(labels);
        Manager.GetPayout(labels);
        Assert.Equal(2, Manager.losersInRow);
        Assert.Equal(0, Manager.howManyWinners);

        Random.Floats(0.05f);
        Manager.GetPayout(labels);
        Assert.Equal(0, Manager.losersInRow);
    }

    [Fact]
    public void RedrawsTheWinnerCountUntilTheAverageShareReachesTheSmallestPrize()
    {
        // W = 200 at cost × bet 100, smallest factor 2: only one winner keeps 200 / (n × 100) ≥ 2.
        Setup(Odds, Factors, cost: 100);
        var labels = Labels(6);
        Random.Floats(0.05f).Ints(1, 7, 6, 3, 2, 1);

        Assert.Equal(2f, Manager.GetPayout(labels));
        Assert.Equal(0, Random.IntsLeft(1, 7));
        Assert.Equal(1, Manager.howManyWinners);
        Assert.Equal([200L], Manager.prizePayouts);
        Assert.Equal("200", labels[Manager.winPayoutPosition[0]].text);
        AssertLabelsAgreeWithOutcome(labels);
    }

    [Fact]
    public void SplitsAWinIntoTableAmountsThatAddUpToIt()
    {
        // A win of 100 in amounts 100, 50 and 20: one share, 50 + 50, or five of 20 (at most 100 / (10 × 2) labels).
        Setup([1], [10, 5, 2], cost: 10);
        var labels = Labels(5);
        int split = 0;
        for (int i = 0; i < 400; i++)
        {
            Assert.Equal(10f, Manager.GetPayout(labels));
            Assert.All(Manager.prizePayouts, p => Assert.Contains(p, new long[] { 100, 50, 20 }));
            AssertLabelsAgreeWithOutcome(labels);
            split += Manager.howManyWinners > 1 ? 1 : 0;
        }

        Assert.InRange(split, 1, 399);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWinThatCannotBeSplitWithinTenThousandAttemptsGoesToOneLabel(bool counted)
    {
        // Amounts 8 and 3; a win of 8 over two labels (allowed: 8 / (2 × 2) ≥ 1.5) is never a sum of two.
        Setup([1], [4, 1.5f], cost: 2);
        if (!counted)
        {
            Manager.countedSplitLimit = 0;
        }

        var labels = Labels(3);
        Random.Ints(1, 4, 2);

        Assert.Equal(4f, Manager.GetPayout(labels));
        Assert.Equal(1, Manager.howManyWinners);
        Assert.Equal([8L], Manager.prizePayouts);
        Assert.Equal("8", labels[Manager.winPayoutPosition[0]].text);

        if (!counted)
        {
            // Draws in [0, 2): one in the shuffle, three decoys, then 10,000 attempts of two shares.
            Assert.Equal(1 + 3 + 10_000 * 2, Random.IntDraws[(0, 2)]);
        }
    }

    [Theory]
    [InlineData(new[] { 2, 5, 10 }, 5f, 0.9f, 1, "100", 1)]    // 500 shown as 100 × 5
    [InlineData(new[] { 2, 5, 10 }, 5f, 0.9f, 0, "250", 0)]
    [InlineData(new[] { 2, 5, 10 }, 5f, 0.4f, 1, "500", -1)]   // the coin says no multiplier
    [InlineData(new[] { 2, 5, 10 }, 1f, 0.9f, 0, "100", -1)]   // 100 / 2 is below the stake: not eligible
    [InlineData(new[] { 5, 5, 10 }, 5f, 0.9f, 0, "100", 1)]    // equal values record the last index
    [InlineData(new[] { 4 }, 8f, 0.9f, 0, "200", 0)]           // a single value is always the one drawn
    public void DressesAWinningShareAsBaseValueTimesMultiplier(int[] multiplers, float factor, float coin, int pick, string shown, int index)
    {
        // Two labels, so the shuffle draws nothing from the multiplier range.
        Setup([1], [factor], cost: 100, multiplers: multiplers);
        var labels = Labels(2);
        Random.Floats(0.5f, coin).Ints(0, multiplers.Length - 1, pick);

        Manager.GetPayout(labels);
        int position = Manager.winPayoutPosition[0];
        Assert.Equal(shown, labels[position].text);
        Assert.Equal([(long)(factor * 100)], Manager.prizePayouts);
        Assert.Equal(index, Manager.multiplierText[position]);
        Assert.Equal(index >= 0 ? 1 : 2, Manager.multiplierText.Count(m => m == -1));
    }

    [Fact]
    public void NeverDrawsTheLastMultiplier()
    {
        // 1000 / 10 would still reach the stake of 100, so only the draw keeps 10 off the ticket.
        Setup([1], [10], cost: 100, multiplers: [2, 5, 10]);
        var labels = Labels(4);
        var shown = new HashSet<int>();
        for (int i = 0; i < 500; i++)
        {
            Manager.GetPayout(labels);
            shown.UnionWith(Manager.multiplierText);
            AssertLabelsAgreeWithOutcome(labels);
        }

        Assert.Equal(new HashSet<int> { -1, 0, 1 }, shown);
    }

    [Fact]
    public void ASecondManagerRemovesItself()
    {
        Setup(Odds, Factors, cost: 10);
        var second = new GameObject("second");
        second.AddComponent<PayoutManager>();
        World.Add(second);

        Assert.Same(Manager, PayoutManager.instance);
        Assert.True(Manager.gameObject.IsPersistent);
        Assert.True(second.IsDestroyed);
    }
}
