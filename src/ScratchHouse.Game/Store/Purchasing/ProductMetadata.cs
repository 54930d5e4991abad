namespace ScratchHouse.Game.Store.Purchasing;

/// <summary>What the store says about a product: the price the player pays and the text it shows.</summary>
public sealed record ProductMetadata(string localizedPriceString, string localizedTitle, string localizedDescription, string isoCurrencyCode, decimal localizedPrice)
{
    public static readonly ProductMetadata Unknown = new("", "", "", "", 0m);
}
