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

    /// <summary>The save's values, and every problem found (none for a sound save).</summary>
    public static (Dictionary<string, StoredValue> Values, List<string> Problems) Inspect(SqliteConnection connection, SaveRules rules, bool rebuilt = false)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        var problems = new List<string>();
        long ledgerRows = 0;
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
                ledgerRows = CheckLedger(connection, problems, proving: rules.LedgerKeys != null);
            }
        }
        catch (SqliteException e)
        {
            problems.Add($"SQLite cannot read it ({e.SqliteErrorCode}: {e.Message.Trim()})");
        }

        if (problems.Count == 0)
        {
            problems.AddRange(rules.Check(values, ledgerRows, rebuilt));
        }

        return (values, problems);
    }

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

    private static void CheckSchema(SqliteConnection connection, List<string> problems)
    {
        using var cmd = connection.CreateCommand();
        cmd.CommandText = "SELECT name FROM pragma_table_info('kv')";
        var present = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        using (var reader = cmd.ExecuteReader())
        {
            while (reader.Read())
            {
                present.Add(reader.GetString(0));
            }
        }

        if (present.Count == 0)
        {
            problems.Add("it has no \"kv\" table (empty, or the table was dropped)");
            return;
        }

        var missing = Columns.Where(c => !present.Contains(c)).ToList();
        if (missing.Count > 0)
        {
            problems.Add("its \"kv\" table lacks the column(s) " + string.Join(", ", missing));
        }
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
        using (var exists = connection.CreateCommand())
        {
            exists.CommandText = "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'ledger'";
            if (Convert.ToInt64(exists.ExecuteScalar(), CultureInfo.InvariantCulture) == 0)
            {
                return null;
            }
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
    private static long CheckLedger(SqliteConnection connection, List<string> problems, bool proving)
    {
        var rows = ReadLedger(connection, out string? problem, proving);
        if (problem != null)
        {
            problems.Add(problem);
        }

        return rows?.Count ?? 0;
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
