using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Store;

/// <summary>Shows the price the store asks for a product, once the store has answered.</summary>
public sealed class StorePriceLabel : Component
{
    public Label? label;

    public string productId = "";

    /// <summary>Written before the price, e.g. "BUY ".</summary>
    public string prefix = "";

    /// <summary>Shown until the store is ready, or when it does not sell the product.</summary>
    public string waitingText = "...";

    // The text last made from a prefix and a price: asked every frame, joined again only when either changes.
    private string? joinedPrefix;
    private string? joinedPrice;
    private string joined = "";

    protected override void Update()
    {
        if (label == null)
        {
            return;
        }

        var product = Purchaser.m_StoreController?.products.WithID(productId);
        if (product is not { availableToPurchase: true })
        {
            label.text = waitingText;
            return;
        }

        string price = product.metadata.localizedPriceString;
        if (!ReferenceEquals(price, joinedPrice) || !ReferenceEquals(prefix, joinedPrefix))
        {
            (joined, joinedPrice, joinedPrefix) = (prefix + price, price, prefix);
        }

        label.text = joined;
    }
}
