/*
 * Defines the play events other code reports, each as a static call that fixes the event's name
 * and parameters. Callers pass only what they know, and the rest is read from the managers through
 * AnalyticsReadings during the call, so an event reflects the state at that moment. Events with
 * the same parameters go through a shared helper such as SendTicketShortfall or SendAd, and the
 * others call Send directly. While analytics is not ready the event is dropped, so callers need no
 * check of their own.
 */
using System.Globalization;
using static ScratchHouse.Game.Analytics.AnalyticsNames;
using static ScratchHouse.Game.Analytics.AnalyticsParameter;

namespace ScratchHouse.Game.Analytics;

/// <summary>Ticket, lobby, ad and seasonal event events.</summary>
public sealed partial class FBAnalytics
{
    /// <summary>The cost goes out as text, and is the ticket's base cost whatever the bet.</summary>
    public static void ScratcherStart(string ticketName) => Send(
        "scratcher_start",
        Text(ParameterItemName, ticketName),
        Text("scratcher_cost", AnalyticsReadings.TicketCost.ToString(CultureInfo.InvariantCulture)),
        CoinBalance());

    /// <summary>
    /// The balance is read during this call, so it includes the prize only if the caller has
    /// credited it beforehand.
    /// </summary>
    public static void ScratcherComplete(string ticketName, string scratchMethod, long prize) => Send(
        "scratcher_complete",
        Text(ParameterItemName, ticketName),
        Text("scratch_method", scratchMethod),
        Integer("prize", prize),
        CoinBalance());

    /// <summary>
    /// The ticket name comes from the controller's current card, not from the caller. Once that
    /// card is gone the name is sent as empty text.
    /// </summary>
    public static void BigWin(long amountWon) => Send(
        "big_win",
        Integer("amount_won", amountWon),
        Text("ticket_name", AnalyticsReadings.TicketName),
        Integer("level", AnalyticsReadings.Level));

    /// <summary>
    /// The shortfall events differ only in name. They send the ticket cost as an integer, whereas
    /// scratcher_start sends it as text.
    /// </summary>
    public static void NotEnoughCoinsPopup() => SendTicketShortfall("not_enough_coins");

    public static void CantAffordTicketLobby() => SendTicketShortfall("not_enough_coins_lobby");

    public static void ShowOutOfCoinsOffer() => SendTicketShortfall("show_coins_offer");

    public static void CancelledOutOfCoinsOffer() => SendTicketShortfall("cancelled_coin_offer");

    public static void AcceptedOutOfCoinsOffer() => SendTicketShortfall("accepted_coin_offer");

    public static void GameEnter() => SendGameVisit("game_enter");

    public static void GameExit() => SendGameVisit("game_exit");

    /// <summary>
    /// The quantity goes out under the parameter name "value".
    /// </summary>
    public static void FreeCoinsStart(int quantity) => SendFreeCoins("free_coins_start", quantity);

    public static void FreeCoinsComplete(int quantity) => SendFreeCoins("free_coins_complete", quantity);

    /// <summary>The event name has two underscores before "collected".</summary>
    public static void HourlyGiftCollected(string prize, int timeInterval) => Send(
        "hourly_gift__collected",
        Text("prize", prize),
        Integer("time_interval", timeInterval));

    public static void ShowRatingPopup(int payoutIndex) => Send("show_rating_popup", Integer("payoutIndex", payoutIndex));

    public static void UserScrolledTickets() => Send("user_scrolled_tickets");

    public static void TicketLocked() => Send("ticket_locked");

    public static void OpenLobbyScene() => Send("open_lobby_scene");

    public static void OpenVIPScene() => Send("open_vip_scene");

    /// <summary>
    /// VideoAd calls this with "exit_game_scene" and "non_rewarded" when its video starts. SendAd
    /// adds the current ad frequency, or 0 when no VideoAd exists.
    /// </summary>
    public static void AdStarted(string adPlacement, string adType) => SendAd("ad_started", adPlacement, adType);

    public static void AdSkipped(string adPlacement, string adType) => SendAd("ad_skipped", adPlacement, adType);

    public static void AdCompleted(string adPlacement, string adType) => SendAd("ad_completed", adPlacement, adType);

    public static void MilestoneCompleted() => SendEventProgress("milestone_completed");

    /// <summary>
    /// The prize follows the three shared progress parameters, so it is the fourth in the list.
    /// </summary>
    public static void MilestonePrizeCollected(int prize) => SendEventProgress("milestone_prize_collected", Integer("milestone_prize", prize));

    public static void PlayEventFromBanner() => SendEventProgress("play_event_from_banner");

    public static void OpenEventStatusPanel() => SendEventProgress("opened_event_status");

    public static void CloseEventStatusPanel() => SendEventProgress("closed_event_status");

    /// <summary>
    /// The caller's ticket name is sent as milestone_name, a field the progress events above fill
    /// from the current seasonal event instead.
    /// </summary>
    public static void EventLevelLocked(string ticketName) => Send(
        "event_level_locked",
        Text("milestone_name", ticketName),
        Integer("level", AnalyticsReadings.Level));

    public static void EventNotReady(string ticketName) => Send("event_not_ready", Text("milestone_name", ticketName));
}
