using ScratchHouse.Game.Store.Purchasing.Local;

namespace ScratchHouse.Game.Store;

/// <summary>
/// What the store sells and how the test store sets its products up, from content/store. Each
/// product is sold by at most one card, so a finished purchase has exactly one card to credit it.
/// </summary>
public sealed class StoreCatalogue
{
    public required IReadOnlyList<StoreOffer> cards { get; init; }

    public required StoreOffer dailyOffer { get; init; }

    public required IReadOnlyList<TestStoreProduct> testStore { get; init; }

    /// <summary>The card of the coin store selling the product, or null.</summary>
    public StoreOffer? CardFor(string productId) => cards.FirstOrDefault(c => c.productId == productId);

    public bool IsDailyOffer(string productId) => dailyOffer.productId == productId;
}
