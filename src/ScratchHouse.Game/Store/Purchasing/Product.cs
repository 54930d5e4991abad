namespace ScratchHouse.Game.Store.Purchasing;

/// <summary>A registered product with the store's answer about it.</summary>
public sealed class Product
{
    public Product(ProductDefinition definition, ProductMetadata metadata, bool availableToPurchase)
    {
        this.definition = definition;
        this.metadata = metadata;
        this.availableToPurchase = availableToPurchase;
    }

    public ProductDefinition definition { get; }

    public ProductMetadata metadata { get; }

    /// <summary>The store sells it: known to the store and, for a kept product, not owned yet.</summary>
    public bool availableToPurchase { get; internal set; }

    /// <summary>The transaction of the purchase being delivered, or null.</summary>
    public string? transactionID { get; internal set; }

    public bool hasReceipt => transactionID is not null;
}
