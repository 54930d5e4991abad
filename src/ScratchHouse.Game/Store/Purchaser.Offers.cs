using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Store;

/// <summary>What each product gives the player, in the words the purchase confirmation uses.</summary>
public sealed partial class Purchaser
{
    /// <summary>
    /// "600,000 coins and a mystery bag of coins", "22,000 coins and 10 VIP points": the amounts the
    /// purchase will credit, read from the same payload and tables the crediting reads; null for a
    /// product that brings no coins.
    /// </summary>
    public string? DescribeOffer(string productId, string payloadText)
    {
        var payload = PurchasePayload.Parse(payloadText);
        if (productId == SMALL_CREDIT_PACK && payload.megaSale)
        {
            return Coins(MegaSalePack.coins) + " and a mystery bag of coins";
        }

        if (CoinPacks.TryGetValue(productId, out var pack))
        {
            return Coins(pack.coins);
        }

        if (catalogue?.CardFor(productId) is { } card)
        {
            int vip = payload.vipPoints ?? card.data.vipCurrencyReward;
            string coins = Coins(payload.coins ?? InappContainerDisplay.CurrencyAmount(card.data));
            return vip > 0 ? $"{coins} and {PlayerProfile.Format(vip)} VIP points" : coins;
        }

        if (catalogue is not null && catalogue.IsDailyOffer(productId))
        {
            return "the Daily Deal of " + Coins(payload.coins ?? catalogue.dailyOffer.data.currency);
        }

        return null;
    }

    private static string Coins(long coins) => PlayerProfile.Format(coins) + " coins";
}
