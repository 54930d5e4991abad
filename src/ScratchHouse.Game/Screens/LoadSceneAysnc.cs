/*
 * Gives buttons parameterless methods that open or close overlays by screen name. Both Load
 * overloads end in OverlayLoading.Load, which skips a screen already up or on its way and hands
 * attention screens, here the spin wheel, to AttentionQueue. Closing goes through
 * OverlayLoading.Unload, which queues the unload. UnloadScene takes the name from its own object,
 * so for that call the component must sit on the overlay's root.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Ads;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Wallet;
using Scene = ScratchHouse.Game.Screens.UIManager.Scene;

namespace ScratchHouse.Game.Screens;

/// <summary>
/// Opens one overlay by name per operation, for buttons on the lobby and on other overlays; and closes
/// the overlay it sits on: an overlay's root carries its screen's name.
/// </summary>
public sealed class LoadSceneAysnc : Component
{
    public void LoadDailyLoginTest() => Load(OverlayNames.DailyLogin);

    public void UnloadDailyLoginTest()
    {
        OverlayLoading.Unload(World, OverlayNames.DailyLogin);
        SoundController.PlaySoundEffect(SoundController.instance?.dailyBonusCollectSound);
    }

    public void LoadGiftsScene() => Load(Scene.GIFTS);

    public void LoadCollectGift() => Load(OverlayNames.CollectGift);

    public void LoadVIP() => Load(OverlayNames.Vip);

    public void LoadMysterySaleOffer() => Load(OverlayNames.MysterySaleOffer);

    public void LoadRewardedAdOffer() => Load(Scene.REWARDED_AD_OFFER);

    public void LoadDailyCashwords() => Load(Scene.DAILY_CASHWORDS_NEW);

    /// <summary>
    /// The wheel has rank 2 in AttentionQueue, so while a level-up is showing it waits its turn
    /// instead of loading.
    /// </summary>
    public void LoadCashwordsSpinWheel() => Load(Scene.CASHWORDS_SPINWHEEL);

    public void LoadCoinShopTest()
    {
        FBAnalytics.IapEnterStore("", "4thofjulysale", PlayerProfile.credits, XpSystem.level);
        Load(Scene.COIN_SHOP_SCENE);
    }

    public void UnloadCoinShopTest() => OverlayLoading.Unload(World, OverlayNames.CoinShop);

    public void LoadDailyOfferTest() => Load(Scene.DAILY_OFFER);

    public void LoadMysteryWinnerTest()
    {
        Load(Scene.MYSTERY_WINNER_SCENE);
        SoundController.PlaySoundEffect(SoundController.instance?.mysteryFeatureSound);
    }

    public void LoadMysteryCoinPickem() => Load(Scene.MYSTERY_COIN_PICKEM);

    public void LoadFreeCoinsTest() => Load(Scene.FREE_COINS);

    public void LoadCashClimberBonus() => Load(OverlayNames.CashClimberBonus);

    public void ShowRewardedAd() => RewardedAd.instance?.DisplayRewardedAd();

    /// <summary>Closes the overlay named like this object.</summary>
    public void UnloadScene()
    {
        string name = gameObject.Name;
        // CoinShop is the nameof of the enum member, so a store opened through
        // Scene.COIN_SHOP_SCENE matches here too.
        if (name == OverlayNames.CoinShop)
        {
            FBAnalytics.IapExitStore("", PlayerProfile.credits, XpSystem.level);
        }

        OverlayLoading.Unload(World, name);
    }

    /// <summary>
    /// The member's name is the screen name, so renaming a member changes which registered screen
    /// is looked up.
    /// </summary>
    private void Load(Scene scene) => Load(scene.ToString());

    private void Load(string name) => OverlayLoading.Load(World, name);
}
