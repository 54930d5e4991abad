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

    protected override void Update()
    {
        if (label == null)
        {
            return;
        }

        var product = Purchaser.m_StoreController?.products.WithID(productId);
        label.text = product is { availableToPurchase: true } ? prefix + product.metadata.localizedPriceString : waitingText;
    }
}
