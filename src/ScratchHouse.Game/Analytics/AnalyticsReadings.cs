using ScratchHouse.Game.Ads;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Seasonal;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Analytics;

/// <summary>
/// The values events read from the managers at the moment of sending. A manager that does not
/// exist (a screen tested alone, a tool) reads as 0 or empty text rather than failing the event.
/// </summary>
internal static class AnalyticsReadings
{
    public static long Balance => PlayerProfile.credits;

    public static int Level => XpSystem.level;

    public static int Xp => XpSystem.instance?.xp ?? 0;

    public static int Scratched => PlayerProfile.instance?.scratchedTicketTotal ?? 0;

    public static int AutoScratched => PlayerProfile.instance?.autoScratchedTicketTotal ?? 0;

    public static int Multiplier => PlayerProfile.instance?.coinSaleMultiplier ?? 0;

    public static int AdSpacing => VideoAd.instance?.ticketAdFrequency ?? 0;

    public static string TicketName => TicketController.instance?.card?.name ?? "";

    /// <summary>The base price, never multiplied by the bet.</summary>
    public static int TicketCost => TicketController.instance?.card?.cost ?? 0;

    public static SeasonEventData? EventData => SeasonalEventController.instance?.currentEventData;
}
