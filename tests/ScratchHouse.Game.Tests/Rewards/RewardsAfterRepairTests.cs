using Microsoft.Data.Sqlite;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.Time;
using ScratchHouse.Game.Rewards;
using ScratchHouse.Game.Rewards.Daily;
using ScratchHouse.Game.Rewards.Wheel;
using ScratchHouse.Game.Saving;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Wallet;
using static ScratchHouse.Game.Tests.Rewards.RewardGame;

namespace ScratchHouse.Game.Tests.Rewards;

/// <summary>
/// A reward collected after the last good copy was taken, then the save damaged: the rebuilt save has
/// the reward's coins in its ledger and its keys from the copy. What the ledger shows collected stays
/// collected, the streak goes on, and nothing is offered or paid a second time.
/// </summary>
public sealed class RewardsAfterRepairTests : IDisposable
{
    private static readonly DateTimeOffset Morning = Local(2026, 12, 23, 9, 0);

    private readonly string dir = Directory.CreateTempSubdirectory("sh-reward-repair-").FullName;
    private readonly List<IDisposable> open = new();

    public void Dispose()
    {
        open.ForEach(d => d.Dispose());
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    private string SavePath => Path.Combine(dir, "save.db");

    private SqliteKeyValueStore OpenSave(DateTimeOffset now)
    {
        var store = SqliteKeyValueStore.Open(SavePath, new MemoryLog(), new ManualTimeProvider(now), SaveKeys.Rules(TestGame.Content.Progression.maxLevelCap));
        open.Add(store);
        return store;
    }

    private void Close(SqliteKeyValueStore store)
    {
        store.Dispose();
        open.Remove(store);
    }

    /// <summary>Yesterday was day 2 of a streak; this save starts once more, so the good copy holds that.</summary>
    private void SeedYesterdaysStreak()
    {
        var store = OpenSave(Morning);
        var game = Start(store, Morning).Scratched();
        store.SetString(DailyLogin.LastLoginKey, StoredMoment.Encode(Morning.AddDays(-1)));
        store.SetInt(DailyLogin.DaysInRowKey, 2);
        store.Flush();
        game.Host.Step();
        Close(store);
    }

    /// <summary>The balance text no longer reads: the start rebuilds the balance from the ledger and the rest from the copy.</summary>
    private void DamageBalance()
    {
        using (var c = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "UPDATE kv SET sval = 'abc' WHERE key = 'playerCoinBalance'";
            cmd.ExecuteNonQuery();
        }

        SqliteConnection.ClearAllPools();
    }

    private RewardGame Repaired(DateTimeOffset now, out SqliteKeyValueStore store)
    {
        store = OpenSave(now);
        Assert.Equal(SaveState.Rebuilt, store.Opening.State);
        return Start(store, now);
    }

    [Fact]
    public void Todays_daily_bonus_stays_collected_and_the_streak_goes_on_the_next_day()
    {
        SeedYesterdaysStreak();
        var store = OpenSave(Morning.AddHours(1));
        var game = Start(store, Morning.AddHours(1));
        Assert.True(game.BonusOffered());
        Assert.Equal(3, DailyLogin.daysInRowLoggedIn);
        Assert.Equal(3_000, CollectStreakCoins(game));
        Close(store);
        DamageBalance();

        game = Repaired(Morning.AddHours(3), out store);
        long balance = PlayerProfile.credits;
        Assert.False(game.BonusOffered());
        Assert.Equal(3, store.GetInt(DailyLogin.DaysInRowKey));
        Assert.Equal(balance, PlayerProfile.credits);
        Close(store);

        store = OpenSave(Morning.AddDays(1));
        game = Start(store, Morning.AddDays(1));
        Assert.True(game.BonusOffered());
        Assert.Equal(4, DailyLogin.daysInRowLoggedIn);
        Assert.Equal(4_000, CollectStreakCoins(game));
        Assert.Equal(2, store.ReadLedger().Count(r => r.Kind == nameof(CoinKind.DailyBonus)));
    }

    [Fact]
    public void Todays_used_wheel_offer_is_not_offered_again()
    {
        SeedYesterdaysStreak();
        var store = OpenSave(Morning.AddHours(1));
        var game = Start(store, Morning.AddHours(1));
        Assert.True(game.BonusOffered());
        game.SpinAndCollect();
        Assert.True(WheelOffer.Open(game.World));
        game.Host.Advance(0.2);
        long offered = game.SpinAndCollect();
        Assert.True(offered > 0);
        Close(store);
        DamageBalance();

        game = Repaired(Morning.AddHours(2), out store);
        Assert.True(WheelOffer.UsedToday(game.World));
        Assert.False(WheelOffer.Open(game.World));
        Assert.Single(store.ReadLedger(), r => r.Kind == nameof(CoinKind.WheelPrize));
    }

    [Fact]
    public void The_hourly_gift_collected_after_the_copy_is_an_interval_away_again()
    {
        // The first start keeps a gift ready at once in the copy; the second collects it.
        var store = OpenSave(Morning);
        Start(store, Morning).Host.Advance(0.5);
        Close(store);
        store = OpenSave(Morning.AddMinutes(1));
        var game = Start(store, Morning.AddMinutes(1));
        Assert.True(game.Host.StepUntil(() => game.Gift.IsReady, 2));
        game.Gift.OpenGift();
        game.Host.Advance(0.1);
        var screen = game.World.Screens.Get(OverlayNames.CollectGift)!.GetComponentInChildren<Game.Rewards.Gifts.GenerateGiftCredits>()!;
        Assert.True(game.Host.StepUntil(() => screen.collectButton!.ActiveSelf, 5));
        screen.collectButton!.GetComponent<Engine.UI.Button>()!.Click();
        game.Host.Advance(1.5);
        Assert.Single(store.ReadLedger(), r => r.Kind == nameof(CoinKind.HourlyGift));
        Close(store);
        DamageBalance();

        game = Repaired(Morning.AddMinutes(20), out store);
        game.Host.Advance(1.5);
        Assert.False(game.Gift.IsReady);
        Assert.StartsWith("00:4", game.Gift.countdownText!.text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_reward_the_copy_still_lists_as_pending_but_the_ledger_shows_paid_is_not_paid_again()
    {
        // Earned and not yet paid when the copy is taken; paid by the start that took it.
        var store = OpenSave(Morning);
        Start(store, Morning);
        Assert.True(PendingRewards.Record(store, CoinKind.PickemPrize, 5_000, "pickem bag-1"));
        Close(store);
        store = OpenSave(Morning.AddMinutes(5));
        Start(store, Morning.AddMinutes(5));
        long paidOnce = PlayerProfile.credits;
        Assert.Single(store.ReadLedger("pickem bag-1"));
        Close(store);
        DamageBalance();

        Repaired(Morning.AddMinutes(10), out store).Host.Step(2);
        Assert.Equal(paidOnce, PlayerProfile.credits);
        Assert.Single(store.ReadLedger("pickem bag-1"));
        Assert.Empty(PendingRewards.All(store));

        // A new reward after the repair gets a reference of its own, though the serial went back.
        string reference = PendingRewards.NewReference(store, "pickem bag");
        Assert.Empty(store.ReadLedger(reference));
    }

    /// <summary>Spins and collects the daily wheel; the coins paid beside the wheel's own prize.</summary>
    private static long CollectStreakCoins(RewardGame game)
    {
        var wheel = game.SpinToSummary();
        long before = PlayerProfile.credits;
        wheel.collectButton!.Click();
        game.Host.Advance(0.5);
        return PlayerProfile.credits - before - wheel.wheelBonusCredits;
    }
}
