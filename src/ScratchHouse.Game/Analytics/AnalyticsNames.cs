namespace ScratchHouse.Game.Analytics;

/// <summary>
/// The names our local services give their predefined events and parameters, and the standard
/// events and fields of the engine facility. Every operation takes these names from here; the
/// game's own event names are written out at each operation.
/// </summary>
public static class AnalyticsNames
{
    // Predefined events of the analytics service.
    public const string EventSpendVirtualCurrency = "spend_virtual_currency";
    public const string EventEarnVirtualCurrency = "earn_virtual_currency";
    public const string EventLevelUp = "level_up";
    public const string EventSelectContent = "select_content";

    // Predefined parameters of the analytics service.
    public const string ParameterItemName = "item_name";
    public const string ParameterItemId = "item_id";
    public const string ParameterItemCategory = "item_category";
    public const string ParameterVirtualCurrencyName = "virtual_currency_name";
    public const string ParameterValue = "value";
    public const string ParameterPrice = "price";
    public const string ParameterQuantity = "quantity";
    public const string ParameterLevel = "level";
    public const string ParameterContentType = "content_type";

    /// <summary>The user property that holds the player's level as digits.</summary>
    public const string UserPropertyLevel = "Level";

    // Standard events of the engine facility.
    public const string StandardStoreOpened = "store_opened";
    public const string StandardStoreItemClick = "store_item_click";
    public const string StandardTransaction = "transaction";
    public const string StandardAdStart = "ad_start";
    public const string StandardAdComplete = "ad_complete";
    public const string StandardAdSkip = "ad_skip";
    public const string StandardLevelUp = "level_up";

    // Fields of the engine facility's standard events.
    public const string FieldStoreType = "store_type";
    public const string FieldItemId = "item_id";
    public const string FieldItemType = "item_type";
    public const string FieldTransactionContext = "transaction_context";
    public const string FieldPrice = "price";
    public const string FieldLevel = "level";
    public const string FieldRewarded = "rewarded";
    public const string FieldPlacementId = "placement_id";

    /// <summary>The store type of every store the game has: coins, a soft currency.</summary>
    public const string StoreTypeSoft = "soft";
}
