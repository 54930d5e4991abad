using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Store;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Rewards.MysterySale;

/// <summary>
/// The mystery sale offer's buttons: buy the mystery pack (the pick game opens once it is paid) or
/// cancel it. It shows what the pack holds at today's prices.
/// </summary>
public sealed class MysterySaleOffer : Component, IBackHandler
{
    /// <summary>The price text the mystery pack is sold at when the store has not answered yet.</summary>
    public const string Price = "1.99";

    /// <summary>The store's price of the pack the offer sells, as the minimum table keys it ("1.99").</summary>
    public static string CurrentPrice() =>
        Purchaser.m_StoreController?.products.WithID(Purchaser.SMALL_CREDIT_PACK) is { } product
            ? MysterySaleManager.PriceText(product.metadata.localizedPrice)
            : Price;

    public Label? contents;

    public void Buy()
    {
        Purchaser.instance?.BuyMegaSalePack();
        Close();
    }

    public void Cancel()
    {
        Purchaser.CancelMegaSale();
        Close();
    }

    bool IBackHandler.OnBack()
    {
        Cancel();
        return true;
    }

    protected override void Start()
    {
        if (contents is null)
        {
            return;
        }

        string coins = PlayerProfile.Format(Purchaser.MegaSalePack.coins);
        var manager = World.FindComponent<MysterySaleManager>();
        int multiplier = (int)Analytics.FBAnalytics.GetRemoteDouble("rewardedVideoMultiplier");
        long smallest = manager is null ? 0 : (long)manager.PrizeAt(0, manager.GetMinimumValue(CurrentPrice())) * multiplier;
        contents.text = smallest > 0
            ? $"<b>{coins}</b> coins, then pick a mystery bag worth at least <color=#FFD54F><b>{smallest.ToString("#,##0", CultureInfo.InvariantCulture)}</b></color> more!"
            : $"<b>{coins}</b> coins, then pick a mystery bag of coins!";
    }

    private void Close() => GetComponent<LoadSceneAysnc>()?.UnloadScene();
}
