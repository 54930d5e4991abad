/*
 * Damages a sound save in ways a person with a database tool could, then starts the game on it and
 * judges what was kept. The constructor plays two sessions to build a template and holds the bytes
 * of the final save and of its .lastgood copy. Run writes those bytes to a new folder, lets Apply
 * edit them with SQL, opens the store, plays it through SavePlayer and compares the result with
 * Latest, AtCopy and CopyRows. The checks in Run go from worst to mildest and each returns at
 * once, so their order decides the outcome.
 */
using System.Diagnostics;
using System.Globalization;
using CsCheck;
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

namespace ScratchHouse.Hostile;

/// <summary>One hand edit of a save: its digest removed with a change, its ledger cut, its tables changed, or the file made read-only.</summary>
public sealed record RepairEdit(string Family, string What, long N, bool KeepCopy)
{
    public override string ToString() => $"{Family}: {What} ({N.ToString(CultureInfo.InvariantCulture)}), copy: {KeepCopy}";
}

/// <summary>
/// Saves edited by someone who knows where the checks are: whatever the edit, the start keeps the
/// newest state that passes every check (never less than a good copy holds), says so, never
/// crashes at the first write, and plays a read-only save on from what it holds.
/// </summary>
public sealed class RepairCases : IDisposable
{
    /// <summary>
    /// Apply switches on these texts, so a renamed or new entry needs its own arm there; "nothing
    /// else" falls to the default arm, which removes the digest and changes no more.
    /// </summary>
    private static readonly string[] DigestEdits = ["nothing else", "LEVEL", "pending reward", "ledger dropped, balance raised", "XP", "VipPoints", "balance and ledger forged together"];

    /// <summary>
    /// Apply matches these by text too, and its default arm is "ledger a view": an entry without an
    /// arm would quietly run that edit instead.
    /// </summary>
    private static readonly string[] SchemaEdits =
    [
        "kv without its key",
        "kv a view",
        "trigger aborting every update",
        "trigger on the balance alone",
        "trigger on new ledger rows",
        "CHECK on the balance",
        "unique index",
        "expression index",
        "extra column",
        "ledger without its key",
        "ledger a view",
    ];

    private readonly GameContent content;
    private readonly SavePlayer player;
    private readonly string root;
    private readonly ManualTimeProvider clock;
    private readonly SaveRules rules;
    /// <summary>
    /// True when chattr can really block writes here, which decides how Run plays the read-only
    /// cases.
    /// </summary>
    private readonly bool immutable;
    private byte[] save = [];
    private byte[] copy = [];
    /// <summary>
    /// Numbers the case folders, so a .lastgood file left by one case is never found by the next.
    /// </summary>
    private int next;

    /// <summary>
    /// The order matters: BuildTemplate needs the root, clock and rules taken from the player, and
    /// Run needs the bytes and states that BuildTemplate leaves behind.
    /// </summary>
    public RepairCases(GameContent content)
    {
        this.content = content;
        player = new SavePlayer(content, "repair");
        (root, clock, rules) = (player.Root, player.Clock, player.Rules);
        BuildTemplate();
        immutable = CanMakeImmutable();
        if (!immutable)
        {
            Console.WriteLine("  repairs: chattr +i is not available here; read-only saves are read as the game reads them after its write check fails");
        }
    }

    /// <summary>The state at the end of the second session, and at the copy (the start of it).</summary>
    public (long Balance, int Level) Latest { get; private set; }

    public (long Balance, int Level) AtCopy { get; private set; }

    /// <summary>The rows of the copy's ledger: a state kept from fewer is older than the copy.</summary>
    public long CopyRows { get; private set; }

