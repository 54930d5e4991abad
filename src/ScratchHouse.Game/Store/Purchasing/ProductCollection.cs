namespace ScratchHouse.Game.Store.Purchasing;

/// <summary>The products of an initialised store, in registration order.</summary>
public sealed class ProductCollection
{
    private readonly List<Product> products;

    public ProductCollection(IEnumerable<Product> products) => this.products = products.ToList();

    public IReadOnlyList<Product> all => products;

    /// <summary>The product with this id (ordinal), or null.</summary>
    public Product? WithID(string id) => products.FirstOrDefault(p => string.Equals(p.definition.id, id, StringComparison.Ordinal));
}
