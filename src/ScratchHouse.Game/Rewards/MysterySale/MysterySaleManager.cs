using System.Globalization;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Rewards.Pickem;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Store;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Rewards.MysterySale;

/// <summary>
/// Turns a mystery-sale purchase into a pick'em: fills the pick'em's prize table from a minimum that
/// depends on the price paid, then opens the mystery pick'em. It lives with the managers and hears
/// every completed purchase, so a mystery sale delivered after a restart still opens its pick game.
/// </summary>
public sealed class MysterySaleManager : Component
{
    public const string MysteryCoinKey = "MysteryCoin";

    /// <summary>The price text of a mystery sale whose pick has not been made yet; saved with the sale's coins.</summary>
    public const string PickOwedKey = "mysteryPickOwed";

    static MysterySaleManager() => ClassState.Register(() =>
    {
        isMysteryCoinFeatureShown = 0;
        current = null;
    });

    /// <summary>Cleared by <see cref="ResetMysteryFeature"/>.</summary>
    public static int isMysteryCoinFeatureShown;

    public bool hasPurchasedMysteryCoinsFeature;

    public int prizeMultiplier = 1;

    public bool isMysteryScene;

    /// <summary>Each further prize adds this fraction of the minimum.</summary>
    public float extraCoinsMultipler = 0.25f;

    /// <summary>The prize table it fills; its length is the pick'em's table length.</summary>
    public int[] rewardValues = new int[PickemLayout.PrizeIndices.Length];

    public int[] minimumReward = [];

    /// <summary>Minimum prize by the price text of the bought pack.</summary>
    public Dictionary<string, int> minimumRewardAmounts = new(StringComparer.Ordinal);

    private static MysterySaleManager? current;

    /// <summary>The price text of a product as the table keys it ("1.99").</summary>
    public static string PriceText(decimal price) => price.ToString("0.00", CultureInfo.InvariantCulture);

    public void BoughtMysteryCoinSaleFeature(string price)
    {
        SetRewardAmounts(GetMinimumValue(price));
        if (GetComponent<LoadSceneAysnc>() is { } loader)
        {
            loader.LoadMysteryCoinPickem();
        }
        else
        {
            OverlayLoading.Load(World, nameof(UIManager.Scene.MYSTERY_COIN_PICKEM));
        }

        World.Store.SetInt(MysteryCoinKey, 1);
        World.Store.Flush();
    }

    /// <summary>The table's minimum for the price times the store multiplier; 0 for a price not in the table.</summary>
    public int GetMinimumValue(string price) =>
        minimumRewardAmounts.TryGetValue(price, out int minimum) ? minimum * (PlayerProfile.instance?.coinSaleMultiplier ?? Analytics.RemoteConfigDefaults.IntegerDefault("coinSaleMultiplier")) : 0;

    public void SetRewardAmounts(int minimumAmount)
    {
        for (int i = 0; i < rewardValues.Length; i++)
        {
            rewardValues[i] = PrizeAt(i, minimumAmount);
        }

        FreeCoinPickem.rewardValues = rewardValues;
    }

    /// <summary>Entry i of the prize table for a minimum, computed in single precision as the table is.</summary>
    public int PrizeAt(int i, int minimumAmount) => (int)((extraCoinsMultipler * (i + 1) * minimumAmount) + minimumAmount);

    public static void ResetMysteryFeature()
    {
        isMysteryCoinFeatureShown = 0;
        if (current?.gameObject.World is { } world)
        {
            world.Store.SetInt(MysteryCoinKey, 0);
            world.Store.Flush();
        }
    }

    protected override void Awake()
    {
        for (int i = 0; i < rewardValues.Length; i++)
        {
            rewardValues[i] = i;
        }
    }

    protected override void OnEnable() => Purchaser.OnPurchaseComplete += OnPurchaseComplete;

    protected override void OnDisable() => Purchaser.OnPurchaseComplete -= OnPurchaseComplete;

    protected override void Start()
    {
        current = this;
        minimumRewardAmounts["1.99"] = 20000;
        minimumRewardAmounts["2.99"] = 30000;
        minimumRewardAmounts["4.99"] = 120000;
        minimumRewardAmounts["9.99"] = 250000;
        minimumRewardAmounts["19.99"] = 500000;
        minimumRewardAmounts["29.99"] = 1000000;

        // A sale paid for whose pick a kill interrupted: the pick opens again.
        if (World.Store.GetString(PickOwedKey, "") is { Length: > 0 } price && !World.Screens.IsLoaded(nameof(UIManager.Scene.MYSTERY_COIN_PICKEM)))
        {
            World.Log.Info($"mystery sale: reopening the pick owed for the {price} pack");
            BoughtMysteryCoinSaleFeature(price);
        }
    }

    private void OnPurchaseComplete(PurchaseCompletion completion)
    {
        if (completion.wasMegaSale)
        {
            BoughtMysteryCoinSaleFeature(PriceText(completion.product.metadata.localizedPrice));
        }
    }
}
