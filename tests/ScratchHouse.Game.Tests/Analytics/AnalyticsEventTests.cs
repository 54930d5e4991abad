/*
 * Checks what the FBAnalytics operations write: the event name, the parameters with their order
 * and types, the user property and the time stamp. SpawnGame sets up a player, a ticket and a
 * seasonal event, StartFacade starts the reporting, and the tests then call an operation and read
 * back what was recorded through Events or Lines. Parameters are compared as name:type:value
 * strings, so a number sent as text differs from the same number sent as an integer. Tests without
 * SpawnGame or StartFacade cover missing game objects and reporting that has not started.
 */
using ScratchHouse.Game.Ads;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Seasonal;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Analytics;

public class AnalyticsEventTests : ServicesTest
{
    /// <summary>A player at level 3 with 10,000 coins, in a 50-coin ticket at bet 5, during a spring event.</summary>
    private void SpawnGame()
    {
        // The stored values go in before the spawns, so that the components find them when they
        // start. Several catalogue rows expect them back: level 3, 640 XP, and 21 and 4 scratched
        // tickets.
        Store.SetString("progression", "true");
        Store.SetInt("LEVEL", 3);
        Store.SetInt("XP", 640);
        Store.SetInt("scratchedTicketTotal", 21);
        Store.SetInt("autoScratchedTicketTotal", 4);
        Spawn<PlayerProfile>();
        Spawn<XpSystem>();
        // The ad rows take their ad_frequency of 15 from this object; the test that does not spawn
        // it expects 0.
        Spawn<VideoAd>();
        // A bet of 5 on a cost of 50 makes 250, which differs from the base cost, so a row shows
        // which of the two an operation reports: the start and shortfall events send 50.
        Spawn<TicketController>(t =>
        {
            t.card = new Card { name = "lucky7", ticketName = "Lucky 7s", cost = 50 };
            t.betMultiplier = 5;
        });
        Spawn<SeasonalEventController>(s => s.currentEventData = new SeasonEventData { eventName = "Spring", totalCollected = 12, currentMilestone = 2 });
    }

