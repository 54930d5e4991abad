/*
 * Pins what GameAnalytics writes and how it shares its output with FBAnalytics. Unlike that
 * facade, it can send as soon as it is spawned, so the catalogue test runs no steps before reading
 * the lines. Both write to one file, where the source field tells them apart. Without a data
 * folder the lines go to a sink in memory instead.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Analytics;

public class GameAnalyticsTests : ServicesTest
{
    /// <summary>
    /// Rows hold a reason, the operation, the record's kind and name, and the expected parameters
    /// as name:type:value. Level 6, 90 experience and the 200-coin "gems" ticket come from the test
    /// body below. In the transaction row, 0.99f cast plainly to double would print as
    /// 0.9900000095367432, yet 0.99 is expected, and the level is sent as text.
    /// </summary>
    public static TheoryData<string, Action<GameAnalytics>, string, string, string[]> Catalogue => new()
    {
        { "custom", g => g.ClosedApp(), "custom", "closed_app", ["coin_balance:integer:10000", "xp:integer:90"] },
        {
            "custom with caller data", g => g.DailyRewardCollected(4, "coins", 2500), "custom", "daily_login_collected",
            ["days_in_row:integer:4", "reward_type:text:coins", "amount:integer:2500"]
        },
        { "standard: fields before data", g => g.OpenedStore(), "standard", "store_opened", ["store_type:text:soft", "coin_balance:integer:10000"] },
        {
            "transaction: float price widened exactly, level as digits", g => g.ItemPurchased("pack1", 0.99f, "coins", 5000), "standard", "transaction",
            ["transaction_context:text:itemBought", "price:real:0.99", "item_id:text:pack1", "item_type:text:coins", "level:text:6", "coin_balance:integer:10000", "quantity:integer:5000"]
        },
        {
            "rewarded ad start", g => g.RewardedAdStart("rewardedVideo", "coins"), "standard", "ad_start",
            ["rewarded:boolean:true", "placement_id:text:rewardedVideo", "coin_balance:integer:10000", "reward_type:text:coins"]
        },
        { "skip carries the flag only", g => g.AdSkipped(false, "video"), "standard", "ad_skip", ["rewarded:boolean:false"] },
        {
            "ticket results", g => g.BoughtScratcher(), "custom", "ticket_results",
            ["ticket_name:text:gems", "ticket_cost:integer:200", "ending_balance:integer:10000", "xp:integer:90", "level:integer:6"]
        },
        {
            "spend names the ticket twice", g => g.SpendVirtualCurrency(), "custom", "spend_virtual_currency",
            ["item_name:text:gems", "virtual_currency_name:text:gems", "value:integer:200"]
        },
        { "level up", g => g.LevelUp(), "standard", "level_up", ["level:integer:6"] },
    };

    [Theory]
    [MemberData(nameof(Catalogue))]
    public void SendsAtOnceWithoutWaitingForTheOtherFacade(string why, Action<GameAnalytics> operation, string kind, string name, string[] parameters)
    {
        Store.SetString("progression", "true");
        Store.SetInt("LEVEL", 6);
        Store.SetInt("XP", 90);
        Spawn<PlayerProfile>();
        Spawn<XpSystem>();
        Spawn<TicketController>(t => t.card = new Card { name = "gems", cost = 200 });
        var analytics = Spawn<GameAnalytics>();

        operation(analytics);

        // Single over all the lines, not just the events, also proves that spawning the component
        // wrote nothing of its own.
        var sent = Assert.Single(Lines());
        Assert.True((kind, name) == (sent.Kind, sent.Name), why);
        Assert.Equal(LocalEngineAnalytics.Source, sent.Source);
        Assert.Equal(parameters, sent.Params);
    }

    [Fact]
    public void ASecondCopyDestroysItself()
    {
        var first = Spawn<GameAnalytics>();
        var second = Spawn<GameAnalytics>();

        Assert.Same(first, GameAnalytics.instance);
        // The newcomer gives way: the instance still points to the first copy, whose object is
        // persistent.
        Assert.True(second.gameObject.IsDestroyed);
        Assert.True(first.gameObject.IsPersistent);
    }

    [Fact]
    public void BothFacadesShareOneFileInSendingOrder()
    {
        var engine = Spawn<GameAnalytics>();
        Spawn<FBAnalytics>();
        // The app facade drops events until it is initialised, so without this wait its
        // ticket_locked line would be missing. The engine facade needs no such wait.
        StepUntil(() => FBAnalytics.instance!.analyticsInitialized, "analytics");

        engine.RatingPopup();
        FBAnalytics.TicketLocked();
        engine.ClosedStore();

        // The two sources alternate, so this order can only hold if both append to the same file
        // as they send.
        Assert.Equal(
            [("engine", "rating_popup"), ("app", "ticket_locked"), ("engine", "closed_store")],
            Events().Select(e => (e.Source, e.Name)));
    }

    [Fact]
    public void WithoutADataFolderLinesStayInMemory()
    {
        // Uses a host of its own, because the shared test world is set up with a data folder.
        var host = new Engine.Hosting.HeadlessHost(seed: 3);
        var go = new GameObject("analytics");
        var analytics = go.AddComponent<GameAnalytics>();
        host.World.Add(go);

        analytics.RatingPopup();

        // The sink is looked up after the first send, and its type shows that the memory version
        // was chosen. With no file to read back, the raw JSON line is searched instead.
        var sink = Assert.IsType<MemoryAnalyticsSink>(host.World.GetService<IAnalyticsSink>());
        Assert.Contains("\"name\":\"rating_popup\"", Assert.Single(sink.Lines), StringComparison.Ordinal);
    }
}
