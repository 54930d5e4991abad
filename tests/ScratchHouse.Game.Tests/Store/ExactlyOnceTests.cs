/*
 * Drives purchases through repeated completions, double taps and restarts, and checks that the
 * balance rises by one payment only. The in-memory tests use the inherited store run, while the
 * restart tests open a SQLite file, start a run on it, pay, kill it and open the same file again.
 * The transaction journal and the saved balance in that file carry a purchase over to the next
 * start. Each restart test must kill one store before opening the next, as all of them share the
 * file.
 */
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.Time;
using ScratchHouse.Game.Progression.Vip;
using ScratchHouse.Game.Rewards.MysterySale;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Store;
using ScratchHouse.Game.Store.Purchasing.Local;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Store;

/// <summary>
/// A purchase is credited exactly once: a completion sent twice, a restart after crediting, and a
/// kill between payment and crediting. The restarts run on a real SQLite file, where only what was
/// flushed survives.
/// </summary>
public sealed class ExactlyOnceTests : StoreTest, IDisposable
{
    /// <summary>
    /// The random name keeps tests from sharing a database, since xUnit builds a new instance of
    /// the class for each test.
    /// </summary>
    private readonly string file = Path.Combine(Path.GetTempPath(), "scratchhouse-store-" + Guid.NewGuid().ToString("N") + ".db");
    private readonly List<SqliteKeyValueStore> opened = new();

    public void Dispose()
    {
        // Stores must be closed before their file is deleted, and a test that failed early may
        // have left one open. Deleting a path that does not exist is harmless, so tests that never
        // open the file pass through here too.
        opened.ForEach(s => s.Dispose());
        foreach (var path in new[] { file, file + "-journal" })
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void A_completion_sent_twice_is_credited_once()
    {
        StartStore(credits: 1_000);
        Run.Purchaser.BuyLargeCreditPack();
        Run.Pay();
        string id = Assert.Single(Run.Service.Journal.Records).id;

        // The payment has already been completed once, so these are the second and third
        // deliveries. The balance must still show a single 600,000, with one success event.
        Run.Service.DeliverCompletion(id);
        Run.Service.DeliverCompletion(id);

        Assert.Equal(1_000 + 600_000, PlayerProfile.credits);
        Assert.Single(Run.EventsNamed("iap_succeed"));
        Assert.Equal(TransactionState.Consumed, Run.Service.Journal.Get(id)!.state);
    }

    [Fact]
    public void Two_taps_on_buy_pay_once()
    {
        StartStore(credits: 0);
        Run.Purchaser.BuySmallCreditPack();
        var buy = StoreRun.ButtonAt(Run.AwaitConfirmation(), "Dialog/Choices/Buy");

        buy.Click();
        // Both clicks land before any frame runs, so the second arrives while the first is still
        // being handled.
        buy.Click();
        Host.Advance(1);

        Assert.Single(Run.Service.Journal.Records);
        Assert.Equal(100_000, PlayerProfile.credits);
    }

    [Fact]
    public void A_purchase_paid_just_before_the_game_is_killed_is_credited_once_on_the_next_start()
    {
        var first = Open();
        StoreRun.SaveBalance(first, 2_000);
        var run = StoreRun.Restart(first).Start();
        run.Purchaser.BuyXLCreditPack();
        StoreRun.ButtonAt(run.AwaitConfirmation(), "Dialog/Choices/Buy").Click();
        run.Host.Step();
        // One frame after the click the payment is made but not yet credited, which is the gap the
        // kill must fall into.
        Assert.Equal(2_000, PlayerProfile.credits);
        Kill(first);

        var second = Open();
        StoreRun.Restart(second).Start();
        // The second start finds the paid purchase in the file and credits its 1,500,000 without
        // the player doing anything.
        Assert.Equal(2_000 + 1_500_000, PlayerProfile.credits);
        Kill(second);

        var third = Open();
        StoreRun.Restart(third).Start().Host.Advance(1);
        Assert.Equal(2_000 + 1_500_000, PlayerProfile.credits);
        // The third start must add nothing. The journal is read directly from the file to show one
        // record, marked as consumed.
        Assert.Equal(TransactionState.Consumed, Assert.Single(new TransactionJournal(third, new MemoryLog()).Records).state);
    }

    [Fact]
    public void A_mystery_sale_delivered_after_a_restart_is_still_the_mystery_sale()
    {
        var first = Open();
        StoreRun.SaveBalance(first, 0);
        var run = StoreRun.Restart(first).Start();
        run.Purchaser.BuyMegaSalePack();
        StoreRun.ButtonAt(run.AwaitConfirmation(), "Dialog/Choices/Buy").Click();
        Kill(first);

        var second = Open();
        var again = StoreRun.Restart(second);
        // The spawned objects and the registered screen must exist before Start, because the
        // pending purchase is delivered during startup and leads to the pick screen.
        again.Spawn<LoadSceneAysnc>();
        var mystery = again.Spawn<MysterySaleManager>();
        again.World.Screens.Register(nameof(UIManager.Scene.MYSTERY_COIN_PICKEM), () => new Engine.Core.GameObject());
        again.Start(multiplier: 5);
        again.Host.Step(2);

        // The mystery sale sells the same product as the small pack, so crediting 600,000 instead
        // of 100,000 shows that the sale was remembered across the restart.
        Assert.Equal(600_000, PlayerProfile.credits);
        Assert.False(Purchaser.isMegaSale);
        Assert.True(again.World.Screens.IsLoaded(nameof(UIManager.Scene.MYSTERY_COIN_PICKEM)));
        Assert.Equal(125_000, mystery.rewardValues[0]);
    }

    [Fact]
    public void A_card_purchase_delivered_with_no_card_on_screen_is_credited_as_the_card_quoted_it()
    {
        var first = Open();
        StoreRun.SaveBalance(first, 0);
        var run = StoreRun.Restart(first).Start(multiplier: 5);
        run.StartVip(tier: 1, bonus: 0.25f);
        run.Purchaser.BuyGoldPackOne();
        StoreRun.ButtonAt(run.AwaitConfirmation(), "Dialog/Choices/Buy").Click();
        Kill(first);

        var second = Open();
        var again = StoreRun.Restart(second);
        again.Spawn<VipManager>();
        // The restart uses multiplier 1 with no bonus set, yet the credit must be the quoted
        // 20,000 × 5 × 1.25 = 125,000. Working it out afresh would give a different amount.
        again.Start(multiplier: 1);

        var card = StoreRun.Shipped.CardFor(Purchaser.GOLD_PACK_ONE)!.data;
        Assert.Equal(125_000, PlayerProfile.credits);
        Assert.Equal(card.vipCurrencyReward, VipManager.vipPoints);
    }

    /// <summary>
    /// Each opened store is recorded so that Dispose can close whatever a test did not kill.
    /// </summary>
    private SqliteKeyValueStore Open()
    {
        var store = SqliteKeyValueStore.Open(file, new MemoryLog(), new ManualTimeProvider(DateTimeOffset.UnixEpoch));
        opened.Add(store);
        return store;
    }

    /// <summary>The process dies: nothing more is flushed, and the file is let go.</summary>
    private void Kill(SqliteKeyValueStore store)
    {
        // Taken off the list first, so Dispose does not close the same store again.
        opened.Remove(store);
        store.Dispose();
    }
}
