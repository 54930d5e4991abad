using System.Collections;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Game.Ads;
using ScratchHouse.Game.Rewards.Pickem;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Store;

/// <summary>
/// Drives the real game to one of the store's screens for screenshots and manual checks: "store",
/// "purchase" (a card's confirmation), "ad" (the rewarded video once it can be skipped), "offer"
/// (out of coins), "pickem" (after a pick), "mystery", "daily". Everything goes through the game's calls.
/// </summary>
public sealed class StoreDemo : Component
{
    public static readonly string[] Names = ["store", "purchase", "purchase_pack", "purchase_mystery", "purchase_daily", "purchase_declined", "ad", "offer", "pickem", "mystery", "daily"];

    public string demo = "store";

    /// <summary>True once the screen is up; a screenshot can be taken from then on.</summary>
    public bool ready;

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        // The test store and the ad service answer a moment after start.
        yield return Wait.Until(() => Purchaser.IsInitialized() && RewardedAd.instance is { isRewardedAdAvailble: true } || World.Clock.Time > 5);
        var screens = UIManager.instance!;
        switch (demo)
        {
            case "store":
                screens.OpenCoinShop("Demo");
                break;
            case "purchase" or "purchase_pack" or "purchase_mystery" or "purchase_daily" or "purchase_declined":
                // The confirmation of each kind of product: a store card, a plain pack, the mystery sale, the daily deal.
                screens.OpenCoinShop("Demo");
                yield return Wait.Seconds(0.6f);
                var purchaser = Purchaser.instance;
                Action? buy = demo switch
                {
                    "purchase_pack" => purchaser is null ? null : purchaser.BuySmallCreditPack,
                    "purchase_mystery" => purchaser is null ? null : purchaser.BuyMegaSalePack,
                    "purchase_daily" => purchaser is null ? null : purchaser.BuyGoldPackFive,
                    _ => purchaser is null ? null : purchaser.BuyGoldPackOne,
                };
                buy?.Invoke();
                if (demo == "purchase_declined")
                {
                    yield return Wait.Seconds(0.6f);
                    (World.GetService<Purchasing.IPurchaseService>() as Purchasing.Local.LocalPurchaseService)?.Decline();
                }

                break;
            case "ad":
                RewardedAd.instance?.ShowAd();
                yield return Wait.Seconds(6f);
                break;
            case "offer":
                screens.OpenRewardedAdOffer();
                break;
            case "pickem":
                screens.LoadScene(UIManager.Scene.FREE_COIN_PICKEM_SCENE);
                yield return Wait.Seconds(0.8f);
                World.Screens.Get(nameof(UIManager.Scene.FREE_COIN_PICKEM_SCENE))?.GetComponent<FreeCoinPickem>()?.MiddleBagPicked();
                // With the wait below: the prize has counted up and the missed prizes are turning red.
                yield return Wait.Seconds(1.2f);
                break;
            case "mystery":
                OverlayLoading.Load(World, OverlayNames.MysterySaleOffer);
                break;
            case "daily":
                screens.LoadScene(UIManager.Scene.DAILY_OFFER);
                break;
        }

        yield return Wait.Seconds(0.8f);
        ready = true;
        World.Log.Info($"store demo '{demo}' ready at frame {World.Clock.FrameCount}");
    }
}
