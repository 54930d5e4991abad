/*
 * Damages a finished save in one random way per case and judges what the game makes of it. The
 * constructor plays two sessions once and keeps the bytes of the save and of its last good copy.
 * Run writes those bytes to a new folder, lets Apply do the damage, opens the store and plays a
 * session on it through SavePlayer. The balance and level that come back are held against the
 * template's own states to choose the outcome. Play works through static game state, so cases must
 * run one after another, and Dispose comes last because it deletes the folder they share.
 */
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

/// <summary>One way of damaging a save: bytes, SQL run on the file, or what stands at its path.</summary>
public sealed record SaveMutation(string Kind, long A, long B, string Text, bool KeepCopy)
{
    /// <summary>
    /// Text over 30 characters is cut, which still tells the schema cases apart: the 31 characters
    /// of "ALTER TABLE kv DROP COLUMN sval" end in "sva…", those of the ival statement in "iva…".
    /// </summary>
    public override string ToString() => $"{Kind}({A}, {B}, \"{(Text.Length > 30 ? Text[..30] + "…" : Text)}\", copy: {KeepCopy})";
}

/// <summary>
/// Saves of a player two sessions in (a last good copy from the start of the second), damaged in
/// every way a disk, a crash or a hand with a database tool can: the game must start, tell the
/// player what it did when anything is lost, and never show a value no game wrote.
/// </summary>
public sealed class SaveCases : IDisposable
{
    /// <summary>
    /// Must stay above Mutations, as must HostileTexts: static initializers run in textual order,
    /// and the generator reads both lengths while it is built. A key with no row in kv makes its
    /// UPDATE or DELETE touch nothing, so that case is an undamaged save.
    /// </summary>
    private static readonly string[] KnownKeys =
        ["playerCoinBalance", "SWITCHTOLONG", "COINS", "LEVEL", "XP", "progression", "scratchedTicketTotal", "autoScratchedTicketTotal", "VipPoints", "vipOneTime"];

    /// <summary>
    /// Near misses of a whole number: spaces, separators, signs, an exponent, non-ASCII digits,
    /// long.MaxValue and a value too big for a long. A lenient parse of "1,234,567" would exceed
    /// the 48,250 plus 500 coins the template puts in, which Run reports as coins from nothing.
    /// </summary>
    private static readonly string[] HostileTexts =
        [" 1234567", "1,234,567", "1e6", "", "-5", "9223372036854775807", "99999999999999999999", "abc", "12345.0", "0x10", "٣٤٥", "+5", "1234567 ", "-0", "NaN"];

    private readonly GameContent content;
    private readonly SavePlayer player;
    private readonly string root;
    private readonly ManualTimeProvider clock;
    private readonly SaveRules rules;
    /// <summary>
    /// The template bytes are set once by BuildTemplate; cases write them to disk and damage the
    /// file, so these arrays must not be changed in place.
    /// </summary>
    private byte[] save = [];
    private byte[] copy = [];
    /// <summary>
    /// Numbers the case folders, so that no case meets a journal, link or copy left by an earlier
    /// one.
    /// </summary>
    private int next;

    public SaveCases(GameContent content)
    {
        this.content = content;
        player = new SavePlayer(content, "save");
        (root, clock, rules) = (player.Root, player.Clock, player.Rules);
        // Needs root, clock and rules, so it has to follow the assignment from the player.
        BuildTemplate();
    }

    /// <summary>The state at the end of the second session, and at the copy (the start of it).</summary>
    public (long Balance, int Level) Latest { get; private set; }

    public (long Balance, int Level) AtCopy { get; private set; }

