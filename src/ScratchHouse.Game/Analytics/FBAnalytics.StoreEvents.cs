/*
 * Builds the events for currency, levels, daily rewards, in-app purchases and offers, each as a
 * name plus typed parameters passed to Send, or to SendOffer for the offer trio. The methods are
 * static, so callers need no reference to the facade; those that touch its fields or service get
 * it from Ready and must allow for null. Only the store visit keeps state between calls:
 * IapEnterStore writes exitedStoreLocation and IapExitStore reads it back, so entry has to be
 * reported before exit. Purchase events remember nothing, so the caller passes the item, price and
 * balance again at each stage.
 */
using System.Globalization;
using ScratchHouse.Game.Progression;
using static ScratchHouse.Game.Analytics.AnalyticsNames;
using static ScratchHouse.Game.Analytics.AnalyticsParameter;

namespace ScratchHouse.Game.Analytics;

/// <summary>Store, currency and level events.</summary>
public sealed partial class FBAnalytics
{
    /// <summary>The store id every store event reports; the game has one store.</summary>
    private const string StoreId = "firstStore";

    public static void SpendVirtualCurrency(string itemName, string virtualCurrencyName, long value) => Send(
        EventSpendVirtualCurrency,
        Text(ParameterItemName, itemName),
        Text(ParameterVirtualCurrencyName, virtualCurrencyName),
        Integer(ParameterValue, value));

    /// <summary>
    /// OnCoinsEarned calls this with "COINS" for each PlayerProfile.CoinsEarned while the facade is
    /// enabled, so reporting those same coins by hand as well would count them twice.
    /// </summary>
    public static void EarnVirtualCurrency(string virtualCurrencyName, long value) => Send(
        EventEarnVirtualCurrency,
        Text(ParameterVirtualCurrencyName, virtualCurrencyName),
        Integer(ParameterValue, value));

    /// <summary>Also refreshes the "Level" user property from the experience system.</summary>
    public static void LevelUp(int level)
    {
        // The check is needed here because the user property is set directly on the facade's
        // service, not through Send.
        if (Ready() is not { } fb)
        {
            return;
        }

        Send(EventLevelUp, Integer(ParameterLevel, level), CoinBalance());
        // The event carries the level argument, but the property reads the static XpSystem.level.
        // The two agree only if XpSystem has already moved to the new level when this is called.
        fb.analytics.SetUserProperty(UserPropertyLevel, XpSystem.level.ToString(CultureInfo.InvariantCulture));
    }

    public static void LevelUpCompleted() => Send("level_up_completed");

    public static void SelectContent(string contentType, string itemId) => Send(
        EventSelectContent,
        Text(ParameterContentType, contentType),
        Text(ParameterItemId, itemId));

    public static void DailyRewardStart() => Send("daily_reward_start");

    /// <summary>
    /// The streak and reward come from the caller, while xp, level and balance are read at the
    /// moment of the call. Whether credit_balance includes the reward therefore depends on whether
    /// the caller has paid it out first: with 100 coins and a reward of 50, it reports 150 after
    /// the payout and 100 before it.
    /// </summary>
    public static void DailyRewardComplete(int daysInRow, int value) => Send(
        "daily_reward_complete",
        Integer("consecutive_days_login", daysInRow),
        Integer("reward_value", value),
        Integer("xp", AnalyticsReadings.Xp),
        ScratchedTotal(),
        AutoScratchedTotal(),
        Integer("level", AnalyticsReadings.Level),
        Integer("credit_balance", AnalyticsReadings.Balance));

    /// <summary>Remembers where the store was entered from for <see cref="IapExitStore"/>; the store id is always "firstStore".</summary>
    public static void IapEnterStore(string storeId, string enteredFrom, long softCurrencyBalance, int playerLevel)
    {
        if (Ready() is not { } fb)
        {
            return;
        }

        // Stored before sending and never cleared on exit, so each entry overwrites the previous
        // location. If the facade is not ready the method has already returned, and a later exit
        // reports whatever was stored before.
        fb.exitedStoreLocation = enteredFrom;
        Send(
            "iap_enter_store",
            Text("store_id", StoreId),
            Text("entered_from", enteredFrom),
            Integer("soft_currency_balance", softCurrencyBalance),
            Integer("player_level", playerLevel),
            CoinMultiplier());
    }

    /// <summary>
    /// Balance and level are taken from the arguments, not from AnalyticsReadings, so the caller
    /// decides which moment they describe.
    /// </summary>
    public static void IapStart(string storeId, string itemName, string currencyType, int value, double price, long softCurrencyBalance, int playerLevel) => Send(
        "iap_start",
        Text("store_id", StoreId),
        Text(ParameterItemName, itemName),
        Text("currency_type", currencyType),
        Integer(ParameterValue, value),
        Real(ParameterPrice, price),
        Integer("soft_currency_balance", softCurrencyBalance),
        Integer("player_level", playerLevel),
        CoinMultiplier());

    /// <summary>
    /// The location comes from the last recorded IapEnterStore. The null-conditional read matters
    /// because arguments are evaluated before Send runs, so a missing facade must not throw here.
    /// </summary>
    public static void IapExitStore(string storeId, long softCurrencyBalance, int playerLevel) => Send(
        "iap_exit_store",
        Text(ParameterItemId, StoreId),
        Integer("soft_currency_balance", softCurrencyBalance),
        Integer("player_level", playerLevel),
        Text("exit_store_location", Ready()?.exitedStoreLocation ?? ""));

    /// <summary>
    /// The store id goes under ParameterItemId, as in IapExitStore and IapFailed, whereas
    /// IapEnterStore and IapStart put it under "store_id". A query that joins the stages has to
    /// look at both keys.
    /// </summary>
    public static void IapSucceed(string storeId, string itemName, string currencyType, int value, double price, long softCurrencyBalance, int playerLevel) => Send(
        "iap_succeed",
        Text(ParameterItemId, StoreId),
        Text(ParameterItemName, itemName),
        Text("currency_type", currencyType),
        Integer(ParameterValue, value),
        Real(ParameterPrice, price),
        Integer("soft_currency_balance", softCurrencyBalance),
        Integer("player_level", playerLevel),
        CoinMultiplier());

    /// <summary>Unlike the other store events this one reports the store id it is given.</summary>
    public static void IapFailed(string storeId, string itemName, string currencyType, int value, double price, long softCurrencyBalance, int playerLevel, string failReason) => Send(
        "iap_failed",
        Text(ParameterItemId, storeId),
        Text(ParameterItemName, itemName),
        Text("currency_type", currencyType),
        Integer(ParameterValue, value),
        Real(ParameterPrice, price),
        Integer("soft_currency_balance", softCurrencyBalance),
        Integer("player_level", playerLevel),
        Text("fail_reason", failReason));

    /// <summary>
    /// The three offer events share SendOffer and differ only in name, so a change to their
    /// parameters belongs there and keeps them comparable.
    /// </summary>
    public static void OfferClicked(long quantity, string itemId, string itemName, string itemCategory, double price) =>
        SendOffer("offer_clicked", quantity, itemId, itemName, itemCategory, price);

    public static void OfferPurchased(long quantity, string itemId, string itemName, string itemCategory, double price) =>
        SendOffer("offer_purchased", quantity, itemId, itemName, itemCategory, price);

    public static void OfferCanceled(long quantity, string itemId, string itemName, string itemCategory, double price) =>
        SendOffer("offer_canceled", quantity, itemId, itemName, itemCategory, price);
}
