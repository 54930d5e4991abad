/*
 * Runs the bonus wheel through a scripted reward game and checks the landing, the summary sum, the
 * payout and the once-a-day rule. A test usually fills the store with a past login, starts a game
 * on a fixed date, lets the daily bonus open the wheel, then spins and collects. The streak is
 * read from that store, so it must be written before Start. A second Start on the same store acts
 * as a later visit by the same player. Button waits and spin durations are played out on the
 * host's clock, so a spin needs enough advanced time before its result can be checked.
 */
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Progression.Vip;
using ScratchHouse.Game.Rewards;
using ScratchHouse.Game.Rewards.Daily;
using ScratchHouse.Game.Rewards.Wheel;
using ScratchHouse.Game.Stage;
using ScratchHouse.Game.Wallet;
using static ScratchHouse.Game.Tests.Rewards.RewardGame;

namespace ScratchHouse.Game.Tests.Rewards;

/// <summary>The bonus wheel: where it lands, what its summary adds up to, and what it pays when opened outside a daily bonus.</summary>
public sealed class BonusWheelTests
{
    /// <summary>
    /// At ten in the morning, one hour earlier is still the same day and one day earlier is
    /// yesterday; the tests rely on both to decide whether the daily bonus is due.
    /// </summary>
    private static readonly DateTimeOffset Today = Local(2026, 12, 23, 10, 0);

    /// <summary>
    /// Shared by the games a test starts, which lets a later one see the earlier one's streak and
    /// used offer. Each test case gets its own instance.
    /// </summary>
    private readonly MemoryKeyValueStore store = new();

    public static TheoryData<int> Seeds => new(Enumerable.Range(1, 16));

    [Theory]
    [MemberData(nameof(Seeds))]
    public void The_wheel_lands_on_the_segment_whose_prize_is_paid(int seed)
    {
        var game = Start(store, Today, seed: seed).Scratched();
        Assert.True(game.BonusOffered());
        // The value -1 fails the range check below if the completion event never comes.
        int landed = -1;
        // The segment is read at the moment the spin completes, because the wheel screen is gone
        // once the prize has been collected.
        DailyCashwordSpinWheel.OnSpinComplete += () => landed = game.WheelScreen()!.SegmentUnderPointer;

        long paid = game.SpinAndCollect();

        var wheel = game.WheelScreen();
        Assert.InRange(landed, 0, 11);
        // The first streak day adds 1,000 to the payout, so that is taken off before comparing
        // with the segment's prize.
        Assert.Equal(WheelPrizes.Coins[landed], paid - 1_000);
        Assert.False(game.World.Screens.IsLoaded(Wheel));
        Assert.Null(wheel);
    }

    [Fact]
    public void Over_many_spins_every_segment_comes_up_and_the_landing_always_agrees()
    {
        var game = Start(store, Today).Scratched();
        Assert.True(game.BonusOffered());
        var wheel = game.WheelScreen()!;
        var seen = new HashSet<int>();
        for (int spin = 0; spin < 200; spin++)
        {
            int i = wheel.GetPayoutIndex();
            seen.Add(i);
            // Shifts the stop by -7.5 to 7.5 degrees in steps of 2.5, repeating every seven spins.
            // With twelve segments in 360 degrees, an average one is 30 wide, so a landing off the
            // exact stop must still read as the drawn segment.
            float turn = wheel.stopSpots[i] + wheel.minSpinLength + (spin % 7 - 3) * 2.5f;
            Assert.Equal(i, WheelPrizes.SegmentAt(turn));
        }

        Assert.Equal(12, seen.Count);
        // A plain average over the twelve table entries, which therefore total 322,500. Changing
        // any prize without balancing it elsewhere breaks this.
        Assert.Equal(26_875, WheelPrizes.Coins.Average());
    }

