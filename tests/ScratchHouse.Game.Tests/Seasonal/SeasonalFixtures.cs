using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Games.Tap;
using ScratchHouse.Game.Seasonal;

namespace ScratchHouse.Game.Tests.Seasonal;

/// <summary>Small events and the shipped winter event, for the seasonal tests.</summary>
internal static class SeasonalFixtures
{
    public static readonly DateTimeOffset Today = new(2026, 12, 23, 12, 0, 0, TimeSpan.Zero);

    /// <summary>Goals {10, 25, 50}; prizes 10K–20K, 20K–40K, 50K–100K; one item in two tickets, three in four.</summary>
    public static SeasonEventData Event(string name = "Spring", string year = "2027") => new()
    {
        eventName = name,
        eventYear = year,
        ticketRequiredForEvent = "event_winter",
        collectableName = "TULIPS",
        collectableIcon = "event_item_spring",
        startTime = Today.AddDays(-1).ToUnixTimeSeconds(),
        endTime = Today.AddDays(10).ToUnixTimeSeconds(),
        milestoneGoals = [10, 25, 50],
        dropOdds = [2, 4],
        dropRates = [1, 3],
        minPrizes = [10_000, 20_000, 50_000],
        maxPrizes = [20_000, 40_000, 100_000],
    };

    /// <summary>The shipped event of the winter ticket, bound to the running game.</summary>
    public static SeasonEventData Winter(TestGame game) =>
        SeasonalEventController.instance!.seasonalEventsList.Single(e => e.ticketRequiredForEvent == "event_winter");

    /// <summary>Opens the winter ticket and returns its tap card.</summary>
    public static TapCard EnterWinter(TestGame game)
    {
        var ticket = game.Enter("event_winter");
        return ticket.GetComponent<TapCard>()!;
    }

    public static GameObject[] Drops(TestGame game) =>
        game.App.TicketOnScreen()!.GetComponent<TicketChancePositions>()!.chances.Where(a => a.Children.Count > 0).ToArray();
}
