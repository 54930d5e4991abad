using System.Globalization;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Ads;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Analytics;

/// <summary>
/// The game's one facade over the remote configuration and the analytics service. On start it has
/// the services check their dependencies; when they are available it turns analytics on, registers
/// the tuning defaults and fetches twice: once to activate for later readers, once to push the
/// fetched values into the managers (<see cref="UpdateConfigValues"/>). Every continuation runs on the
/// main thread. The event operations (other files of this class) are class-wide and do nothing until
/// analytics is initialised, so events of that period are lost, not queued.
/// </summary>
public sealed partial class FBAnalytics : Component
{
    static FBAnalytics() => ClassState.Register(() =>
    {
        instance = null;
        OnRemoteConfigCompleted = null;
        defaults = new OrderedDictionary<string, object>();
    });

    /// <summary>The most recently created facade; there is no duplicate check.</summary>
    public static FBAnalytics? instance;

    /// <summary>Raised after fetched values have been applied, only when someone listens.</summary>
    public static event Action? OnRemoteConfigCompleted;

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>True once the services are usable; until then every analytics operation is a no-op.</summary>
    public bool analyticsInitialized;

    /// <summary>The built-in tuning defaults, in registration order.</summary>
    public static OrderedDictionary<string, object> defaults = new();

    /// <summary>Where the coin store was entered from, sent again when it is left.</summary>
    public string exitedStoreLocation = "";

    private IRemoteConfigService remoteConfig = null!;
    private IAnalyticsService analytics = null!;

    /// <summary>The service this facade reads tuned values from.</summary>
    public IRemoteConfigService RemoteConfig => remoteConfig;

    public IAnalyticsService Analytics => analytics;

    /// <summary>How many fetches have reached <see cref="FetchComplete"/>; lets a caller wait for the outcome.</summary>
    internal int FetchCompleteCount { get; private set; }

    protected override void Awake()
    {
        instance = this;
        remoteConfig = LocalServices.RemoteConfig(World);
        analytics = LocalServices.Analytics(World);
    }

    protected override void OnEnable() => PlayerProfile.CoinsEarned += OnCoinsEarned;

    protected override void OnDisable() => PlayerProfile.CoinsEarned -= OnCoinsEarned;

    protected override void Start() =>
        remoteConfig.CheckDependenciesAsync().ContinueOnMainThread(World, OnDependenciesChecked, _ => OnDependenciesChecked(DependencyStatus.UnavailableOther));

    /// <summary>Applies fetched values to the managers that keep a copy, then tells any listener.</summary>
    public void UpdateConfigValues()
    {
        ApplyConfigValues();
        if (OnRemoteConfigCompleted != null)
        {
            OnRemoteConfigCompleted();
            World.Log.Debug("Fired off the ONREMOTECONFIGCOMPLETED EVENT");
        }
    }

    /// <summary>
    /// Pushes the values in force into the managers that keep a copy: the fetched ones, or after a
    /// failed fetch what was in force before it (the defaults, when nothing was ever fetched).
    /// </summary>
    private static void ApplyConfigValues()
    {
        if (VideoAd.instance != null)
        {
            VideoAd.instance.ticketAdFrequency = (int)GetRemoteDouble("ticketAdFrequency");
        }

        if (PlayerProfile.instance != null)
        {
            PlayerProfile.instance.coinSaleMultiplier = (int)GetRemoteDouble("coinSaleMultiplier");
        }

        XpSystem.instance?.UpdateTicketXpFactor();
    }

    private void OnDependenciesChecked(DependencyStatus status)
    {
        if (IsDestroyed)
        {
            return;
        }

        dependencyStatus = status;
        if (status == DependencyStatus.Available)
        {
            InitializeServices();
        }
        else
        {
            World.Log.Error("Not all of the service's dependencies could be resolved: " + status);
        }
    }

    private void InitializeServices()
    {
        analytics.SetAnalyticsCollectionEnabled(true);
        analytics.SetUserProperty(AnalyticsNames.UserPropertyLevel, XpSystem.level.ToString(CultureInfo.InvariantCulture));
        analyticsInitialized = true;
        SetConfigDefaults();
    }

    private void SetConfigDefaults()
    {
        foreach (var (key, value) in RemoteConfigDefaults.Entries)
        {
            // Assigned, not added: a second facade in the same run registers the same keys again.
            defaults[key] = value;
        }

        remoteConfig.SetDefaultsAsync(defaults).ContinueOnMainThread(World, _ =>
            remoteConfig.FetchAsync().ContinueOnMainThread(World, _ => remoteConfig.ActivateAsync()));
        FetchDataAsync();
    }

    private void FetchDataAsync() => remoteConfig.FetchAsync().ContinueOnMainThread(World, FetchComplete);

    private void FetchComplete(Task fetch)
    {
        if (IsDestroyed)
        {
            return;
        }

        FetchCompleteCount++;
        switch (remoteConfig.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                _ = remoteConfig.ActivateAsync();
                UpdateConfigValues();
                break;
            case LastFetchStatus.Failure:
                // The reason is there for a debugger; a failed fetch leaves the values before it in force.
                _ = remoteConfig.LastFetchFailureReason;
                ApplyConfigValues();
                break;
            default:
                break;
        }
    }

    private void OnCoinsEarned(long amount) => EarnVirtualCurrency("COINS", amount);
}
