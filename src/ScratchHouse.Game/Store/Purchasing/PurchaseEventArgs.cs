namespace ScratchHouse.Game.Store.Purchasing;

/// <summary>
/// One delivered purchase. <paramref name="payload"/> is the text the game attached when it started
/// the purchase; <paramref name="replayed"/> is true for a purchase from an earlier run (confirmed,
/// never finished) or a restore.
/// </summary>
public sealed record PurchaseEventArgs(Product purchasedProduct, string transactionId, string payload, bool replayed);
