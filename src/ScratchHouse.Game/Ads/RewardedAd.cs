using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Ads.Service;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Ads;

/// <summary>
/// The rewarded video, offered by a lobby button and by the out-of-coins offer. Watched to the end it
/// opens the free-coin pick game, which is the reward; skipped it grants nothing. Either way the
/// next one is loaded at once.
/// </summary>
public sealed class RewardedAd : Component, IAdListener
{
    public const string LobbyPlacement = "lobby_rewarded_video_bottom";
    public const string OfferPlacement = "out_of_coins_offer";
    public const string AdType = "rewarded";

    static RewardedAd() => ClassState.Register(() => instance = null);

    public static RewardedAd? instance;

    /// <summary>Rewarded ads still allowed from the lobby button in this run.</summary>
    public int rewardedAdLimitCap = 5;

    /// <summary>The lobby button that shows the rewarded ad.</summary>
    public Button? _showAdButton;

    public string _androidAdUnitId = "rewardedVideo";

    public string _iOSAdUnitId = "rewardedVideo";

    public string _adUnitId = "";

    /// <summary>A video is loaded and can be offered to a player who ran out of coins.</summary>
    public bool isRewardedAdAvailble;

    private IAdService Service => AdServices.Of(World);

    public void LoadAd() => Service.Load(_adUnitId, this);

    /// <summary>The lobby button.</summary>
    public void ShowAd()
    {
        if (rewardedAdLimitCap > 0)
        {
            SetButton(false);
            Service.Show(_adUnitId, this);
        }
    }

    /// <summary>The out-of-coins offer's accept: shows the video whatever the lobby cap says.</summary>
    public void DisplayRewardedAd()
    {
        Service.Show(_adUnitId, this);
        FBAnalytics.AdStarted(OfferPlacement, AdType);
    }

    /// <summary>Makes <paramref name="button"/> the lobby button: it shows the ad and is enabled only while one is loaded.</summary>
    public void BindButton(Button button)
    {
        _showAdButton = button;
        button.onClick.AddListener(ShowAd);
        button.interactable = isRewardedAdAvailble;
    }

    public void OnAdLoaded(string adUnitId)
    {
        if (rewardedAdLimitCap > 0 && adUnitId == _adUnitId)
        {
            SetButton(true);
            isRewardedAdAvailble = true;
        }
        else if (rewardedAdLimitCap <= 0)
        {
            SetButton(false);
            isRewardedAdAvailble = false;
        }
    }

    public void OnAdFailedToLoad(string adUnitId, AdError error, string message)
    {
    }

    public void OnShowStart(string adUnitId)
    {
        // The loaded video is used up: offering it again before the next one loads would open nothing.
        isRewardedAdAvailble = false;
        FBAnalytics.AdStarted(LobbyPlacement, AdType);
        rewardedAdLimitCap--;
    }

    public void OnShowClick(string adUnitId)
    {
    }

    public void OnShowComplete(string adUnitId, AdCompletionState state)
    {
        if (state == AdCompletionState.Skipped)
        {
            FBAnalytics.AdSkipped(LobbyPlacement, AdType);
        }
        else if (state == AdCompletionState.Completed)
        {
            OpenReward();
            FBAnalytics.AdCompleted(LobbyPlacement, AdType);
        }

        LoadAd();
    }

    public void OnShowFailure(string adUnitId, AdError error, string message)
    {
        isRewardedAdAvailble = false;
        SetButton(false);
        LoadAd();
    }

    protected override void Awake()
    {
        if (!ClaimSingleInstance(ref instance))
        {
            return;
        }

        _adUnitId = _androidAdUnitId;
        SetButton(false);
    }

    private void OpenReward()
    {
        if (UIManager.instance is { } screens)
        {
            screens.LoadScene(UIManager.Scene.FREE_COIN_PICKEM_SCENE);
        }
        else
        {
            OverlayLoading.Load(World, nameof(UIManager.Scene.FREE_COIN_PICKEM_SCENE));
        }
    }

    private void SetButton(bool interactable)
    {
        if (_showAdButton != null)
        {
            _showAdButton.interactable = interactable;
        }
    }
}
