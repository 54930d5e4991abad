/*
 * Plays the game headlessly on a real SQLite save, damages the file with raw SQL, and starts again
 * to see what the player keeps and is told. PlayAndRestart builds the sound baseline, Sql edits
 * the file while no store holds it, and OpenSave followed by Start runs the check and then the
 * game. Balance and level are read from static members of PlayerProfile and XpSystem, so a start
 * has to reset class state before it builds a new host. The last test skips the normal open and
 * hands the game a store that was only read.
 */
using Microsoft.Data.Sqlite;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.Time;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Saving;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Hostile;

/// <summary>
/// The whole game on saves edited by hand: the digest deleted, the ledger cut, the tables changed.
/// Each start keeps the newest state that passes every check and says in one sentence what it did.
/// </summary>
public sealed class SaveRepairGameTests : IDisposable
{
    private readonly string dir = Directory.CreateTempSubdirectory("sh-repair-game-").FullName;
    private readonly MemoryLog log = new();
    private readonly ManualTimeProvider clock = new(new DateTimeOffset(2026, 12, 23, 21, 10, 0, TimeSpan.Zero));
    /// <summary>
    /// Stores handed out by OpenSave, closed at the end of the test. One that a test closes itself
    /// stays in the list and is disposed a second time.
    /// </summary>
    private readonly List<IDisposable> open = new();

