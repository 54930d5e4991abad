/*
 * Runs the whole game headless from a fake noon and checks the lobby's timed gift and the free
 * coins for a player who can't afford a ticket. The time of the next gift is kept in the store, so
 * tests write it before Start to choose how long the player has to wait. OpenGift waits for the
 * gift to be ready and returns its screen while the amount is still counting up. From there a test
 * lets the count finish or skips it, then collects and compares the balance. Start resets the
 * static state, and Gift reads a static instance, so an earlier game's handle must not be used
 * after a later Start.
 */
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Rewards;
using ScratchHouse.Game.Rewards.Gifts;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Wallet;
using static ScratchHouse.Game.Tests.Rewards.RewardGame;
using LobbyGift = ScratchHouse.Game.Rewards.Gifts.Rewards;

namespace ScratchHouse.Game.Tests.Rewards;

/// <summary>The hourly gift on a fake clock: its amounts, count-up, timer, one payment per gift, and the free coins.</summary>
public sealed class GiftTests
{
    /// <summary>
    /// Local without a zone gives UTC, which is also the zone the games here run in.
    /// </summary>
    private static readonly DateTimeOffset Noon = Local(2026, 12, 23, 12, 0);

    private readonly MemoryKeyValueStore store = new();

    /// <summary>
    /// The three amounts are the minimum, plus 500 and plus 1,000. Without a remote value the
    /// minimum is 2,000, and a remote 300 is raised to 500.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { 2_000, 2_500, 3_000 })]
    [InlineData(300.0, new[] { 500, 1_000, 1_500 })]
    [InlineData(500.0, new[] { 500, 1_000, 1_500 })]
    [InlineData(4_000.0, new[] { 4_000, 4_500, 5_000 })]
    public void The_gift_is_the_minimum_or_five_hundred_or_a_thousand_more(double? remoteMinimum, int[] amounts)
    {
        var remote = remoteMinimum is { } m ? new Dictionary<string, double> { [GiftTuning.MinimumPrizeKey] = m } : null;
        var seen = new HashSet<int>();
        // One game draws a single prize, so seeds are tried until all three amounts have turned
        // up, 40 at most. Each has a fresh store, because a collected or saved gift time would
        // carry over.
        for (int seed = 1; seed <= 40 && seen.Count < 3; seed++)
        {
            var game = Start(new MemoryKeyValueStore(), Noon, remote: remote, seed: seed);
            var screen = OpenGift(game);
            Assert.Equal(amounts, screen.giftRewardAmounts);
            Assert.Contains(screen.prize, amounts);
            seen.Add(screen.prize);
        }

        // Fails if some amount was never drawn. Both sides are sorted because a set keeps no
        // useful order.
        Assert.Equal(amounts.Order(), seen.Order());
    }

