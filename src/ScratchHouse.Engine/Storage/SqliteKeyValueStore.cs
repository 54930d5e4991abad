using Microsoft.Data.Sqlite;
using ScratchHouse.Engine.Logging;

namespace ScratchHouse.Engine.Storage;

/// <summary>
/// The store kept in one SQLite file. Values live in memory; a flush writes the changed keys and the
/// new ledger rows in one transaction, so a crash leaves either the old or the new state. Opening
/// checks the file first (<see cref="SaveOpener"/>): a damaged save is moved aside and rebuilt, never
/// read as it stands. After <see cref="CommitInBackground"/>, flushes are written by a thread of
/// their own, in order, and a flush no longer waits for the disk.
/// </summary>
public sealed class SqliteKeyValueStore : MemoryKeyValueStore, IDisposable
{
    private readonly SqliteConnection connection;
    // The writer's thread and the reads of the game's thread take turns on the one connection.
    private readonly object connectionGate = new();
    private SaveBatch staged = new();
    private SaveWriter? writer;
    // The values as of the last batch handed to the writer: the digest is worked out from them on its thread.
    private Dictionary<string, StoredValue>? written;

    private SqliteKeyValueStore(SqliteConnection connection) => this.connection = connection;

    public string Path { get; private init; } = "";

    /// <summary>How the save was found at open: new, clean, or damaged and rebuilt.</summary>
    public SaveOpening Opening { get; private init; } = SaveOpening.New;

    /// <summary>Where a damaged store was moved to at open, or null.</summary>
    public string? MovedAsidePath => Opening.MovedAsidePath;

    internal SqliteConnection Connection => connection;

    /// <summary>
    /// Opens the save at <paramref name="path"/>, checked against SQLite's integrity check, its
    /// schema and <paramref name="rules"/>; a damaged save is moved aside and rebuilt (see <see cref="Opening"/>).
    /// </summary>
    /// <exception cref="SaveUnavailableException">The save can be neither read nor written; the message says why.</exception>
    public static SqliteKeyValueStore Open(string path, ILog log, TimeProvider clock, SaveRules? rules = null) =>
        SaveOpener.Open(path, log, clock, rules ?? SaveRules.None);

    /// <summary>
    /// The save to play on: <see cref="Open"/>'s, or, when it cannot be written, what it (else its last
    /// good copy) holds, read without writing and checked like any other, in a store that keeps nothing;
    /// an empty one when neither can be read. The opening says which.
    /// </summary>
    public static (MemoryKeyValueStore Store, SaveOpening Opening) OpenForPlay(string path, ILog log, TimeProvider clock, SaveRules? rules = null)
    {
        try
        {
            var store = Open(path, log, clock, rules);
            return (store, store.Opening);
        }
        catch (SaveUnavailableException e)
        {
            var read = ReadWithoutWriting(path, rules ?? SaveRules.None);
            log.Error("save: " + e.Message + (read is null ? "; nothing could be read from it" : "; it was read") + "; offering to play without saving, or quit");
            return (read ?? new MemoryKeyValueStore(), SaveOpening.Unavailable(e.Message, read: read != null));
        }
    }

    /// <summary>
    /// The values and ledger of the save at <paramref name="path"/> (else of its last good copy) in a
    /// store of their own, read without writing a byte; null when neither passes its checks.
    /// </summary>
    public static MemoryKeyValueStore? ReadWithoutWriting(string path, SaveRules rules)
    {
        foreach (var candidate in new[] { path, path + SaveOpener.LastGoodSuffix })
        {
            if (!File.Exists(candidate))
            {
                continue;
            }

            try
            {
                using var connection = SaveOpener.Connect(candidate, SqliteOpenMode.ReadOnly);
                var (values, problems) = SaveCheck.Inspect(connection, rules);
                if (problems.Count > 0)
                {
                    continue;
                }

                var store = new MemoryKeyValueStore();
                foreach (var (key, value) in values)
                {
                    store.Load(key, value);
                }

                foreach (var row in SaveCheck.ReadLedger(connection, out _) ?? [])
                {
                    var time = DateTimeOffset.TryParse(row.Time, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AssumeUniversal, out var t) ? t : DateTimeOffset.UnixEpoch;
                    store.AppendLedger(time, row.Kind, row.Amount, row.Reference, row.BalanceAfter);
                }

                return store;
            }
            catch (SqliteException)
            {
                // Unreadable as well: try the copy, else nothing.
            }
        }

        return null;
    }

