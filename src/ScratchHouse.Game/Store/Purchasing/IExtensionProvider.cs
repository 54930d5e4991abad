namespace ScratchHouse.Game.Store.Purchasing;

/// <summary>Platform-specific store features; null when the platform's store has no such feature.</summary>
public interface IExtensionProvider
{
    T? GetExtension<T>()
        where T : class;
}
