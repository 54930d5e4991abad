/*
 * Turns button presses and game moments into custom or standard engine events. Each public method
 * picks an event name, adds its arguments and current values from AnalyticsReadings, and goes
 * through Custom or Standard, which build the data dictionary and call the engine service. Awake
 * must have claimed the single instance and fetched that service before an event method is called.
 * Nothing is cached between events, so balances and levels are those at the time of the call.
 */
using System.Globalization;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using static ScratchHouse.Game.Analytics.AnalyticsNames;
using static ScratchHouse.Game.Analytics.AnalyticsParameter;

namespace ScratchHouse.Game.Analytics;

/// <summary>
/// Reports to the engine's own analytics facility. One instance for the run (a later copy destroys
/// itself); it sends at once, with no initialisation check. Its operations are bound to buttons.
/// </summary>
public sealed class GameAnalytics : Component
{
    /// <summary>
    /// Registers a reset that drops the static reference, so that after it runs a new component can
    /// claim the slot instead of finding an old one there.
    /// </summary>
    static GameAnalytics() => ClassState.Register(() => instance = null);

    public static GameAnalytics? instance;

    /// <summary>
    /// Set only in Awake, and only on the instance that wins the claim; on a losing copy it stays
    /// null.
    /// </summary>
    private IEngineAnalytics engine = null!;

    protected override void Awake()
    {
        // A false result means another instance holds the slot. Returning here leaves the copy
        // without a service, so events must go through the static instance.
        if (!ClaimSingleInstance(ref instance))
        {
            return;
        }

        engine = LocalServices.EngineAnalytics(World);
    }

    public void ClosedApp() => Custom("closed_app", ("coin_balance", AnalyticsReadings.Balance), ("xp", AnalyticsReadings.Xp));

    public void DailyRewardOpened() => Custom("daily_login_opened", ("coin_balance", AnalyticsReadings.Balance));

    public void DailyRewardCollected(int daysInRow, string rewardType, int amount) =>
        Custom("daily_login_collected", ("days_in_row", daysInRow), ("reward_type", rewardType), ("amount", amount));

    /// <summary>
    /// The store type is a fixed standard field, while the balance travels as extra data; Standard
    /// keeps the two groups apart and the fields come first in the written event.
    /// </summary>
    public void OpenedStore() =>
        Standard(StandardStoreOpened, [Text(FieldStoreType, StoreTypeSoft)], ("coin_balance", AnalyticsReadings.Balance));

    public void ClosedStore() => Custom("closed_store");

    public void StoreItemClick(string itemId) =>
        Standard(StandardStoreItemClick, [Text(FieldStoreType, StoreTypeSoft), Text(FieldItemId, itemId)]);

    /// <summary>
    /// The level is sent as text here, though LevelUp sends it as an integer, so readers of the
    /// events must accept both forms. The invariant culture keeps the text independent of the
    /// player's locale.
    /// </summary>
    public void ItemPurchased(string itemId, float price, string itemType, int quantity) => Standard(
        StandardTransaction,
        [
            Text(FieldTransactionContext, "itemBought"),
            Real(FieldPrice, price),
            Text(FieldItemId, itemId),
            Text(FieldItemType, itemType),
            Text(FieldLevel, AnalyticsReadings.Level.ToString(CultureInfo.InvariantCulture)),
        ],
        ("coin_balance", AnalyticsReadings.Balance),
        ("quantity", quantity));

    /// <summary>
    /// Shares its event name with AdStart; FieldRewarded is what tells the two apart, and the extra
    /// data differs with it: reward_type here, ad_frequency there.
    /// </summary>
    public void RewardedAdStart(string placementId, string rewardType) => Standard(
        StandardAdStart,
        [Boolean(FieldRewarded, true), Text(FieldPlacementId, placementId)],
        ("coin_balance", AnalyticsReadings.Balance),
        ("reward_type", rewardType));

    public void AdStart(string placementId, int adFrequency) => Standard(
        StandardAdStart,
        [Boolean(FieldRewarded, false), Text(FieldPlacementId, placementId)],
        ("coin_balance", AnalyticsReadings.Balance),
        ("ad_frequency", adFrequency));

    public void RewardedAdComplete(string placementId, string rewardType, int rewardAmount) => Standard(
        StandardAdComplete,
        [Boolean(FieldRewarded, true)],
        ("coin_balance", AnalyticsReadings.Balance),
        ("reward_type", rewardType),
        ("reward_amount", rewardAmount));

    public void AdComplete(string placementId) => Standard(StandardAdComplete, [Boolean(FieldRewarded, false)]);

    public void AdSkipped(bool isRewarded, string placementId) => Standard(StandardAdSkip, [Boolean(FieldRewarded, isRewarded)]);

    public void LevelUp() => Standard(StandardLevelUp, [Integer(FieldLevel, AnalyticsReadings.Level)]);

    public void RatingPopup() => Custom("rating_popup");

    /// <summary>
    /// Ticket, balance, xp and level are all read now, so the call has to come while the bought
    /// ticket is still the current one, and after the payment if ending_balance is to reflect it.
    /// </summary>
    public void BoughtScratcher() => Custom(
        "ticket_results",
        ("ticket_name", AnalyticsReadings.TicketName),
        ("ticket_cost", AnalyticsReadings.TicketCost),
        ("ending_balance", AnalyticsReadings.Balance),
        ("xp", AnalyticsReadings.Xp),
        ("level", AnalyticsReadings.Level));

    public void SpendVirtualCurrency() => Custom(
        "spend_virtual_currency",
        ("item_name", AnalyticsReadings.TicketName),
        ("virtual_currency_name", AnalyticsReadings.TicketName),
        ("value", AnalyticsReadings.TicketCost));

    private void Custom(string name, params (string Key, object? Value)[] data) => engine.CustomEvent(name, Data(data));

    /// <summary>
    /// With no data arguments the params array is empty, so the engine receives an empty
    /// dictionary, not null, and the event holds only its fields.
    /// </summary>
    private void Standard(string name, AnalyticsParameter[] fields, params (string Key, object? Value)[] data) =>
        engine.StandardEvent(name, fields, Data(data));

    /// <summary>The event's data dictionary, in the order the entries are written.</summary>
    private static OrderedDictionary<string, object?> Data((string Key, object? Value)[] entries)
    {
        var data = new OrderedDictionary<string, object?>(entries.Length);
        foreach (var (key, value) in entries)
        {
            // Assigning through the indexer means a repeated key does not throw: the later value
            // replaces the earlier one and keeps its position.
            data[key] = value;
        }

        return data;
    }
}
