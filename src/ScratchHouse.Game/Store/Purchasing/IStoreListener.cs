namespace ScratchHouse.Game.Store.Purchasing;

/// <summary>The game's side of the store: every answer of the purchase service arrives here, on the main thread.</summary>
public interface IStoreListener
{
    void OnInitialized(IStoreController controller, IExtensionProvider extensions);

    void OnInitializeFailed(InitializationFailureReason reason);

    void OnInitializeFailed(InitializationFailureReason reason, string message);

    /// <summary>A paid purchase to credit. Returning <see cref="PurchaseProcessingResult.Complete"/> finishes it.</summary>
    PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args);

    void OnPurchaseFailed(Product product, PurchaseFailureReason reason);
}