    /// <summary>Takes over an open connection whose rows were read and checked already.</summary>
    internal static SqliteKeyValueStore Attach(SqliteConnection connection, string path, SaveOpening opening, IReadOnlyDictionary<string, StoredValue>? values)
    {
        try
        {
            Execute(connection, "PRAGMA journal_mode=DELETE; PRAGMA synchronous=FULL;");
            Execute(connection, SaveCheck.KvTable.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS", StringComparison.Ordinal));
            Execute(connection, LedgerSchema);
            Execute(connection, ReceiptSchema);
            var store = new SqliteKeyValueStore(connection) { Path = path, Opening = opening };
            store.ReadLedgerRows();
            foreach (var (key, value) in values ?? new Dictionary<string, StoredValue>())
            {
                store.Load(key, value);
            }

            return store;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    /// <summary>
    /// The coin ledger: one append-only row per movement of coins, with the balance it left. Times are
    /// UTC in ISO 8601; the id gives the order.
    /// </summary>
    private static readonly string LedgerSchema =
        SaveCheck.LedgerTable.Replace("CREATE TABLE", "CREATE TABLE IF NOT EXISTS", StringComparison.Ordinal) + "; " +
        SaveCheck.LedgerIndex.Replace("CREATE INDEX", "CREATE INDEX IF NOT EXISTS", StringComparison.Ordinal) + ";";

    /// <summary>One receipt per settled ticket, by its id; never trimmed (see <see cref="IReceiptStore"/>).</summary>
    private const string ReceiptSchema = "CREATE TABLE IF NOT EXISTS receipts (id TEXT PRIMARY KEY NOT NULL, receipt TEXT NOT NULL)";

    private protected override void OnReceiptAdded(string id, string receipt)
    {
        staged.Receipts.Add((id, receipt));
    }

    public override IReadOnlyList<(string Id, string Receipt)> ReadReceipts()
    {
        var unwritten = WaitUntilWritten();
        var all = new List<(string, string)>();
        lock (connectionGate)
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "SELECT id, receipt FROM receipts ORDER BY rowid";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                all.Add((reader.GetString(0), reader.GetString(1)));
            }
        }

        all.AddRange(unwritten?.Receipts ?? []);
        all.AddRange(staged.Receipts);
        return all;
    }

    /// <summary>
    /// From now on a flush hands its transaction to a thread that writes the flushes one after the
    /// other, and returns at once; <see cref="Dispose"/> writes what is still waiting. A write that
    /// fails is tried again with the next flush, which throws its error.
    /// </summary>
    public void CommitInBackground()
    {
        if (writer is not null)
        {
            return;
        }

        written = new Dictionary<string, StoredValue>(Values, StringComparer.Ordinal);
        writer = new SaveWriter(WriteInBackground);
    }

    /// <summary>Waits for the writer (if any) to write every flush so far; what a failed write left over, else null.</summary>
    private SaveBatch? WaitUntilWritten() => writer?.WaitUntilWritten();

    public void Dispose()
    {
        writer?.Dispose();
        connection.Dispose();
    }

    public override string? PreserveCopy(string label, DateTimeOffset now)
    {
        string stamp = now.UtcDateTime.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        string copy = $"{Path}.{label}-{stamp}";
        for (int n = 2; File.Exists(copy); n++)
        {
            copy = $"{Path}.{label}-{stamp}-{n}";
        }

        WaitUntilWritten();
        lock (connectionGate)
        {
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "VACUUM INTO $file";
            cmd.Parameters.AddWithValue("$file", copy);
            cmd.ExecuteNonQuery();
        }

        return copy;
    }

    private protected override void OnChanged(string key, StoredValue? value) => staged.Changes[key] = value;

    private protected override void OnLedgerAppended(LedgerRow row) => staged.Rows.Add(row);

    /// <summary>The rows stay in the file; the store holds their count, their sum and the newest.</summary>
    private protected override bool KeepsLedgerRows => false;

    public override IReadOnlyList<LedgerRow> ReadLedger(string? reference = null)
    {
        var unwritten = WaitUntilWritten();
        List<LedgerRow> rows;
        lock (connectionGate)
        {
            rows = Query(reference is null ? "" : "WHERE reference = $r", reference);
        }

        foreach (var row in (unwritten?.Rows ?? []).Concat(staged.Rows))
        {
            if (reference is null || string.Equals(row.Reference, reference, StringComparison.Ordinal))
            {
                rows.Add(row);
            }
        }

        return rows;
    }

    private void ReadLedgerRows()
    {
        using var cmd = connection.CreateCommand();
        // The sum in SQL's own 64-bit integers: a damaged ledger that overflows reads as disagreeing, never as wrapped.
        cmd.CommandText = "SELECT count(*), coalesce(sum(amount), 0) FROM ledger";
        long count;
        long sum;
        try
        {
            using var reader = cmd.ExecuteReader();
            reader.Read();
            (count, sum) = (reader.GetInt64(0), reader.GetInt64(1));
        }
        catch (SqliteException)
        {
            // Amounts that overflow when summed prove no balance at all.
            cmd.CommandText = "SELECT count(*) FROM ledger";
            (count, sum) = ((long)cmd.ExecuteScalar()!, long.MinValue);
        }

        var last = count == 0 ? null : Query("WHERE id = (SELECT max(id) FROM ledger)", null).FirstOrDefault();
        LoadLedgerSummary(count, sum, last);
    }

    private List<LedgerRow> Query(string where, string? reference)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT id, time_utc, kind, amount, reference, balance_after FROM ledger " + where + " ORDER BY id";
        if (reference != null)
        {
            cmd.Parameters.AddWithValue("$r", reference);
        }

        var rows = new List<LedgerRow>();
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            var time = DateTimeOffset.TryParse(reader.GetString(1), System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AssumeUniversal, out var t) ? t : DateTimeOffset.UnixEpoch;
            rows.Add(new LedgerRow(reader.GetInt64(0), time, reader.GetString(2), reader.GetInt64(3), reader.GetString(4), reader.GetInt64(5)));
        }