    public void Dispose()
    {
        // Stores close first, then pooled connections, and the folder goes last, because a file
        // still held open can block the delete on Windows.
        open.ForEach(d => d.Dispose());
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    private string SavePath => Path.Combine(dir, "save.db");

    /// <summary>
    /// The level cap comes from the same content the game is started with, so the check at open and
    /// the game agree on the highest level.
    /// </summary>
    private SaveRules Rules => SaveKeys.Rules(TestGame.Content.Progression.maxLevelCap);

    private HeadlessHost Start(SqliteKeyValueStore store)
    {
        // PlayerProfile and XpSystem keep static state. Without this reset a later assertion could
        // read the balance or level of the previous start instead of what the store gave.
        ClassState.ResetAll();
        var host = new HeadlessHost(7, store, clock, log);
        GameApp.Start(host.World, TestGame.Content, new GameAppOptions { Headless = true });
        host.Step(2);
        return host;
    }

    private SqliteKeyValueStore OpenSave()
    {
        var store = SqliteKeyValueStore.Open(SavePath, log, clock, Rules);
        open.Add(store);
        return store;
    }

    /// <summary>A player at 2,449,717 coins and level 12, and a second start that keeps the good copy.</summary>
    private void PlayAndRestart()
    {
        using (var store = SqliteKeyValueStore.Open(SavePath, log, clock, Rules))
        {
            Start(store);
            PlayerProfile.AdjustTo(2_449_717, "test");
            // The level is written straight to the store, past the running XpSystem. It counts
            // from the next start, which reads it back as 12.
            store.SetInt("LEVEL", 12);
            store.SetString("progression", "true");
            store.Flush();
        }

        using (var store = SqliteKeyValueStore.Open(SavePath, log, clock, Rules))
        {
            // Proves the baseline sound before a test edits it, so a later Rebuilt comes from that
            // edit and not from the setup.
            Assert.Equal(SaveState.Clean, store.Opening.State);
        }

        log.Clear();
    }

    private void Sql(string sql)
    {
        // Without pooling, disposing the connection really closes the file, so the store opened
        // next does not meet a leftover handle.
        using var c = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Gives null when no notice object stands among the world's roots, which is how the tests
    /// state that the player was told nothing.
    /// </summary>
    private static string? Notice(World world) =>
        world.Roots.FirstOrDefault(r => r.Name == "SaveRepairNotice")?.GetComponent<SaveRepairNotice>()!.message!.text;

    /// <summary>
    /// A name for the failure message and an SQL edit that runs after the digest row is deleted. In
    /// the forged pair the last ledger row and the balance both rise by 1,000,000, from 2,449,717
    /// to 3,449,717, so they still agree with each other and comparing them finds nothing wrong.
    /// The test still expects 2,449,717.
    /// </summary>
    public static TheoryData<string, string> WithoutItsDigest => new()
    {
        { "LEVEL 99", "UPDATE kv SET ival = 99 WHERE key = 'LEVEL'" },
        { "a forged pending reward", "INSERT INTO kv VALUES ('pendingRewards', 2, NULL, NULL, '[{\"kind\":\"LevelReward\",\"amount\":1000000,\"reference\":\"level 13\"}]')" },
        { "the ledger dropped and the balance raised", "DROP TABLE ledger; UPDATE kv SET sval = '3449717' WHERE key = 'playerCoinBalance'" },
        { "the ledger and the balance forged together", "UPDATE ledger SET amount = amount + 1000000, balance_after = balance_after + 1000000 WHERE id = (SELECT max(id) FROM ledger); UPDATE kv SET sval = '3449717' WHERE key = 'playerCoinBalance'" },
        { "nothing else", "" },
    };

    [Theory]
    [MemberData(nameof(WithoutItsDigest))]
    public void A_save_without_its_digest_is_checked_as_damage_and_the_player_is_told(string what, string edit)
    {
        PlayAndRestart();
        Sql("DELETE FROM kv WHERE key = 'saveChecksum'; " + edit);

        var store = OpenSave();
        var host = Start(store);

        Assert.True(store.Opening.State == SaveState.Rebuilt, what);
        Assert.Equal(2_449_717, PlayerProfile.credits);
        Assert.Equal(12, XpSystem.level);
        Assert.True(File.Exists(store.MovedAsidePath));
        Assert.StartsWith("Your save was damaged, so it was set aside", Notice(host.World), StringComparison.Ordinal);

        // What the repair wrote is a save like any other: the next start is clean and shows nothing.
        store.Dispose();
        // The repaired store was closed just above, so this start opens the file afresh and judges
        // what the repair left on disk.
        var again = Start(OpenSave());
        Assert.Null(Notice(again.World));
        Assert.Equal(2_449_717, PlayerProfile.credits);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void A_ledger_cut_short_keeps_the_good_copy_and_says_which_state_was_kept(int rowsCut)
    {
        PlayAndRestart();
        // Cuts from the end by id: with a highest id of 5, a cut of 1 removes row 5 and a cut of 2
        // removes rows 4 and 5. The balance row in kv stays, so it no longer has its ledger rows
        // behind it.
        Sql($"DELETE FROM ledger WHERE id > (SELECT max(id) - {rowsCut} FROM ledger)");

        var store = OpenSave();
        var host = Start(store);

        Assert.Equal(2_449_717, PlayerProfile.credits);
        Assert.Equal(12, XpSystem.level);
        Assert.Equal(SaveSource.LastGoodCopy, store.Opening.Kept);
        Assert.True(File.Exists(store.MovedAsidePath));
        // Day, month and time are left open by the pattern, while the wording and the grouped
        // amount must match exactly.
        Assert.Matches(@"^Your save was damaged, so it was set aside and your coins and progress were brought back as they were on \d+ \w+ at \d\d:\d\d: 2,449,717 coins\.$", Notice(host.World));
    }

    /// <summary>
    /// These edits keep the stored rows and change only the schema: kv rebuilt without its key, kv
    /// turned into a view, and triggers that abort an update of kv or an insert into ledger.
    /// Reading the values alone would show nothing wrong.
    /// </summary>
    public static TheoryData<string> ChangedTables => new()
    {
        "CREATE TABLE kv2 (key TEXT, kind INTEGER, ival INTEGER, fval REAL, sval TEXT); INSERT INTO kv2 SELECT * FROM kv; DROP TABLE kv; ALTER TABLE kv2 RENAME TO kv",
        "ALTER TABLE kv RENAME TO kv_rows; CREATE VIEW kv AS SELECT * FROM kv_rows",
        "CREATE TRIGGER no_writes BEFORE UPDATE ON kv BEGIN SELECT RAISE(ABORT, 'no'); END",
        "CREATE TRIGGER no_rows BEFORE INSERT ON ledger BEGIN SELECT RAISE(ABORT, 'no'); END",
    };

    [Theory]
    [MemberData(nameof(ChangedTables))]
    public void A_changed_table_is_damage_at_the_start_check_and_the_game_plays_on(string sql)
    {
        PlayAndRestart();
        Sql(sql);

        var store = OpenSave();
        var host = Start(store);
        // A real move after the repair shows that writing works again, since the triggers would
        // abort such writes if they were still there. The ticket price takes 2,449,717 down to
        // 2,449,707.
        Assert.True(PlayerProfile.Move(CoinKind.TicketPrice, -10, "T-after"));
        host.Step(2);

        Assert.Equal(SaveState.Rebuilt, store.Opening.State);
        Assert.Equal(2_449_707, PlayerProfile.credits);
        Assert.Equal(12, XpSystem.level);
        Assert.NotNull(Notice(host.World));
    }

    /// <summary>
    /// Both ends of the allowed range are inclusive: 0 and MaxBalance must reopen as Clean. The
    /// extra coin at the end is then accepted from 0 and refused from MaxBalance.
    /// </summary>
    [Theory]
    [InlineData(0L)]
    [InlineData(SaveKeys.MaxBalance)]
    public void A_balance_at_either_edge_of_the_rule_is_a_sound_save(long balance)
    {
        using (var store = SqliteKeyValueStore.Open(SavePath, log, clock, Rules))
        {
            Start(store);
            Assert.True(PlayerProfile.AdjustTo(balance, "edge"));
        }

        var again = OpenSave();
        Assert.Equal(SaveState.Clean, again.Opening.State);
        Start(again);
        Assert.Equal(balance, PlayerProfile.credits);
        // One coin past the top would make a save the next start calls damage: no move may make it.
        Assert.Equal(balance < SaveKeys.MaxBalance, PlayerProfile.Move(CoinKind.TicketWin, 1, "one more"));
    }

    [Fact]
    public void A_save_that_cannot_be_written_plays_on_from_what_it_holds()
    {
        PlayAndRestart();
        // Loads the values without opening the save for writing. The result is null-forgiven
        // because PlayAndRestart has just left a readable file.
        var read = SqliteKeyValueStore.ReadWithoutWriting(SavePath, Rules)!;
        var opening = SaveOpening.Unavailable("The save in /data cannot be written (Read-only file system)", read: true);

        ClassState.ResetAll();
        var host = new HeadlessHost(7, read, clock, log);
        // The opening has to be registered before GameApp.Start, which is why this test builds its
        // host by hand instead of calling Start. The reason given to Unavailable reappears word
        // for word in the notice below.
        host.World.SetService(opening);
        GameApp.Start(host.World, TestGame.Content, new GameAppOptions { Headless = true });
        host.Step(2);

        Assert.Equal(2_449_717, PlayerProfile.credits);
        Assert.Equal(12, XpSystem.level);
        Assert.Null(PlayerProfile.notice);
        Assert.Equal(
            "Your progress cannot be saved: The save in /data cannot be written (Read-only file system). Play on from your 2,449,717 coins without saving (nothing new is kept when you quit), or quit and fix it.",
            Notice(host.World));
    }
}
