namespace ScratchHouse.Game.Store.Purchasing;

/// <summary>The products of an initialised store, in registration order.</summary>
public sealed class ProductCollection
{
    private readonly List<Product> products;

    public ProductCollection(IEnumerable<Product> products) => this.products = products.ToList();

    public IReadOnlyList<Product> all => products;

    /// <summary>The product with this id (ordinal), or null. Price labels ask every frame: a plain loop, no garbage.</summary>
    public Product? WithID(string id)
    {
        foreach (var p in products)
        {
            if (string.Equals(p.definition.id, id, StringComparison.Ordinal))
            {
                return p;
            }
        }

        return null;
    }
}
