/*
 * Builds the event status overlay in code and opens it by name. Register ties Build to the screen
 * name and has to run in a world before Open asks for that name there. Open chooses the event,
 * stores its banner in a static field and puts its data in focus on the controller; Build then
 * reads that choice, since it takes no arguments. Most widgets get only their own label or image
 * plus a milestone number, not the event, so they depend on the focus being set.
 */
using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Seasonal;

/// <summary>
/// The event status screen: the event's picture, items collected, the progress bar with a marker per
/// milestone, each milestone's goal and prize range (or COMPLETED), and the time left.
/// </summary>
public static class EventStatusLayout
{
    public const string ScreenName = "EVENT_STATUS";

    /// <summary>
    /// Carries the chosen banner from Open to Build. It stays null when no banner matches the
    /// event, and Build then falls back to the event in focus.
    /// </summary>
    private static HolidayEvent? shown;

    static EventStatusLayout() => Engine.ClassState.Register(() => shown = null);

    /// <summary>Every banner the game knows, to find an event's banner from its data.</summary>
    public static IReadOnlyList<HolidayEvent> Banners { get; set; } = [];

    public static void Register(World world) => world.Screens.Register(ScreenName, Build);

    /// <summary>Opens the screen on a banner's event, or on the event in focus when none is given.</summary>
    public static void Open(World world, HolidayEvent? banner)
    {
        // A banner's own event wins over the one in focus. With neither there is nothing to show,
        // so the call returns before touching the screen or the focus.
        var data = banner?.seasonEventData ?? SeasonalEventController.instance?.currentEventData;
        if (data is null)
        {
            return;
        }

        shown = banner ?? Banners.FirstOrDefault(b => b.seasonEventData == data);
        if (SeasonalEventController.instance is { } controller)
        {
            controller.currentEventData = data;
        }

        // The event is fixed while the tree is built, so a copy already open would keep showing
        // the earlier one. Both the static field and the focus are set above because Build reads
        // them.
        world.Screens.Unload(ScreenName);
        OverlayLoading.Load(world, ScreenName);
    }

    private static GameObject Build()
    {
        // The blank event at the end of the chain keeps the code below free of null checks.
        var data = shown?.seasonEventData ?? SeasonalEventController.instance?.currentEventData ?? new SeasonEventData();
        var root = UiBuilder.Canvas(ScreenName, PlaceholderOverlay.SortingOrder);
        // Puts the same event in focus again whenever the root is enabled, so the widgets below
        // agree with the title and rows built from it here.
        root.AddComponent<CurrentEventData>(c => c.eventData = data);
        var closer = root.AddComponent<LoadSceneAysnc>();
        // Covers the whole canvas and takes raycasts, so a touch beside the panel lands here
        // instead of on the lobby behind. It has no click handler: closing goes through the two
        // buttons.
        root.Image("Dim", Place.Fill(), null, new Rgba(0.04f, 0.02f, 0.12f, 0.8f), raycastTarget: true);
        var box = root.Panel("Panel", Place.Centered(920, 1380, 0, 20), LobbySprites.PanelWhite);
        var header = box.Panel("Header", Place.TopStrip(170, -46), LobbySprites.PanelHeader);
        header.Label("Title", Place.Fill(110, 10, 110, 24), (shown?.eventName ?? data.eventName).ToUpperInvariant(), 60, Rgba.White, bold: true).Outlined(LobbySprites.Ink, 3);

        var picture = box.Image("Picture", Place.Anchored(UiAlign.TopCenter, 840, 300, 0, 136), null).Shadowed(6);
        picture.gameObject.AddComponent<EventStatusImageUI>(i => i.img = picture);
        var time = box.Panel("Time", Place.Anchored(UiAlign.TopCenter, 420, 64, 0, 448), SeasonalSprites.TimePill, new Rgba(0.1f, 0.05f, 0.25f, 0.85f));
        // Worked out once during the build; no component is attached here to count it down while
        // the screen stays open.
        time.Label("Text", Place.Fill(12, 4, 12, 8), TimeText(data), 34, Rgba.White, bold: true);

        var total = box.Label("Total", Place.Anchored(UiAlign.TopCenter, 200, 80, -230, 520), "", 72, TicketFrame.Ink, UiAlign.MiddleRight, bold: true);
        total.gameObject.AddComponent<EventCurrentTotalUI>(t => t.totalUI = total);
        var name = box.Label("Name", Place.Anchored(UiAlign.TopCenter, 560, 80, 160, 520), "", 42, LobbySprites.SoftText, UiAlign.MiddleLeft, bold: true);
        name.gameObject.AddComponent<MilestoneCollectableName>(n => n.collectableName = name);

        var bar = box.Panel("Bar", Place.Anchored(UiAlign.TopCenter, 760, 40, 0, 620), Sprites.BarBack);
        var fill = bar.Image("Fill", Place.Fill(5), Sprites.BarFill);
        fill.gameObject.AddComponent<EventFillMeter>(f => f.fillMeter = fill);
        var markers = new List<GameObject>();
        for (int i = 0; i < data.MilestoneCount; i++)
        {
            // Each marker starts at the bar's centre. ProgressMilestonePlacement gets the bar and
            // the markers in goal order, so marker i must stay paired with milestoneGoals[i].
            var marker = bar.Node($"Marker_{i}", Place.Centered(70, 70));
            marker.Image("Star", Place.Fill(), Sprites.Star).Shadowed(3);
            marker.Label("Goal", Place.Centered(70, 40, 0, 54), data.milestoneGoals[i].ToString(CultureInfo.InvariantCulture), 28, TicketFrame.Ink, bold: true);
            markers.Add(marker);
        }

        bar.AddComponent<ProgressMilestonePlacement>(p =>
        {
            p.progressBarTransform = bar.Rect();
            p.milestoneIcons = markers.ToArray();
        });

        float rowTop = 730;
        // Rows share 470 units, at most 94 each. Five milestones give 94, ten give 47; the Max
        // avoids dividing by zero when there are none. Each panel is 10 shorter than its slot,
        // which leaves the gap between rows.
        float rowHeight = Math.Min(94, 470f / Math.Max(1, data.MilestoneCount));
        for (int i = 0; i < data.MilestoneCount; i++)
        {
            Row(box, data, i, rowTop + i * rowHeight, rowHeight - 10);
        }

        box.Button("Close", Place.Anchored(UiAlign.BottomCenter, 420, 130, 0, -40), LobbySprites.ButtonGreen, "CLOSE", closer.UnloadScene, 54);
        box.Button("X", Place.Anchored(UiAlign.TopRight, 120, 110, 36, -46), LobbySprites.ButtonRed, "X", closer.UnloadScene, 54);
        return root;
    }

