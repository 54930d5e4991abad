/*
 * Covers the lobby's holiday banner strip: sort order, countdown text, which banners are listed,
 * the page dots, taps, locks and automatic turning, plus the ribbon on an event ticket's tile. The
 * sorting and text tests call the banner code directly, while the others start a whole test game
 * on the shipped content and find the strip's components under the lobby root. Time comes from the
 * host's wall clock, which a test sets by hand before asking the strip or tile to refresh. Indexes
 * into the displays rely on the running event being sorted first.
 */
using ScratchHouse.Engine.Time;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Seasonal;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Seasonal;

public class EventBannerTests
{
    private static readonly long Now = SeasonalFixtures.Today.ToUnixTimeSeconds();

    /// <summary>
    /// Sets only the fields that ordering can need; times are Unix seconds, and the playable flag
    /// marks the banners that are already running.
    /// </summary>
    private static HolidayEvent Banner(string name, long start, long end, bool playable) =>
        new() { eventName = name, startTime = start, endTime = end, isPlayable = playable };

    /// <summary>
    /// Running banners are compared by end and the rest by start. The one in 2100 lies some 2.3
    /// billion seconds after the late 2026 start, more than an int can hold (2,147,483,647), so a
    /// comparison that squeezed the difference into an int would put it in the wrong place.
    /// </summary>
    [Fact]
    public void Running_banners_end_soonest_first_and_the_rest_start_soonest_first_even_decades_apart()
    {
        var list = new List<HolidayEvent>
        {
            Banner("later", Now + 90 * 86_400L, Now + 100 * 86_400L, false),
            Banner("ends late", Now - 10, Now + 20 * 86_400L, true),
            Banner("far", new DateTimeOffset(2100, 1, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), new DateTimeOffset(2100, 2, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeSeconds(), false),
            Banner("ends soon", Now - 10, Now + 2 * 86_400L, true),
            Banner("soon", Now + 5 * 86_400L, Now + 9 * 86_400L, false),
        };

        list.Sort();

        // Follows the .NET convention that an instance sorts after null.
        Assert.Equal(1, list[0].CompareTo(null));
        Assert.Equal(["ends soon", "ends late", "soon", "later", "far"], list.Select(b => b.eventName));
    }

    /// <summary>
    /// From 24 hours up the days are rounded up: 30 hours is 1.25 days and reads 2 Days. Below that
    /// a clock is shown: 18,189 s is 5 x 3600 + 3 x 60 + 9, so 05:03:09. The limit itself belongs
    /// to the day form, as 86,400 gives 1 Days and 86,399 gives 23:59:59.
    /// </summary>
    [Theory]
    [InlineData(true, 30 * 3600, "Ends in 2 Days")]
    [InlineData(true, 2.2 * 86_400, "Ends in 3 Days")]
    [InlineData(true, 23 * 3600, "Ends in 23:00:00")]
    [InlineData(true, 18_189, "Ends in 05:03:09")]
    [InlineData(false, 10 * 86_400, "Starts in 10 Days")]
    [InlineData(false, 86_399, "Starts in 23:59:59")]
    [InlineData(false, 86_400, "Starts in 1 Days")]
    public void The_time_line_counts_days_rounded_up_and_the_last_24_hours_to_the_second(bool running, double seconds, string text) =>
        Assert.Equal(text, HolidayEventDisplayUI.TimeLine(running, TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void The_strip_lists_events_not_ended_running_first_with_prices_only_on_running_ones()
    {
        var game = TestGame.Start();
        var manager = game.App.Lobby.Root.GetComponentInChildren<HolidayEventManager>()!;
        // Gives the strip a few frames to fill its displays before they are read.
        game.Advance(0.2);

        var shown = manager.holidayEventDisplays.Select(d => d.holidayEvent!.eventName).ToList();
        Assert.Equal("Winter Wonderland", shown[0]);
        Assert.Equal(6, shown.Count);
        Assert.True(manager.holidayEventDisplays[0].costPanel!.ActiveSelf);
        Assert.Equal("100", manager.holidayEventDisplays[0].ticketCost!.text);
        Assert.Equal("Ends in 15 Days", manager.holidayEventDisplays[0].timeLeft!.text);
        Assert.All(manager.holidayEventDisplays.Skip(1), d => Assert.False(d.costPanel!.ActiveSelf));
        Assert.Equal("Starts in 44 Days", manager.holidayEventDisplays[1].timeLeft!.text);

        // Moves past the end of the winter event, so the refreshed strip drops from six banners to
        // five.
        game.Host.WallClock.Set(new DateTimeOffset(2027, 1, 7, 0, 0, 0, TimeSpan.Zero));
        manager.UpdateEventList();
        game.Host.Step();
        Assert.Equal(5, manager.holidayEventDisplays.Length);
        Assert.DoesNotContain(manager.holidayEventDisplays, d => d.holidayEvent!.eventName == "Winter Wonderland");
    }

    [Fact]
    public void In_its_last_day_the_banner_counts_down_every_second_the_same_in_any_time_zone()
    {
        var game = TestGame.Start();
        var winter = game.App.Content.Seasonal.Banners.First(b => b.eventName == "Winter Wonderland");
        // One second past the point where 23 hours remain leaves 82,799 s, which reads 22:59:59.
        game.Host.WallClock.Set(DateTimeOffset.FromUnixTimeSeconds(winter.endTime - 23 * 3600 + 1));
        var manager = game.App.Lobby.Root.GetComponentInChildren<HolidayEventManager>()!;
        manager.UpdateEventList();
        game.Host.Step();
        var display = manager.holidayEventDisplays[0];

        Assert.Equal("Ends in 22:59:59", display.timeLeft!.text);
        game.Advance(1.0);
        Assert.Equal("Ends in 22:59:58", display.timeLeft.text);

        // The same moment on a clock set nine hours ahead: the time left is the difference of two
        // UTC moments, so the zone's offset must not show in the text.
        var tokyo = TimeZoneInfo.CreateCustomTimeZone("UTC+9", TimeSpan.FromHours(9), "UTC+9", "UTC+9");
        var local = new ManualTimeProvider(DateTimeOffset.FromUnixTimeSeconds(winter.endTime - 23 * 3600 + 1), tokyo);
        var remaining = DateTimeOffset.FromUnixTimeSeconds(winter.endTime) - local.GetUtcNow();
        Assert.Equal("Ends in 22:59:59", HolidayEventDisplayUI.TimeLine(true, remaining));
    }

    [Fact]
    public void A_single_banner_hides_the_page_dots_and_several_show_one_each()
    {
        var game = TestGame.Start();
        var dots = game.App.Lobby.Root.GetComponentInChildren<PaginationController>()!;
        game.Advance(0.2);
        // Counts active dots only, since SetPagination hides dots rather than having to remove
        // them; a count of 1 hides even the first.
        Assert.Equal(6, dots.gameObject.Children.Count(d => d.ActiveSelf));

        dots.SetPagination(1);
        Assert.DoesNotContain(dots.gameObject.Children, d => d.ActiveSelf);
    }

    [Fact]
    public void Tapping_a_coming_banner_opens_nothing_and_a_running_one_opens_its_ticket()
    {
        var game = TestGame.Start();
        var manager = game.App.Lobby.Root.GetComponentInChildren<HolidayEventManager>()!;
        game.Advance(0.2);

        manager.holidayEventDisplays[1].TaskOnClick();
        // Waits a full second so that a ticket opening late would still be caught.
        game.Advance(1);
        Assert.Null(game.App.TicketOnScreen());

        manager.holidayEventDisplays[0].TaskOnClick();
        Assert.True(game.Host.StepUntil(() => game.App.TicketOnScreen() != null, 3));
        Assert.Equal("event_winter", TicketController.instance!.card!.name);
    }

    [Fact]
    public void A_locked_banner_shows_its_lock_and_its_message_when_tapped()
    {
        var game = TestGame.Start();
        // On this date the spring event is running and so comes first, yet it needs level 3. The
        // lock takes precedence over the price, which a running banner would otherwise show.
        game.Host.WallClock.Set(new DateTimeOffset(2027, 3, 25, 0, 0, 0, TimeSpan.Zero));
        var manager = game.App.Lobby.Root.GetComponentInChildren<HolidayEventManager>()!;
        manager.UpdateEventList();
        game.Host.Step();
        var spring = manager.holidayEventDisplays[0];
        Assert.Equal("Spring Bloom", spring.holidayEvent!.eventName);
        Assert.True(spring.lockedIcon!.ActiveSelf);
        Assert.False(spring.costPanel!.ActiveSelf);

        spring.TaskOnClick();
        game.Advance(0.5);
        Assert.True(spring.lockedMessage!.ActiveSelf);
        Assert.Contains("REACH LEVEL 3 TO PLAY", spring.lockedMessage.GetComponentsInChildren<Engine.UI.Label>().Select(l => l.text));
        Assert.Null(game.App.TicketOnScreen());
    }

    [Fact]
    public void The_strip_turns_by_itself_and_wraps_round()
    {
        var game = TestGame.Start();
        var snap = game.App.Lobby.Root.GetComponentInChildren<PageSnap>()!;
        game.Advance(CaroselThroughEvents.FirstMoveSeconds + 0.1);
        Assert.Equal(1, snap.currentPage);
        // With six banners, five more moves from page 1 pass pages 2 to 5 and wrap to 0.
        game.Advance(CaroselThroughEvents.MoveSeconds * 5);
        Assert.Equal(0, snap.currentPage);
    }

    [Fact]
    public void A_running_event_ticket_tile_wears_the_limited_event_ribbon()
    {
        var game = TestGame.Start();
        var tile = Game.Lobby.TicketTile.Create();
        var display = tile.GetComponent<Game.Lobby.TicketDisplay>()!;
        display.card = game.Ticket("event_winter");
        game.World.Add(tile);
        game.Host.Step();
        Assert.True(display.limitedEventBanner!.ActiveSelf);

        // By February the winter event is over; the ribbon is checked again after an explicit
        // refresh with the new time.
        game.Host.WallClock.Set(new DateTimeOffset(2027, 2, 1, 0, 0, 0, TimeSpan.Zero));
        display.TicketDisplayRefresh();
        Assert.False(display.limitedEventBanner.ActiveSelf);
    }
}
