/*
 * Opens a save by checking it first and falling back step by step when a check fails. The path
 * must be usable before anything else is tried; an absent file then starts a new save, and a sound
 * one is opened and backed up. For a damaged one, the ledger is read while the file is still in
 * place, the file is moved aside, and the freed path is filled from the ledger, from the last good
 * copy or with an empty database. Whatever is put there from a ledger or copy goes through the
 * same checks as an ordinary save before it is handed out.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using ScratchHouse.Engine.Logging;

namespace ScratchHouse.Engine.Storage;

/// <summary>
/// Opens the save file, or says why it cannot be used. A save that fails its checks is moved aside
/// under a timestamped name, never deleted, and the state is rebuilt from the best source that
/// still passes them: the coin ledger, then the copy taken at the last clean start (SQLite's online
/// backup, "save.db.lastgood"), then a fresh start. The result says which, so the player is told.
/// </summary>
internal static class SaveOpener
{
    public const string LastGoodSuffix = ".lastgood";
    /// <summary>
    /// Endings SQLite gives the files it keeps beside a database. They belong to the database of
    /// the same name, so they have to move with it.
    /// </summary>
    private static readonly string[] Sides = ["-journal", "-wal", "-shm"];

    public static SqliteKeyValueStore Open(string path, ILog log, TimeProvider clock, SaveRules rules)
    {
        // The digest key is set here, after the opening, so that a new, clean, restored or rebuilt
        // store gets it alike.
        var store = OpenChecked(path, log, clock, rules);
        store.ChecksumKey = rules.ChecksumKey;
        return store;
    }

    private static SqliteKeyValueStore OpenChecked(string path, ILog log, TimeProvider clock, SaveRules rules)
    {
        // A full path is needed because CheckUsable takes the folder from it, and a bare file name
        // has none.
        path = Path.GetFullPath(path);
        CheckUsable(path);
        // An absent save counts as a new player even when a last good copy lies beside it; the
        // copy is consulted for a damaged save.
        if (!File.Exists(path))
        {
            return SqliteKeyValueStore.Attach(Connect(path, SqliteOpenMode.ReadWriteCreate), path, SaveOpening.New, null);
        }

        var (store, problems) = TryOpen(path, rules, SaveOpening.Clean);
        if (store != null)
        {
            // A clean opening is what renews the copy. A rebuilt store does not pass here, so the
            // copy it may have come from stays as it was.
            KeepLastGood(store.Connection, path, log);
            return store;
        }

        // TryOpen gives at least one problem whenever it gives no store, which the problems[0]
        // below relies on.
        string problem = string.Join("; ", problems);
        // A save without its digest was edited by hand: its ledger, however consistent, proves nothing.
        bool handEdited = rules.ChecksumKey is { } sumKey && problems.Contains(SaveRules.MissingDigest(sumKey));
        // The prefix test depends on the wording of TryOpen's own message: a file SQLite could not
        // open has no ledger worth reading. This must run before MoveAside, while the damaged file
        // is still at path.
        var ledger = rules.LedgerKeys != null && !handEdited && !problems[0].StartsWith("SQLite", StringComparison.Ordinal) ? TrustedLedger(path) : null;
        string aside = MoveAside(path, clock);
        string copy = path + LastGoodSuffix;
        // Zero and -1 differ: a copy that passes its checks with an empty ledger can still be
        // restored, while -1 rules it out.
        long copyRows = File.Exists(copy) ? TrustedLedgerRows(copy, rules) : -1;
        bool copyTrusted = copyRows >= 0;

        // The newest state that passes every check wins: a copy whose ledger runs further than the
        // damaged save's (rows cut off its end) is newer than anything that ledger can prove.
        bool copyNewer = copyTrusted && copyRows > (ledger?.Count ?? 0);
        // With 40 rows in the damaged save and 42 in the copy, the copy wins; with 40 in both, the
        // ledger does, since the copy must be strictly longer. A null ledger counts as 0 rows.
        // When the rebuild returns null, path is free again and control falls through to the copy.
        if (ledger is { Count: > 0 } && !copyNewer && RebuildFromLedger(path, copyTrusted ? copy : null, ledger, rules, problem, aside, log) is { } rebuilt)
        {
            return rebuilt;
        }

        if (copyTrusted)
        {
            File.Copy(copy, path, overwrite: true);
            // The write time is read from the copy, not from the file just made from it, so the
            // player is told the age of the state restored.
            var taken = new DateTimeOffset(File.GetLastWriteTimeUtc(copy), TimeSpan.Zero);
            var opening = new SaveOpening(SaveState.Rebuilt, problem, aside, SaveSource.LastGoodCopy, taken);
            var (restored, _) = TryOpen(path, rules, opening);
            if (restored != null)
            {
                log.Error($"Saved data at {path} is damaged ({problem}); moved it to {aside} and restored the copy of {taken:yyyy-MM-dd HH:mm} UTC.");
                return restored;
            }

            // The rejected file must go, or the fresh start below would open it instead of an
            // empty database.
            SqliteConnection.ClearAllPools();
            File.Delete(path);
        }

        log.Error($"Saved data at {path} is damaged ({problem}); moved it to {aside} and, with no good copy to restore, starting as a new player.");
        return SqliteKeyValueStore.Attach(Connect(path, SqliteOpenMode.ReadWriteCreate), path, new SaveOpening(SaveState.Rebuilt, problem, aside), null);
    }

    /// <summary>
    /// The ledger of a save whose file is sound but whose values are not (SQLite's own check passed):
    /// its rows, when they are consistent, prove the balance.
    /// </summary>
    private static List<(long Id, string Time, string Kind, long Amount, string Reference, long BalanceAfter)>? TrustedLedger(string path)
    {
        try
        {
            using var connection = Connect(path, SqliteOpenMode.ReadOnly);
            return SaveCheck.ReadLedger(connection, out _, proving: true);
        }
        catch (SqliteException)
        {
            return null;
        }
    }

    /// <summary>
    /// A new save from the last good copy (or empty) with the damaged save's ledger and the balance
    /// it proves; null when the result does not pass the checks either.
    /// </summary>
    private static SqliteKeyValueStore? RebuildFromLedger(
        string path,
        string? copy,
        List<(long Id, string Time, string Kind, long Amount, string Reference, long BalanceAfter)> ledger,
        SaveRules rules,
        string problem,
        string aside,
        ILog log)
    {
        // The copy supplies the values a ledger cannot prove, such as settings under other keys;
        // its own ledger is replaced below.
        if (copy != null)
        {
            File.Copy(copy, path, overwrite: true);
        }

        // The last row carries the final balance, so the list must be in order and not empty; the
        // caller checks the count.
        long balance = ledger[^1].BalanceAfter;
        using (var connection = Connect(path, SqliteOpenMode.ReadWriteCreate))
        {
            using var tx = connection.BeginTransaction();
            using (var cmd = connection.CreateCommand())
            {
                cmd.Transaction = tx;
                // IF NOT EXISTS lets the same statements serve a restored copy and an empty file.
                // The copy's digest is dropped because it covers the old values. Each upsert
                // clears the columns its kind does not use, so nothing of the earlier value is
                // left in the row.
                cmd.CommandText = SaveCheck.KvTable.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS", StringComparison.Ordinal) + "; " +
                    SaveCheck.LedgerTable.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS", StringComparison.Ordinal) + "; " +
                    "DELETE FROM ledger; " +
                    "DELETE FROM kv WHERE key = $sumKey; " +
                    "INSERT INTO kv (key, kind, ival, fval, sval) VALUES ($balanceKey, 2, NULL, NULL, $b) ON CONFLICT(key) DO UPDATE SET kind = 2, ival = NULL, fval = NULL, sval = $b; " +
                    "INSERT INTO kv (key, kind, ival, fval, sval) VALUES ($flagKey, 0, 1, NULL, NULL) ON CONFLICT(key) DO UPDATE SET kind = 0, ival = 1, fval = NULL, sval = NULL;";
                cmd.Parameters.AddWithValue("$b", balance.ToString(CultureInfo.InvariantCulture));
                // LedgerKeys cannot be null here: the caller reads a ledger only when the rules
                // name these keys.
                cmd.Parameters.AddWithValue("$balanceKey", rules.LedgerKeys!.Value.Balance);
                cmd.Parameters.AddWithValue("$flagKey", rules.LedgerKeys!.Value.Flag);
                cmd.Parameters.AddWithValue("$sumKey", rules.ChecksumKey ?? "");
                cmd.ExecuteNonQuery();
            }

            using (var insert = connection.CreateCommand())
            {
                insert.Transaction = tx;
                insert.CommandText = "INSERT INTO ledger (id, time_utc, kind, amount, reference, balance_after) VALUES ($id, $t, $k, $a, $r, $b)";
                var id = insert.Parameters.Add("$id", SqliteType.Integer);
                var t = insert.Parameters.Add("$t", SqliteType.Text);
                var k = insert.Parameters.Add("$k", SqliteType.Text);
                var a = insert.Parameters.Add("$a", SqliteType.Integer);
                var r = insert.Parameters.Add("$r", SqliteType.Text);
                var b = insert.Parameters.Add("$b", SqliteType.Integer);
                // Rows keep their ids and times, so the rebuilt ledger is the same history and not
                // a new one.
                foreach (var row in ledger)
                {
                    (id.Value, t.Value, k.Value, a.Value, r.Value, b.Value) = (row.Id, row.Time, row.Kind, row.Amount, row.Reference, row.BalanceAfter);
                    insert.ExecuteNonQuery();
                }
            }

            tx.Commit();
            // The digest comes after the commit because its commands carry no transaction, which
            // the connection would refuse while one is pending.
            WriteDigest(connection, rules);
        }

        // A null time also tells TryOpen that no copy was used, and so that keys normally required
        // beside a ledger may be absent.
        DateTimeOffset? from = copy is null ? null : new DateTimeOffset(File.GetLastWriteTimeUtc(copy), TimeSpan.Zero);
        var opening = new SaveOpening(SaveState.Rebuilt, problem, aside, SaveSource.Ledger, from);
        var (store, _) = TryOpen(path, rules, opening);
        if (store is null)
        {
            // Deleting the failed attempt leaves path empty for the caller's next source.
            SqliteConnection.ClearAllPools();
            File.Delete(path);
            return null;
        }

        log.Error($"Saved data at {path} is damaged ({problem}); moved it to {aside} and rebuilt the balance of {balance.ToString(CultureInfo.InvariantCulture)} from its coin ledger" +
            (from is { } f ? $", the rest from the copy of {f:yyyy-MM-dd HH:mm} UTC." : "; the rest starts fresh."));
        return store;
    }

    /// <summary>Refuses, with a plain reason, a save that could be neither read nor written.</summary>
    private static void CheckUsable(string path)
    {
        string folder = Path.GetDirectoryName(path)!;
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveUnavailableException($"The data folder {folder} cannot be created ({e.Message})", e);
        }

        // The side names are tested too, since a folder called save.db-wal would block SQLite as
        // surely as one in place of the save.
        foreach (var candidate in Sides.Select(s => path + s).Prepend(path))
        {
            if (Directory.Exists(candidate))
            {
                throw new SaveUnavailableException($"{candidate} is a folder where the save file belongs");
            }
        }

        try
        {
            // The resolved target is discarded; what matters is whether following the links
            // throws.
            if (new FileInfo(path).LinkTarget != null)
            {
                _ = File.ResolveLinkTarget(path, returnFinalTarget: true);
            }
        }
        catch (IOException e)
        {
            throw new SaveUnavailableException($"{path} is a link that leads nowhere ({e.Message})", e);
        }

        string probe = Path.Combine(folder, ".write-probe-" + Guid.NewGuid().ToString("N"));
        try
        {
            // SQLite creates files beside the save, so the folder itself must accept new ones; a
            // writable save file is not enough.
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write))
            {
            }

            File.Delete(probe);
            if (File.Exists(path))
            {
                // Opening for read and write changes nothing in the file, but fails on one that is
                // read-only.
                using var _ = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SaveUnavailableException($"The save in {folder} cannot be written ({e.Message})", e);
        }
    }

    /// <summary>
    /// Returns either a store and no problems, or no store and at least one problem. On success the
    /// connection passes to the store; on failure it is closed here, so the caller can move or
    /// delete the file.
    /// </summary>
    private static (SqliteKeyValueStore? Store, List<string> Problems) TryOpen(string path, SaveRules rules, SaveOpening opening)
    {
        SqliteConnection? connection = null;
        try
        {
            // This mode does not create a missing file, so an absent save is reported as a problem
            // instead of passing as an empty one.
            connection = Connect(path, SqliteOpenMode.ReadWrite);
            var (values, problems) = SaveCheck.Inspect(connection, rules, rebuilt: opening.State == SaveState.Rebuilt && opening.Kept == SaveSource.Ledger && opening.KeptFrom is null);
            if (problems.Count > 0)
            {
                connection.Dispose();
                return (null, problems);
            }

            return (SqliteKeyValueStore.Attach(connection, path, opening, values), problems);
        }
        catch (SqliteException e)
        {
            connection?.Dispose();
            return (null, [$"SQLite cannot open it ({e.SqliteErrorCode}: {e.Message.Trim()})"]);
        }
    }

    /// <summary>The rows of the copy's ledger when it passes every check, read without writing to it; -1 when it does not.</summary>
    private static long TrustedLedgerRows(string copy, SaveRules rules)
    {
        try
        {
            using var connection = Connect(copy, SqliteOpenMode.ReadOnly);
            return SaveCheck.Inspect(connection, rules).Problems.Count == 0 ? SaveCheck.LedgerRows(connection) : -1;
        }
        catch (SqliteException)
        {
            return -1;
        }
    }

    /// <summary>A rebuilt save is written with its digest, as every save is, so the next start finds it sound.</summary>
    private static void WriteDigest(SqliteConnection connection, SaveRules rules)
    {
        if (rules.ChecksumKey is not { } sumKey)
        {
            return;
        }

        // The save's own rules would report the digest as missing, since it was just deleted, so
        // the values are read under no rules. If problems remain, no digest is written and the
        // TryOpen that follows rejects the save.
        var (values, problems) = SaveCheck.Inspect(connection, SaveRules.None);
        if (problems.Count > 0)
        {
            return;
        }

        using var cmd = connection.CreateCommand();
        cmd.CommandText = "INSERT INTO kv (key, kind, ival, fval, sval) VALUES ($k, 2, NULL, NULL, $s) ON CONFLICT(key) DO UPDATE SET kind = 2, ival = NULL, fval = NULL, sval = $s";
        cmd.Parameters.AddWithValue("$k", sumKey);
        // Compute leaves out the digest's own key, so storing the result does not change what it
        // covers.
        cmd.Parameters.AddWithValue("$s", SaveChecksum.Compute(values, sumKey));
        cmd.ExecuteNonQuery();
    }

    /// <summary>Copies a save that passed its checks, through SQLite's online backup, written whole then renamed.</summary>
    private static void KeepLastGood(SqliteConnection connection, string path, ILog log)
    {
        string copy = path + LastGoodSuffix;
        string partial = copy + ".partial";
        try
        {
            using (var target = Connect(partial, SqliteOpenMode.ReadWriteCreate))
            {
                connection.BackupDatabase(target);
            }

            // The backup is closed by now, and the rename replaces the old copy in one step; a
            // backup that fails midway leaves the earlier copy untouched.
            File.Move(partial, copy, overwrite: true);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            // A warning is enough, as the save itself passed its checks and opens either way.
            log.Warn($"could not keep a copy of the save at {copy}: {e.Message}");
        }
    }

    private static string MoveAside(string path, TimeProvider clock)
    {
        SqliteConnection.ClearAllPools();
        string stamp = clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string aside = $"{path}.corrupt-{stamp}";
        // Stamps go down to the second, so two damaged saves within one second would share a name;
        // the second gets -2, the next -3.
        for (int n = 2; File.Exists(aside); n++)
        {
            aside = $"{path}.corrupt-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        }

        File.Move(path, aside);
        // A journal or log left at the old name would be taken by SQLite as belonging to the new
        // database put there. Under the new name it stays paired with the damaged save.
        foreach (var side in Sides)
        {
            if (File.Exists(path + side))
            {
                File.Move(path + side, aside + side, overwrite: true);
            }
        }

        return aside;
    }

    /// <summary>
    /// The caller owns the open connection. Pooling is off so that disposing it really closes the
    /// file, which the moves and deletes here depend on.
    /// </summary>
    internal static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }
}
