/*
 * Picks the game id on Awake and passes this component to the ad service as its listener. The
 * completion callback then starts both loads, while a failure is only logged.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Ads.Service;
using ScratchHouse.Game.Store;

namespace ScratchHouse.Game.Ads;

/// <summary>Starts the ad service with the platform's game id, then loads the interstitial and the rewarded video.</summary>
public sealed class AdsInitializer : Component, IAdsInitializationListener
{
    public string _androidGameId = "5412731";

    public string _iOSGameId = "5412730";

    public bool _testMode = true;

    public string _gameId = "";

    public VideoAd? videoAd;

    public RewardedAd? rewardedAd;

    public void InitializeAds()
    {
        // Anything other than an iPhone gets the Android id, and a value already in _gameId is
        // overwritten.
        _gameId = Platform.Current == GamePlatform.IPhone ? _iOSGameId : _androidGameId;
        AdServices.Of(World).Initialize(_gameId, _testMode, this);
    }

    public void OnInitializationComplete()
    {
        // Loading waits for this callback; an ad left unassigned is skipped.
        videoAd?.LoadAd();
        rewardedAd?.LoadAd();
    }

    public void OnInitializationFailed(AdError error, string message) =>
        gameObject.World?.Log.Error($"Ads initialisation failed: {error} - {message}");

    protected override void Awake() => InitializeAds();
}