        return rows;
    }

    /// <summary>The key of the digest renewed at each flush (see <see cref="SaveRules.Checksummed"/>); null for none.</summary>
    internal string? ChecksumKey { get; set; }

    private protected override void OnFlush()
    {
        if (staged.IsEmpty)
        {
            return;
        }

        if (writer is { } background)
        {
            var batch = staged;
            staged = background.Rent();
            background.Hand(batch);
            return;
        }

        if (ChecksumKey is { } sumKey)
        {
            var sum = StoredValue.Of(SaveChecksum.Compute(Values, sumKey));
            Load(sumKey, sum);
            staged.Changes[sumKey] = sum;
        }

        // A write that fails keeps the batch staged, for the next flush to try again.
        Write(staged);
        staged.Clear();
    }

    /// <summary>The writer's side of a flush: the digest of the values the batch leaves, then the batch.</summary>
    private void WriteInBackground(SaveBatch batch)
    {
        if (ChecksumKey is { } sumKey && written is { } values)
        {
            foreach (var changes in batch.ChangeSets)
            {
                foreach (var (key, value) in changes)
                {
                    if (value is { } v)
                    {
                        values[key] = v;
                    }
                    else
                    {
                        values.Remove(key);
                    }
                }
            }

            // Every flush renews the digest; the last one's value is the one that stays.
            var sum = StoredValue.Of(SaveChecksum.Compute(values, sumKey));
            values[sumKey] = sum;
            foreach (var changes in batch.ChangeSets)
            {
                changes[sumKey] = sum;
            }
        }

        Write(batch);
    }

    private void Write(SaveBatch batch)
    {
        lock (connectionGate)
        {
            using var tx = connection.BeginTransaction();
            using var upsert = connection.CreateCommand();
            upsert.Transaction = tx;
            upsert.CommandText = "INSERT INTO kv (key, kind, ival, fval, sval) VALUES ($k, $kind, $i, $f, $s) " +
                                 "ON CONFLICT(key) DO UPDATE SET kind = excluded.kind, ival = excluded.ival, fval = excluded.fval, sval = excluded.sval";
            var pk = upsert.Parameters.Add("$k", SqliteType.Text);
            var pkind = upsert.Parameters.Add("$kind", SqliteType.Integer);
            var pi = upsert.Parameters.Add("$i", SqliteType.Integer);
            var pf = upsert.Parameters.Add("$f", SqliteType.Real);
            var ps = upsert.Parameters.Add("$s", SqliteType.Text);
            using var delete = connection.CreateCommand();
            delete.Transaction = tx;
            delete.CommandText = "DELETE FROM kv WHERE key = $k";
            var dk = delete.Parameters.Add("$k", SqliteType.Text);

            foreach (var changes in batch.ChangeSets)
            {
                foreach (var (key, value) in changes)
                {
                    if (value is not { } v)
                    {
                        dk.Value = key;
                        delete.ExecuteNonQuery();
                        continue;
                    }

                    pk.Value = key;
                    pkind.Value = (int)v.Kind;
                    pi.Value = v.Kind == StoredKind.Int ? v.Int : DBNull.Value;
                    pf.Value = v.Kind == StoredKind.Float ? v.Float : DBNull.Value;
                    ps.Value = v.Kind == StoredKind.String ? v.Text ?? "" : DBNull.Value;
                    upsert.ExecuteNonQuery();
                }
            }

            if (batch.Rows.Count > 0)
            {
                using var insert = connection.CreateCommand();
                insert.Transaction = tx;
                insert.CommandText = "INSERT INTO ledger (id, time_utc, kind, amount, reference, balance_after) VALUES ($id, $t, $kind, $a, $r, $b)";
                var id = insert.Parameters.Add("$id", SqliteType.Integer);
                var t = insert.Parameters.Add("$t", SqliteType.Text);
                var kind = insert.Parameters.Add("$kind", SqliteType.Text);
                var a = insert.Parameters.Add("$a", SqliteType.Integer);
                var r = insert.Parameters.Add("$r", SqliteType.Text);
                var b = insert.Parameters.Add("$b", SqliteType.Integer);
                foreach (var row in batch.Rows)
                {
                    id.Value = row.Id;
                    t.Value = row.Time.UtcDateTime.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture);
                    kind.Value = row.Kind;
                    a.Value = row.Amount;
                    r.Value = row.Reference;
                    b.Value = row.BalanceAfter;
                    insert.ExecuteNonQuery();
                }
            }

            if (batch.Receipts.Count > 0)
            {
                using var put = connection.CreateCommand();
                put.Transaction = tx;
                put.CommandText = "INSERT INTO receipts (id, receipt) VALUES ($id, $r) ON CONFLICT(id) DO UPDATE SET receipt = excluded.receipt";
                var rid = put.Parameters.Add("$id", SqliteType.Text);
                var rtext = put.Parameters.Add("$r", SqliteType.Text);
                foreach (var (id, receipt) in batch.Receipts)
                {
                    rid.Value = id;
                    rtext.Value = receipt;
                    put.ExecuteNonQuery();
                }
            }

            tx.Commit();
        }
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