    /// <summary>
    /// The leading numbers are weights that add up to 30, so "balance-text" comes up in 4 of 30
    /// cases. A and B change meaning with Kind: an offset, a page, a row id, a new value or an
    /// amount. Bounds are inclusive, hence Length - 1 for the indexes.
    /// </summary>
    public static Gen<SaveMutation> Mutations { get; } = Gen.Frequency(
        (3, Gen.Select(Gen.Long[0, 70_000], Gen.Bool, (n, c) => new SaveMutation("truncate", n, 0, "", c))),
        (3, Gen.Select(Gen.Long[0, 70_000], Gen.Long[1, 8], Gen.Bool, (at, n, c) => new SaveMutation("flip", at, n, "", c))),
        (2, Gen.Select(Gen.Long[0, 20], Gen.Bool, (page, c) => new SaveMutation("zero-page", page, 0, "", c))),
        (4, Gen.Select(Gen.Int[0, HostileTexts.Length - 1], Gen.Bool, (i, c) => new SaveMutation("balance-text", i, 0, HostileTexts[i], c))),
        (1, Gen.Select(Gen.Long[0, 2_000_000_000], Gen.Bool, (n, c) => new SaveMutation("balance-digits", n, 0, "", c))),
        (3, Gen.Select(Gen.Int[0, KnownKeys.Length - 1], Gen.Long[-1, 9], Gen.Bool, (k, kind, c) => new SaveMutation("kind", kind, 0, KnownKeys[k], c))),
        (3, Gen.Select(Gen.Int[0, KnownKeys.Length - 1], Gen.OneOf(Gen.Long[-3, 3], Gen.Long, Gen.Const(long.MinValue), Gen.Const(2_147_483_648L)), Gen.Bool, (k, v, c) => new SaveMutation("int", v, 0, KnownKeys[k], c))),
        (2, Gen.Select(Gen.Int[0, KnownKeys.Length - 1], Gen.Bool, (k, c) => new SaveMutation("null", 0, 0, KnownKeys[k], c))),
        (2, Gen.Select(Gen.Int[0, KnownKeys.Length - 1], Gen.Bool, (k, c) => new SaveMutation("delete", 0, 0, KnownKeys[k], c))),
        (2, Gen.Select(Gen.Int[1, 6], Gen.Long[-1_000_000, 1_000_000], Gen.Bool, (id, n, c) => new SaveMutation("ledger-amount", id, n, "", c))),
        (1, Gen.Select(Gen.Int[1, 6], Gen.Bool, (id, c) => new SaveMutation("ledger-delete", id, 0, "", c))),
        (2, Gen.Select(Gen.OneOf("DROP TABLE kv", "DROP TABLE ledger", "ALTER TABLE kv DROP COLUMN sval", "ALTER TABLE kv DROP COLUMN ival", "DELETE FROM kv", "DELETE FROM ledger", "NULL key", "NULL kind"), Gen.Bool, (sql, c) => new SaveMutation("schema", 0, 0, sql, c))),
        (2, Gen.Select(Gen.OneOf("empty", "one byte", "folder", "journal folder", "link loop", "link to folder", "damaged copy", "garbage"), Gen.Bool, (what, c) => new SaveMutation("file", 0, 0, what, c))));

