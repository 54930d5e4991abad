using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Ads.Service;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Ads;

/// <summary>
/// The interstitial video, offered when the player leaves a ticket: only once enough tickets were
/// completed since the last one, and only a limited number of times per run. Nothing is saved.
/// </summary>
public sealed class VideoAd : Component, IAdListener
{
    public const string Placement = "exit_game_scene";
    public const string AdType = "non_rewarded";

    static VideoAd() => ClassState.Register(() => instance = null);

    public static VideoAd? instance;

    /// <summary>Tickets completed since the last interstitial.</summary>
    public int ticketCounter;

    /// <summary>Completed tickets between interstitial ads (tuning value "ticketAdFrequency").</summary>
    public int ticketAdFrequency = Analytics.RemoteConfigDefaults.IntegerDefault("ticketAdFrequency");

    /// <summary>Interstitials still allowed in this run.</summary>
    public int adLimitCap = 3;

    public string _androidAdUnitId = "video";

    public string _iOsAdUnitId = "video";

    public string _adUnitId = "";

    private IAdService Service => AdServices.Of(World);

    public void LoadAd() => Service.Load(_adUnitId, this);

    /// <summary>Shows the interstitial when one is due and the run's cap allows it.</summary>
    public void ShowAd()
    {
        if (adLimitCap > 0 && ticketCounter >= ticketAdFrequency)
        {
            Service.Show(_adUnitId, this);
        }
    }

    public void IncreaseTicketCounter() => ticketCounter++;

    public void OnAdLoaded(string adUnitId)
    {
    }

    public void OnAdFailedToLoad(string adUnitId, AdError error, string message)
    {
    }

    public void OnShowStart(string adUnitId)
    {
        ticketCounter = 0;
        FBAnalytics.AdStarted(Placement, AdType);
        adLimitCap--;
    }

    public void OnShowClick(string adUnitId)
    {
    }

    public void OnShowComplete(string adUnitId, AdCompletionState state)
    {
        FBAnalytics.AdCompleted(Placement, AdType);

        // Load the next one, or the run's cap could never be reached after the first video.
        LoadAd();
    }

    public void OnShowFailure(string adUnitId, AdError error, string message)
    {
    }

    protected override void Awake()
    {
        if (!ClaimSingleInstance(ref instance))
        {
            return;
        }

        _adUnitId = _androidAdUnitId;
    }

    protected override void OnEnable() => TicketController.OnTicketCompleted += IncreaseTicketCounter;

    protected override void OnDisable() => TicketController.OnTicketCompleted -= IncreaseTicketCounter;
}
