/*
 * Damages an SQLite save in a known way, opens it again through SqliteKeyValueStore and checks
 * what the store reports and what it still holds. Most tests write a good save with WriteGoodSave,
 * which can also leave a checked .lastgood copy, then alter the closed file by raw bytes or
 * through Sql and open it once more. The order matters: the copy has to exist before the damage is
 * done, or there is nothing to restore. The log and the clock are shared by the stores a test
 * opens, so log lines and time-stamped file names can be checked. The last tests cover saves that
 * cannot be used, where opening is refused instead of repaired.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.Time;

namespace ScratchHouse.Engine.Tests.Storage;

/// <summary>Saves damaged on disk or holding values no game wrote: never a crash, never a silent loss.</summary>
public sealed class DamagedSaveTests : IDisposable
{
    /// <summary>
    /// Limits the broken rows are measured against: a LEVEL of -3 falls below 1, a SWITCHTOLONG of
    /// 2 lies above 1, and 9223372036854775807 coins exceed 10 to the 15th. RequiredWhen makes a
    /// missing balance damage while SWITCHTOLONG is 1, which is what WriteGoodSave stores.
    /// </summary>
    private static readonly SaveRules Rules = new SaveRules()
        .DecimalText("playerCoinBalance", 0, 1_000_000_000_000_000)
        .Int("SWITCHTOLONG", 0, 1)
        .RequiredWhen("playerCoinBalance", "SWITCHTOLONG", 1)
        .Int("LEVEL", 1, 100)
        .Int("scratchedTicketTotal", 0, int.MaxValue);

    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own folder and no
    /// damaged file reaches the next one.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("sh-damage-").FullName;
    private readonly MemoryLog log = new();
    /// <summary>
    /// No test moves this clock, so the name of a moved-aside file can be predicted and two repairs
    /// in one test fall in the same second.
    /// </summary>
    private readonly ManualTimeProvider clock = new(new DateTimeOffset(2026, 12, 23, 21, 5, 0, TimeSpan.Zero));

    public void Dispose()
    {
        // A pooled connection can hold the database file open after its store is disposed, and on
        // Windows an open file makes the folder delete fail. The pools therefore go first.
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    private string SavePath => Path.Combine(dir, "save.db");

    /// <summary>
    /// Checking, repairing and taking the copy all happen during this call, so opening is itself
    /// the step under test and can change the files in the folder.
    /// </summary>
    private SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(SavePath, log, clock, Rules);

    /// <summary>A save of a player with 123,456 coins at level 7, large enough for several pages.</summary>
    private void WriteGoodSave(bool keepCopy)
    {
        using (var store = SqliteKeyValueStore.Open(SavePath, log, clock, Rules))
        {
            store.SetInt("SWITCHTOLONG", 1);
            store.SetString("playerCoinBalance", "123456");
            store.SetInt("LEVEL", 7);
            // 400 notes of 120 characters make about 48,000 bytes of text, well above the 5 * 4096
            // = 20,480 bytes the page tests insist on.
            for (int i = 0; i < 400; i++)
            {
                store.SetString($"note{i:000}", new string((char)('a' + (i % 26)), 120));
            }

            store.Flush();
        }

        if (keepCopy)
        {
            // A clean start takes the copy.
            using var _ = Open();
        }

        // Lines logged while preparing the save would otherwise spoil the checks for an empty log
        // and for a single repair line.
        log.Clear();
    }

    private void Sql(string sql)
    {
        // Without pooling the file is really closed on dispose, so the store opened next does not
        // meet a leftover connection. One call may carry several statements separated by
        // semicolons; they run in order.
        using var c = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// Valid only after WriteGoodSave(keepCopy: true), because 123456 and 7 are the values stored
    /// there.
    /// </summary>
    private void AssertRestoredFromCopy(SqliteKeyValueStore store)
    {
        Assert.Equal(SaveState.Rebuilt, store.Opening.State);
        Assert.Equal(SaveSource.LastGoodCopy, store.Opening.Kept);
        Assert.Equal("123456", store.GetString("playerCoinBalance"));
        Assert.Equal(7, store.GetInt("LEVEL"));
        Assert.True(File.Exists(store.MovedAsidePath));
        // Exactly one such line may appear, so a repair that ran or reported twice would fail
        // here.
        Assert.Single(log.Lines, l => l.Contains("moved it to", StringComparison.Ordinal));

        // The first write after the repair must not throw either.
        store.SetString("playerCoinBalance", "123000");
        // Together with the write above, this shows that a trigger or constraint planted in the
        // damaged file was not carried over into the rebuilt one.
        store.Flush();
    }

    /// <summary>
    /// This is the third open of the same file: the first wrote it, the second took the copy. The
    /// empty log shows that a clean open has nothing to report.
    /// </summary>
    [Fact]
    public void A_clean_start_keeps_a_checked_copy_and_changes_nothing()
    {
        WriteGoodSave(keepCopy: true);
        using var store = Open();

        Assert.Equal(SaveState.Clean, store.Opening.State);
        Assert.Equal("123456", store.GetString("playerCoinBalance"));
        Assert.True(File.Exists(SavePath + ".lastgood"));
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// These names are also the switch labels in the test below. A name without a label falls into
    /// the default branch, which cuts off half a page.
    /// </summary>
    public static TheoryData<string> DamagedPages => new() { "cut at 8193 bytes", "page 3 zeroed", "page 2 zeroed", "last page halved" };

    [Theory]
    [MemberData(nameof(DamagedPages))]
    public void A_damaged_page_is_found_at_open_moved_aside_and_the_last_good_copy_restored(string damage)
    {
        WriteGoodSave(keepCopy: true);
        var bytes = File.ReadAllBytes(SavePath);
        // Guards the fixture itself: in a smaller file, page 3 or the cut at 8193 could lie beyond
        // the end, and the case would fail for the wrong reason.
        Assert.True(bytes.Length > 5 * 4096, "the fixture must span several pages");
        switch (damage)
        {
            case "cut at 8193 bytes":
                // 8193 is 2 * 4096 + 1, so two whole pages and a single byte of the third remain.
                bytes = bytes[..8193];
                break;
            case "page 3 zeroed":
                // SQLite counts pages from 1, so page 3 starts at byte 2 * 4096 = 8192.
                Array.Clear(bytes, 2 * 4096, 4096);
                break;
            case "page 2 zeroed":
                Array.Clear(bytes, 4096, 4096);
                break;
            default:
                // 2048 bytes is half a page, which leaves a length that is no whole number of
                // pages.
                bytes = bytes[..(bytes.Length - 2048)];
                break;
        }

        File.WriteAllBytes(SavePath, bytes);
        using var store = Open();

        AssertRestoredFromCopy(store);
        // The file set aside must equal the damaged one byte for byte, so that nothing still in it
        // is lost through the repair.
        Assert.Equal(bytes, File.ReadAllBytes(store.MovedAsidePath!));
    }

    /// <summary>
    /// Each pair is a label and a script run against the good save. Some scripts plant a bad value:
    /// 1099511627776 is 2 to the 40th, far above the int limit of 2147483647. A NULL key or kind
    /// goes in through kv2, a table without constraints that then takes the name kv. Others leave
    /// every value readable and change only the schema, such as a trigger that aborts updates of
    /// the balance alone; that has to be found at open, before the first coin write fails.
    /// </summary>
    public static TheoryData<string, string> BrokenRows => new()
    {
        { "kind 0 on the balance row", "UPDATE kv SET kind = 0 WHERE key = 'playerCoinBalance'" },
        { "unknown kind", "UPDATE kv SET kind = 9 WHERE key = 'LEVEL'" },
        { "text in the kind", "UPDATE kv SET kind = 'x' WHERE key = 'LEVEL'" },
        { "level too large for an int", "UPDATE kv SET ival = 1099511627776 WHERE key = 'LEVEL'" },
        { "NULL key", "CREATE TABLE kv2 (key TEXT, kind INTEGER, ival INTEGER, fval REAL, sval TEXT); INSERT INTO kv2 SELECT * FROM kv; INSERT INTO kv2 VALUES (NULL, 0, 1, NULL, NULL); DROP TABLE kv; ALTER TABLE kv2 RENAME TO kv" },
        { "NULL kind", "CREATE TABLE kv2 (key TEXT, kind INTEGER, ival INTEGER, fval REAL, sval TEXT); INSERT INTO kv2 SELECT * FROM kv; UPDATE kv2 SET kind = NULL WHERE key = 'LEVEL'; DROP TABLE kv; ALTER TABLE kv2 RENAME TO kv" },
        { "balance with a space", "UPDATE kv SET sval = ' 1234567' WHERE key = 'playerCoinBalance'" },
        { "balance with grouping", "UPDATE kv SET sval = '1,234,567' WHERE key = 'playerCoinBalance'" },
        { "balance with an exponent", "UPDATE kv SET sval = '1e6' WHERE key = 'playerCoinBalance'" },
        { "balance NULL", "UPDATE kv SET sval = NULL WHERE key = 'playerCoinBalance'" },
        { "balance row missing", "DELETE FROM kv WHERE key = 'playerCoinBalance'" },
        { "negative balance", "UPDATE kv SET sval = '-5' WHERE key = 'playerCoinBalance'" },
        { "9.2e18 coins", "UPDATE kv SET sval = '9223372036854775807' WHERE key = 'playerCoinBalance'" },
        { "negative level", "UPDATE kv SET ival = -3 WHERE key = 'LEVEL'" },
        { "SWITCHTOLONG 2", "UPDATE kv SET ival = 2 WHERE key = 'SWITCHTOLONG'" },
        { "table dropped", "DROP TABLE kv" },
        { "column dropped", "ALTER TABLE kv DROP COLUMN sval" },
        { "kv without its primary key", "CREATE TABLE kv2 (key TEXT, kind INTEGER, ival INTEGER, fval REAL, sval TEXT); INSERT INTO kv2 SELECT * FROM kv; DROP TABLE kv; ALTER TABLE kv2 RENAME TO kv" },
        { "kv a view", "ALTER TABLE kv RENAME TO kv_rows; CREATE VIEW kv AS SELECT * FROM kv_rows" },
        { "trigger aborting writes", "CREATE TRIGGER no_writes BEFORE UPDATE ON kv BEGIN SELECT RAISE(ABORT, 'no'); END" },
        { "trigger on the balance alone", "CREATE TRIGGER later BEFORE UPDATE ON kv WHEN NEW.key = 'playerCoinBalance' BEGIN SELECT RAISE(ABORT, 'no'); END" },
        { "trigger on the ledger", "CREATE TRIGGER no_rows BEFORE INSERT ON ledger BEGIN SELECT RAISE(ABORT, 'no'); END" },
        { "CHECK on the balance", "CREATE TABLE kv2 (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT CHECK (key <> 'playerCoinBalance' OR sval = '123456')); INSERT INTO kv2 SELECT * FROM kv; DROP TABLE kv; ALTER TABLE kv2 RENAME TO kv" },
        { "unique index on the values", "CREATE UNIQUE INDEX one_per_value ON kv (ival)" },
        { "index on an expression that fails on a write", "CREATE INDEX by_json ON kv (json(sval)) WHERE key = 'playerCoinBalance'" },
        { "ledger without its key", "DROP TABLE ledger; CREATE TABLE ledger (id INTEGER, time_utc TEXT, kind TEXT, amount INTEGER, reference TEXT, balance_after INTEGER)" },
        { "extra column without a default", "ALTER TABLE kv ADD COLUMN owner TEXT NOT NULL DEFAULT 'x'" },
    };

    [Theory]
    [MemberData(nameof(BrokenRows))]
    public void A_row_no_game_wrote_is_damage_the_copy_is_restored_and_nothing_throws(string what, string sql)
    {
        WriteGoodSave(keepCopy: true);
        Sql(sql);

        using var store = Open();

        AssertRestoredFromCopy(store);
        // The wording of the problem is left open here; it just has to say something for each kind
        // of damage. The label identifies the case when it does not.
        Assert.False(string.IsNullOrEmpty(store.Opening.Problem), what);
    }

    [Fact]
    public void A_value_changed_on_disk_within_its_range_is_caught_by_the_digest()
    {
        // Needs its own rules, since the shared ones keep no digest. The later edit to 86 stays
        // within 1 to 100, so the range rule alone would let it pass.
        var rules = new SaveRules().Checksummed("digest").Int("LEVEL", 1, 100);
        using (var store = SqliteKeyValueStore.Open(SavePath, log, clock, rules))
        {
            store.SetInt("LEVEL", 10);
            store.Flush();
        }

        // Shows that the digest matches what was just written, and as a clean start also takes the
        // copy from which level 10 comes back.
        using (var store = SqliteKeyValueStore.Open(SavePath, log, clock, rules))
        {
            Assert.Equal(SaveState.Clean, store.Opening.State);
        }

        Sql("UPDATE kv SET ival = 86 WHERE key = 'LEVEL'");
        using var damaged = SqliteKeyValueStore.Open(SavePath, log, clock, rules);

        Assert.Equal(SaveState.Rebuilt, damaged.Opening.State);
        Assert.Contains("digest", damaged.Opening.Problem, StringComparison.Ordinal);
        Assert.Equal(10, damaged.GetInt("LEVEL"));
    }

    /// <summary>
    /// Length 0 is the tricky case: SQLite itself accepts an empty file as a new, empty database,
    /// so the store has to notice it separately. The other lengths hold only the letter S, which is
    /// no SQLite header.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(100)]
    public void An_empty_or_tiny_save_is_damage_with_the_file_kept(int length)
    {
        File.WriteAllBytes(SavePath, Enumerable.Repeat((byte)'S', length).ToArray());

        using var store = Open();

        Assert.Equal(SaveState.Rebuilt, store.Opening.State);
        Assert.Equal(SaveSource.Nothing, store.Opening.Kept);
        // The name is the save's own name, then .corrupt-, then the clock's date and time, here
        // 2026-12-23 21:05:00.
        Assert.Equal(Path.Combine(dir, "save.db.corrupt-20261223-210500"), store.MovedAsidePath);
        Assert.Equal(length, new FileInfo(store.MovedAsidePath!).Length);
        Assert.Contains(log.Lines, l => l.Contains("starting as a new player", StringComparison.Ordinal));
    }

    [Fact]
    public void A_damaged_last_good_copy_is_not_restored()
    {
        WriteGoodSave(keepCopy: true);
        // The copy is spoiled as well as the save, so the store has to check the copy before using
        // it and end up with neither.
        File.WriteAllText(SavePath + ".lastgood", "not a database either");
        Sql("DROP TABLE kv");

        using var store = Open();

        Assert.Equal(SaveSource.Nothing, store.Opening.Kept);
        Assert.False(store.HasKey("LEVEL"));
    }

    /// <summary>
    /// Both moved-aside files get the same time stamp, so the second needs a different name or it
    /// would overwrite the first.
    /// </summary>
    [Fact]
    public void Damage_twice_in_one_second_keeps_both_files()
    {
        WriteGoodSave(keepCopy: false);
        Sql("DROP TABLE kv");
        string first;
        using (var store = Open())
        {
            first = store.MovedAsidePath!;
        }

        // One byte of text over the rebuilt save damages it a second time.
        File.WriteAllText(SavePath, "x");
        using var again = Open();
        Assert.NotEqual(first, again.MovedAsidePath);
        Assert.True(File.Exists(first));
        Assert.True(File.Exists(again.MovedAsidePath));
    }

    [Theory]
    [InlineData("save is a folder")]
    [InlineData("journal is a folder")]
    [InlineData("save links to a folder")]
    [InlineData("save is a link loop")]
    [InlineData("data folder is a file")]
    public void A_save_that_cannot_be_used_is_refused_with_a_plain_reason(string how)
    {
        string path = SavePath;
        switch (how)
        {
            case "save is a folder":
                Directory.CreateDirectory(SavePath);
                break;
            case "journal is a folder":
                WriteGoodSave(keepCopy: false);
                // SQLite keeps its rollback journal under this name, so a folder there blocks
                // writing although the save itself is good.
                Directory.CreateDirectory(SavePath + "-journal");
                break;
            case "save links to a folder":
                Directory.CreateDirectory(Path.Combine(dir, "elsewhere"));
                File.CreateSymbolicLink(SavePath, Path.Combine(dir, "elsewhere"));
                break;
            case "save is a link loop":
                // The link points at itself, so resolving it never reaches a file.
                File.CreateSymbolicLink(SavePath, SavePath);
                break;
            default:
                File.WriteAllText(Path.Combine(dir, "occupied"), "a file where the data folder goes");
                // The parent of this path is an ordinary file, so the data folder can neither
                // exist nor be created.
                path = Path.Combine(dir, "occupied", "save.db");
                break;
        }

        var e = Assert.Throws<SaveUnavailableException>(() => SqliteKeyValueStore.Open(path, log, clock, Rules));
        // The message has to name the place concerned; every path used here lies below dir.
        Assert.Contains(dir, e.Message, StringComparison.Ordinal);
    }

    [SkippableTheory]
    [InlineData("read-only save")]
    [InlineData("read-only folder")]
    public void A_save_the_player_may_not_write_is_refused_with_a_plain_reason(string how)
    {
        Skip.IfNot(OperatingSystem.IsLinux() && File.Exists("/usr/bin/setpriv"), "needs setpriv to run the probe as an unprivileged user");
        // Skip.IfNot has already ended the test on other systems. The plain condition is a form
        // the platform analyzer recognises as a guard for the Unix-only calls below.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        WriteGoodSave(keepCopy: false);
        // The probe runs as a user who is neither the owner nor in the group, so the Other bits
        // decide. Folder and save both start out writable for others, and each case then takes
        // that right from one of them, which keeps the two causes apart.
        File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute | UnixFileMode.OtherWrite);
        File.SetUnixFileMode(SavePath, UnixFileMode.UserRead | UnixFileMode.OtherRead | UnixFileMode.OtherWrite);
        if (how == "read-only save")
        {
            File.SetUnixFileMode(SavePath, UnixFileMode.UserRead | UnixFileMode.OtherRead);
        }
        else
        {
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);
        }

        string probe = Path.Combine(AppContext.BaseDirectory, "ScratchHouse.StoreProbe.dll");
        // Root ignores permission bits, so the open has to happen in a child process under an
        // unprivileged id.
        var start = new ProcessStartInfo("/usr/bin/setpriv", ["--reuid=65534", "--regid=65534", "--clear-groups", "dotnet", probe, "--open", SavePath])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // dotnet may write below its home folder, and the unprivileged user may have none it can
        // write to.
        start.Environment["HOME"] = Path.GetTempPath();
        start.Environment["DOTNET_CLI_HOME"] = Path.GetTempPath();
        using var child = Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd();
        string errors = child.StandardError.ReadToEnd();
        Assert.True(child.WaitForExit(30_000));

        Assert.StartsWith("unavailable: ", output, StringComparison.Ordinal);
        Assert.Contains("cannot be written", output, StringComparison.Ordinal);

        // Play goes on from what the save holds, not from a new player's state.
        Assert.EndsWith("; read 123456", output.TrimEnd(), StringComparison.Ordinal);
        // Lines of a .NET stack trace start this way, so their absence shows the refusal was
        // handled and did not end in an unhandled exception.
        Assert.DoesNotContain("   at ", errors, StringComparison.Ordinal);
    }
}
