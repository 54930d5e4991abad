using System.Globalization;

namespace ScratchHouse.Game.Store.Purchasing.Local;

/// <summary>
/// A product as the test store's own catalogue sets it up: what it is called, what it costs and
/// whether it is on sale. The game's registration decides only its id and kind.
/// </summary>
public sealed record TestStoreProduct(string id, string title, string description, decimal price, string currency = "USD", bool available = true)
{
    public string PriceText => currency switch
    {
        "USD" => "$" + price.ToString("0.00", CultureInfo.InvariantCulture),
        "EUR" => price.ToString("0.00", CultureInfo.InvariantCulture) + " €",
        "GBP" => "£" + price.ToString("0.00", CultureInfo.InvariantCulture),
        _ => currency + " " + price.ToString("0.00", CultureInfo.InvariantCulture),
    };

    public ProductMetadata Metadata => new(PriceText, title, description, currency, price);
}