    private static void Row(GameObject box, SeasonEventData data, int index, float y, float h)
    {
        // Two counts meet in this row: dimming, highlight and prize range take r, which starts at
        // 1, while the goal label takes the zero-based index. The first row passes 1 and 0.
        int r = index + 1;
        var row = box.Panel($"Milestone_{r}", Place.Anchored(UiAlign.TopCenter, 800, h, 0, y), Sprites.BarBack);
        row.AddComponent<MilestoneCompleteDimUI>(d => d.milestoneRequiredToComplete = r);
        var current = row.Image("Current", Place.Fill(-6), SeasonalSprites.BannerFrame, TicketFrame.Gold);
        current.gameObject.AddComponent<MilestoneCompleteShowUI>(s =>
        {
            s.milestoneRequiredToComplete = r;
            s.img = current;
        });
        row.Image("Star", Place.Anchored(UiAlign.MiddleLeft, h - 16, h - 16, 14), Sprites.Star);
        // Horizontal places follow the row height. At h = 84 the star covers 14 to 82, the goal 94
        // to 264, and the range starts at h + 180 = 264, so changing one offset means changing the
        // others.
        var goal = row.Label("Goal", Place.Box(h + 10, 0, 170, h), "", 40, Rgba.White, UiAlign.MiddleLeft, bold: true).Outlined(LobbySprites.Ink, 2);
        goal.gameObject.AddComponent<AmountRequiredMilestones>(a =>
        {
            a.milestoneRequiredToComplete = index;
            a.amountText = goal;
        });
        var range = row.Label("Range", Place.Fill(h + 180, 0, 20, 0), "", 38, TicketFrame.Gold, UiAlign.MiddleRight, bold: true).Outlined(LobbySprites.Ink, 2);
        range.gameObject.AddComponent<MilestoneShowPrizeRangeUI>(p =>
        {
            p.milestoneRequiredToComplete = r;
            p.prize = range;
        });
    }

    private static string TimeText(SeasonEventData data)
    {
        if (SeasonalEventController.instance is not { } controller)
        {
            return "";
        }

        // The clock is read once, so the state chosen below and the time span come from the same
        // moment.
        var now = controller.World.WallClock.GetUtcNow();
        long seconds = now.ToUnixTimeSeconds();
        // The end second itself still counts as running, the same bound HolidayEventManager uses
        // for the strip.
        if (seconds > data.endTime)
        {
            return "EVENT ENDED";
        }

        bool running = seconds >= data.startTime;
        // Counts to the end while running, otherwise to the start. For a window of 100 to 200, a
        // clock at 150 gives 50 seconds to the end, and one at 90 gives 10 seconds to the start.
        var target = DateTimeOffset.FromUnixTimeSeconds(running ? data.endTime : data.startTime);
        return HolidayEventDisplayUI.TimeLine(running, target - now);
    }
}
