namespace ScratchHouse.Game.Store.Purchasing;

/// <summary>The restore feature of the iPhone and macOS stores.</summary>
public interface IAppleStoreExtension
{
    /// <summary>Delivers kept purchases again through the listener, then answers whether the restore ran.</summary>
    void RestoreTransactions(Action<bool> callback);
}
