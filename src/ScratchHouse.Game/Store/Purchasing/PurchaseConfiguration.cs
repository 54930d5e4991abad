namespace ScratchHouse.Game.Store.Purchasing;

/// <summary>The catalogue the game registers with the store, built product by product.</summary>
public sealed class PurchaseConfiguration
{
    private readonly List<ProductDefinition> products = new();

    public IReadOnlyList<ProductDefinition> Products => products;

    public PurchaseConfiguration AddProduct(string id, ProductType type)
    {
        if (products.All(p => p.id != id))
        {
            products.Add(new ProductDefinition(id, type));
        }

        return this;
    }
}
