namespace ScratchHouse.Game.Store.Purchasing;

/// <summary>A product as the game registers it: its id and kind. The store-specific id is what the store calls it.</summary>
public sealed record ProductDefinition(string id, ProductType type)
{
    public string storeSpecificId { get; init; } = id;
}