    /// <summary>
    /// A row holds a description, the operation, the event name and the expected parameters. The
    /// operations are delegates because the rows are built before SpawnGame has run; calling one
    /// here would report a game that does not exist yet. The prize of 5,000,000,000 is above the
    /// largest 32-bit integer, 2,147,483,647, so it must travel as a 64-bit value.
    /// </summary>
    public static TheoryData<string, Action, string, string[]> Catalogue => new()
    {
        {
            "ticket start: the base cost as text though bet 5 is in force",
            () => FBAnalytics.ScratcherStart("lucky7"),
            "scratcher_start",
            ["item_name:text:lucky7", "scratcher_cost:text:50", "coin_balance:integer:10000"]
        },
        {
            "spend", () => FBAnalytics.SpendVirtualCurrency("lucky7", "COINS", 250), "spend_virtual_currency",
            ["item_name:text:lucky7", "virtual_currency_name:text:COINS", "value:integer:250"]
        },
        {
            "ticket complete", () => FBAnalytics.ScratcherComplete("lucky7", "Auto", 5_000_000_000), "scratcher_complete",
            ["item_name:text:lucky7", "scratch_method:text:Auto", "prize:integer:5000000000", "coin_balance:integer:10000"]
        },
        {
            "hourly gift: two underscores", () => FBAnalytics.HourlyGiftCollected("2,000", 60), "hourly_gift__collected",
            ["prize:text:2,000", "time_interval:integer:60"]
        },
        {
            "shortfall", FBAnalytics.NotEnoughCoinsPopup, "not_enough_coins",
            ["ticket_name:text:lucky7", "ticket_cost:integer:50", "coin_balance:integer:10000", "scratched_ticket_total:integer:21", "autoscratched_ticket_total:integer:4"]
        },
        {
            "shortfall copy", FBAnalytics.AcceptedOutOfCoinsOffer, "accepted_coin_offer",
            ["ticket_name:text:lucky7", "ticket_cost:integer:50", "coin_balance:integer:10000", "scratched_ticket_total:integer:21", "autoscratched_ticket_total:integer:4"]
        },
        {
            "game exit", FBAnalytics.GameExit, "game_exit",
            ["level:integer:3", "scratched_ticket_total:integer:21", "autoscratched_ticket_total:integer:4", "coin_balance:integer:10000"]
        },
        {
            "daily reward", () => FBAnalytics.DailyRewardComplete(3, 1500), "daily_reward_complete",
            ["consecutive_days_login:integer:3", "reward_value:integer:1500", "xp:integer:640", "scratched_ticket_total:integer:21", "autoscratched_ticket_total:integer:4", "level:integer:3", "credit_balance:integer:10000"]
        },
        {
            "purchase start: price real, the default multiplier 5 before any fetch", () => FBAnalytics.IapStart("ignored", "pack2", "USD", 5000, 1.99, 10000, 3), "iap_start",
            ["store_id:text:firstStore", "item_name:text:pack2", "currency_type:text:USD", "value:integer:5000", "price:real:1.99", "soft_currency_balance:integer:10000", "player_level:integer:3", "coin_multiplier:integer:5"]
        },
        {
            "purchase failed reports its store id", () => FBAnalytics.IapFailed("shop2", "pack2", "USD", 5000, 1.99, 10000, 3, "cancelled"), "iap_failed",
            ["item_id:text:shop2", "item_name:text:pack2", "currency_type:text:USD", "value:integer:5000", "price:real:1.99", "soft_currency_balance:integer:10000", "player_level:integer:3", "fail_reason:text:cancelled"]
        },
        {
            "offer", () => FBAnalytics.OfferCanceled(3, "goldpack1", "Gold", "coins", 4.99), "offer_canceled",
            ["quantity:integer:3", "item_id:text:goldpack1", "item_name:text:Gold", "item_category:text:coins", "price:real:4.99"]
        },
        {
            "ad: spacing from the interstitial", () => FBAnalytics.AdStarted("exit_game_scene", "non_rewarded"), "ad_started",
            ["ad_placement:text:exit_game_scene", "ad_type:text:non_rewarded", "ad_frequency:integer:15"]
        },
        {
            "milestone prize: event progress first", () => FBAnalytics.MilestonePrizeCollected(5000), "milestone_prize_collected",
            ["milestone_name:text:Spring", "milestone_collected:integer:12", "current_milestone:integer:2", "milestone_prize:integer:5000"]
        },
        {
            "event locked names the ticket", () => FBAnalytics.EventLevelLocked("spring_tap"), "event_level_locked",
            ["milestone_name:text:spring_tap", "level:integer:3"]
        },
        {
            "free coins", () => FBAnalytics.FreeCoinsComplete(800), "free_coins_complete",
            ["value:integer:800", "coin_balance:integer:10000", "scratched_ticket_total:integer:21", "autoscratched_ticket_total:integer:4"]
        },
        {
            "big win", () => FBAnalytics.BigWin(25000), "big_win",
            ["amount_won:integer:25000", "ticket_name:text:lucky7", "level:integer:3"]
        },
        { "no parameters", FBAnalytics.UserScrolledTickets, "user_scrolled_tickets", [] },
    };

    /// <summary>
    /// Some rows pin down differences between similar operations: IapStart reports firstStore
    /// whatever id it is given, while IapFailed reports the id passed in, shop2. The two
    /// underscores in hourly_gift__collected are part of the expected name.
    /// </summary>
    [Theory]
    [MemberData(nameof(Catalogue))]
    public void EachOperationSendsItsParametersInOrderWithTheirTypes(string why, Action operation, string name, string[] parameters)
    {
        SpawnGame();
        StartFacade();
        // Counted after the start, so that anything sent while starting is not taken for the
        // operation's own event.
        int before = Events().Count;

        operation();

        // Fails both when nothing was sent and when the operation sent more than one event.
        var sent = Assert.Single(Events().Skip(before));
        // A plain equality check would not print the row's description; this form shows it when
        // the name is wrong.
        Assert.True(name == sent.Name, why);
        Assert.Equal(LocalAnalyticsService.Source, sent.Source);
        // The list is compared in order, so swapping two parameters fails even if their values are
        // right.
        Assert.Equal(parameters, sent.Params);
    }

    [Fact]
    public void EnteringAndLeavingTheStoreShareTheLocation()
    {
        SpawnGame();
        StartFacade();

        // The entry point is given on entering only. Leaving must report the same
        // lobby_coin_button, so the facade has to remember it between the two calls.
        FBAnalytics.IapEnterStore("anything", "lobby_coin_button", 10000, 3);
        FBAnalytics.IapExitStore("anything", 9000, 3);

        // The two events are read from the end of the list, so earlier ones do not matter.
        var events = Events();
        Assert.Equal(
            ["store_id:text:firstStore", "entered_from:text:lobby_coin_button", "soft_currency_balance:integer:10000", "player_level:integer:3", "coin_multiplier:integer:5"],
            events[^2].Params);
        // The exit event names the store item_id where the enter event says store_id, and it
        // carries the balance passed to it, 9000, not the player's 10,000.
        Assert.Equal(
            ["item_id:text:firstStore", "soft_currency_balance:integer:9000", "player_level:integer:3", "exit_store_location:text:lobby_coin_button"],
            events[^1].Params);
    }

