namespace ScratchHouse.Game.Store.Purchasing.Local;

/// <summary>The purchase the confirmation screen is asking about.</summary>
public sealed class PurchaseRequest
{
    public PurchaseRequest(Product product, string payload, string? offer = null)
    {
        Product = product;
        Payload = payload;
        Offer = string.IsNullOrWhiteSpace(offer) ? product.metadata.localizedTitle : offer;
    }

    public Product Product { get; }

    public string Payload { get; }

    /// <summary>What the player gets, as the game offered it ("600,000 coins and a mystery bag"); the store's title when the game says nothing.</summary>
    public string Offer { get; }

    /// <summary>Set once the player confirmed: the store is taking the payment.</summary>
    public string? TransactionId { get; internal set; }

    public bool IsProcessing => TransactionId is not null;

    /// <summary>The question the confirmation screen asks, e.g. "Buy 100,000 coins for $1.99?".</summary>
    public string Question
    {
        get
        {
            // The screen asks every frame: the text is made again only when the price changed.
            string price = Product.metadata.localizedPriceString;
            if (question is null || !ReferenceEquals(price, askedPrice))
            {
                (question, askedPrice) = ($"Buy {Offer} for {price}?", price);
            }

            return question;
        }
    }

    /// <summary>What the screen says after the bank turned the payment down.</summary>
    public string DeclinedNotice => declinedNotice ??= $"Payment declined. Nothing was charged for {Offer}.";

    private string? question;
    private string? askedPrice;
    private string? declinedNotice;
}
