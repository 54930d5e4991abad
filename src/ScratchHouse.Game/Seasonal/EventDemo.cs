using System.Collections;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Games.Tap;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Seasonal;

/// <summary>
/// Drives the real game to a seasonal state for screenshots and checks, at the moment --now sets:
/// "event_lobby" (the banner strip), "event_ticket" (an event ticket half uncovered, a collectable
/// caught in flight), "milestone" (a reached milestone offered), "event_status" (the status screen
/// with some progress). It picks the running event, or the next one when none runs.
/// </summary>
public sealed class EventDemo : Component
{
    public static readonly string[] Names = ["event_lobby", "event_ticket", "milestone", "event_status"];

    public GameApp? app;

    public string demo = "event_lobby";

    /// <summary>True once the state is reached; a screenshot can be taken from then on.</summary>
    public bool ready;

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return Wait.Seconds(0.4f);
        var controller = SeasonalEventController.instance!;
        var banner = Focus(app!.Content.Seasonal.Banners);
        var e = banner?.seasonEventData;
        if (banner?.card is null || e is null)
        {
            World.Log.Warn("event demo: no seasonal event in the content");
            yield break;
        }

        PlayerProfile.AdjustTo(Math.Max(PlayerProfile.credits, 100_000), "demo top-up");
        switch (demo)
        {
            case "event_lobby":
                yield return Wait.Seconds(1.2f);
                // Held on the first banner (the soonest to end, or the next to start).
                if (app.Lobby.Root.GetComponentInChildren<CaroselThroughEvents>() is { } carousel)
                {
                    carousel.StopCarosel();
                    carousel.hss?.GoTo(0, instant: true);
                }

                break;
            case "event_status":
                if (banner.isPlayable || e.CheckEventStatus())
                {
                    SetProgress(e, Math.Min(1, e.MilestoneCount), e.milestoneGoals.Length > 1 ? e.milestoneGoals[1] - 4 : 3);
                }

                EventStatusLayout.Open(World, banner);
                yield return Wait.Seconds(0.8f);
                break;
            case "milestone":
                SetProgress(e, 0, e.milestoneGoals[0] - 1);
                controller.currentEventData = e;
                app.EnterGame(banner.card);
                yield return Wait.Until(() => app.TicketOnScreen() != null);
                yield return Wait.Seconds(0.6f);
                controller.IncreaseCollectionCounter(e);
                yield return Wait.Seconds(0.8f);
                break;
            case "event_ticket":
                controller.currentEventData = e;
                app.EnterGame(banner.card);
                yield return Wait.Until(() => app.TicketOnScreen() != null);
                yield return Wait.Seconds(0.6f);
                yield return HalfUncovered(controller);

                // Held in the air: the flight is what this state shows.
                World.Clock.TimeScale = 0;
                break;
        }

        ready = true;
        World.Log.Info($"event demo '{demo}' ready at frame {World.Clock.FrameCount} on {banner.eventName} ({(banner.isPlayable ? "running" : "not running")})");
    }

    /// <summary>Uncovers half the spots, a drop's spot last, and stops a third of the way into its flight.</summary>
    private IEnumerator HalfUncovered(SeasonalEventController controller)
    {
        var ticket = app!.TicketOnScreen()!;
        var card = ticket.GetComponent<TapCard>()!;
        var anchors = ticket.GetComponent<TicketChancePositions>()!.chances;
        int drop = Array.FindIndex(anchors, a => a.Children.Count > 0);
        if (drop < 0 && controller.currentEventData is { isPlayable: true })
        {
            // The draw gave this ticket nothing; the demo hides one item so the flight can be seen.
            controller.RandomizeDropLocations();
            controller.AddDrops(1);
            drop = Array.FindIndex(anchors, a => a.Children.Count > 0);
        }

        int half = card.SpotCount / 2;
        var order = Enumerable.Range(0, card.SpotCount).Where(i => i != drop).Take(drop >= 0 ? half - 1 : half).ToList();
        if (drop >= 0)
        {
            order.Add(drop);
        }

        foreach (int spot in order)
        {
            card.tapButtons[spot].Uncover();
            yield return Wait.Seconds(0.15f);
        }

        yield return Wait.Seconds(0.25f);
    }

    private HolidayEvent? Focus(IReadOnlyList<HolidayEvent> banners)
    {
        long now = World.WallClock.GetUtcNow().ToUnixTimeSeconds();
        return banners.FirstOrDefault(b => b.startTime <= now && now <= b.endTime)
            ?? banners.Where(b => b.startTime > now).OrderBy(b => b.startTime).FirstOrDefault()
            ?? banners.FirstOrDefault();
    }

    /// <summary>Puts the event's saved progress at a milestone and total (demo saves only).</summary>
    private void SetProgress(SeasonEventData e, int milestone, int total)
    {
        World.Store.SetInt(e.TotalKey, total);
        World.Store.SetInt(e.MilestoneKey, milestone);
        World.Store.Flush();
        e.Load(World.Store, World.WallClock);
        e.CheckEventStatus();
    }
}
