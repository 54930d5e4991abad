using System.Globalization;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Progression.Vip;
using ScratchHouse.Game.Store;
using ScratchHouse.Game.Store.Purchasing;
using ScratchHouse.Game.Store.Purchasing.Local;
using ScratchHouse.Game.Tests.Screens;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Store;

/// <summary>
/// One run of the game as far as the store goes: a player with a saved balance, recorded analytics
/// (on, with tuned values that never arrive), the test store and a purchaser. A test that restarts
/// the game makes a second run on the same key-value store.
/// </summary>
public sealed class StoreRun
{
    private static StoreCatalogue? shipped;

    public StoreRun(HeadlessHost host) => Host = host;

    public static StoreCatalogue Shipped => shipped ??= StoreContent.Load(Path.Combine(GameContent.DefaultDirectory, "store"));

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MemoryLog Log => (MemoryLog)Host.Log;

    public RecordingAnalytics Analytics { get; } = new();

    public LocalPurchaseService Service { get; private set; } = null!;

    public PlayerProfile Profile { get; private set; } = null!;

    public Purchaser Purchaser { get; private set; } = null!;

    /// <summary>A fresh game on <paramref name="store"/>, as after the process was killed and started again.</summary>
    public static StoreRun Restart(IKeyValueStore store)
    {
        ClassState.ResetAll();
        return new StoreRun(new HeadlessHost(seed: 7, store: store));
    }

    public static void SaveBalance(IKeyValueStore store, long credits)
    {
        store.SetInt("SWITCHTOLONG", 1);
        store.SetString(PlayerProfile.playerCurrencyBalance, credits.ToString(CultureInfo.InvariantCulture));
        store.Flush();
    }

    /// <summary>Starts the store; without <paramref name="catalogue"/> the purchaser knows no store cards.</summary>
    public StoreRun Start(int multiplier = 1, IEnumerable<TestStoreProduct>? products = null, bool catalogue = true, bool initialise = true, Action<LocalPurchaseService>? setup = null)
    {
        StartServices();
        Profile = Spawn<PlayerProfile>(p => p.creditText = new GameObject("Balance").AddComponent<Label>());
        Profile.coinSaleMultiplier = multiplier;
        Service = new LocalPurchaseService(World, products ?? Shipped.testStore);
        setup?.Invoke(Service);
        World.SetService<IPurchaseService>(Service);
        if (catalogue)
        {
            World.SetService(Shipped);
        }

        Purchaser = Spawn<Purchaser>();
        if (initialise)
        {
            Assert.True(Host.StepUntil(Purchaser.IsInitialized, 2), "the test store did not initialise");
        }

        return this;
    }

    public void StartServices()
    {
        World.SetService<IAnalyticsService>(Analytics);
        World.SetService<IRemoteConfigService>(new UnansweredRemoteConfig());
        Spawn<FBAnalytics>().analyticsInitialized = true;
    }

    public VipManager StartVip(int tier, float bonus)
    {
        var vip = Spawn<VipManager>();
        Host.Step();
        vip.currentTierLevel = tier;
        vip.vipCoinShopMultiplier = bonus;
        return vip;
    }

    public T Spawn<T>(Action<T>? setup = null)
        where T : Component, new()
    {
        var go = new GameObject(typeof(T).Name);
        var component = go.AddComponent(setup);
        World.Add(go);
        return component;
    }

    public GameObject? Overlay(string name) => World.Screens.Get(name);

    public static Button ButtonAt(GameObject root, string path) =>
        root.Find(path)?.GetComponent<Button>() ?? throw new InvalidOperationException("no button at " + path);

    /// <summary>Waits for the confirmation screen of the purchase just started.</summary>
    public GameObject AwaitConfirmation()
    {
        Host.Step(2);
        return Overlay(LocalPurchaseService.ConfirmationScreen) ?? throw new InvalidOperationException("no confirmation screen is open");
    }

    public string Question() => AwaitConfirmation().Find("Dialog/Question")!.GetComponent<Label>()!.text;

    /// <summary>Presses a button of the confirmation ("Buy", "Cancel", "Decline") and lets the store answer.</summary>
    public void Answer(string button)
    {
        ButtonAt(AwaitConfirmation(), "Dialog/Choices/" + button).Click();
        Host.Advance(Service.ProcessingSeconds + 0.1);
    }

    public void Pay() => Answer("Buy");

    /// <summary>Every event of that name, its parameters written "name:type:value" in order.</summary>
    public string[] EventsNamed(string name) =>
        Analytics.Events.Where(e => e.Name == name).Select(e => string.Join(" ", e.Parameters.Select(Describe))).ToArray();

    public int IapEvents => Analytics.Events.Count(e => e.Name.StartsWith("iap_", StringComparison.Ordinal));

    private static string Describe(AnalyticsParameter p) => p.Kind switch
    {
        AnalyticsValueKind.Text => $"{p.Name}:text:{p.TextValue}",
        AnalyticsValueKind.Integer => $"{p.Name}:integer:{p.IntegerValue.ToString(CultureInfo.InvariantCulture)}",
        AnalyticsValueKind.Real => $"{p.Name}:real:{p.RealValue.ToString("R", CultureInfo.InvariantCulture)}",
        _ => $"{p.Name}:boolean:{p.IntegerValue.ToString(CultureInfo.InvariantCulture)}",
    };
}
