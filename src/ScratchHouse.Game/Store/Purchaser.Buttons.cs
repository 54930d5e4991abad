using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Store;

/// <summary>The store buttons. The coin packs report their start; the gold packs and the rest do not.</summary>
public sealed partial class Purchaser
{
    /// <summary>The coin pack table: start-event item, success-event item, coins and the price sent to analytics.</summary>
    public static IReadOnlyDictionary<string, CoinPack> CoinPacks { get; } = new Dictionary<string, CoinPack>(StringComparer.Ordinal)
    {
        [SMALL_CREDIT_PACK] = new("small_coin_pack", "small_coinpack", 100000, 1.99),
        [MEDIUM_CREDIT_PACK] = new("medium_coin_pack", "medium_coinpack", 275000, 4.99),
        [LARGE_CREDIT_PACK] = new("large_coin_pack", "large_coinpack", 600000, 9.99),
        [XL_CREDIT_PACK] = new("xl_coin_pack", "xl_coinpack", 1500000, 19.99),
        [MEGA_CREDIT_PACK] = new("mega_coin_pack", "mega_coinpack", 3750000, 39.99),
    };

    /// <summary>The mystery sale's "pack1".</summary>
    public static CoinPack MegaSalePack { get; } = new("megasale_coin_pack", "megasale_coinpack", 600000, 1.99);

    public void BuySmallCreditPack() => BuyCoinPack(SMALL_CREDIT_PACK);

    public void BuyMediumCreditPack() => BuyCoinPack(MEDIUM_CREDIT_PACK);

    public void BuyLargeCreditPack() => BuyCoinPack(LARGE_CREDIT_PACK);

    public void BuyXLCreditPack() => BuyCoinPack(XL_CREDIT_PACK);

    public void BuyMegaCreditPack() => BuyCoinPack(MEGA_CREDIT_PACK);

    public void BuyMegaSalePack()
    {
        ReportStart(MegaSalePack);
        isMegaSale = true;
        BuyProductID(SMALL_CREDIT_PACK);
    }

    public static void CancelMegaSale() => isMegaSale = false;

    public void BuyGoldPackOne() => BuyProductID(GOLD_PACK_ONE);

    public void BuyGoldPackTwo() => BuyProductID(GOLD_PACK_TWO);

    public void BuyGoldPackThree() => BuyProductID(GOLD_PACK_THREE);

    public void BuyGoldPackFour() => BuyProductID(GOLD_PACK_FOUR);

    public void BuyGoldPackFive() => BuyProductID(GOLD_PACK_FIVE);

    /// <summary>Ad removal is registered but sells nothing the game acts on.</summary>
    public void BuyRemoveAds()
    {
    }

    public void BuySubscription()
    {
    }

    /// <summary>The button handler that buys a product, for the layouts that bind store cards by product id.</summary>
    public Action BuyHandlerFor(string productId) => productId switch
    {
        SMALL_CREDIT_PACK => BuySmallCreditPack,
        MEDIUM_CREDIT_PACK => BuyMediumCreditPack,
        LARGE_CREDIT_PACK => BuyLargeCreditPack,
        XL_CREDIT_PACK => BuyXLCreditPack,
        MEGA_CREDIT_PACK => BuyMegaCreditPack,
        GOLD_PACK_ONE => BuyGoldPackOne,
        GOLD_PACK_TWO => BuyGoldPackTwo,
        GOLD_PACK_THREE => BuyGoldPackThree,
        GOLD_PACK_FOUR => BuyGoldPackFour,
        GOLD_PACK_FIVE => BuyGoldPackFive,
        _ => BuyRemoveAds,
    };

    private void BuyCoinPack(string productId)
    {
        ReportStart(CoinPacks[productId]);
        BuyProductID(productId);
    }

    private static void ReportStart(CoinPack pack) =>
        FBAnalytics.IapStart("", pack.startItem, "COINS", pack.coins, pack.price, PlayerProfile.credits, XpSystem.level);

    /// <summary>What to attach to a purchase: the mystery-sale flag for "pack1", a card's quote for a card's product.</summary>
    private PurchasePayload PayloadFor(string productId)
    {
        if (productId == SMALL_CREDIT_PACK)
        {
            return new PurchasePayload(isMegaSale, null, null);
        }

        if (catalogue?.CardFor(productId) is { } card)
        {
            return new PurchasePayload(false, InappContainerDisplay.CurrencyAmount(card.data), card.data.vipCurrencyReward);
        }

        return catalogue is not null && catalogue.IsDailyOffer(productId)
            ? new PurchasePayload(false, catalogue.dailyOffer.data.currency, null)
            : default;
    }
}
