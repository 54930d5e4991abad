namespace ScratchHouse.Game.Store.Purchasing.Local;

/// <summary>The test store's platform features: restoring purchases, on the platforms whose store has it.</summary>
internal sealed class LocalStoreExtensions : IExtensionProvider, IAppleStoreExtension
{
    private readonly LocalPurchaseService service;

    public LocalStoreExtensions(LocalPurchaseService service) => this.service = service;

    public T? GetExtension<T>()
        where T : class => typeof(T) == typeof(IAppleStoreExtension) && Platform.IsApple ? this as T : null;

    public void RestoreTransactions(Action<bool> callback) => service.Restore(callback);
}
