/*
 * Puts each counter in the world with a label and steps the host frame by frame, recording the
 * texts the label shows. The number of texts gives the number of counting steps, and the first and
 * last give the step size and the final value. Frame budgets exceed the expected counts, so a
 * counter that runs on too long is noticed.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets.Results;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Tickets;

/// <summary>The celebration and fixed-prize counters: their steps, their last value, and what they credit.</summary>
public class CounterTests : GameTest
{
    /// <summary>Every distinct label value the counter shows, frame by frame.</summary>
    private List<string> Watch(Label label, int frames)
    {
        var shown = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            // Skips the empty label before counting starts and frames that repeat the previous
            // text.
            if (label.text.Length > 0 && (shown.Count == 0 || shown[^1] != label.text))
            {
                shown.Add(label.text);
            }

            Host.Step();
        }

        return shown;
    }

    /// <summary>A celebration plate whose big counter racks the current win over 4 s.</summary>
    private Label BigCounterPlate()
    {
        var go = new GameObject("plate");
        var label = go.AddComponent<Label>();
        go.AddComponent<BigWinCounter>(c =>
        {
            c.displayText = label;
            c.rackDuration = 4;
        });
        World.Add(go);
        return label;
    }

    /// <summary>
    /// Over 4 s, which is 240 steps, 100 coins would need less than one coin a step. The step is
    /// raised to 2, so the count ends after 50 values.
    /// </summary>
    [Fact]
    public void TheBigCounterRaisesASmallStepToTwo()
    {
        PlayerProfile.winAmount = 100;
        var label = BigCounterPlate();
        var shown = Watch(label, 80);
        Assert.Equal(50, shown.Count);
        Assert.Equal(("2", "100"), (shown[0], shown[^1]));
    }

    /// <summary>
    /// 240,000 coins take 240 steps of 1,000 on average, or 60 of 4,000 with reduced motion.
    /// </summary>
    [Theory]
    [InlineData(false, 240)]
    [InlineData(true, 60)]
    public void ReducedMotionCountsABigWinUpInAQuarterOfTheSteps(bool reduced, int steps)
    {
        World.Comfort.ReduceMotion = reduced;
        PlayerProfile.winAmount = 240_000;
        var label = BigCounterPlate();
        var shown = Watch(label, 300);
        Assert.Equal(steps, shown.Count);
        Assert.Equal("240,000", shown[^1]);
    }

    /// <summary>
    /// Steps of 16 reach 992 after 62 values; the next would be 1,008, so the 63rd shows the exact
    /// prize instead.
    /// </summary>
    [Fact]
    public void TheFixedPrizeCounterOvershootsToTheExactPrizeAndCreditsNothing()
    {
        var go = new GameObject("prize");
        var label = go.AddComponent<Label>();
        // No displayText is set here: the counter writes to the label on its own object.
        go.AddComponent<CreditCounter>(c => c.prize = 1000);
        World.Add(go);
        var shown = Watch(label, 80);
        Assert.Equal(63, shown.Count);
        Assert.Equal(("16", "992", "1,000"), (shown[0], shown[^2], shown[^1]));
        Assert.Equal(0, PlayerProfile.credits);
    }

    [Fact]
    public void TheJackpotCounterCreditsItsAmountOnceWhenItEnds()
    {
        Spawn<PlayerProfile>();
        var go = new GameObject("jackpot");
        var label = go.AddComponent<Label>();
        go.AddComponent<JackpotCreditCounter>(c =>
        {
            c.credits = 50_000;
            c.displayText = label;
        });
        World.Add(go);
        // Steps of 416 cover 50,000 in about 121 frames, so many of the 200 frames follow the end,
        // and a repeated credit would show in the balance.
        var shown = Watch(label, 200);
        Assert.Equal(("416", "50,000"), (shown[0], shown[^1]));
        Assert.Equal(10_000 + 50_000, PlayerProfile.credits);
        Assert.True(((Engine.Logging.MemoryLog)Host.Log).Contains("GiveCreditsToPlayer "));
    }
}
