namespace ScratchHouse.Game.Store;

/// <summary>The designer data of one store card: its coins, the VIP points it grants and its pictures.</summary>
public sealed class InappData
{
    public int baseCurrency;

    /// <summary>Coins before the store multiplier and the VIP bonus.</summary>
    public int currency;

    /// <summary>VIP points granted with the purchase.</summary>
    public int vipCurrencyReward;

    public string containerImage = StoreSprites.StoreCard;

    public string costButtonImage = StoreSprites.ButtonGreen;

    public string currencyImage = StoreSprites.CoinStack;
}