    [Fact]
    public void A_stop_spot_of_90_with_four_turns_of_run_up_ends_four_turns_and_90_degrees_round()
    {
        var game = Start(store, Today, seed: 3).Scratched();
        Assert.True(game.BonusOffered());
        var wheel = game.WheelScreen()!;
        // All twelve stops are the same, so the result does not depend on which segment is drawn.
        wheel.stopSpots = [.. Enumerable.Repeat(90, 12)];
        wheel.minSpinLength = 1440;
        Assert.True(game.Host.StepUntil(() => wheel.spinButton!.IsInteractable, 3));
        Assert.False(wheel.IsCollectEnabled);

        wheel.StartSpin();
        game.Host.Advance(wheel.spinDuration + 0.1);

        // Four turns are 1,440 degrees, plus the stop at 90 makes 1,530. The 9 degrees either way
        // allow for a landing beside the exact stop.
        Assert.InRange(wheel.WheelTurn, 1530 - 9, 1530 + 9);
    }

    /// <summary>
    /// Day 3 is the middle at 0 and a step is 36 degrees, so day 1 lies two steps back at -72 and
    /// day 5 two steps on at 72.
    /// </summary>
    [Theory]
    [InlineData(1, -72f)]
    [InlineData(2, -36f)]
    [InlineData(3, 0f)]
    [InlineData(4, 35f)] // the table's 1° for four days
    [InlineData(5, 72f)]
    public void The_daily_wedge_steps_to_the_streak_day(int day, float clockwise)
    {
        // A login yesterday with a count one lower makes today the wanted day: for day 4 the store
        // holds 3, and the bonus raises it.
        store.SetString(DailyLogin.LastLoginKey, StoredMoment.Encode(Today.AddDays(-1)));
        store.SetInt(DailyLogin.DaysInRowKey, day - 1);
        var game = Start(store, Today).Scratched();
        Assert.True(game.BonusOffered());
        var wheel = game.SpinToSummary();

        Assert.Equal(day, DailyLogin.daysInRowLoggedIn);
        // Multiplying by Clockwise turns the engine's rotation into the clockwise angle the rows
        // are written in.
        Assert.Equal(clockwise, wheel.dailyWedgeParent!.Transform.LocalRotation * DailyCashwordSpinWheel.Clockwise, 3);
        Assert.Equal(day.ToString(System.Globalization.CultureInfo.InvariantCulture), wheel.daysInRowText!.text);
        Assert.Equal(PlayerProfile.Format(day * 1_000L), wheel.streakerBonusText!.text);
    }

    [Fact]
    public void The_summary_adds_wheel_streak_and_vip_and_collect_pays_exactly_that()
    {
        store.SetString(DailyLogin.LastLoginKey, StoredMoment.Encode(Today.AddDays(-1)));
        store.SetInt(DailyLogin.DaysInRowKey, 1);
        var game = Start(store, Today).Scratched();
        VipManager.instance!.vipDailyBonusMultiplier = 0.5f;
        VipManager.instance.currentTierLevel = 2;
        Assert.True(game.BonusOffered());
        var wheel = game.SpinToSummary();
        game.Host.Advance(0.5);

        // Day two of the streak is worth 2,000, and the VIP multiplier of 0.5 applies to that and
        // not to the wheel prize, which adds 1,000.
        long expected = WheelPrizes.Coins[wheel.winIndex] + 2_000 + 1_000;
        Assert.Equal(expected, wheel.SummaryTotal);
        Assert.Equal(PlayerProfile.Format(expected), wheel.totalSummaryText!.text);
        Assert.True(wheel.vipBonusPanel!.ActiveSelf);
        Assert.Equal("+ VIP BONUS 50%", wheel.vipBonusText!.text);

        long before = PlayerProfile.credits;
        // Two clicks and a direct call all try to collect, and the credits may rise by the total
        // just once.
        wheel.collectButton!.Click();
        wheel.collectButton.Click();
        wheel.CollectPrize();
        game.Host.Advance(0.5);
        Assert.Equal(expected, PlayerProfile.credits - before);
        Assert.False(DailyLogin.isDailyLoginShown);
        Assert.Equal(2, store.GetInt(DailyLogin.DaysInRowKey));
    }

