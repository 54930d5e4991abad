using System.Globalization;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Store.Purchasing;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Store;

/// <summary>Crediting what the service reports as bought, and logging what it reports as failed.</summary>
public sealed partial class Purchaser
{
    public PurchaseProcessingResult ProcessPurchase(PurchaseEventArgs args)
    {
        string id = args.purchasedProduct.definition.id;
        var payload = PurchasePayload.Parse(args.payload);
        bool megaSale = false;
        bool creditedHere = true;
        if (string.Equals(id, SMALL_CREDIT_PACK, StringComparison.Ordinal))
        {
            LogPass(id);
            // A mystery sale delivered after a restart has lost the flag; its payload still says what was bought.
            megaSale = isMegaSale || payload.megaSale;
            if (megaSale)
            {
                // The pick the sale owes is saved with the pack's coins: a kill before the pick reopens it.
                World.Store.SetString(Rewards.MysterySale.MysterySaleManager.PickOwedKey,
                    Rewards.MysterySale.MysterySaleManager.PriceText(args.purchasedProduct.metadata.localizedPrice));
            }

            var pack = megaSale ? MegaSalePack : CoinPacks[id];
            CreditPack(pack, clearMegaSale: megaSale);
        }
        else if (CoinPacks.TryGetValue(id, out var pack))
        {
            LogPass(id);
            CreditPack(pack, clearMegaSale: false);
        }
        else if (string.Equals(id, NO_ADS, StringComparison.Ordinal))
        {
            LogPass(id);
            creditedHere = false;
        }
        else
        {
            // Card products (the gold packs, the daily offer) are credited by their card or from the payload below.
            creditedHere = false;
        }

        var completion = new PurchaseCompletion(args, megaSale) { credited = creditedHere };
        OnPurchaseComplete?.Invoke(completion);
        if (!completion.credited)
        {
            CreditWithoutCard(completion, payload);
            if (completion.credited)
            {
                LogPass(id);
            }
            else if (!string.Equals(id, NO_ADS, StringComparison.Ordinal))
            {
                Log(string.Format(CultureInfo.InvariantCulture, "ProcessPurchase: FAIL. Unrecognized product: '{0}'", id));
            }
        }

        return PurchaseProcessingResult.Complete;
    }

    public void OnPurchaseFailed(Product product, PurchaseFailureReason reason)
    {
        // A mystery sale that failed must not turn the next plain "pack1" into the mystery pack.
        isMegaSale = false;
        Log(string.Format(CultureInfo.InvariantCulture, "OnPurchaseFailed: FAIL. Product: '{0}', PurchaseFailureReason: {1}", product.definition.storeSpecificId, reason));
    }

    private static void CreditPack(CoinPack pack, bool clearMegaSale)
    {
        PlayerProfile.Credit(CoinKind.Purchase, pack.coins, pack.successItem, 60);
        if (clearMegaSale)
        {
            isMegaSale = false;
        }

        FBAnalytics.IapSucceed("", pack.successItem, "coins", pack.coins, pack.price, PlayerProfile.credits, XpSystem.level);
    }

    /// <summary>
    /// A card's product bought while its card is not on screen (delivered after a restart, say) is
    /// credited as the card quoted it when the purchase started.
    /// </summary>
    private void CreditWithoutCard(PurchaseCompletion completion, PurchasePayload payload)
    {
        if (catalogue?.CardFor(completion.productId) is { } card)
        {
            InappContainerDisplay.Credit(payload.coins ?? InappContainerDisplay.CurrencyAmount(card.data), payload.vipPoints ?? card.data.vipCurrencyReward, completion.productId);
            completion.credited = true;
        }
        else if (catalogue is not null && catalogue.IsDailyOffer(completion.productId))
        {
            PlayerProfile.Credit(CoinKind.Purchase, payload.coins ?? catalogue.dailyOffer.data.currency, completion.productId, 60);
            completion.credited = true;
        }
    }

    private void LogPass(string id) => Log(string.Format(CultureInfo.InvariantCulture, "ProcessPurchase: PASS. Product: '{0}'", id));
}
