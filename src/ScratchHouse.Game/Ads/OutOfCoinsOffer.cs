using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Ads;

/// <summary>
/// The out-of-coins offer's buttons: watch a video for the free-coin bags, decline, or go to the coin
/// store instead (a decline too, as far as the interstitial count goes). Each closes the offer.
/// </summary>
public sealed class OutOfCoinsOffer : Component, IBackHandler
{
    public const string StoreLocation = "Out_Of_Coins_Offer";

    public PreventForcedAd? forcedAd;

    public void Accept()
    {
        forcedAd?.ResetForcedAdCounter();
        RewardedAd.instance?.DisplayRewardedAd();
        Close();
    }

    public void Decline()
    {
        forcedAd?.IsForcedAdReady();
        Close();
    }

    public void VisitStore()
    {
        forcedAd?.IsForcedAdReady();
        UIManager.instance?.OpenCoinShop(StoreLocation);
        Close();
    }

    bool IBackHandler.OnBack()
    {
        Decline();
        return true;
    }

    private void Close() => GetComponent<LoadSceneAysnc>()?.UnloadScene();
}
