/*
 * Runs the game on SQLite saves that are damaged on purpose, and on in-memory stores for balance
 * migration and a save that cannot be written. The damage tests first build a healthy save with
 * PlayAndRestart, often add a later session with PlayOnAfterTheCopy, then spoil the file and start
 * again through OpenSave. The two sessions leave different balances, 250,000 in the kept copy and
 * 300,000 in the ledger, so the balance after a repair tells which source was used. Notice reads
 * what the player is told.
 */
using Microsoft.Data.Sqlite;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.Time;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Saving;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Hostile;

/// <summary>The whole game started on a save that was damaged, or that cannot be written.</summary>
public sealed class DamagedSaveGameTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("sh-game-save-").FullName;
    private readonly MemoryLog log = new();
    private readonly ManualTimeProvider clock = new(new DateTimeOffset(2026, 12, 23, 21, 10, 0, TimeSpan.Zero));
    /// <summary>
    /// Stores that must stay open until the test ends; Dispose closes them.
    /// </summary>
    private readonly List<IDisposable> open = new();

    public void Dispose()
    {
        // The stores are closed and the connection pools cleared first, because an open handle on
        // the save can make deleting the folder fail.
        open.ForEach(d => d.Dispose());
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    private string SavePath => Path.Combine(dir, "save.db");

    private SaveRules Rules => SaveKeys.Rules(TestGame.Content.Progression.maxLevelCap);

    private (HeadlessHost Host, GameApp App) Start(IKeyValueStore store, SaveOpening? opening = null)
    {
        // The profile, level and screen managers are reached through statics, so without this
        // reset a second start in one test would see the previous session's state.
        ClassState.ResetAll();
        var host = new HeadlessHost(7, store, clock, log);
        if (opening != null)
        {
            // Set before the app starts, so that the opening result is already there during
            // start-up.
            host.World.SetService(opening);
        }

        var app = GameApp.Start(host.World, TestGame.Content, new GameAppOptions { Headless = true });
        host.Step(2);
        return (host, app);
    }

    private SqliteKeyValueStore OpenSave()
    {
        var store = SqliteKeyValueStore.Open(SavePath, log, clock, Rules);
        open.Add(store);
        return store;
    }

    /// <summary>Plays a first session to 250,000 coins at level 12 and starts once more, so a good copy is kept.</summary>
    private void PlayAndRestart()
    {
        // The store is closed at the end of this block, so the next opening finds a finished file.
        using (var store = SqliteKeyValueStore.Open(SavePath, log, clock, Rules))
        {
            Start(store);
            PlayerProfile.AdjustTo(250_000, "test");
            store.SetInt("LEVEL", 12);
            store.SetString("progression", "true");
            store.Flush();
        }

        // Opening the healthy save again is what keeps the good copy, at 250,000 coins and level
        // 12.
        using (SqliteKeyValueStore.Open(SavePath, log, clock, Rules))
        {
        }

        log.Clear();
    }

    private void Sql(string sql)
    {
        // Without pooling, disposing the connection really closes the file, so it does not stay
        // held when the game opens the save.
        using var c = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static string Notice(World world) =>
        world.Roots.First(r => r.Name == "SaveRepairNotice").GetComponent<SaveRepairNotice>()!.message!.text;

    /// <summary>A later session after the copy was taken: 300,000 coins in the ledger, the copy still at 250,000.</summary>
    private void PlayOnAfterTheCopy()
    {
        // This opening still sees 250,000 coins; the change to 300,000 comes after it, so the copy
        // stays one session behind the ledger.
        using var store = SqliteKeyValueStore.Open(SavePath, log, clock, Rules);
        Start(store);
        PlayerProfile.AdjustTo(300_000, "test");
        log.Clear();
    }

    [Theory]
    [InlineData(" 1234567")]
    [InlineData("1,234,567")]
    [InlineData("1e6")]
    [InlineData("abc")]
    public void An_unreadable_balance_is_rebuilt_from_the_ledger_and_the_rest_from_the_last_good_copy(string balance)
    {
        PlayAndRestart();
        PlayOnAfterTheCopy();
        // Only the balance text is spoiled. The ledger still proves 300,000, while level 12 has to
        // come from the copy.
        Sql($"UPDATE kv SET sval = '{balance}' WHERE key = 'playerCoinBalance'");

        var (host, _) = Start(OpenSave());

        Assert.Equal(300_000, PlayerProfile.credits);
        Assert.Equal(12, XpSystem.level);
        Assert.StartsWith("Your save was damaged, so it was set aside; your 300,000 coins were rebuilt from your coin record and your progress brought back as it was on ", Notice(host.World), StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_damaged_beyond_its_ledger_brings_back_the_last_good_copy()
    {
        PlayAndRestart();
        PlayOnAfterTheCopy();
        var bytes = File.ReadAllBytes(SavePath);
        // Keeps the first half of the file plus one byte. The ledger cannot be used either, so the
        // balance falls back to the copy's 250,000 and not 300,000.
        File.WriteAllBytes(SavePath, bytes[..(bytes.Length / 2 + 1)]);

        var (host, _) = Start(OpenSave());

        Assert.Equal(250_000, PlayerProfile.credits);
        Assert.Equal(12, XpSystem.level);
        Assert.StartsWith("Your save was damaged, so it was set aside and your coins and progress were brought back as they were on ", Notice(host.World), StringComparison.Ordinal);
    }

    [Fact]
    public void With_no_good_copy_the_ledger_still_proves_the_balance()
    {
        PlayAndRestart();
        File.Delete(SavePath + ".lastgood");
        // The balance row is made unusable while the ledger stays whole. With the copy deleted,
        // the coins can still be rebuilt but the progress cannot.
        Sql("UPDATE kv SET kind = 0 WHERE key = 'playerCoinBalance'");

        var (host, _) = Start(OpenSave());

        Assert.Equal(250_000, PlayerProfile.credits);
        Assert.Equal("Your save was damaged, so it was set aside; your 250,000 coins were rebuilt from your coin record, and the rest starts afresh.", Notice(host.World));
    }

    [Fact]
    public void With_no_good_copy_and_a_forged_ledger_a_damaged_save_is_a_fresh_start_that_is_said_and_the_file_kept()
    {
        PlayAndRestart();
        File.Delete(SavePath + ".lastgood");
        // Takes away every source at once: the copy is deleted, the ledger rows are altered and
        // the stored values dropped. What remains is the starting 10,000 coins.
        Sql("UPDATE ledger SET amount = amount + 1000000; DROP TABLE kv");

        var store = OpenSave();
        var (host, _) = Start(store);

        Assert.Equal(10_000, PlayerProfile.credits);
        Assert.True(File.Exists(store.MovedAsidePath));
        Assert.Equal(
            $"Your save was damaged and no good copy was left, so you start again with 10,000 coins; the damaged file was kept as {Path.GetFileName(store.MovedAsidePath)}.",
            Notice(host.World));
    }

    [Fact]
    public void A_forged_ledger_row_is_damage_not_coins()
    {
        PlayAndRestart();
        PlayOnAfterTheCopy();
        // Only the newest row is raised. The result must be the copy's 250,000, neither the forged
        // sum nor the 300,000 of the later session.
        Sql("UPDATE ledger SET amount = amount + 1000000 WHERE id = (SELECT max(id) FROM ledger)");

        var (host, _) = Start(OpenSave());

        Assert.Equal(250_000, PlayerProfile.credits);
        Assert.StartsWith("Your save was damaged, so it was set aside and your coins and progress were brought back", Notice(host.World), StringComparison.Ordinal);
    }

    [Fact]
    public void A_repaired_save_is_told_in_its_turn_and_a_level_up_waits_behind_it()
    {
        PlayAndRestart();
        PlayOnAfterTheCopy();
        Sql("UPDATE ledger SET amount = amount + 1000000 WHERE id = (SELECT max(id) FROM ledger)");
        var (host, _) = Start(OpenSave());
        const string levelUp = nameof(UIManager.Scene.LEVEL_UP_SCENE);

        // Asks for the level-up screen while the repair notice is still up. It must stay unloaded
        // until the notice is closed with Ok.
        UIManager.instance!.CheckWhichLevelSceneToOpen(false);
        host.Step(3);
        Assert.True(host.World.Screens.IsLoaded(OverlayNames.SaveRepaired));
        Assert.False(host.World.Screens.IsLoaded(levelUp));

        host.World.Screens.Get(OverlayNames.SaveRepaired)!.Find("Card/Ok")!.GetComponent<Button>()!.Click();
        host.Step(3);
        Assert.False(host.World.Screens.IsLoaded(OverlayNames.SaveRepaired));
        Assert.True(host.World.Screens.IsLoaded(levelUp));
    }

    [Fact]
    public void A_clean_save_shows_no_notice()
    {
        PlayAndRestart();
        var (host, _) = Start(OpenSave());
        Assert.Equal(250_000, PlayerProfile.credits);
        Assert.DoesNotContain(host.World.Roots, r => r.Name == "SaveRepairNotice");
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 0)]
    [InlineData(true, 2)]
    public void The_move_to_text_balances_never_overwrites_a_balance_already_written(bool flagPresent, int flag)
    {
        // Both balances are present, 123,456 as text and 523 under the old key. The text one must
        // win whether the flag is missing, 0 or 2.
        var store = new MemoryKeyValueStore();
        store.SetString(PlayerProfile.playerCurrencyBalance, "123456");
        store.SetInt("COINS", 523);
        if (flagPresent)
        {
            store.SetInt("SWITCHTOLONG", flag);
        }

        Start(store);

        Assert.Equal(123_456, PlayerProfile.credits);
        Assert.Equal("123456", store.GetString(PlayerProfile.playerCurrencyBalance));
    }

    [Fact]
    public void The_old_balance_still_moves_over_once()
    {
        var store = new MemoryKeyValueStore();
        // With only the old key present, its 523 coins are taken over and the flag becomes 1.
        store.SetInt("COINS", 523);
        Start(store);
        Assert.Equal(523, PlayerProfile.credits);
        Assert.Equal(1, store.GetInt("SWITCHTOLONG"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_save_that_cannot_be_written_offers_to_play_without_saving_or_quit(bool play)
    {
        // The store itself works in memory; it is the opening result that reports the save as
        // unavailable.
        var (host, _) = Start(new MemoryKeyValueStore(), SaveOpening.Unavailable("The save in /data cannot be written (Permission denied)"));
        var root = host.World.Roots.First(r => r.Name == "SaveRepairNotice");
        Assert.Contains("Your progress cannot be saved: The save in /data cannot be written (Permission denied).", Notice(host.World), StringComparison.Ordinal);
        Assert.False(root.Find("NotSaving")!.ActiveSelf);

        root.Find(play ? "Card/Play" : "Card/Quit")!.GetComponent<Button>()!.Click();

        // A missing quit signal counts as not requested. Play hides the card and shows the lasting
        // not-saving text; Quit raises the signal and leaves the card up.
        Assert.Equal(!play, host.World.GetService<QuitSignal>()?.Requested ?? false);
        Assert.Equal(!play, root.Find("Card")!.ActiveSelf);
        Assert.Equal(play, root.Find("NotSaving")!.ActiveSelf);
        Assert.Equal(SaveRepairNotice.NotSavingText, root.Find("NotSaving/Text")!.GetComponent<Label>()!.text);
    }
}
