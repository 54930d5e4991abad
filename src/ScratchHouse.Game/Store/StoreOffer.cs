namespace ScratchHouse.Game.Store;

/// <summary>A card of the store or the daily offer: the product it sells and its designer data.</summary>
public sealed record StoreOffer(string productId, InappData data);
