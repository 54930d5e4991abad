using ScratchHouse.Engine;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.Time;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Rewards.Daily;
using ScratchHouse.Game.Rewards.Gifts;
using ScratchHouse.Game.Rewards.Wheel;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Rewards;

/// <summary>
/// The real game on a fake wall clock in a chosen time zone, over a save that outlives it: starting
/// another run on the same store is the player coming back.
/// </summary>
public sealed class RewardGame
{
    public const string Wheel = nameof(UIManager.Scene.CASHWORDS_SPINWHEEL);

    private RewardGame(HeadlessHost host, GameApp app)
    {
        Host = host;
        App = app;
    }

    public HeadlessHost Host { get; }

    public GameApp App { get; }

    public Engine.Core.World World => Host.World;

    public MemoryLog Log => (MemoryLog)Host.Log;

    public static RewardGame Start(IKeyValueStore store, DateTimeOffset now, TimeZoneInfo? zone = null, IReadOnlyDictionary<string, double>? remote = null, int seed = 7)
    {
        ClassState.ResetAll();
        var host = new HeadlessHost(seed, store, new ManualTimeProvider(now, zone));
        host.World.SetService<IRemoteConfigService>(new FixedRemoteConfig(remote));
        var app = GameApp.Start(host.World, TestGame.Content, new GameAppOptions { Headless = true });
        host.Step();
        return new RewardGame(host, app);
    }

    /// <summary>A local wall time in <paramref name="zone"/> (UTC when none).</summary>
    public static DateTimeOffset Local(int year, int month, int day, int hour, int minute, TimeZoneInfo? zone = null)
    {
        var wall = new DateTime(year, month, day, hour, minute, 0, DateTimeKind.Unspecified);
        return new DateTimeOffset(wall, (zone ?? TimeZoneInfo.Utc).GetUtcOffset(wall));
    }

    /// <summary>Counts one ticket as scratched, as the first ticket of a new player does.</summary>
    public RewardGame Scratched()
    {
        PlayerProfile.instance!.NewTicketScatched();
        return this;
    }

    public DailyCashwordSpinWheel? WheelScreen() => World.Screens.Get(Wheel)?.GetComponent<DailyCashwordSpinWheel>();

    /// <summary>Waits for the daily check (it runs every second) and says whether a bonus is offered.</summary>
    public bool BonusOffered()
    {
        Host.Advance(2.5);
        return DailyLogin.isDailyLoginShown && World.Screens.IsLoaded(Wheel);
    }

    /// <summary>Spins the open wheel by its button and waits for the summary's collect button.</summary>
    public DailyCashwordSpinWheel SpinToSummary()
    {
        Assert.True(Host.StepUntil(() => WheelScreen() is { spinButton.IsInteractable: true }, 5), "the wheel never offered a spin");
        var wheel = WheelScreen()!;
        wheel.spinButton!.Click();
        Assert.True(Host.StepUntil(() => wheel.IsCollectEnabled, 40), "the summary's collect button never came");
        return wheel;
    }

    /// <summary>Spins and collects; returns the coins it paid.</summary>
    public long SpinAndCollect()
    {
        var wheel = SpinToSummary();
        long before = PlayerProfile.credits;
        wheel.collectButton!.Click();
        Host.Advance(0.5);
        return PlayerProfile.credits - before;
    }

    public global::ScratchHouse.Game.Rewards.Gifts.Rewards Gift => global::ScratchHouse.Game.Rewards.Gifts.Rewards.instance!;
}
