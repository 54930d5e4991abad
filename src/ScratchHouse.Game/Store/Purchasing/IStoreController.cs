namespace ScratchHouse.Game.Store.Purchasing;

/// <summary>The initialised store: its products and the purchase calls.</summary>
public interface IStoreController
{
    ProductCollection products { get; }

    /// <summary>Starts a purchase; the outcome arrives later through the listener. The payload comes back with the purchase.</summary>
    void InitiatePurchase(Product product, string payload = "");

    /// <summary>Finishes a purchase the game answered with <see cref="PurchaseProcessingResult.Pending"/> and has now credited.</summary>
    void ConfirmPendingPurchase(Product product);
}