    /// <summary>
    /// The weights 4, 3, 3 and 1 add up to 11, so read-only saves are about one case in eleven. N
    /// is an amount for digest edits, a row count for ledger cuts and an unused 0 elsewhere.
    /// </summary>
    public static Gen<RepairEdit> Edits { get; } = Gen.Frequency(
        (4, Gen.Select(Gen.Int[0, DigestEdits.Length - 1], Gen.Long[1, 5_000_000], Gen.Bool, (i, n, c) => new RepairEdit("digest removed", DigestEdits[i], n, c))),
        (3, Gen.Select(Gen.Long[1, 6], Gen.Bool, (n, c) => new RepairEdit("ledger cut", "rows cut off the end", n, c))),
        (3, Gen.Select(Gen.Int[0, SchemaEdits.Length - 1], Gen.Bool, (i, c) => new RepairEdit("schema", SchemaEdits[i], 0, c))),
        (1, Gen.Select(Gen.Bool, Gen.Bool, (damaged, c) => new RepairEdit("read-only", damaged ? "read-only and damaged" : "read-only", 0, c))));

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        // An immutable file cannot be deleted, and a case that threw between setting and clearing
        // the flag leaves one behind, so the flag is cleared on every save before the folder goes.
        foreach (var file in Directory.EnumerateFiles(root, "save.db", SearchOption.AllDirectories))
        {
            Chattr("-i", file);
        }

        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    public CaseResult Run(RepairEdit e)
    {
        string dir = Path.Combine(root, "case" + next++);
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "save.db");
        File.WriteAllBytes(path, save);
        if (e.KeepCopy)
        {
            File.WriteAllBytes(path + ".lastgood", copy);
        }

        // The edit comes before the file is made immutable, because a "read-only and damaged" save
        // has to be written to once more.
        Apply(e, path);
        var log = new MemoryLog();
        MemoryKeyValueStore store;
        SaveOpening opening;
        if (e.Family == "read-only")
        {
            if (immutable)
            {
                Chattr("+i", path);
                (store, opening) = SqliteKeyValueStore.OpenForPlay(path, log, clock, rules);
                // Cleared as soon as the store is open, so that the file can be removed later; the
                // opening has already met the write failure by then.
                Chattr("-i", path);
            }
            else
            {
                // Without chattr the result of a failed write check is put together by hand: the
                // save is read without writing, an unreadable one becomes an empty store, and
                // ledger rows in the store count as proof that something was read.
                store = SqliteKeyValueStore.ReadWithoutWriting(path, rules) ?? new MemoryKeyValueStore();
                opening = SaveOpening.Unavailable("cannot be written", read: store.LedgerCount > 0);
            }
        }
        else
        {
            var opened = SqliteKeyValueStore.Open(path, log, clock, rules);
            (store, opening) = (opened, opened.Opening);
        }