    [Fact]
    public void A_wheel_prize_of_25000_with_2000_and_a_half_vip_counts_up_to_28000_in_steps_of_466()
    {
        var game = Start(store, Today).Scratched();
        Assert.True(game.BonusOffered());
        var wheel = game.WheelScreen()!;
        var label = wheel.totalSummaryText!;
        var shown = new List<string>();
        // The total is 28,000 over 60 steps, or 466.67 each, cut down to 466. Sixty such steps
        // reach 27,960, so the last text has to be set to the exact total.
        var routine = wheel.StartRoutine(wheel.Counter(25_000 + 2_000 + (int)(0.5f * 2_000), 60));
        while (routine.IsRunning)
        {
            // Read before the step, as the counter shows its first value as soon as the routine
            // starts. The finished total is read from the label after the loop.
            shown.Add(label.text);
            game.Host.Step();
        }

        Assert.Equal("466", shown[0]);
        Assert.Equal("932", shown[1]);
        Assert.Equal("28,000", label.text);
        Assert.Equal(61, shown.Distinct().Count() + 1);
    }

    [Fact]
    public void Without_a_vip_tier_the_vip_line_stays_hidden_even_with_a_multiplier()
    {
        var game = Start(store, Today).Scratched();
        VipManager.instance!.vipDailyBonusMultiplier = 0.25f;
        VipManager.instance.currentTierLevel = 0;
        Assert.True(game.BonusOffered());
        var wheel = game.SpinToSummary();

        Assert.False(wheel.vipBonusPanel!.ActiveSelf);
        // The tier decides only whether the line is shown. The multiplier still counts: a quarter
        // of the first day's 1,000 adds 250 to the total.
        Assert.Equal(WheelPrizes.Coins[wheel.winIndex] + 1_000 + 250, wheel.SummaryTotal);
    }

    [Fact]
    public void The_spin_raises_its_events_in_order_and_the_dimmer_fades_in_when_it_stops()
    {
        var game = Start(store, Today).Scratched();
        var events = new List<string>();
        DailyCashwordSpinWheel.OnBonusStart += () => events.Add("start");
        DailyCashwordSpinWheel.OnBonusEnd += () => events.Add("end");
        DailyCashwordSpinWheel.OnSpinStart += () => events.Add("spin");
        DailyCashwordSpinWheel.OnSpinComplete += () => events.Add("complete");
        Assert.True(game.BonusOffered());
        var dimmer = game.World.Screens.Get(Wheel)!.GetComponentInChildren<GameDimmer>()!;
        Assert.Equal(0f, dimmer.img!.Color.A);

        var wheel = game.WheelScreen()!;
        // Too early, as the button is not ready yet: the call must be ignored and leave winIndex
        // at -1.
        wheel.StartSpin();
        Assert.Equal(-1, wheel.winIndex);
        Assert.True(game.Host.StepUntil(() => wheel.spinButton!.IsInteractable, 3));
        wheel.StartSpin();
        // A second start during the spin must do nothing; otherwise "spin" would appear twice in
        // the list of events.
        wheel.StartSpin();
        game.Host.Advance(wheel.spinDuration + 0.3 + dimmer.fadeDuration);

        Assert.Equal(["start", "end", "spin", "complete"], events);
        Assert.Equal(1f, dimmer.img.Color.A);
    }

