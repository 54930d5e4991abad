/*
 * Runs the whole game headless on a fake wall clock and checks the daily login streak end to end.
 * A test writes saved state into the in-memory store, starts a game over it, then calls
 * BonusOffered, which advances the host 2.5 seconds so the lobby's daily check can run. Only after
 * that are the static DailyLogin members read, because Start resets the static state and the check
 * fills it again. AcceptedPrize is what pays and records the day. Starting again on the same store
 * stands for the player coming back.
 */
using ScratchHouse.Engine.Storage;
using ScratchHouse.Game.Progression.Vip;
using ScratchHouse.Game.Rewards;
using ScratchHouse.Game.Rewards.Daily;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Wallet;
using static ScratchHouse.Game.Tests.Rewards.RewardGame;

namespace ScratchHouse.Game.Tests.Rewards;

/// <summary>The daily streak on a fake clock: when a bonus is due, which day it is, what it pays, and when the day counts as taken.</summary>
public sealed class DailyLoginTests
{
    /// <summary>
    /// Berlin has daylight saving, so days of 23 and 25 hours can be tested. The lookup throws if
    /// the machine has no data for this zone.
    /// </summary>
    private static readonly TimeZoneInfo Berlin = TimeZoneInfo.FindSystemTimeZoneById("Europe/Berlin");

    /// <summary>
    /// Outlives the games started on it within one test. xUnit builds a new instance of the class
    /// for each test case, so no save leaks into another case.
    /// </summary>
    private readonly MemoryKeyValueStore store = new();

    [Fact]
    public void No_bonus_is_offered_before_the_first_scratched_ticket_and_the_first_is_day_one()
    {
        var game = Start(store, Local(2026, 12, 23, 10, 0));
        Assert.False(game.BonusOffered());

        game.Scratched();
        Assert.True(game.BonusOffered());
        Assert.Equal(1, DailyLogin.daysInRowLoggedIn);
        Assert.Equal(1_000, DailyLogin.current!.totalCredits);
    }

    [Fact]
    public void Collecting_on_consecutive_days_walks_the_streak_up_to_five_and_stays_there()
    {
        var days = new List<int>();
        var paid = new List<long>();
        // Seven separate runs on one save, 20 to 26 December. Only the first scratches a ticket:
        // the count is saved, so later runs are offered the bonus without it.
        for (int d = 0; d < 7; d++)
        {
            var game = Start(store, Local(2026, 12, 20, 9, 30).AddDays(d));
            if (d == 0)
            {
                game.Scratched();
            }

            Assert.True(game.BonusOffered(), $"no bonus on day {d + 1}");
            days.Add(DailyLogin.daysInRowLoggedIn);
            long before = PlayerProfile.credits;
            // With 0 passed in, the credit is the streak's share alone, 1,000 coins times the day
            // up to day 5.
            Assert.True(DailyLogin.current!.AcceptedPrize(0));
            paid.Add(PlayerProfile.credits - before);
            Assert.False(game.BonusOffered(), "a second bonus on the same day");
        }

        Assert.Equal([1, 2, 3, 4, 5, 5, 5], days);
        Assert.Equal([1_000, 2_000, 3_000, 4_000, 5_000, 5_000, 5_000], paid);
        // The saved day stops at 5 too, although seven bonuses were collected.
        Assert.Equal(5, store.GetInt(DailyLogin.DaysInRowKey));
    }

    [Fact]
    public void Waiting_in_the_lobby_past_midnight_offers_the_next_day_without_a_restart()
    {
        var game = Start(store, Local(2026, 12, 23, 23, 58)).Scratched();
        Assert.True(game.BonusOffered());
        Assert.True(DailyLogin.current!.AcceptedPrize(0));
        Assert.False(game.BonusOffered());

        // From 23:58, two minutes reach at least 00:00 on the 24th. The same run must notice the
        // new date through its repeating check.
        game.Host.WallClock.Advance(TimeSpan.FromMinutes(2));
        Assert.True(game.BonusOffered());
        Assert.Equal(2, DailyLogin.daysInRowLoggedIn);

        // Back from a ticket: the check runs again only while in the lobby.
        Assert.True(DailyLogin.current.AcceptedPrize(0));
        // Entering a ticket leaves the lobby, and one second later the check must have stopped.
        game.App.EnterGame(TestGame.Content.Tickets[0]);
        game.Host.Advance(1);
        Assert.False(DailyLogin.current.IsChecking);
    }

