/*
 * Rewards are followed from the moment they are earned to the coins in the save file, with the
 * process killed at awkward moments in between. Each test on a real save calls StartAt first,
 * which fills the save field; it then earns a reward through the game's own screens and compares
 * the balance in memory with what OnDisk reads from the file. Kill and Restart on SavedGame stand
 * for a crash and the next launch, and a second Restart shows that nothing is paid twice. The last
 * test needs no game and checks only the stored text of the pending list.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Progression.LevelUp;
using ScratchHouse.Game.Rewards.Pickem;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Store;
using ScratchHouse.Game.Store.Purchasing.Local;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Wallet;

/// <summary>
/// Prizes earned before they are paid (a level's reward on its screen, a pick'em bag counting up)
/// are recorded first and paid exactly once: on collect, on back, or on the next start after a kill.
/// </summary>
public sealed class PendingRewardTests : IDisposable
{
    private const string Plain = LevelUpScreens.Plain;

    private SavedGame save = null!;

    /// <summary>
    /// Read through the static instance on each use, since a restart builds a new game and an
    /// XpSystem kept from before would be out of date.
    /// </summary>
    private static XpSystem Xp => XpSystem.instance!;

    /// <summary>
    /// The field is still null in a test that never calls StartAt, so the call is conditional.
    /// </summary>
    public void Dispose() => save?.Dispose();

    private void StartAt(int level, long credits = 100_000) =>
        save = SavedGame.Start(credits, saved: s =>
        {
            s.SetString("progression", "true");
            s.SetInt("LEVEL", level);
        });

    /// <summary>One award that crosses <paramref name="levels"/> levels at once.</summary>
    private void GainLevels(int levels)
    {
        // Adds up the experience for each level to be crossed, sets xp one point short of the sum,
        // and lets a single point cross them all. From level 5 with two levels, the needs of
        // levels 5 and 6 are added and the player ends at level 7.
        int need = 0;
        for (int l = XpSystem.level; l < XpSystem.level + levels; l++)
        {
            need += Xp.GetExperienceToNextLevel(l);
        }

        Xp.xp = need - 1;
        Xp.AddExperience(1);
    }

    private GameObject AwaitScreen()
    {
        // A level may open either the plain screen or the new-ticket one, so both are accepted.
        // The extra step gives the screen a frame to fill its labels before a test reads them.
        var game = save.Game;
        Assert.True(game.Host.StepUntil(() => game.World.Screens.IsLoaded(Plain) || game.World.Screens.IsLoaded(LevelUpScreens.NewTicket), 3), "no level-up screen opened");
        game.Host.Step();
        return game.World.Screens.Get(Plain) ?? game.World.Screens.Get(LevelUpScreens.NewTicket)!;
    }

    private static string Coins(GameObject screen) => screen.Find("Panel/Reward/Coins")!.GetComponent<Label>()!.text;

    [Fact]
    public void Back_on_a_level_up_screen_pays_its_reward_as_collect_does()
    {
        StartAt(level: 5);
        var game = save.Game;
        GainLevels(1);
        var screen = AwaitScreen();
        // The reward table is indexed by the level being left: entry 5 is what reaching level 6
        // pays.
        long reward = Xp.coinRewardForLevel[5];
        Assert.Equal(LevelUpCoinRewardUI.Text(reward), Coins(screen));

        Assert.True(BackNavigation.For(game.World).GoBack());
        game.Advance(1);

        Assert.False(game.World.Screens.IsLoaded(screen.Name));
        Assert.Equal(100_000 + reward, PlayerProfile.credits);
        // Checked in the file as well as in memory, since a credit that never reached the disk
        // would be lost with the process.
        Assert.Equal(100_000 + reward, save.OnDisk().Balance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_levels_gained_at_once_get_a_screen_each_and_each_pays_what_it_shows(bool closeWithBack)
    {
        StartAt(level: 5);
        var game = save.Game;
        GainLevels(2);
        Assert.Equal(7, XpSystem.level);
        long paid = 0;
        // The screens come one after the other: the one for level 7 is awaited only after the one
        // for level 6 has been closed. Checking the balance inside the loop shows that closing one
        // screen pays that level's reward and not both.
        foreach (int level in new[] { 6, 7 })
        {
            var screen = AwaitScreen();
            long reward = Xp.coinRewardForLevel[level - 1];
            Assert.Equal(LevelUpCoinRewardUI.Text(reward), Coins(screen));
            Assert.Equal("LEVEL " + level, screen.Find("Panel/LevelText")!.GetComponent<Label>()!.text);
            if (closeWithBack)
            {
                BackNavigation.For(game.World).GoBack();
            }
            else
            {
                screen.Find("Panel/CollectButton")!.GetComponent<Button>()!.Click();
            }

            paid += reward;
            game.Advance(0.2);
            Assert.Equal(100_000 + paid, PlayerProfile.credits);
        }

        // Time for any further screen to appear; none may, and the ledger must hold one row for
        // each of the two levels.
        game.Advance(2);
        Assert.False(game.World.Screens.IsLoaded(Plain));
        Assert.Equal(100_000 + paid, save.OnDisk().Balance);
        Assert.Equal(2, save.OnDisk().Rows.Count(r => r.Kind == nameof(CoinKind.LevelReward)));
    }

    [Fact]
    public void A_level_reward_left_on_screen_by_a_kill_is_paid_on_the_next_start_and_only_then()
    {
        StartAt(level: 5);
        GainLevels(1);
        AwaitScreen();
        long reward = Xp.coinRewardForLevel[5];

        // The reward is on screen but not collected, so only its record in the file can carry it
        // into the next start.
        save.Kill();
        var game = save.Restart();
        game.Host.Step(2);

        Assert.Equal(1, PlayerProfile.restoredRewards);
        Assert.Equal(100_000 + reward, PlayerProfile.credits);

        // A screen for the same level, opened again, has nothing left to pay.
        XpSystem.instance!.CollectPrizesLevelUp(6);
        // Restarting before the check means the balance is loaded from the file, so a second
        // payment made by the collect call would show up here.
        save.Restart().Host.Step(2);
        Assert.Equal(100_000 + reward, PlayerProfile.credits);
        Assert.Single(save.OnDisk().Rows, r => r.Reference == XpSystem.LevelReference(6));
    }

    [Fact]
    public void A_pickem_bag_picked_before_a_kill_is_paid_once_on_the_next_start()
    {
        StartAt(level: 3);
        var game = save.Game;
        OverlayLoading.Load(game.World, nameof(UIManager.Scene.FREE_COIN_PICKEM_SCENE));
        Assert.True(game.Host.StepUntil(() => game.World.Screens.Get(nameof(UIManager.Scene.FREE_COIN_PICKEM_SCENE))?.GetComponent<FreeCoinPickem>() is { IsStarted: true }, 3));
        var pickem = game.World.Screens.Get(nameof(UIManager.Scene.FREE_COIN_PICKEM_SCENE))!.GetComponent<FreeCoinPickem>()!;
        pickem.MiddleBagPicked();
        int prize = pickem.reward;
        Assert.True(prize > 0);
        // Half the unload delay leaves the count-up unfinished, so the file must still hold the
        // starting 100,000.
        game.Advance(FreeCoinPickem.UnloadDelay / 2); // counting up: not paid yet

        Assert.Equal(100_000, save.OnDisk().Balance);
        save.Kill();
        game = save.Restart();
        game.Host.Step(2);
        Assert.Equal(100_000 + prize, PlayerProfile.credits);

        // The first start paid the prize and settled its record; this one must find nothing left
        // to pay.
        save.Restart().Host.Step(2);
        Assert.Equal(100_000 + prize, save.OnDisk().Balance);
    }

    [Fact]
    public void A_mystery_sale_killed_before_its_pick_reopens_the_pick_and_its_bag_is_paid_once()
    {
        const string mystery = nameof(UIManager.Scene.MYSTERY_COIN_PICKEM);
        // Starting with no coins makes the 600,000 checked below come entirely from the sale.
        StartAt(level: 3, credits: 0);
        var game = save.Game;
        Assert.True(game.Host.StepUntil(Purchaser.IsInitialized, 3), "the test store did not initialise");
        Purchaser.instance!.BuyMegaSalePack();
        Assert.True(game.Host.StepUntil(() => game.World.Screens.Get(LocalPurchaseService.ConfirmationScreen) != null, 3));
        game.World.Screens.Get(LocalPurchaseService.ConfirmationScreen)!.GetComponentInChildren<PurchaseConfirmation>()!.Buy();
        Assert.True(game.Host.StepUntil(() => game.World.Screens.IsLoaded(mystery), 5), "the mystery pick did not open");
        // The sale's own coins are already in the file when the pick opens, so a kill from here on
        // can put only the bag's prize at stake.
        Assert.Equal(600_000, save.OnDisk().Balance);

        save.Kill(); // before the pick
        game = save.Restart();
        // Nobody asks for the screen after the restart: the unfinished pick has to come back from
        // the save alone, without crediting the sale again.
        Assert.True(game.Host.StepUntil(() => game.World.Screens.Get(mystery)?.GetComponent<FreeCoinPickem>() is { IsStarted: true }, 3), "nothing reopened the pick");
        Assert.Equal(600_000, PlayerProfile.credits);

        var pick = game.World.Screens.Get(mystery)!.GetComponent<FreeCoinPickem>()!;
        pick.LeftBagPicked();
        int prize = pick.reward;
        Assert.True(prize > 0);
        save.Kill(); // while the prize counts up

        game = save.Restart();
        game.Host.Step(3);
        // Once a bag has been picked the pick is used up, so this start pays the prize and does
        // not open the screen.
        Assert.False(game.World.Screens.IsLoaded(mystery));
        Assert.Equal(600_000 + prize, PlayerProfile.credits);
        save.Restart().Host.Step(3);
        Assert.Equal(600_000 + prize, save.OnDisk().Balance);
    }

    [Fact]
    public void A_pending_reward_is_paid_once_and_a_paid_reference_is_not_recorded_again()
    {
        StartAt(level: 3);
        var store = save.Store;

        // The reference is the key. Recording it twice is refused while it is pending, settling
        // works once, and after payment it is refused again, so 500 coins are added a single time
        // and the list ends empty.
        Assert.True(PendingRewards.Record(store, CoinKind.WheelPrize, 500, "wheel-1"));
        Assert.False(PendingRewards.Record(store, CoinKind.WheelPrize, 500, "wheel-1"));
        Assert.True(PendingRewards.Settle(store, "wheel-1"));
        Assert.False(PendingRewards.Settle(store, "wheel-1"));
        Assert.False(PendingRewards.Record(store, CoinKind.WheelPrize, 500, "wheel-1"));

        Assert.Equal(100_500, save.OnDisk().Balance);
        Assert.Empty(PendingRewards.All(store));
    }

    [Fact]
    public void The_vip_points_of_a_card_purchase_reach_the_save_in_the_flush_of_its_coins()
    {
        StartAt(level: 3);
        // Taken before the purchase so that exactly one more flush can be demanded. With two, a
        // kill between them could save the coins without the points.
        int flushes = save.Store.FlushCount;
        int pointsBefore = ScratchHouse.Game.Progression.Vip.VipManager.vipPoints;

        InappContainerDisplay.Credit(125_000, 40, "gold_pack_one");

        Assert.Equal(flushes + 1, save.Store.FlushCount);
        save.Kill();
        // Kill has closed the game's store, so the values are read through a new connection: 40
        // points more, and 100,000 + 125,000 coins.
        using var reopened = ScratchHouse.Engine.Storage.SqliteKeyValueStore.Open(save.File, new ScratchHouse.Engine.Logging.MemoryLog(), TimeProvider.System);
        Assert.Equal(pointsBefore + 40, reopened.GetInt(ScratchHouse.Game.Progression.Vip.VipManager.VipPointsKey));
        Assert.Equal(225_000, CoinLedger.SavedBalance(reopened));
    }

    [Fact]
    public void Recorded_rewards_are_written_and_read_as_saves_of_earlier_versions_hold_them()
    {
        var store = new ScratchHouse.Engine.Storage.MemoryKeyValueStore();
        Assert.True(PendingRewards.Record(store, CoinKind.LevelReward, 250, "level-6"));
        Assert.True(PendingRewards.Record(store, CoinKind.PickemPrize, 40, "pickem-3"));

        // Earlier versions wrote the list with the serialiser's reflection defaults.
        var expected = new List<PendingReward> { new("LevelReward", 250, "level-6"), new("PickemPrize", 40, "pickem-3") };
        // The text is compared character for character, so a change in property names, order or
        // number format fails here even if the new code could read its own output. Reading the
        // text back then covers the other direction.
        string before = System.Text.Json.JsonSerializer.Serialize(expected);
        Assert.Equal(before, store.GetString(PendingRewards.Key));
        store.SetString(PendingRewards.Key, before);
        Assert.Equal(expected, PendingRewards.All(store));
    }
}
