using System.Globalization;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Ads.Service;

/// <summary>
/// A real ad service that runs on the device. Its only advertiser is the game itself: showing an ad
/// opens a full-screen player with a short animated stand-in video, a countdown, a skip button once
/// the unit allows it and a close button at the end, and reports start, click and completion the
/// way a networked service would, a moment later on the main thread.
/// </summary>
public sealed class LocalAdService : IAdService
{
    public const string PlayerScreen = "AD_PLAYER";

    private readonly World world;
    private readonly Dictionary<string, AdUnit> units;
    private readonly HashSet<string> loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> loading = new(StringComparer.Ordinal);

    public LocalAdService(World world, IEnumerable<AdUnit>? units = null)
    {
        this.world = world;
        this.units = (units ?? DefaultUnits).ToDictionary(u => u.id, StringComparer.Ordinal);
        world.Screens.Register(PlayerScreen, () => AdPlayerLayout.Build(this));
    }

    /// <summary>The interstitial runs 10 s and may be skipped after 5; the rewarded video runs 15 s.</summary>
    public static IReadOnlyList<AdUnit> DefaultUnits { get; } =
    [
        new("video", 10f, 5f, rewarded: false),
        new("rewardedVideo", 15f, 5f, rewarded: true),
    ];

    public float InitializeSeconds { get; init; } = 0.4f;

    public float LoadSeconds { get; init; } = 0.5f;

    public bool IsInitialized { get; private set; }

    public bool TestMode { get; private set; }

    /// <summary>The ad on screen, or null.</summary>
    public AdShowing? Current { get; private set; }

    public bool IsLoaded(string adUnitId) => loaded.Contains(adUnitId);

    public void Initialize(string gameId, bool testMode, IAdsInitializationListener listener)
    {
        TestMode = testMode;
        world.Scheduler.Delay(InitializeSeconds, () =>
        {
            if (gameId.Length != 7 || !gameId.All(char.IsAsciiDigit))
            {
                listener.OnInitializationFailed(AdError.InvalidArgument, $"Game id '{gameId}' must be seven digits");
                return;
            }

            IsInitialized = true;
            listener.OnInitializationComplete();
        });
    }

    public void Load(string adUnitId, IAdListener listener)
    {
        if (!IsInitialized)
        {
            Later(() => listener.OnAdFailedToLoad(adUnitId, AdError.NotInitialized, "The ad service is not initialised"));
            return;
        }

        if (!units.ContainsKey(adUnitId))
        {
            Later(() => listener.OnAdFailedToLoad(adUnitId, AdError.NoFill, $"No ads for unit '{adUnitId}'"));
            return;
        }

        if (!loading.Add(adUnitId))
        {
            return;
        }

        world.Scheduler.Delay(LoadSeconds, () =>
        {
            loading.Remove(adUnitId);
            loaded.Add(adUnitId);
            listener.OnAdLoaded(adUnitId);
        });
    }

    public void Show(string adUnitId, IAdListener listener)
    {
        if (Current is not null)
        {
            Later(() => listener.OnShowFailure(adUnitId, AdError.AlreadyShowing, "Another ad is on screen"));
            return;
        }

        if (!loaded.Remove(adUnitId))
        {
            Later(() => listener.OnShowFailure(adUnitId, AdError.NotReady, $"Ad unit '{adUnitId}' is not loaded"));
            return;
        }

        Current = new AdShowing(units[adUnitId], listener, TestMode);
        world.Screens.LoadAsync(PlayerScreen);
    }

    internal void Started(AdShowing showing) => showing.listener.OnShowStart(showing.unit.id);

    internal void Clicked(AdShowing showing) => showing.listener.OnShowClick(showing.unit.id);

    /// <summary>Ends the showing once: closes the player, then tells the listener how it ended.</summary>
    internal void Finish(AdShowing showing, AdCompletionState state)
    {
        if (Current != showing)
        {
            return;
        }

        Current = null;
        world.Screens.UnloadAsync(PlayerScreen);
        showing.listener.OnShowComplete(showing.unit.id, state);
    }

    public static string Seconds(float seconds) => ((int)MathF.Ceiling(seconds)).ToString(CultureInfo.InvariantCulture);

    private void Later(Action answer) => world.Scheduler.Delay(0, answer);
}
