/*
 * The player's balance is checked in three places at once: the static credits value, the store
 * keys behind it, and the label that shows it. SpawnProfile puts a PlayerProfile with a label into
 * the world, and adding it loads the balance, so store values must be set before that call.
 * Without any stored balance a profile starts at 10,000 coins, which is the base of the expected
 * numbers in most tests.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Events;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Wallet;

public class PlayerProfileTests : GameTest
{
    private PlayerProfile SpawnProfile()
    {
        var go = new GameObject("wallet");
        var label = go.AddChild("balance").AddComponent<Label>();
        // The label is assigned in the setup callback, before the object joins the world, so the
        // profile can write its loaded balance there.
        var profile = go.AddComponent<PlayerProfile>(p => p.creditText = label);
        World.Add(go);
        return profile;
    }

    /// <summary>
    /// The minus sign must not count as a digit, or -999 would gain a comma. long.MinValue has no
    /// positive counterpart, so formatting by negating the value first would overflow.
    /// </summary>
    [Theory]
    [InlineData(0L, "0")]
    [InlineData(7L, "7")]
    [InlineData(999L, "999")]
    [InlineData(1000L, "1,000")]
    [InlineData(-1000L, "-1,000")]
    [InlineData(-999L, "-999")]
    [InlineData(100_000L, "100,000")]
    [InlineData(1_234_567L, "1,234,567")]
    [InlineData(long.MaxValue, "9,223,372,036,854,775,807")]
    [InlineData(long.MinValue, "-9,223,372,036,854,775,808")]
    public void Coins_are_written_with_a_comma_between_thousands(long coins, string expected) =>
        Assert.Equal(expected, PlayerProfile.Format(coins));

    [Theory]
    [InlineData(null, null, null, 10000L)]          // fresh install
    [InlineData(null, 523, null, 523L)]             // old 32-bit storage only
    [InlineData(1, null, "abc", 0L)]                // moved, but the text is damaged
    [InlineData(1, 77, "5000000000", 5000000000L)]  // moved: "COINS" is never read again
    public void LoadsAndMigratesTheBalance(int? switched, int? oldCoins, string? stored, long expected)
    {
        if (switched is { } s)
        {
            Store.SetInt("SWITCHTOLONG", s);
        }

        if (oldCoins is { } c)
        {
            Store.SetInt("COINS", c);
        }

        if (stored != null)
        {
            Store.SetString("playerCoinBalance", stored);
        }

        var profile = SpawnProfile();
        Assert.Equal(expected, PlayerProfile.credits);
        Assert.Equal(1, Store.GetInt("SWITCHTOLONG"));
        Assert.Equal(PlayerProfile.Format(expected), profile.creditText!.text);
        // Only a save not yet switched is migrated. The balance is then written as text, and
        // "COINS" is left as it was: kept if it existed, not created on a fresh install.
        if (switched is null)
        {
            Assert.Equal(expected.ToString(System.Globalization.CultureInfo.InvariantCulture), Store.GetString("playerCoinBalance"));
            Assert.Equal(oldCoins.HasValue, Store.HasKey("COINS"));
        }
    }

    [Fact]
    public void BalancesBeyondThirtyTwoBitsSurviveARestart()
    {
        var profile = SpawnProfile();
        PlayerProfile.Credit(CoinKind.PickemPrize, int.MaxValue, "test");
        PlayerProfile.Credit(CoinKind.PickemPrize, int.MaxValue, "test");
        // 10,000 + 2 × 2,147,483,647 = 4,294,977,294, past the 32-bit range; the 2L keeps the
        // test's own sum in 64 bits.
        long expected = 10000L + 2L * int.MaxValue;
        Assert.True(Store.FlushCount > 0);

        // Clears the static balance, so the value checked at the end can only have come from the
        // store.
        ScratchHouse.Engine.ClassState.ResetAll();
        var restarted = new ScratchHouse.Engine.Hosting.HeadlessHost(store: Store);
        var go = new GameObject("wallet");
        go.AddComponent<PlayerProfile>();
        restarted.World.Add(go);
        Assert.Equal(expected, PlayerProfile.credits);
    }

    /// <summary>
    /// Each step adds the whole part of won / steps, but at least 1. 1000 over 30 gives 33 a step:
    /// 10,033 up to 10,990, then a last label of 11,000. 10 over 60 moves by 1 and is done after
    /// ten labels. A win of 0 leaves the label alone.
    /// </summary>
    public static TheoryData<long, int, long[]> CountUps => new()
    {
        { 1000, 30, Enumerable.Range(1, 30).Select(i => 10000L + 33 * i).Append(11000).ToArray() },
        { 10, 60, Enumerable.Range(1, 10).Select(i => 10000L + i).ToArray() },
        { 0, 60, Array.Empty<long>() },
    };

    [Theory]
    [MemberData(nameof(CountUps))]
    public void CountUpStepsThenLandsExactly(long won, int steps, long[] expectedLabels)
    {
        var history = new List<string>();
        var profile = SpawnProfile();
        var label = profile.creditText!;
        label.text = "untouched";
        PlayerProfile.Credit(CoinKind.TicketWin, won, "test", steps);
        // Recorded before any frame runs, because the first step of the count is already shown
        // when Credit returns.
        history.Add(label.text);
        for (int i = 0; i < 60; i++)
        {
            Host.Step();
            if (history[^1] != label.text)
            {
                history.Add(label.text);
            }
        }

        var expected = expectedLabels.Select(PlayerProfile.Format).ToList();
        // The marker text must survive a win of 0, which proves the label was not even rewritten
        // with the same balance.
        if (expected.Count == 0)
        {
            expected.Add("untouched");
        }

        Assert.Equal(expected, history);
        Assert.Equal(10000 + won, PlayerProfile.credits);
    }

    [Fact]
    public void RewardsShowAtOnceAndStopCounterSnapsToTheBalance()
    {
        var profile = SpawnProfile();
        PlayerProfile.Credit(CoinKind.PickemPrize, 250, "test");
        Assert.Equal("10,250", profile.creditText!.text);

        // 360 steps are far from done after three frames, so the label still lags behind the
        // balance. The frames after StopCounter check that the old count does not resume.
        PlayerProfile.Credit(CoinKind.TicketWin, 100000, "test", 360);
        Host.Step(3);
        Assert.NotEqual("110,250", profile.creditText.text);
        profile.StopCounter();
        Assert.Equal("110,250", profile.creditText.text);
        Host.Step(5);
        Assert.Equal("110,250", profile.creditText.text);
    }

    [Fact]
    public void ChargeRefreshThroughTheHubUpdatesTheLabel()
    {
        var profile = SpawnProfile();
        // A charge is a negative move. The label is read only after DisplayCredits has been
        // raised, the event that brings it up to date.
        PlayerProfile.Move(CoinKind.TicketPrice, -500, "test");
        GameEvents.DisplayCredits();
        Assert.Equal("9,500", profile.creditText!.text);
    }

    [Fact]
    public void TicketCountersPersist()
    {
        var profile = SpawnProfile();
        profile.NewTicketScatched();
        profile.NewTicketScatched();
        profile.NewTicketAutoScatched();
        // The two totals are separate: the automatic ticket does not raise the first one to 3.
        Assert.Equal(2, Store.GetInt("scratchedTicketTotal"));
        Assert.Equal(1, Store.GetInt("autoScratchedTicketTotal"));
    }
}
