namespace ScratchHouse.Game.Store.Purchasing.Local;

/// <summary>The purchase the confirmation screen is asking about.</summary>
public sealed class PurchaseRequest
{
    public PurchaseRequest(Product product, string payload)
    {
        Product = product;
        Payload = payload;
    }

    public Product Product { get; }

    public string Payload { get; }

    /// <summary>Set once the player confirmed: the store is taking the payment.</summary>
    public string? TransactionId { get; internal set; }

    public bool IsProcessing => TransactionId is not null;

    /// <summary>The question the confirmation screen asks, e.g. "Buy 100,000 coins for $1.99?".</summary>
    public string Question => $"Buy {Product.metadata.localizedTitle} for {Product.metadata.localizedPriceString}?";
}
