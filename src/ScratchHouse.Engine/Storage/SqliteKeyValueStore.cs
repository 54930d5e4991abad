using Microsoft.Data.Sqlite;
using ScratchHouse.Engine.Logging;

namespace ScratchHouse.Engine.Storage;

/// <summary>
/// The store kept in one SQLite file. Values live in memory; a flush writes the changed keys in one
/// transaction, so a crash leaves either the old or the new state. A file that is not a readable
/// database is moved aside under a timestamped name and the player starts fresh, with one log line.
/// </summary>
public sealed class SqliteKeyValueStore : MemoryKeyValueStore, IDisposable
{
    private readonly Dictionary<string, StoredValue?> dirty = new(StringComparer.Ordinal);
    private readonly SqliteConnection connection;

    private SqliteKeyValueStore(SqliteConnection connection) => this.connection = connection;

    public string Path { get; private init; } = "";

    /// <summary>Where a damaged store was moved to at open, or null.</summary>
    public string? MovedAsidePath { get; private init; }

    public static SqliteKeyValueStore Open(string path, ILog log, TimeProvider clock)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!);
        string? movedAside = null;
        try
        {
            return OpenCore(path, null);
        }
        catch (SqliteException ex)
        {
            SqliteConnection.ClearAllPools();
            string stamp = clock.GetUtcNow().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            movedAside = $"{path}.corrupt-{stamp}";
            File.Move(path, movedAside, overwrite: true);
            foreach (var side in new[] { "-journal", "-wal", "-shm" })
            {
                if (File.Exists(path + side))
                {
                    File.Move(path + side, movedAside + side, overwrite: true);
                }
            }

            log.Error($"Saved data at {path} could not be read ({ex.SqliteErrorCode}: {ex.Message.Trim()}); moved it to {movedAside} and starting as a new player.");
            return OpenCore(path, movedAside);
        }
    }

    private static SqliteKeyValueStore OpenCore(string path, string? movedAside)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = false,
        }.ToString());
        try
        {
            connection.Open();
            Execute(connection, "PRAGMA journal_mode=DELETE; PRAGMA synchronous=FULL;");
            Execute(connection, "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT)");
            var store = new SqliteKeyValueStore(connection) { Path = path, MovedAsidePath = movedAside };
            using var cmd = connection.CreateCommand();
            cmd.CommandText = "SELECT key, kind, ival, fval, sval FROM kv";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                var kind = (StoredKind)reader.GetInt32(1);
                var value = kind switch
                {
                    StoredKind.Int => StoredValue.Of((int)reader.GetInt64(2)),
                    StoredKind.Float => StoredValue.Of((float)reader.GetDouble(3)),
                    _ => StoredValue.Of(reader.IsDBNull(4) ? "" : reader.GetString(4)),
                };
                store.Load(reader.GetString(0), value);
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
