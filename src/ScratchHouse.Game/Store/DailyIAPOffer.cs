/*
 * Fills the daily offer's labels and pictures in Start, then waits for a purchase completion with
 * its productId and credits the coins to the player profile. The completion object is shared with
 * other listeners, and its credited flag decides which one pays out.
 */
using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Store;

/// <summary>The one-product card of the daily offer: plain coins, no store multiplier and no VIP points.</summary>
public sealed class DailyIAPOffer : Component
{
    public Label? baseCurrencyText;

    public Label? currencyText;

    public Image? containerImage;

    public Image? costButtonImage;

    public Image? currencyImage;

    public InappData inappData = new();

    /// <summary>The product the offer sells.</summary>
    public string productId = "";

    public int GetCurrencyAmount() => inappData.currency;

    public void BoughtIAP() => PlayerProfile.Credit(CoinKind.Purchase, inappData.currency, "daily_offer", 60);

    protected override void OnEnable() => Purchaser.OnPurchaseComplete += OnPurchaseComplete;

    protected override void OnDisable() => Purchaser.OnPurchaseComplete -= OnPurchaseComplete;

    protected override void Start()
    {
        if (baseCurrencyText != null)
        {
            // The strike-through tags are literals in the number format, so 12000 comes out as
            // 12,000 between them; the invariant culture keeps the comma in every locale.
            baseCurrencyText.text = inappData.baseCurrency.ToString("<s>#,##0</s>", CultureInfo.InvariantCulture);
        }

        if (currencyText != null)
        {
            currencyText.text = GetCurrencyAmount().ToString("#,##0", CultureInfo.InvariantCulture);
        }

        InappContainerDisplay.SetSprite(containerImage, inappData.containerImage);
        InappContainerDisplay.SetSprite(costButtonImage, inappData.costButtonImage);
        InappContainerDisplay.SetSprite(currencyImage, inappData.currencyImage);
    }

    private void OnPurchaseComplete(PurchaseCompletion completion)
    {
        // Skips a purchase that another card has already credited. The flag is set only after
        // BoughtIAP returns, so an exception there leaves it false.
        if (completion.productId == productId && !completion.credited)
        {
            BoughtIAP();
            completion.credited = true;
        }
    }
}
