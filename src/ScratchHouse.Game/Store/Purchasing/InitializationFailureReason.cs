namespace ScratchHouse.Game.Store.Purchasing;

public enum InitializationFailureReason
{
    /// <summary>The store cannot be reached, or purchasing is switched off on this device.</summary>
    PurchasingUnavailable,

    /// <summary>None of the registered products is known to the store.</summary>
    NoProductsAvailable,

    /// <summary>The store does not know this game.</summary>
    AppNotKnown,
}