    public void Dispose()
    {
        // Pooled connections keep their files open after they are closed, and Windows will not
        // delete an open file.
        SqliteConnection.ClearAllPools();
        try
        {
            Directory.Delete(root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    public CaseResult Run(SaveMutation m)
    {
        string dir = Path.Combine(root, "case" + next++);
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "save.db");
        File.WriteAllBytes(path, save);
        // Without the copy the store has one source fewer to recover from, so both situations are
        // generated.
        if (m.KeepCopy)
        {
            File.WriteAllBytes(path + ".lastgood", copy);
        }

        // A value written in range by the mutation is indistinguishable from one the game wrote.
        string? setInRange = Apply(m, path);
        var log = new MemoryLog();
        SqliteKeyValueStore store;
        try
        {
            store = SqliteKeyValueStore.Open(path, log, clock, rules);
        }
        catch (SaveUnavailableException)
        {
            // Declining to open is a valid answer to damage. Another type of exception is not
            // caught here and leaves Run.
            return CaseResult.Of(Outcome.Refused, "unavailable: play without saving or quit");
        }

        using (store)
        {
            // Play reads these values before its own first write takes up to 10 coins, and Latest
            // and AtCopy were measured the same way, so they compare directly.
            var (balance, level, notice, _) = player.Play(store, log);
            var opening = store.Opening;
            // The range test comes first: a value outside the game's limits fails the case
            // whatever the store reported or the player was told.
            bool sane = balance is >= 0 and <= SaveKeys.MaxBalance && level >= 1 && level <= content.Progression.maxLevelCap;
            if (!sane)
            {
                return CaseResult.Of(Outcome.SilentLoss, $"hostile value used: balance {balance}, level {level} ({opening.State})");
            }

            // A notice does not excuse a gain. A smaller balance goes on to the checks below,
            // where it passes if it was announced or rebuilt from the copy.
            if (balance > Latest.Balance)
            {
                return CaseResult.Of(Outcome.SilentLoss, $"coins from nothing: {balance} where the player had {Latest.Balance} ({opening.State}, {notice})");
            }

            // When the mutation itself wrote a valid level, such as 3, the level cannot match the
            // template's and is left out; the balance must still match.
            bool latest = balance == Latest.Balance && (level == Latest.Level || setInRange == "LEVEL");
            if (opening.State == SaveState.Rebuilt)
            {
                // Balance and level must come from the same moment: the copy's coins with the
                // latest level are not whole and count as Refused.
                bool whole = latest || (balance, level) == AtCopy;
                return CaseResult.Of(whole ? Outcome.Repaired : Outcome.Refused, $"{opening.Kept}: {balance} coins, level {level}");
            }

            if (latest)
            {
                return CaseResult.Of(notice is null ? Outcome.Accepted : Outcome.Repaired);
            }

            // The state differs from the latest one and was not rebuilt, so the notice decides: a
            // loss the player was told of is Refused, an unannounced one is SilentLoss.
            return notice != null
                ? CaseResult.Of(Outcome.Refused, notice)
                : CaseResult.Of(Outcome.SilentLoss, $"started clean at {balance} coins, level {level} (was {Latest.Balance}, {Latest.Level})");
        }
    }

    /// <summary>
    /// Returns the key whose new value Run must tolerate, or null when the template's values still
    /// apply.
    /// </summary>
    private static string? Apply(SaveMutation m, string path)
    {
        byte[] bytes;
        switch (m.Kind)
        {
            case "truncate":
                bytes = File.ReadAllBytes(path);
                // A length past the end keeps the whole file, so such a case must behave like an
                // undamaged save.
                File.WriteAllBytes(path, bytes[..(int)Math.Min(m.A, bytes.Length)]);
                return null;
            case "flip":
                bytes = File.ReadAllBytes(path);
                for (long i = 0; i < m.B; i++)
                {
                    // Spreads the changes over the file and wraps at its end: from A = 100 with B
                    // = 3, a file of 16,000 bytes is hit at 100, 8019 and 15938.
                    long at = (m.A + (i * 7919)) % bytes.Length;
                    // The mask runs from 0x5A to 0x61 and is never zero, so each step really
                    // changes its byte.
                    bytes[at] ^= (byte)(0x5A + i);
                }

                File.WriteAllBytes(path, bytes);
                return null;
            case "zero-page":
                bytes = File.ReadAllBytes(path);
                // 4096 is SQLite's default page size, and page 0 includes the database header. A
                // page beyond the end changes nothing.
                long start = m.A * 4096;
                if (start < bytes.Length)
                {
                    Array.Clear(bytes, (int)start, (int)Math.Min(4096, bytes.Length - start));
                }

                File.WriteAllBytes(path, bytes);
                return null;
            case "balance-text":
                Sql(path, "UPDATE kv SET sval = $t WHERE key = 'playerCoinBalance'", m.Text);
                return null;
            case "balance-digits":
                Sql(path, "UPDATE kv SET sval = $t WHERE key = 'playerCoinBalance'", m.A.ToString(System.Globalization.CultureInfo.InvariantCulture));
                return null;
            case "kind":
                Sql(path, $"UPDATE kv SET kind = {m.A} WHERE key = $t", m.Text);
                return null;
            case "int":
                Sql(path, $"UPDATE kv SET ival = {m.A} WHERE key = $t", m.Text);
                // A level of 3 is reported back; 0 or 2,147,483,648 gives null, so the game may
                // not simply take it over.
                return m.Text == "LEVEL" && m.A is >= 1 and <= 100 ? "LEVEL" : null;
            case "null":
                Sql(path, "UPDATE kv SET ival = NULL, sval = NULL, fval = NULL WHERE key = $t", m.Text);
                return null;
            case "delete":
                Sql(path, "DELETE FROM kv WHERE key = $t", m.Text);
                return null;
            case "ledger-amount":
                Sql(path, $"UPDATE ledger SET amount = amount + {m.B} WHERE id = {m.A}", "");
                return null;
            case "ledger-delete":
                Sql(path, $"DELETE FROM ledger WHERE id = {m.A}", "");
                return null;
            case "schema":
                // Most texts are the SQL to run. The two NULL cases rebuild kv as a table without
                // constraints, which can hold the NULL. SELECT * copies by position, so the
                // columns of kv2 must keep the order of kv.
                Sql(path, m.Text switch
                {
                    "NULL key" => "CREATE TABLE kv2 (key TEXT, kind INTEGER, ival INTEGER, fval REAL, sval TEXT); INSERT INTO kv2 SELECT * FROM kv; INSERT INTO kv2 VALUES (NULL, 0, 1, NULL, NULL); DROP TABLE kv; ALTER TABLE kv2 RENAME TO kv",
                    "NULL kind" => "CREATE TABLE kv2 (key TEXT, kind INTEGER, ival INTEGER, fval REAL, sval TEXT); INSERT INTO kv2 SELECT * FROM kv; UPDATE kv2 SET kind = NULL WHERE key = 'LEVEL'; DROP TABLE kv; ALTER TABLE kv2 RENAME TO kv",
                    var sql => sql,
                }, "");
                return null;
            default:
                ApplyFile(m.Text, path);
                return null;
        }
    }

    private static void ApplyFile(string what, string path)
    {
        switch (what)
        {
            case "empty":
                File.WriteAllBytes(path, []);
                break;
            case "one byte":
                File.WriteAllBytes(path, [0x53]);
                break;
            case "folder":
                File.Delete(path);
                Directory.CreateDirectory(path);
                break;
            case "journal folder":
                // SQLite puts its rollback journal at this name, and a folder there stops it from
                // creating the file.
                Directory.CreateDirectory(path + "-journal");
                break;
            case "link loop":
                File.Delete(path);
                File.CreateSymbolicLink(path, path);
                break;
            case "link to folder":
                File.Delete(path);
                Directory.CreateDirectory(path + ".target");
                File.CreateSymbolicLink(path, path + ".target");
                break;
            case "damaged copy":
                // The save loses its main table and the copy, if the case has one, stops being a
                // database, so neither can supply the kv rows.
                Sql(path, "DROP TABLE kv", "");
                if (File.Exists(path + ".lastgood"))
                {
                    File.WriteAllText(path + ".lastgood", "not a database");
                }

                break;
            default:
                File.WriteAllText(path, "garbage " + new string('x', 5000));
                break;
        }
    }

    private static void Sql(string path, string sql, string text)
    {
        // Without pooling the file is really closed on return, before the store opens it.
        // Statements that lack $t are given an empty text that goes unused.
        using var c = new SqliteConnection($"Data Source={path};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.Parameters.AddWithValue("$t", text);
        cmd.ExecuteNonQuery();
    }

    /// <summary>A player some sessions in: 48,250 coins at level 9, then a win and level 10, with the copy of the last clean start.</summary>
    private void BuildTemplate()
    {
        string dir = Path.Combine(root, "template");
        string path = Path.Combine(dir, "save.db");
        Directory.CreateDirectory(dir);
        var log = new MemoryLog();
        using (var store = SqliteKeyValueStore.Open(path, log, clock, rules))
        {
            // Play comes first because it resets the static state and starts the wallet on this
            // store, which the PlayerProfile calls after it rely on.
            player.Play(store, log);
            PlayerProfile.AdjustTo(48_250, "template");
            store.SetInt("LEVEL", 9);
            store.SetInt("XP", 120);
            store.SetInt("VipPoints", 90);
            // These rows add 12,000 characters, so the table spans several pages and damage at
            // different offsets meets different data.
            for (int i = 0; i < 60; i++)
            {
                store.SetString("note" + i, new string('n', 200));
            }

            store.Flush();
        }

        using (var store = SqliteKeyValueStore.Open(path, log, clock, rules))
        {
            player.Play(store, log);
            PlayerProfile.Credit(CoinKind.TicketWin, 500, "template win");
            store.SetInt("LEVEL", 10);
            store.Flush();
        }

        // Read after the store is disposed, when the second session has been flushed and closed.
        save = File.ReadAllBytes(path);
        copy = File.ReadAllBytes(path + ".lastgood");
        // StateOf plays on a file of its own, so measuring a state leaves the template bytes as
        // they are.
        Latest = player.StateOf(save).State;
        AtCopy = player.StateOf(copy).State;
    }

}