    /// <summary>
    /// With day 2 saved, the next calendar date gives day 3 and any longer gap gives day 1. Elapsed
    /// hours can't decide it: the October row spans 48 h 40 min and continues, while the last row
    /// spans only 26 hours but skips the whole of 29 March and restarts.
    /// </summary>
    [Theory]
    [InlineData("2026-12-23 23:59", "2026-12-24 00:01", 3)] // a minute across midnight is the next day
    [InlineData("2026-12-23 08:00", "2026-12-24 23:59", 3)]
    [InlineData("2026-12-23 08:00", "2026-12-25 00:00", 1)] // a whole day missed restarts the streak
    [InlineData("2026-12-23 08:00", "2027-01-09 12:00", 1)]
    [InlineData("2026-03-28 23:30", "2026-03-29 23:30", 3)] // the spring change in between: 23 hours, one day
    [InlineData("2026-10-24 00:10", "2026-10-25 23:50", 3)] // the autumn change: 49 hours, still one day
    [InlineData("2026-03-28 22:00", "2026-03-30 01:00", 1)]
    public void The_streak_follows_local_calendar_days(string collected, string returned, int expectedDay)
    {
        var first = At(collected);
        SavedStreak(first, day: 2);
        // The game must run in the zone that At used, or the two moments would fall on different
        // local dates than the rows say.
        var game = Start(store, At(returned), Berlin).Scratched();

        Assert.True(game.BonusOffered());
        Assert.Equal(expectedDay, DailyLogin.daysInRowLoggedIn);
    }

    /// <summary>
    /// The local date must be later than the stored one. Midnight on the 24th is due just four
    /// hours after the 20:00 collection, while an earlier date is never taken as a new day.
    /// </summary>
    [Theory]
    [InlineData("2026-12-23 09:00", false)]
    [InlineData("2026-12-23 23:59", false)]
    [InlineData("2026-12-22 12:00", false)] // the clock set back a day
    [InlineData("2026-11-01 12:00", false)]
    [InlineData("2026-12-24 00:00", true)]
    public void A_clock_set_back_makes_nothing_due_until_the_date_passes_the_stored_one(string now, bool due)
    {
        SavedStreak(At("2026-12-23 20:00"), day: 3);
        var game = Start(store, At(now), Berlin).Scratched();

        Assert.Equal(due, game.BonusOffered());
    }

    [Fact]
    public void A_vip_share_of_a_half_on_day_three_shows_and_pays_four_thousand_five_hundred()
    {
        SavedStreak(At("2026-12-22 12:00"), day: 2);
        var game = Start(store, At("2026-12-23 12:00"), Berlin).Scratched();
        // Set after Start, which creates the instance, and before the offer is read. Day three is
        // worth 3,000, and 3,000 × 1.5 = 4,500.
        VipManager.instance!.vipDailyBonusMultiplier = 0.5f;
        Assert.True(game.BonusOffered());
        Assert.Equal(3, DailyLogin.daysInRowLoggedIn);
        Assert.Equal(4_500, DailyLogin.current!.totalCredits);

        long before = PlayerProfile.credits;
        Assert.True(DailyLogin.current.AcceptedPrize(0));
        Assert.Equal(4_500, PlayerProfile.credits - before);
    }