    [Fact]
    public void A_gift_of_2500_counts_up_in_125_steps_of_20_and_ends_on_exactly_2500()
    {
        var game = Start(store, Noon);
        var screen = OpenGift(game);
        var shown = new List<string>();
        var label = screen.creditsText!;
        // Opening the screen already started a count for the drawn prize. It must stop first, or
        // two counters would write to the same label.
        screen.StopAllRoutines();
        screen.StartRoutine(screen.Counter(2_500, label));
        // The label is read before each step, so the first value, 20, is not missed. A value that
        // stays for several frames is recorded once, which leaves 2,500 / 20 = 125 entries.
        while (screen.IsCounting)
        {
            if (shown.Count == 0 || shown[^1] != label.text)
            {
                shown.Add(label.text);
            }

            game.Host.Step();
        }

        Assert.Equal(125, shown.Count);
        Assert.Equal("20", shown[0]);
        Assert.Equal("2,500", shown[^1]);
        Assert.Equal("2,500", label.text);
        Assert.True(screen.collectButton!.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_or_a_key_while_the_gift_counts_shows_its_total_at_once_and_pays_the_same(bool byKey)
    {
        var game = Start(store, Noon);
        var screen = OpenGift(game);
        // The count must still be running here, or skipping it would prove nothing.
        Assert.True(screen.IsCounting);
        Assert.NotEqual(PlayerProfile.Format(screen.prize), screen.creditsText!.text);
        if (byKey)
        {
            game.World.Keys.Press(new ScratchHouse.Engine.Input.KeyPress(ScratchHouse.Engine.Input.Key.Space));
            game.Host.Step();
        }
        else
        {
            var centre = ScratchHouse.Engine.UI.VirtualScreen.Size / 2;
            // Press and release go into separate steps, so the game sees the button go down and
            // then up.
            game.World.Pointer.SetMouse(centre with { Y = 200 }, down: true);
            game.Host.Step();
            game.World.Pointer.SetMouse(centre with { Y = 200 }, down: false);
            game.Host.Step();
        }

        Assert.False(screen.IsCounting);
        Assert.Equal(PlayerProfile.Format(screen.prize), screen.creditsText!.text);
        Assert.True(screen.collectButton!.ActiveSelf);

        // Taken after the skip, so the difference is what collecting alone pays: the drawn prize,
        // not a partial count.
        long before = PlayerProfile.credits;
        screen.collectButton!.GetComponent<Button>()!.Click();
        game.Host.Advance(1.5);
        Assert.Equal(screen.prize, PlayerProfile.credits - before);
    }

    [Fact]
    public void No_flashing_and_reduced_motion_still_the_ready_gift_in_the_lobby_at_once()
    {
        var game = Start(store, Noon);
        Assert.True(game.Host.StepUntil(() => game.Gift.IsReady, 2));
        game.Host.Step(30);
        var tweens = game.World.Tweens();
        var text = game.Gift.countdownText!.gameObject;
        var icon = game.Gift.giftIconLobby!;
        // Both animations have to be running first, otherwise finding them stopped below would
        // show nothing.
        Assert.True(tweens.IsTweening(text) && tweens.IsTweening(icon));

        ScratchHouse.Game.Settings.PlayerSettings.instance!.SetNoFlashing(true);
        ScratchHouse.Game.Settings.PlayerSettings.instance.SetReduceMotion(true);
        game.Host.Step(30);

        Assert.False(tweens.IsTweening(text));
        Assert.False(tweens.IsTweening(icon));
        // Stopping the tween is not enough: the icon must also return upright instead of freezing
        // at the angle it had reached.
        Assert.Equal(0f, icon.Transform.LocalRotation);
        Assert.Equal(LobbyGift.Ready, game.Gift.countdownText!.text);
    }

    [Fact]
    public void Collecting_pays_the_gift_once_and_restarts_the_countdown_an_interval_away()
    {
        var game = Start(store, Noon);
        var screen = OpenGift(game);
        // The collect button appears only when the count has ended.
        Assert.True(game.Host.StepUntil(() => screen.collectButton!.ActiveSelf, 5));
        var collect = screen.collectButton!.GetComponent<Button>()!;
        long before = PlayerProfile.credits;

        // Three attempts with no host time between them: only the first click may pay, and the
        // direct GetReward must report false.
        collect.Click();
        collect.Click();
        Assert.False(game.Gift.GetReward());
        game.Host.Advance(1.5);

        Assert.Equal(screen.prize, PlayerProfile.credits - before);
        Assert.False(game.Gift.IsReady);
        Assert.False(game.World.Screens.IsLoaded(OverlayNames.CollectGift));
        Assert.StartsWith("00:59:", game.Gift.countdownText!.text, StringComparison.Ordinal);
        // The next gift is one hour after the moment of collecting, not after noon. The five
        // seconds of tolerance cover the time spent opening and counting.
        Assert.Equal(Noon.AddHours(1), StoredMoment.Read(game.World, game.Gift.prizeStoreKey)!.Value, TimeSpan.FromSeconds(5));
    }

    [Fact]
    public void A_first_run_gift_is_ready_at_once_and_without_the_first_time_reward_an_interval_away()
    {
        var game = Start(store, Noon);
        game.Host.Advance(0.5);
        Assert.True(game.Gift.IsReady);
        Assert.Equal(LobbyGift.Ready, game.Gift.countdownText!.text);

        // Needs its own store, since the first run has already saved a gift time in the other one.
        var other = new MemoryKeyValueStore();
        var later = Start(other, Noon);
        later.Gift.hasFirstTimeReward = false;
        later.Gift.InitalizeTimer();
        // The first showing already saved a ready gift; a save without one waits an interval.
        other.DeleteKey(later.Gift.prizeStoreKey);
        // With no stored time and the first-time reward off, this call has to set a full interval,
        // so the countdown starts just under an hour.
        later.Gift.InitalizeTimer();
        later.Host.Advance(0.5);
        Assert.False(later.Gift.IsReady);
        Assert.StartsWith("00:59:", later.Gift.countdownText!.text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Values are held to 1 to 1,440 minutes. The limits themselves are accepted silently; 0, -30
    /// and 100,000 are moved to the nearest limit and logged.
    /// </summary>
    [Theory]
    [InlineData(0.0, 1, true)]
    [InlineData(-30.0, 1, true)]
    [InlineData(1.0, 1, false)]
    [InlineData(15.0, 15, false)]
    [InlineData(1440.0, 1440, false)]
    [InlineData(100_000.0, 1440, true)]
    public void The_remote_interval_is_held_between_a_minute_and_a_day_and_logged_once_when_out_of_range(double remote, int minutes, bool logged)
    {
        var game = Start(store, Noon, remote: new Dictionary<string, double> { [GiftTuning.TimerKey] = remote });
        game.Host.Advance(0.5);
        Assert.Equal(minutes, game.Gift.rewardTimer);
        // The value was already read at startup. Three more reads must return the same minutes
        // without adding log lines.
        for (int i = 0; i < 3; i++)
        {
            Assert.Equal(minutes, GiftTuning.IntervalMinutes(game.World.Log));
        }

        Assert.Equal(logged ? 1 : 0, game.Log.Lines.Count(l => l.Contains(GiftTuning.TimerKey, StringComparison.Ordinal)));
    }

    /// <summary>
    /// The wait is the smaller of the stored distance and one interval: 1,440 minutes away becomes
    /// 60, 30 stays 30, and a time five minutes past is ready now.
    /// </summary>
    [Theory]
    [InlineData(30, 30)] // half an hour left
    [InlineData(60, 60)]
    [InlineData(24 * 60, 60)] // the clock was set back a day after collecting: one interval, not 24 hours
    [InlineData(90 * 24 * 60, 60)]
    [InlineData(-5, 0)]
    public void A_stored_gift_time_keeps_the_player_waiting_at_most_one_interval(int minutesAway, int minutesLeft)
    {
        store.SetString(LobbyGift.DefaultStoreKey, StoredMoment.Encode(Noon.AddMinutes(minutesAway)));
        var game = Start(store, Noon);
        game.Host.Advance(0.3);

        Assert.Equal(minutesLeft == 0, game.Gift.IsReady);
        if (minutesLeft > 0)
        {
            // Allows two seconds for the time already run: 3,598 to 3,600 for an hour, 1,798 to
            // 1,800 for half. The label may therefore show the full time or one in its last ten
            // seconds below, such as 00:59:59.
            Assert.InRange(game.Gift.timeRemaining.TotalSeconds, minutesLeft * 60 - 2, minutesLeft * 60);
            string full = minutesLeft == 60 ? "01:00:00" : "00:30:00", justUnder = minutesLeft == 60 ? "00:59:5" : "00:29:5";
            string text = game.Gift.countdownText!.text;
            Assert.True(text == full || text.StartsWith(justUnder, StringComparison.Ordinal), text);
        }
        else
        {
            Assert.Equal(LobbyGift.Ready, game.Gift.countdownText!.text);
        }
    }

    [Fact]
    public void A_clock_moved_forward_makes_the_gift_ready_early()
    {
        store.SetString(LobbyGift.DefaultStoreKey, StoredMoment.Encode(Noon.AddMinutes(45)));
        var game = Start(store, Noon);
        game.Host.Advance(1.5);
        Assert.False(game.Gift.IsReady);

        // Fifty minutes pass the stored 45. The host then has to run a little for the countdown to
        // notice.
        game.Host.WallClock.Advance(TimeSpan.FromMinutes(50));
        game.Host.Advance(1.5);
        Assert.True(game.Gift.IsReady);
    }

    [Theory]
    [InlineData("in an hour")]
    [InlineData("2026-12-23T13:00:00")]
    [InlineData("")]
    public void A_gift_time_that_does_not_parse_is_treated_as_absent_and_logged_once(string stored)
    {
        store.SetString(LobbyGift.DefaultStoreKey, stored);
        var game = Start(store, Noon);
        game.Host.Advance(0.5);
        // A second read of the timer would log again if the bad text were still stored. The first
        // start replaced it with a readable time, which the last assertion confirms.
        game.Gift.InitalizeTimer();
        game.Host.Advance(0.5);

        Assert.True(game.Gift.IsReady);
        Assert.Single(game.Log.Lines, l => l.Contains(LobbyGift.DefaultStoreKey, StringComparison.Ordinal));
        Assert.NotNull(StoredMoment.Read(game.World, LobbyGift.DefaultStoreKey));
    }

    [Fact]
    public void The_gift_screen_opened_with_no_gift_ready_pays_nothing_and_shows_the_gifts()
    {
        store.SetString(LobbyGift.DefaultStoreKey, StoredMoment.Encode(Noon.AddMinutes(20)));
        var game = Start(store, Noon);
        game.Host.Advance(0.5);
        long before = PlayerProfile.credits;

        // Loads the overlay directly, bypassing OpenGift, while the gift is still 20 minutes away.
        // The screen must give way to the gifts screen and leave the balance alone.
        OverlayLoading.Load(game.World, OverlayNames.CollectGift);
        game.Host.Advance(1);

        Assert.False(game.World.Screens.IsLoaded(OverlayNames.CollectGift));
        Assert.True(game.World.Screens.IsLoaded(nameof(UIManager.Scene.GIFTS)));
        Assert.False(game.Gift.GetReward());
        Assert.Equal(before, PlayerProfile.credits);
    }

    [Fact]
    public void Free_coins_pay_a_hundred_once_per_showing_only_while_no_unlocked_ticket_is_affordable()
    {
        var game = Start(store, Noon);
        // Relies on the catalogue having at least one unlocked ticket at the start; the result is
        // null otherwise.
        long cheapest = FreeCoins.CheapestUnlockedTicket()!.Value;
        // Opens the panel and gives it 0.3 seconds to load. The component is fetched anew for each
        // showing, because the payment limit counts per showing.
        FreeCoins Show()
        {
            FreeCoinManager.instance!.OpenFreeCoinPanel();
            game.Host.Advance(0.3);
            return game.World.Screens.Get(nameof(UIManager.Scene.FREE_COINS))!.GetComponent<FreeCoins>()!;
        }

        // A balance that buys the cheapest ticket: the panel says so and pays nothing, however often it opens.
        Assert.True(PlayerProfile.AdjustTo(cheapest, "test"));
        for (int showing = 0; showing < 3; showing++)
        {
            var idle = Show();
            Assert.False(idle.collectButton!.IsInteractable);
            Assert.Equal(FreeCoins.NotNeededText, idle.noteText!.text);
            // Called directly, since the disabled button would not show whether the method itself
            // refuses to pay.
            idle.GiveFreeCoins();
            idle.Close();
            game.Host.Advance(0.5);
        }

        Assert.Equal(cheapest, PlayerProfile.credits);

        // One coin short: the rescue pays once in the showing, saved at once; then the balance buys a ticket again.
        Assert.True(PlayerProfile.AdjustTo(cheapest - 1, "test"));
        var panel = Show();
        Assert.Equal(FreeCoins.RescueText, panel.noteText!.text);
        // Read just before collecting, so a higher count proves the payment was flushed before any
        // more time runs or the panel closes.
        int flushes = store.FlushCount;
        // Two clicks and a direct call in one showing must add amountOfFreeCoins once.
        panel.collectButton!.Click();
        panel.GiveFreeCoins();
        panel.collectButton.Click();
        long rescued = cheapest - 1 + FreeCoins.amountOfFreeCoins;
        Assert.Equal(rescued, PlayerProfile.credits);
        Assert.True(store.FlushCount > flushes);
        Assert.Equal(rescued.ToString(System.Globalization.CultureInfo.InvariantCulture), store.GetString(PlayerProfile.playerCurrencyBalance));
        game.Host.Advance(2);
        Assert.False(game.World.Screens.IsLoaded(nameof(UIManager.Scene.FREE_COINS)));

        // Guards the last check: only if one rescue reaches the cheapest price can the next
        // showing be expected to pay nothing.
        Assert.True(rescued >= cheapest, "the shipped catalogue's cheapest ticket is within one rescue");
        Show().GiveFreeCoins();
        Assert.Equal(rescued, PlayerProfile.credits);
    }

    /// <summary>
    /// Needs a save whose gift becomes ready within two seconds, such as a new one; a later stored
    /// time fails the first assertion. The 0.1 seconds are enough to load the screen but leave the
    /// count unfinished, which the skip test depends on.
    /// </summary>
    private static GenerateGiftCredits OpenGift(RewardGame game)
    {
        Assert.True(game.Host.StepUntil(() => game.Gift.IsReady, 2));
        game.Gift.OpenGift();
        game.Host.Advance(0.1);
        var screen = game.World.Screens.Get(OverlayNames.CollectGift)?.GetComponentInChildren<GenerateGiftCredits>();
        Assert.NotNull(screen);
        return screen;
    }
}