    [Fact]
    public void A_wheel_opened_outside_a_daily_bonus_pays_its_prize_only_once_a_day()
    {
        // A login an hour ago falls on the same day, so no daily bonus is due and the wheel can be
        // opened by itself.
        store.SetString(DailyLogin.LastLoginKey, StoredMoment.Encode(Today.AddHours(-1)));
        store.SetInt(DailyLogin.DaysInRowKey, 3);
        var game = Start(store, Today).Scratched();
        Assert.False(game.BonusOffered());
        long start = PlayerProfile.credits;

        Assert.True(WheelOffer.Open(game.World));
        game.Host.Advance(0.2);
        var wheel = game.WheelScreen()!;
        Assert.False(wheel.IsDailyBonus);
        long paid = game.SpinAndCollect();
        // Outside the daily bonus the payout is the segment's prize alone, and the stored streak
        // of 3 stays as it was.
        Assert.Equal(WheelPrizes.Coins[wheel.winIndex], paid);
        Assert.False(wheel.streakSummaryRow!.ActiveSelf);
        Assert.Equal(3, store.GetInt(DailyLogin.DaysInRowKey));

        // The same day again: the entry point declines, and a wheel opened anyway cannot spin or pay.
        Assert.False(WheelOffer.Open(game.World));
        // Loads the screen directly and so goes round the check in WheelOffer.Open, to show that
        // the wheel itself also refuses.
        Game.Screens.OverlayLoading.Load(game.World, Wheel);
        game.Host.Advance(2.5);
        var again = game.WheelScreen()!;
        Assert.False(again.CanSpin);
        again.StartSpin();
        game.Host.Advance(again.spinDuration + 20);
        Assert.False(again.IsCollectEnabled);
        // Recording a prize for a day that has already been used gives null and leaves the credits
        // alone.
        Assert.Null(WheelOffer.Record(game.World, 100_000));
        Assert.Equal(start + paid, PlayerProfile.credits);

        // The next day the offer is there again, and the daily bonus comes first.
        var tomorrow = Start(store, Today.AddDays(1));
        Assert.True(tomorrow.BonusOffered());
        var daily = tomorrow.SpinToSummary();
        Assert.True(daily.IsDailyBonus);
        // The stored streak of 3 becomes day 4, which adds 4,000 to the segment's prize.
        Assert.Equal(WheelPrizes.Coins[daily.winIndex] + 4_000, daily.SummaryTotal);
        Assert.False(WheelOffer.UsedToday(tomorrow.World));
    }

    [Fact]
    public void An_offer_made_while_the_daily_bonus_is_due_is_that_bonus_and_no_second_wheel_follows()
    {
        store.SetString(DailyLogin.LastLoginKey, StoredMoment.Encode(Today.AddDays(-1)));
        store.SetInt(DailyLogin.DaysInRowKey, 2);
        var game = Start(store, Today).Scratched();

        // The ticket's offer comes before the daily check has run: one wheel, and it is the daily bonus.
        Assert.True(WheelOffer.Open(game.World));
        game.Host.Advance(0.2);
        var wheel = game.WheelScreen()!;
        Assert.True(wheel.IsDailyBonus);
        long paid = game.SpinAndCollect();
        // The stored 2 becomes day 3, so the payout includes that day's streak coins although the
        // wheel was opened through the offer.
        Assert.Equal(WheelPrizes.Coins[wheel.winIndex] + DailyLogin.current!.StreakCoins(3), paid);
        Assert.Equal(3, store.GetInt(DailyLogin.DaysInRowKey));

        // Neither the daily check nor the next ticket's offer brings a second wheel today.
        game.Host.Advance(5);
        Assert.False(game.World.Screens.IsLoaded(Wheel));
        Assert.False(WheelOffer.Open(game.World));
    }

    [Fact]
    public void A_draw_beyond_the_prize_table_is_logged_and_stops_without_a_prize()
    {
        // The draw depends on the seed, so seeds are tried until one gives index 12. A fresh store
        // for each keeps the daily bonus due every time.
        for (int seed = 1; seed < 200; seed++)
        {
            var game = Start(new MemoryKeyValueStore(), Today, seed: seed).Scratched();
            Assert.True(game.BonusOffered());
            var wheel = game.WheelScreen()!;
            // Thirteen payouts let the draw return 12, while the prize table ends at index 11.
            wheel.payouts = new int[13];
            Assert.True(game.Host.StepUntil(() => wheel.spinButton!.IsInteractable, 3));
            wheel.StartSpin();
            if (wheel.winIndex != 12)
            {
                continue;
            }

            long before = PlayerProfile.credits;
            // Waits well past the end of the spin, so a late summary or payment would have had
            // time to appear.
            game.Host.Advance(wheel.spinDuration + 20);
            Assert.Contains(game.Log.Lines, l => l.EndsWith("win index not found 12", StringComparison.Ordinal));
            Assert.False(wheel.IsCollectEnabled);
            Assert.Equal(before, PlayerProfile.credits);
            return;
        }

        // Keeps the test from passing when none of the seeds reaches the case it is meant to
        // check.
        Assert.Fail("no seed drew the thirteenth index");
    }
}