    [Fact]
    public void The_first_bonus_is_only_marked_taken_when_it_is_collected()
    {
        var game = Start(store, Local(2026, 12, 23, 10, 0)).Scratched();
        Assert.True(game.BonusOffered());
        // Neither key may exist while the bonus is only on offer. If showing it saved the day,
        // quitting here would lose the bonus.
        Assert.False(store.HasKey(DailyLogin.LastLoginKey));
        Assert.False(store.HasKey(DailyLogin.DaysInRowKey));

        // The player quits before collecting and comes back later the same day: day 1 is still there.
        game = Start(store, Local(2026, 12, 23, 18, 0));
        Assert.True(game.BonusOffered());
        Assert.Equal(1, DailyLogin.daysInRowLoggedIn);
        long before = PlayerProfile.credits;
        Assert.True(DailyLogin.current!.AcceptedPrize(0));
        Assert.Equal(1_000, PlayerProfile.credits - before);
        Assert.True(store.HasKey(DailyLogin.LastLoginKey));
        Assert.False(game.BonusOffered());
    }

    /// <summary>
    /// Rows cover plain text, a formatted date, an empty value, a negative number and a number too
    /// large for 64 bits.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("12/22/2026 10:00:00")]
    [InlineData("")]
    [InlineData("-1")]
    [InlineData("99999999999999999999")]
    public void A_last_login_that_does_not_parse_is_treated_as_absent_and_logged_once(string stored)
    {
        store.SetString(DailyLogin.LastLoginKey, stored);
        store.SetInt(DailyLogin.DaysInRowKey, 4);
        var game = Start(store, Local(2026, 12, 23, 10, 0)).Scratched();

        Assert.True(game.BonusOffered());
        // The saved day 4 is ignored: without a readable last login there is no date to continue
        // from, so the streak restarts at 1.
        Assert.Equal(1, DailyLogin.daysInRowLoggedIn);
        game.Host.Advance(3);
        // Several checks have run by now, yet the bad value is reported once, not on every check.
        Assert.Single(game.Log.Lines, l => l.Contains("LASTLOGIN", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("2026-12-23 08:00", "not a moment", false, 0)] // today's bonus was paid: nothing is due however the key was lost
    [InlineData("2026-12-23 08:00", "-9223372036854775808", false, 0)] // a moment in year 1 reads, but the ledger is newer
    [InlineData("2026-12-22 08:00", "not a moment", true, 4)] // yesterday's day 3: the streak goes on from the ledger
    public void A_last_login_lost_or_older_than_the_ledgers_bonus_takes_the_ledgers_day(string paidAt, string lastLogin, bool due, int expectedDay)
    {
        var paid = DateTimeOffset.ParseExact(paidAt, "yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AssumeUniversal);
        // The save holds no streak day, so the 4 expected in the last row can come only from this
        // day 3 entry.
        store.AppendLedger(paid, nameof(CoinKind.DailyBonus), 3_000, $"daily bonus {paid:yyyy-MM-dd} day 3-1", 3_000);
        store.SetString(PlayerProfile.playerCurrencyBalance, "3000");
        store.SetString(DailyLogin.LastLoginKey, lastLogin);
        var game = Start(store, Local(2026, 12, 23, 10, 0)).Scratched();

        Assert.Equal(due, game.BonusOffered());
        // When nothing is due the row's 0 is a filler and is not compared.
        if (due)
        {
            Assert.Equal(expectedDay, DailyLogin.daysInRowLoggedIn);
        }
    }

    /// <summary>
    /// The next day is held to 1 to 5. A plain int.MaxValue + 1 would wrap to a negative number,
    /// and -7 + 1 = -6 is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, 5)] // past the table: its last day, never an overflow to nothing
    [InlineData(-7, 1)]
    [InlineData(5, 5)]
    public void A_saved_streak_day_outside_the_table_is_held_to_it(int saved, int expectedDay)
    {
        store.SetString(DailyLogin.LastLoginKey, StoredMoment.Encode(Local(2026, 12, 22, 10, 0)));
        store.SetInt(DailyLogin.DaysInRowKey, saved);
        var game = Start(store, Local(2026, 12, 23, 10, 0)).Scratched();

        Assert.True(game.BonusOffered());
        Assert.Equal(expectedDay, DailyLogin.daysInRowLoggedIn);
        // The coins must come from the same held day, so day and payment can't disagree.
        Assert.Equal(DailyLogin.current!.StreakCoins(expectedDay), DailyLogin.current.dailyBonusCredits);
    }

    [Fact]
    public void Collect_pays_once_and_the_daily_screen_pays_nothing_when_no_bonus_is_offered()
    {
        var game = Start(store, Local(2026, 12, 23, 10, 0)).Scratched();
        Assert.True(game.BonusOffered());
        long start = PlayerProfile.credits;
        Assert.True(DailyLogin.current!.AcceptedPrize(0));
        Assert.False(DailyLogin.current.AcceptedPrize(0));
        Assert.Equal(start + 1_000, PlayerProfile.credits);

        // Opened by hand after today's bonus was taken, so the button reads CLOSE and clicking it
        // only unloads the screen.
        OverlayLoading.Load(game.World, OverlayNames.DailyLogin);
        game.Host.Advance(0.5);
        var screen = game.World.Screens.Get(OverlayNames.DailyLogin)!.GetComponentInChildren<DailyLoginManager>()!;
        Assert.Equal("CLOSE", screen.collectCaption!.text);
        screen.collectButton!.Click();
        game.Host.Advance(0.5);
        Assert.Equal(start + 1_000, PlayerProfile.credits);
        Assert.False(game.World.Screens.IsLoaded(OverlayNames.DailyLogin));
    }

    [Fact]
    public void The_daily_screen_ticks_off_the_days_played_and_pulses_today()
    {
        SavedStreak(At("2026-12-22 12:00"), day: 2);
        var game = Start(store, At("2026-12-23 12:00"), Berlin).Scratched();
        Assert.True(game.BonusOffered());
        OverlayLoading.Load(game.World, OverlayNames.DailyLogin);
        game.Host.Advance(0.6);
        var screen = game.World.Screens.Get(OverlayNames.DailyLogin)!.GetComponentInChildren<DailyLoginManager>()!;

        // Days 1 and 2 are ticked; today, day 3, is not ticked until collected. The arrays count
        // from zero, so index 2 is today and index 3 is tomorrow, which must stay at scale 1.
        Assert.Equal([true, true, false, false, false], screen.playedMarks.Select(m => m.ActiveSelf));
        Assert.NotEqual(1f, screen.displayRewardObjects[2].Transform.LocalScale.X);
        Assert.Equal(1f, screen.displayRewardObjects[3].Transform.LocalScale.X);

        long before = PlayerProfile.credits;
        screen.collectButton!.Click();
        game.Host.Advance(0.5);
        Assert.Equal(3_000, PlayerProfile.credits - before);
        Assert.False(DailyLogin.isDailyLoginShown);
    }

    /// <summary>
    /// Reads a Berlin wall time and attaches the offset valid on that date: "2026-12-23 09:00"
    /// becomes 09:00 +01:00. No input falls in the hour that a clock change skips or repeats.
    /// </summary>
    private static DateTimeOffset At(string local)
    {
        var wall = DateTime.ParseExact(local, "yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture);
        return new DateTimeOffset(wall, Berlin.GetUtcOffset(wall));
    }

    /// <summary>
    /// Call before Start, so the game finds the save when it loads. The day is the one already
    /// collected, so a return on the next date offers day + 1. The ticket total of 1 marks a player
    /// who has scratched before, without which no bonus is offered.
    /// </summary>
    private void SavedStreak(DateTimeOffset collected, int day)
    {
        store.SetString(DailyLogin.LastLoginKey, StoredMoment.Encode(collected));
        store.SetInt(DailyLogin.DaysInRowKey, day);
        store.SetInt("scratchedTicketTotal", 1);
    }
}
