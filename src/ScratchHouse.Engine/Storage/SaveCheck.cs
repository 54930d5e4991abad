using System.Globalization;
using Microsoft.Data.Sqlite;

namespace ScratchHouse.Engine.Storage;

/// <summary>
/// Checks an open save before anything is read from it: SQLite's integrity check, the table's
/// columns, every row's key, kind and columns agreeing, then the known keys' rules. Reading a save
/// that passes cannot throw, and what it holds is a state the game can play from.
/// </summary>
internal static class SaveCheck
{
    private const int MaxListed = 5;
    private static readonly string[] Columns = ["key", "kind", "ival", "fval", "sval"];
    private static readonly string[] LedgerColumns = ["id", "time_utc", "kind", "amount", "reference", "balance_after"];

    /// <summary>The tables as the store creates them; a save whose tables read otherwise was not written by the game.</summary>
    internal const string KvTable = "CREATE TABLE kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, ival INTEGER, fval REAL, sval TEXT)";

    internal const string LedgerIndex = "CREATE INDEX ledger_reference ON ledger (reference)";

    private static readonly HashSet<(string, string)> OwnIndexes = [("sqlite_autoindex_kv_1", ""), ("ledger_reference", LedgerIndex)];

    internal const string LedgerTable = "CREATE TABLE ledger (id INTEGER PRIMARY KEY, time_utc TEXT NOT NULL, kind TEXT NOT NULL, amount INTEGER NOT NULL, reference TEXT NOT NULL, balance_after INTEGER NOT NULL)";

    /// <summary>The save's values, and every problem found (none for a sound save).</summary>
    public static (Dictionary<string, StoredValue> Values, List<string> Problems) Inspect(SqliteConnection connection, SaveRules rules, bool rebuilt = false)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        var problems = new List<string>();
        (long Rows, long Sum) ledger = (0, 0);
        try
        {
            CheckIntegrity(connection, problems);
            if (problems.Count == 0)
            {
                CheckSchema(connection, problems);
            }

            if (problems.Count == 0)
            {
                ReadRows(connection, values, problems);
                ledger = CheckLedger(connection, problems, proving: rules.LedgerKeys != null);
            }
        }
        catch (SqliteException e)
        {
            problems.Add($"SQLite cannot read it ({e.SqliteErrorCode}: {e.Message.Trim()})");
        }

        if (problems.Count == 0)
        {
            problems.AddRange(rules.Check(values, ledger.Rows, ledger.Sum, rebuilt));
        }