    [Fact]
    public void LevelPropertyIsSetAtStartAndAfterALevelUp()
    {
        SpawnGame();
        // Taken before the start, so the first line cannot be older than this.
        var stampedAt = Host.WallClock.GetUtcNow();
        StartFacade();
        var first = Lines()[0];
        Assert.Equal(("user_property", "Level", "3"), (first.Kind, first.Name, first.Value));
        // Time stamps keep whole milliseconds, so cutting off the rest can put one up to a
        // millisecond before the clock reading; the allowance covers that.
        Assert.True(DateTimeOffset.Parse(first.Time, System.Globalization.CultureInfo.InvariantCulture) >= stampedAt.AddMilliseconds(-1));

        // The level is set by hand before the report, as no XP is earned here. Both it and the
        // argument are 4, so the test does not tell which of them is sent.
        XpSystem.level = 4;
        FBAnalytics.LevelUp(4);

        var lines = Lines();
        // The order matters: the event is written first and the updated user property after it, as
        // the last line.
        Assert.Equal(("event", "level_up"), (lines[^2].Kind, lines[^2].Name));
        Assert.Equal(["level:integer:4", "coin_balance:integer:10000"], lines[^2].Params);
        Assert.Equal(("user_property", "Level", "4"), (lines[^1].Kind, lines[^1].Name, lines[^1].Value));
    }

    [Fact]
    public void TheTimeStampIsTheWorldsUtcClock()
    {
        SpawnGame();
        StartFacade();
        // The clock is detached from the frames before it is set, so a frame cannot move it away
        // from the expected time.
        Host.WallClockFollowsFrames = false;
        Host.WallClock.Set(new DateTimeOffset(2027, 3, 1, 9, 30, 15, 250, TimeSpan.Zero));

        FBAnalytics.TicketLocked();

        Assert.Equal("2027-03-01T09:30:15.250Z", Events()[^1].Time);
    }

    [Fact]
    public void EarnedCoinsAreReportedByTheWallet()
    {
        SpawnGame();
        StartFacade();

        // No analytics call is made here: the credit itself has to produce the event, with the
        // amount credited and not the new balance.
        PlayerProfile.Credit(CoinKind.PickemPrize, 750, "test");

        var sent = Events()[^1];
        Assert.Equal("earn_virtual_currency", sent.Name);
        Assert.Equal(["virtual_currency_name:text:COINS", "value:integer:750"], sent.Params);
    }

    [Fact]
    public void NothingIsWrittenBeforeAnalyticsIsInitialised()
    {
        SpawnGame();
        // The component is spawned without StartFacade, so it exists but is not initialised, which
        // is the state the three calls below must cope with.
        var fb = Spawn<FBAnalytics>();

        FBAnalytics.ScratcherStart("lucky7");
        FBAnalytics.IapEnterStore("s", "lobby", 1, 1);
        // Covers the indirect route as well: a credit that would be reported after the start must
        // leave no file behind here.
        PlayerProfile.Credit(CoinKind.PickemPrize, 10, "test");

        Assert.False(fb.analyticsInitialized);
        Assert.Equal("", fb.exitedStoreLocation);
        Assert.False(File.Exists(AnalyticsPath));
    }

    [Fact]
    public void MissingManagersReadAsZeroAndEmpty()
    {
        // SpawnGame is left out on purpose, so there is no ticket, ad or event object to ask. The
        // balance is set to 0 explicitly, before the start, because it does not depend on those
        // objects.
        PlayerProfile.AdjustTo(0, "test");
        StartFacade();

        FBAnalytics.NotEnoughCoinsPopup();
        FBAnalytics.AdCompleted("exit_game_scene", "non_rewarded");
        FBAnalytics.MilestoneCompleted();

        var events = Events();
        // Read from index 0, so the test also relies on the adjustment and the start sending no
        // event of their own.
        Assert.Equal(["ticket_name:text:", "ticket_cost:integer:0", "coin_balance:integer:0", "scratched_ticket_total:integer:0", "autoscratched_ticket_total:integer:0"], events[0].Params);
        Assert.Equal("ad_frequency:integer:0", events[1].Params[^1]);
        Assert.Equal(["milestone_name:text:", "milestone_collected:integer:0", "current_milestone:integer:0"], events[2].Params);
    }
}
