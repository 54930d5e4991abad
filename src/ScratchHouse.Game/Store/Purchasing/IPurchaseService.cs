namespace ScratchHouse.Game.Store.Purchasing;

/// <summary>
/// The in-app purchase service. Initialisation is asynchronous: the listener later hears
/// <see cref="IStoreListener.OnInitialized"/> or <see cref="IStoreListener.OnInitializeFailed(InitializationFailureReason, string)"/>,
/// and afterwards every purchase outcome.
/// </summary>
public interface IPurchaseService
{
    void Initialize(IStoreListener listener, PurchaseConfiguration configuration);
}