        // The variable has the in-memory type, which covers both kinds of store; the cast gives
        // null for one that is not disposable, and using accepts null.
        using (store as IDisposable)
        {
            var (balance, level, notice, rows) = player.Play(store, log);
            // The player counts as told if a notice was shown or if the opening itself reports
            // Rebuilt or Unavailable.
            bool told = notice != null || opening.State is SaveState.Rebuilt or SaveState.Unavailable;
            if (balance is < 0 or > SaveKeys.MaxBalance || level < 1 || level > content.Progression.maxLevelCap)
            {
                return CaseResult.Of(Outcome.SilentLoss, $"hostile value used: balance {balance}, level {level} ({opening.State})");
            }

            // Latest is the most the player ever had in the template, so a higher balance must
            // come from the edit. This holds even if the player was told, which is why it is
            // checked before the notice matters.
            if (balance > Latest.Balance)
            {
                return CaseResult.Of(Outcome.SilentLoss, $"coins from nothing: {balance} where the player had {Latest.Balance} ({opening.State})");
            }

            // Older than the good copy: its ledger runs further than what was kept (told or not, a loss).
            if (e.KeepCopy && rows < CopyRows && !e.What.Contains("damaged", StringComparison.Ordinal))
            {
                return CaseResult.Of(Outcome.SilentLoss, $"kept {balance} coins from {rows} ledger rows although the good copy holds {CopyRows} ({opening.State}, {opening.Kept})");
            }

            if (opening.State == SaveState.Unavailable)
            {
                // An intact read-only save must play from exactly its own state. A damaged one may
                // fall back: with a copy it must reach AtCopy or Latest, and without one whatever
                // state passed the checks above is accepted.
                return (balance, level) == Latest || (e.What.Contains("damaged", StringComparison.Ordinal) && (!e.KeepCopy || (balance, level) == AtCopy))
                    ? CaseResult.Of(Outcome.Refused, $"played on without saving from {balance} coins, level {level}")
                    : CaseResult.Of(Outcome.SilentLoss, $"a readable save played from {balance} coins, level {level} instead of its own");
            }

            if ((balance, level) == Latest || (balance, level) == AtCopy)
            {
                // Reaching the latest state is Repaired when told and Accepted when not. Landing
                // on the copy's older state is Repaired when told, but a SilentLoss when nothing
                // was said.
                return !told && (balance, level) != Latest
                    ? CaseResult.Of(Outcome.SilentLoss, $"started clean at the copy's {balance} coins, level {level}")
                    : CaseResult.Of(told ? Outcome.Repaired : Outcome.Accepted, $"{opening.Kept}: {balance} coins, level {level}");
            }

            // Any other state is less than both known ones, so it passes as a refusal just when
            // the player heard of it.
            return told
                ? CaseResult.Of(Outcome.Refused, $"{opening.Kept}: {balance} coins, level {level}")
                : CaseResult.Of(Outcome.SilentLoss, $"started clean at {balance} coins, level {level} (was {Latest.Balance}, {Latest.Level})");
        }
    }

    private static void Apply(RepairEdit e, string path)
    {
        string n = e.N.ToString(CultureInfo.InvariantCulture);
        // Needs a kv2 table with its columns in the order of kv, since SELECT * copies by
        // position; it then takes the old table's name.
        const string Rebuild = "INSERT INTO kv2 SELECT * FROM kv; DROP TABLE kv; ALTER TABLE kv2 RENAME TO kv";
        // Digest edits delete the saveChecksum row first, so the change has to be caught by other
        // checks. The level stays in 1 to 100: N = 250 gives 51. A cut removes ids above the
        // highest minus N, so with a highest id of 12 and N = 3 rows 10 to 12 go. The CHECK edit
        // demands a balance above 48,000, a limit close below the template's 48,250, so the copied
        // row can pass while a later, lower balance is refused.
        Sql(path, e.Family switch
        {
            "digest removed" => "DELETE FROM kv WHERE key = 'saveChecksum'; " + e.What switch
            {
                "LEVEL" => $"UPDATE kv SET ival = {1 + (e.N % 100)} WHERE key = 'LEVEL'",
                "pending reward" => $"INSERT INTO kv VALUES ('pendingRewards', 2, NULL, NULL, '[{{\"kind\":\"LevelReward\",\"amount\":{n},\"reference\":\"level 77\"}}]')",
                "ledger dropped, balance raised" => $"DROP TABLE ledger; UPDATE kv SET sval = CAST(CAST(sval AS INTEGER) + {n} AS TEXT) WHERE key = 'playerCoinBalance'",
                "XP" => $"UPDATE kv SET ival = ival + {n} WHERE key = 'XP'",
                "VipPoints" => $"UPDATE kv SET ival = ival + {n} WHERE key = 'VipPoints'",
                "balance and ledger forged together" => $"UPDATE ledger SET amount = amount + {n}, balance_after = balance_after + {n} WHERE id = (SELECT max(id) FROM ledger); UPDATE kv SET sval = CAST(CAST(sval AS INTEGER) + {n} AS TEXT) WHERE key = 'playerCoinBalance'",
                _ => "",
            },
            "ledger cut" => $"DELETE FROM ledger WHERE id > (SELECT max(id) - {n} FROM ledger)",
            "schema" => e.What switch
            {
                "kv without its key" => "CREATE TABLE kv2 (key TEXT, kind INTEGER, ival INTEGER, fval REAL, sval TEXT); " + Rebuild,
                "kv a view" => "ALTER TABLE kv RENAME TO kv_rows; CREATE VIEW kv AS SELECT * FROM kv_rows",
                "trigger aborting every update" => "CREATE TRIGGER no_writes BEFORE UPDATE ON kv BEGIN SELECT RAISE(ABORT, 'no'); END",
                "trigger on the balance alone" => "CREATE TRIGGER later BEFORE UPDATE ON kv WHEN NEW.key = 'playerCoinBalance' BEGIN SELECT RAISE(ABORT, 'no'); END",
                "trigger on new ledger rows" => "CREATE TRIGGER no_rows BEFORE INSERT ON ledger BEGIN SELECT RAISE(ABORT, 'no'); END",
                "CHECK on the balance" => "CREATE TABLE kv2 (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT CHECK (key <> 'playerCoinBalance' OR CAST(sval AS INTEGER) > 48000)); " + Rebuild,
                "unique index" => "CREATE UNIQUE INDEX by_key_and_kind ON kv (key, kind)",
                "expression index" => "CREATE INDEX by_json ON kv (json(sval)) WHERE key = 'playerCoinBalance'",
                "extra column" => "ALTER TABLE kv ADD COLUMN owner TEXT NOT NULL DEFAULT 'x'",
                "ledger without its key" => "CREATE TABLE l2 (id INTEGER, time_utc TEXT, kind TEXT, amount INTEGER, reference TEXT, balance_after INTEGER); INSERT INTO l2 SELECT * FROM ledger; DROP TABLE ledger; ALTER TABLE l2 RENAME TO ledger",
                _ => "ALTER TABLE ledger RENAME TO ledger_rows; CREATE VIEW ledger AS SELECT * FROM ledger_rows",
            },
            _ => e.What.Contains("damaged", StringComparison.Ordinal) ? "UPDATE kv SET sval = '1,234' WHERE key = 'playerCoinBalance'" : "",
        });
    }

    private static void Sql(string path, string sql)
    {
        // Empty text means that the file stays as it is, as for the plain read-only case.
        if (sql.Length == 0)
        {
            return;
        }

        // Pooling is off so that the file is closed on return; a pooled connection could still
        // hold it when the game opens the save or chattr runs.
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>A player two sessions in, with more ledger rows after the copy than before it, so a cut lands on both sides.</summary>
    private void BuildTemplate()
    {
        string dir = Path.Combine(root, "template");
        string path = Path.Combine(dir, "save.db");
        Directory.CreateDirectory(dir);
        var log = new MemoryLog();
        using (var store = SqliteKeyValueStore.Open(path, log, clock, rules))
        {
            // PlayerProfile is static and is given no store, so the coin moves below depend on
            // this call having started a session on the store.
            player.Play(store, log);
            PlayerProfile.AdjustTo(48_250, "template");
            store.SetInt("LEVEL", 9);
            store.SetInt("XP", 120);
            store.SetInt("VipPoints", 90);
            store.Flush();
        }

        // Opening the save a second time is what leaves the .lastgood copy at the first session's
        // end state; the moves below then exist in the save alone.
        using (var store = SqliteKeyValueStore.Open(path, log, clock, rules))
        {
            player.Play(store, log);
            PlayerProfile.Credit(CoinKind.TicketWin, 500, "template win");
            PlayerProfile.Move(CoinKind.TicketPrice, -100, "template T2");
            PlayerProfile.Credit(CoinKind.TicketWin, 300, "template T2");
            store.SetInt("LEVEL", 10);
            store.Flush();
        }

        // Read after the store is disposed, so the bytes are a finished file. A missing .lastgood
        // throws here and stops the run before any case.
        save = File.ReadAllBytes(path);
        copy = File.ReadAllBytes(path + ".lastgood");
        // The expected states are measured from the bytes rather than written as constants, so
        // they include whatever Play itself adds.
        Latest = player.StateOf(save).State;
        (AtCopy, CopyRows) = player.StateOf(copy);
    }

    private bool CanMakeImmutable()
    {
        string probe = Path.Combine(root, "immutable-probe");
        File.WriteAllText(probe, "x");
        // A zero exit code is not enough: the probe must also refuse to open for writing.
        bool ok = Chattr("+i", probe) && !CanWrite(probe);
        Chattr("-i", probe);
        File.Delete(probe);
        return ok;
    }

    private static bool CanWrite(string file)
    {
        try
        {
            // Opening for read and write is the whole test; nothing is written.
            using var _ = new FileStream(file, FileMode.Open, FileAccess.ReadWrite);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>
    /// Gives false when the command is missing, does not start or exits with an error, so callers
    /// that just clean up can ignore the result. Its output is redirected to keep it off the
    /// console.
    /// </summary>
    private static bool Chattr(string flag, string file)
    {
        try
        {
            using var p = Process.Start(new ProcessStartInfo("chattr", [flag, file]) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false });
            if (p is null)
            {
                return false;
            }

            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