        return (values, problems);
    }

    /// <summary>The number of rows in the ledger of a save that passed its checks (0 without a ledger).</summary>
    public static long LedgerRows(SqliteConnection connection) => ReadLedger(connection, out _)?.Count ?? 0;

    private static void CheckIntegrity(SqliteConnection connection, List<string> problems)
    {
        using var cmd = connection.CreateCommand();
        // The full check, not the quick one: the quick one passes an index whose order is broken, and
        // the first write then fails. A save is a few dozen pages, so this costs milliseconds.
        cmd.CommandText = "PRAGMA integrity_check(" + MaxListed.ToString(CultureInfo.InvariantCulture) + ")";
        using var reader = cmd.ExecuteReader();
        while (reader.Read())
        {
            string line = reader.IsDBNull(0) ? "" : reader.GetString(0);
            if (line != "ok")
            {
                problems.Add("SQLite's integrity check: " + line);
            }
        }
    }

    /// <summary>
    /// The tables as the game creates them: "kv" and "ledger" real tables (not views) with exactly
    /// their columns and primary keys, no unique index beside the key and no trigger anywhere. Any of
    /// those passes SQLite's own check and then makes the first write fail.
    /// </summary>
    private static void CheckSchema(SqliteConnection connection, List<string> problems)
    {
        var objects = new List<(string Type, string Name, string Table, string Sql)>();
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "SELECT type, name, tbl_name, coalesce(sql, '') FROM sqlite_master";
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                objects.Add((reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3)));
            }
        }

        foreach (var trigger in objects.Where(o => o.Type == "trigger"))
        {
            problems.Add($"it holds a trigger (\"{trigger.Name}\" on \"{trigger.Table}\") that no game writes");
        }

        // An index of its own can refuse a write (unique) or fail on one (an expression): only the store's own are allowed.
        foreach (var index in objects.Where(o => o.Type == "index" && o.Table is ("kv" or "ledger") && !OwnIndexes.Contains((o.Name, Normalized(o.Sql)))))
        {
            problems.Add($"its \"{index.Table}\" table has an index, \"{index.Name}\", that no game writes");
        }

        var kv = objects.FirstOrDefault(o => string.Equals(o.Name, "kv", StringComparison.OrdinalIgnoreCase));
        if (kv.Type is null)
        {
            problems.Add("it has no \"kv\" table (empty, or the table was dropped)");
        }
        else
        {
            CheckTable(connection, kv.Type, kv.Sql, KvTable, Columns, problems);
        }

        var ledger = objects.FirstOrDefault(o => string.Equals(o.Name, "ledger", StringComparison.OrdinalIgnoreCase));
        if (ledger.Type is not null)
        {
            CheckTable(connection, ledger.Type, ledger.Sql, LedgerTable, LedgerColumns, problems);
        }
    }

    /// <summary>
    /// A table of exactly <paramref name="columns"/>, the first its only primary key, defined as the
    /// store defines it (no CHECK or foreign key added).
    /// </summary>
    private static void CheckTable(SqliteConnection connection, string type, string sql, string definition, string[] columns, List<string> problems)
    {
        string table = columns == Columns ? "kv" : "ledger";
        int before = problems.Count;
        if (type != "table")
        {
            problems.Add($"its \"{table}\" is a {type}, not a table");
            return;
        }

        var present = new List<(string Name, long Key)>();
        using (var cmd = connection.CreateCommand())
        {
            cmd.CommandText = "SELECT name, pk FROM pragma_table_info($t)";
            cmd.Parameters.AddWithValue("$t", table);
            using var reader = cmd.ExecuteReader();
            while (reader.Read())
            {
                present.Add((reader.GetString(0), reader.GetInt64(1)));
            }
        }

        var missing = columns.Where(c => !present.Any(p => string.Equals(p.Name, c, StringComparison.OrdinalIgnoreCase))).ToList();
        if (missing.Count > 0)
        {
            problems.Add($"its \"{table}\" table lacks the column(s) " + string.Join(", ", missing));
            return;
        }

        var extra = present.Where(p => !columns.Contains(p.Name, StringComparer.OrdinalIgnoreCase)).Select(p => p.Name).ToList();
        if (extra.Count > 0)
        {
            problems.Add($"its \"{table}\" table has the unknown column(s) " + string.Join(", ", extra));
        }

        var keys = present.Where(p => p.Key > 0).Select(p => p.Name).ToList();
        if (keys is not [var key] || !string.Equals(key, columns[0], StringComparison.OrdinalIgnoreCase))
        {
            problems.Add($"its \"{table}\" table's primary key is {(keys.Count == 0 ? "missing" : string.Join(", ", keys))}, not \"{columns[0]}\"");
        }

        if (problems.Count == before && !string.Equals(Normalized(sql), Normalized(definition), StringComparison.OrdinalIgnoreCase))
        {
            problems.Add($"its \"{table}\" table is defined otherwise than the game defines it ({Clip(sql)})");
        }
    }

    private static string Normalized(string sql) => string.Join(' ', sql.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries));

    private static string Clip(string text) => text.Length <= 120 ? text : text[..120] + "…";

    private static bool Exists(SqliteConnection connection, string table)
    {
        using var exists = connection.CreateCommand();
        exists.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = $t";
        exists.Parameters.AddWithValue("$t", table);
        return Convert.ToInt64(exists.ExecuteScalar(), CultureInfo.InvariantCulture) > 0;
    }

    private static void ReadRows(SqliteConnection connection, Dictionary<string, StoredValue> values, List<string> problems)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT key, kind, ival, fval, sval, typeof(key), typeof(kind), typeof(ival), typeof(fval), typeof(sval) FROM kv";
        using var reader = cmd.ExecuteReader();
        int bad = 0;
        int row = 0;
        while (reader.Read())
        {
            row++;
            string? problem = ReadRow(reader, out string key, out StoredValue value);
            if (problem is null)
            {
                if (!values.TryAdd(key, value))
                {
                    problem = $"the key \"{key}\" appears twice";
                }
            }

            if (problem != null && ++bad <= MaxListed)
            {
                problems.Add($"row {row.ToString(CultureInfo.InvariantCulture)}: {problem}");
            }
        }

        if (bad > MaxListed)
        {
            problems.Add($"and {(bad - MaxListed).ToString(CultureInfo.InvariantCulture)} more broken rows");
        }
    }

    /// <summary>
    /// The ledger's rows, when they are readable: ids 1, 2, 3 … in order, every field of its type, a
    /// sum that does not overflow; and, when <paramref name="proving"/> (to rebuild a balance from
    /// them), each row's balance the running sum of the amounts, never below 0. Null when there is no
    /// ledger table or a row breaks one of those (the reason in <paramref name="problem"/>).
    /// </summary>
    public static List<(long Id, string Time, string Kind, long Amount, string Reference, long BalanceAfter)>? ReadLedger(SqliteConnection connection, out string? problem, bool proving = false)
    {
        problem = null;
        if (!Exists(connection, "ledger"))
        {
            return null;
        }

        var rows = new List<(long, string, string, long, string, long)>();
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT id, time_utc, kind, amount, reference, balance_after, typeof(id), typeof(time_utc), typeof(kind), typeof(amount), typeof(reference), typeof(balance_after) FROM ledger ORDER BY id";
        using var r = cmd.ExecuteReader();
        long sum = 0;
        while (r.Read())
        {
            string[] types = [r.GetString(6), r.GetString(7), r.GetString(8), r.GetString(9), r.GetString(10), r.GetString(11)];
            if (types is not ["integer", "text", "text", "integer", "text", "integer"])
            {
                problem = $"ledger row {rows.Count + 1}: its columns hold {string.Join(", ", types)}";
                return null;
            }

            long id = r.GetInt64(0);
            long amount = r.GetInt64(3);
            long after = r.GetInt64(5);
            if (id != rows.Count + 1)
            {
                problem = $"ledger row {rows.Count + 1} has the id {id.ToString(CultureInfo.InvariantCulture)}";
                return null;
            }

            if (amount > 0 ? sum > long.MaxValue - amount : sum < long.MinValue - amount)
            {
                problem = $"ledger row {id.ToString(CultureInfo.InvariantCulture)}: the amounts overflow";
                return null;
            }

            sum += amount;
            if (proving && (after != sum || sum < 0))
            {
                problem = $"ledger row {id.ToString(CultureInfo.InvariantCulture)}: its balance {after.ToString(CultureInfo.InvariantCulture)} is not the sum of the amounts, {sum.ToString(CultureInfo.InvariantCulture)}";
                return null;
            }

            rows.Add((id, r.GetString(1), r.GetString(2), amount, r.GetString(4), after));
        }

        return rows;
    }

    /// <summary>A save whose balance the ledger proves must keep a ledger that proves it: a forged row is damage, not coins.</summary>
    private static (long Rows, long Sum) CheckLedger(SqliteConnection connection, List<string> problems, bool proving)
    {
        var rows = ReadLedger(connection, out string? problem, proving);
        if (problem != null)
        {
            problems.Add(problem);
        }

        return rows is null ? (0, 0) : (rows.Count, rows.Sum(r => r.Amount));
    }

    private static string? ReadRow(SqliteDataReader r, out string key, out StoredValue value)
    {
        key = "";
        value = default;
        if (r.GetString(5) != "text")
        {
            return $"its key is {r.GetString(5)}, not text";
        }

        key = r.GetString(0);
        if (r.GetString(6) != "integer")
        {
            return $"\"{key}\": its kind is {r.GetString(6)}, not a number";
        }

        long kind = r.GetInt64(1);
        switch (kind)
        {
            case (long)StoredKind.Int:
                if (r.GetString(7) != "integer")
                {
                    return $"\"{key}\": stored as a whole number, but its value is {r.GetString(7)}";
                }

                long i = r.GetInt64(2);
                if (i is < int.MinValue or > int.MaxValue)
                {
                    return $"\"{key}\": {i.ToString(CultureInfo.InvariantCulture)} does not fit a whole number of the store";
                }

                value = StoredValue.Of((int)i);
                return null;
            case (long)StoredKind.Float:
                if (r.GetString(8) is not ("real" or "integer"))
                {
                    return $"\"{key}\": stored as a number, but its value is {r.GetString(8)}";
                }

                double f = r.GetDouble(3);
                if (!double.IsFinite(f) || Math.Abs(f) > float.MaxValue)
                {
                    return $"\"{key}\": {f.ToString(CultureInfo.InvariantCulture)} is not a finite number";
                }

                value = StoredValue.Of((float)f);
                return null;
            case (long)StoredKind.String:
                if (r.GetString(9) != "text")
                {
                    return $"\"{key}\": stored as text, but its value is {r.GetString(9)}";
                }

                value = StoredValue.Of(r.GetString(4));
                return null;
            default:
                return $"\"{key}\": unknown kind {kind.ToString(CultureInfo.InvariantCulture)}";
        }
    }
}
