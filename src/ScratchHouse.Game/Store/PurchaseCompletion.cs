using ScratchHouse.Game.Store.Purchasing;

namespace ScratchHouse.Game.Store;

/// <summary>
/// The purchase-complete notice the store screens listen to. The first listener that credits the
/// purchase sets <see cref="credited"/>, so a purchase is never credited twice however many cards
/// are on screen.
/// </summary>
public sealed class PurchaseCompletion
{
    public PurchaseCompletion(PurchaseEventArgs args, bool wasMegaSale)
    {
        this.args = args;
        this.wasMegaSale = wasMegaSale;
    }

    public PurchaseEventArgs args { get; }

    public string productId => args.purchasedProduct.definition.id;

    public Product product => args.purchasedProduct;

    /// <summary>The purchase was the mystery sale's "pack1".</summary>
    public bool wasMegaSale { get; }

    public bool credited { get; set; }
}
