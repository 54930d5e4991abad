using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Progression.Vip;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Store;

/// <summary>
/// One card of the coin store: the pack's coins raised by the store multiplier and the VIP bonus,
/// half the offered base struck through, and the VIP points that come with it. It credits its
/// product when the purchase completes while it is on screen.
/// </summary>
public sealed class InappContainerDisplay : Component
{
    public Label? baseCurrencyPro;

    /// <summary>Not written by the card; for layouts that show a fixed caption there.</summary>
    public Label? baseCurrencyText;

    public Label? currencyText;

    public Label? vipCurrencyText;

    public Image? containerImage;

    public Image? costButtonImage;

    public Image? currencyImage;

    public InappData inappData = new();

    /// <summary>The product this card sells.</summary>
    public string productId = "";

    private static int StoreMultiplier => PlayerProfile.instance?.coinSaleMultiplier ?? Analytics.RemoteConfigDefaults.IntegerDefault("coinSaleMultiplier");

    private static float VipBonus => VipManager.instance?.vipCoinShopMultiplier ?? 0f;

    private static int VipTier => VipManager.instance?.currentTierLevel ?? 0;

    public int GetBaseValues() => BaseValue(inappData);

    public int GetCurrencyAmount() => CurrencyAmount(inappData);

    /// <summary>currency × store multiplier, never below the plain currency.</summary>
    public static int BaseValue(InappData data)
    {
        long a = (long)data.currency * StoreMultiplier;
        return a < data.currency ? data.currency : Clamp(a);
    }

    /// <summary>a + truncate(VIP bonus × a) with a = currency × store multiplier, never below the plain currency.</summary>
    public static int CurrencyAmount(InappData data)
    {
        long a = (long)data.currency * StoreMultiplier;
        long amount = a + (long)(VipBonus * a);
        return amount < data.currency ? data.currency : Clamp(amount);
    }

    /// <summary>
    /// Credits a card purchase: the VIP points are staged first so that they reach disk in the coins'
    /// transaction; a kill cannot keep one without the other.
    /// </summary>
    public static void Credit(int coins, int vipPoints, string reference = "card")
    {
        VipManager.instance?.AddVipPoints(vipPoints, flush: false);
        PlayerProfile.Credit(CoinKind.Purchase, coins, reference, 60);
    }

    public void SetUIView()
    {
        int baseValue = GetBaseValues();
        if (baseCurrencyPro != null)
        {
            string text = (baseValue / 2).ToString("<s>#,##0</s>", CultureInfo.InvariantCulture);
            if (VipTier > 0)
            {
                text += baseValue.ToString(" #,##0 + ", CultureInfo.InvariantCulture)
                    + Math.Round(VipBonus * 100.0, 2).ToString(CultureInfo.InvariantCulture) + "% VIP BONUS";
            }

            baseCurrencyPro.text = text;
        }

        if (currencyText != null)
        {
            currencyText.text = GetCurrencyAmount().ToString("#,##0", CultureInfo.InvariantCulture);
        }

        if (vipCurrencyText != null)
        {
            vipCurrencyText.text = "+" + inappData.vipCurrencyReward.ToString("#,##0", CultureInfo.InvariantCulture) + " VIP POINTS";
        }

        SetSprite(containerImage, inappData.containerImage);
        SetSprite(costButtonImage, inappData.costButtonImage);
        SetSprite(currencyImage, inappData.currencyImage);
    }

    public void BoughtIAP() => Credit(GetCurrencyAmount(), inappData.vipCurrencyReward, productId.Length > 0 ? productId : "card");

    protected override void OnEnable()
    {
        VipManager.OnVipTierIncreased += SetUIView;
        // A store opened before the tuned multiplier arrived must not offer less than it credits.
        FBAnalytics.OnRemoteConfigCompleted += SetUIView;
        Purchaser.OnPurchaseComplete += OnPurchaseComplete;
    }

    protected override void OnDisable()
    {
        VipManager.OnVipTierIncreased -= SetUIView;
        FBAnalytics.OnRemoteConfigCompleted -= SetUIView;
        Purchaser.OnPurchaseComplete -= OnPurchaseComplete;
    }

    protected override void Start() => SetUIView();

    internal static void SetSprite(Image? image, string sprite)
    {
        if (image != null)
        {
            image.sprite = sprite;
        }
    }

    private static int Clamp(long value) => (int)Math.Min(value, int.MaxValue);

    private void OnPurchaseComplete(PurchaseCompletion completion)
    {
        if (completion.productId == productId && !completion.credited)
        {
            BoughtIAP();
            completion.credited = true;
        }
    }
}
