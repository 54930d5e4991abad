using Microsoft.Data.Sqlite;
using ScratchHouse.Engine.Logging;

namespace ScratchHouse.Engine.Storage;

/// <summary>
/// The store kept in one SQLite file. Values live in memory; a flush writes the changed keys in one
/// transaction, so a crash leaves either the old or the new state. Opening checks the file first
/// (<see cref="SaveOpener"/>): a damaged save is moved aside and rebuilt, never read as it stands.
/// </summary>
public sealed class SqliteKeyValueStore : MemoryKeyValueStore, IDisposable
{
    private readonly Dictionary<string, StoredValue?> dirty = new(StringComparer.Ordinal);
    private readonly SqliteConnection connection;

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

    /// <summary>Takes over an open connection whose rows were read and checked already.</summary>
    internal static SqliteKeyValueStore Attach(SqliteConnection connection, string path, SaveOpening opening, IReadOnlyDictionary<string, StoredValue>? values)
    {
        try
        {
            Execute(connection, "PRAGMA journal_mode=DELETE; PRAGMA synchronous=FULL;");
            Execute(connection, "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT)");
            var store = new SqliteKeyValueStore(connection) { Path = path, Opening = opening };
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

    public void Dispose()
    {
        connection.Dispose();
    }

    private protected override void OnChanged(string key, StoredValue? value) => dirty[key] = value;

    private protected override void OnFlush()
    {
        if (dirty.Count == 0)
        {
            return;
        }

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

        foreach (var (key, value) in dirty)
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

        tx.Commit();
        dirty.Clear();
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
