/*
 * Tests the small widgets that show a seasonal event's progress: fill meters, totals, prize
 * ranges, milestone marks, the prize count-up and the markers along the bar. The constructor
 * spawns a controller holding the fixture event, and tests change that event's total and milestone
 * before building widgets that read it. The Widget helper puts one widget in the world and returns
 * the graphic it drives, so state must be set before the call.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Seasonal;

namespace ScratchHouse.Game.Tests.Seasonal;

public class EventWidgetTests : GameTest
{
    private readonly SeasonEventData e = SeasonalFixtures.Event();

    public EventWidgetTests()
    {
        // xUnit creates the class anew for each test, so a controller is in place before any
        // widget looks for the current event.
        Spawn<SeasonalEventController>(c => c.currentEventData = e);
    }

    /// <summary>
    /// Cuts off instead of rounding: 2,500,000 loses its half million and 999,999 stays 999K rather
    /// than becoming 1MIL.
    /// </summary>
    [Theory]
    [InlineData(25_000, "25K")]
    [InlineData(2_500_000, "2MIL")]
    [InlineData(999_999, "999K")]
    [InlineData(750, "750")]
    [InlineData(1_000, "1K")]
    [InlineData(1_000_000, "1MIL")]
    public void Prizes_are_shown_short_and_truncated(long amount, string shown) =>
        Assert.Equal(shown, EventWidget.FormatPrize(amount));

    [Fact]
    public void With_goals_10_25_50_and_30_items_after_one_prize_the_meters_and_goal_show_the_event_and_the_milestone()
    {
        (e.totalCollected, e.currentMilestone) = (30, 1);

        // The event meter measures against the last goal: 30 / 50 = 0.6.
        Assert.Equal(0.6f, Widget<EventFillMeter, Image>(w => w.fillMeter).fillAmount, 4);
        // 30 / 25 = 1.2: a full meter until the prize is taken.
        Assert.Equal(1f, Widget<CurrentMilestoneFillMeter, Image>(w => w.fillMeter).fillAmount, 4);
        // One prize taken means the second milestone is being worked on, so goal and prize range
        // come from index 1.
        Assert.Equal("25", Widget<MilestoneAmountUI, Label>(w => w.amountText).text);
        Assert.Equal("30", Widget<EventCurrentTotalUI, Label>(w => w.totalUI).text);
        Assert.Equal("TULIPS COLLECTED", Widget<MilestoneCollectableName, Label>(w => w.collectableName).text);
        Assert.Equal("Win 20K to 40K", Widget<MilestoneCurrentPrizeRange, Label>(w => w.prize).text);
    }

    /// <summary>
    /// Milestone two is current only when exactly one prize has been taken; from two on it reads as
    /// completed and its image dims to 0.4 alpha.
    /// </summary>
    [Theory]
    [InlineData(0, "Win     20K  to  40K", false)]
    [InlineData(1, "Win     20K  to  40K", true)]
    [InlineData(2, "COMPLETED", false)]
    [InlineData(3, "COMPLETED", false)]
    public void Milestone_two_shows_its_range_until_its_prize_is_taken_and_is_marked_only_while_worked_on(int taken, string range, bool current)
    {
        e.currentMilestone = taken;

        Assert.Equal(range, Widget<MilestoneShowPrizeRangeUI, Label>(w => w.prize, w => w.milestoneRequiredToComplete = 2).text);
        Assert.Equal(current, Widget<MilestoneCompleteShowUI, Image>(w => w.img, w => w.milestoneRequiredToComplete = 2).enabled);
        Assert.Equal(taken < 2 ? 1f : 0.4f, Widget<MilestoneCompleteDimUI, Image>(w => w.milestoneImg, w => w.milestoneRequiredToComplete = 2).Color.A, 3);
    }

    [Fact]
    public void A_35000_prize_counts_up_in_steps_of_291_and_ends_exactly_on_it()
    {
        var label = Widget<EventWinRackCounter, Label>(w => w.creditText);
        var seen = new List<string>();
        var counter = label.gameObject.GetComponent<EventWinRackCounter>()!;
        var steps = counter.Counter(35_000);
        // Steps the count-up by hand to see each value. 35,000 / 120 cut to a whole number is 291,
        // and 120 steps reach 34,920; the exact prize is set only as the enumerator ends, so it is
        // read after the loop as entry 121.
        while (steps.MoveNext())
        {
            seen.Add(label.text);
        }

        seen.Add(label.text);
        Assert.Equal("291", seen[0]);
        Assert.Equal("582", seen[1]);
        Assert.Equal("35,000", seen[^1]);
        Assert.Equal(121, seen.Count);
    }

    [Fact]
    public void The_prize_range_makes_way_for_the_count_up_when_the_prize_is_revealed()
    {
        var range = Widget<MilestoneCurrentPrizeRange, Label>(w => w.prize);
        var count = Widget<EventWinRackCounter, Label>(w => w.creditText);
        SeasonalEventController.instance!.currentEventData = e;
        // Exactly the first goal, which is enough to collect its prize.
        e.totalCollected = 10;

        SeasonalEventController.instance.CollectMilestonePrize();
        Host.Advance(3);

        Assert.Equal("", range.text);
        // The first milestone pays 10,000 to 20,000 in multiples of 5,000, which leaves three
        // possible results.
        Assert.Matches(@"^(10|15|20),000$", count.text);
    }

    [Fact]
    public void Milestone_markers_sit_along_the_bar_at_each_goals_share_of_the_last()
    {
        var bar = new GameObject("Bar");
        Place.Box(0, 0, 500, 40).ApplyTo(bar.AddComponent<UiRect>());
        var markers = Enumerable.Range(0, 3).Select(i => bar.AddChild("M" + i)).ToArray();
        var placement = bar.AddComponent<ProgressMilestonePlacement>(p =>
        {
            p.progressBarTransform = bar.Rect();
            p.milestoneIcons = markers;
        });
        World.Add(bar);

        float left = bar.Rect().LocalRect.X;
        // Goals of 10, 25 and 50 are 0.2, 0.5 and 1 of the last one, so on a bar 500 wide they sit
        // 100, 250 and 500 from its left edge.
        Assert.Equal([left + 100, left + 250, left + 500], placement.milestonePosXLocations);
        Assert.Equal(left + 500, markers[2].Transform.LocalPosition.X);
    }

    /// <summary>
    /// Adds the graphic before the widget so the widget can find it on its own object. When the
    /// widget's field is still null, the graphic added here is returned instead.
    /// </summary>
    private TGraphic Widget<TWidget, TGraphic>(Func<TWidget, TGraphic?> part, Action<TWidget>? setup = null)
        where TWidget : Component, new()
        where TGraphic : Component, new()
    {
        var go = new GameObject(typeof(TWidget).Name);
        go.AddComponent<UiRect>();
        var graphic = go.AddComponent<TGraphic>();
        var widget = go.AddComponent<TWidget>(setup);
        World.Add(go);
        return part(widget) ?? graphic;
    }
}
