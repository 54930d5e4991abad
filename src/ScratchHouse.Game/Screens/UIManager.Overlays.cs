using System.Collections;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Screens;

public sealed partial class UIManager
{
    /// <summary>Opens the coin store; <paramref name="location"/> says where from, for analytics.</summary>
    public void OpenCoinShop(string location)
    {
        PlaySlide();
        FBAnalytics.IapEnterStore("", location, PlayerProfile.credits, XpSystem.level);
        LoadYourAsyncScene(Scene.COIN_SHOP_SCENE);
    }

    public void CloseCoinShop()
    {
        PlaySlide();
        UnloadScene(Scene.COIN_SHOP_SCENE);
    }

    public void OpenGifts()
    {
        PlaySlide();
        LoadYourAsyncScene(Scene.GIFTS);
    }

    public void OpenSettings() => LoadScene(Scene.SETTINGS);

    public void OpenRewardedAdOffer()
    {
        FBAnalytics.ShowOutOfCoinsOffer();
        LoadScene(Scene.REWARDED_AD_OFFER);
    }

    public void OpenCashwordSpinWheel()
    {
        OnSceneTransition?.Invoke();
        LoadScene(Scene.CASHWORDS_SPINWHEEL);
    }

    /// <summary>The level-up follow-up: the new-ticket screen when a ticket unlocked at this level.</summary>
    public void CheckWhichLevelSceneToOpen(bool isNewTicketUnlocked) =>
        LoadScene(isNewTicketUnlocked ? Scene.LEVEL_UP_NEW_TICKET_SCENE : Scene.LEVEL_UP_SCENE);

    public void OpenLevelUp() => LoadScene(Scene.LEVEL_UP_SCENE);

    public void OpenLevelUpWithNewTicket() => LoadScene(Scene.LEVEL_UP_NEW_TICKET_SCENE);

    /// <summary>Starts loading the overlay on top of the open screens, in the background.</summary>
    public void LoadScene(Scene scene) => OverlayLoading.Load(World, scene.ToString());

    /// <summary>As <see cref="LoadScene"/>, keeping <see cref="isLoading"/> true until the load is done.</summary>
    public void LoadYourAsyncScene(Scene scene) => StartRoutine(LoadTracked(scene.ToString()));

    public void UnloadScene(Scene scene)
    {
        if (scene == Scene.DAILY_LOGIN_SCENE)
        {
            SoundController.PlaySoundEffect(SoundController.instance?.dailyBonusCollectSound);
        }
        else if (scene == Scene.COIN_SHOP_SCENE)
        {
            FBAnalytics.IapExitStore("", PlayerProfile.credits, XpSystem.level);
        }

        OverlayLoading.Unload(World, scene.ToString());
    }

    private IEnumerator LoadTracked(string name)
    {
        isLoading = true;
        OverlayLoading.Load(World, name);
        // A screen that is not registered is dropped with a log line; either way the wait ends.
        yield return Wait.Until(() => !World.Screens.IsPending(name));
        isLoading = false;
    }

    private static void PlaySlide() => SoundController.PlaySoundEffect(SoundController.instance?.slideSound);
}
