/*
 * Carries events from the public operations to the analytics service. Ready decides whether there
 * is a live, initialised facade, and without one the event is discarded, not queued. The small
 * parameter builders read a manager's value each time they are called, and the group helpers
 * combine them so that related events keep the same fields in the same order. Changing a group
 * helper therefore changes every event sent through it.
 */
using static ScratchHouse.Game.Analytics.AnalyticsParameter;

namespace ScratchHouse.Game.Analytics;

/// <summary>How the event operations send, and the parameter groups several events share.</summary>
public sealed partial class FBAnalytics
{
    /// <summary>The facade to send through, or null while analytics is not initialised.</summary>
    private static FBAnalytics? Ready() => instance is { analyticsInitialized: true, IsDestroyed: false } fb ? fb : null;

    /// <summary>
    /// Arguments are built before Ready is consulted, so the managers are read even when nothing is
    /// sent. Those readings must therefore work without a manager.
    /// </summary>
    private static void Send(string name, params AnalyticsParameter[] parameters) =>
        Ready()?.analytics.LogEvent(name, parameters);

    private static AnalyticsParameter CoinBalance() => Integer("coin_balance", AnalyticsReadings.Balance);

    private static AnalyticsParameter ScratchedTotal() => Integer("scratched_ticket_total", AnalyticsReadings.Scratched);

    private static AnalyticsParameter AutoScratchedTotal() => Integer("autoscratched_ticket_total", AnalyticsReadings.AutoScratched);

    private static AnalyticsParameter CoinMultiplier() => Integer("coin_multiplier", AnalyticsReadings.Multiplier);

    /// <summary>The parameters of "not_enough_coins" and the events that copy it.</summary>
    private static void SendTicketShortfall(string name) => Send(
        name,
        Text("ticket_name", AnalyticsReadings.TicketName),
        Integer("ticket_cost", AnalyticsReadings.TicketCost),
        CoinBalance(),
        ScratchedTotal(),
        AutoScratchedTotal());

    /// <summary>The parameters of "game_enter" and "game_exit".</summary>
    private static void SendGameVisit(string name) => Send(
        name,
        Integer("level", AnalyticsReadings.Level),
        ScratchedTotal(),
        AutoScratchedTotal(),
        CoinBalance());

    /// <summary>
    /// The balance and ticket totals are those at the call, so a start and a complete event can
    /// differ in them.
    /// </summary>
    private static void SendFreeCoins(string name, int quantity) => Send(
        name,
        Integer(AnalyticsNames.ParameterValue, quantity),
        CoinBalance(),
        ScratchedTotal(),
        AutoScratchedTotal());

    private static void SendAd(string name, string adPlacement, string adType) => Send(
        name,
        Text("ad_placement", adPlacement),
        Text("ad_type", adType),
        Integer("ad_frequency", AnalyticsReadings.AdSpacing));

    /// <summary>Event progress, optionally followed by more parameters. No event in focus reads as empty.</summary>
    private static void SendEventProgress(string name, params AnalyticsParameter[] more)
    {
        // Read once, so the three progress fields describe the same seasonal event even though
        // they are taken one by one.
        var data = AnalyticsReadings.EventData;
        var parameters = new List<AnalyticsParameter>(3 + more.Length)
        {
            Text("milestone_name", data?.eventName ?? ""),
            Integer("milestone_collected", data?.totalCollected ?? 0),
            Integer("current_milestone", data?.currentMilestone ?? 0),
        };
        // Appended last, which keeps the shared fields in the first three places whatever a caller
        // adds.
        parameters.AddRange(more);
        // Calls the service directly because the parameters are in a list, while Send takes an
        // array. The readiness check has to be repeated here for that reason.
        Ready()?.analytics.LogEvent(name, parameters);
    }

    /// <summary>
    /// The price is already a double here, so it skips the float overload's shortest-text widening.
    /// A caller passing 0.99f would send about 0.9900000095, not 0.99.
    /// </summary>
    private static void SendOffer(string name, long quantity, string itemId, string itemName, string itemCategory, double price) => Send(
        name,
        Integer(AnalyticsNames.ParameterQuantity, quantity),
        Text(AnalyticsNames.ParameterItemId, itemId),
        Text(AnalyticsNames.ParameterItemName, itemName),
        Text(AnalyticsNames.ParameterItemCategory, itemCategory),
        Real(AnalyticsNames.ParameterPrice, price));
}
