/*
 * Checks that ledger rows and key values are saved as one unit, and that the ledger can be read
 * with plain SQL or from a preserved copy. Tests stage changes on a store, flush or leave them,
 * then look at the file through a second store or a direct connection. Only flushed data may show
 * up there. Each test has its own temporary folder, and Noon fixes the times that appear in rows
 * and file names.
 */
using Microsoft.Data.Sqlite;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;

namespace ScratchHouse.Engine.Tests.Storage;

/// <summary>The ledger table rides in the keys' transaction: a flush writes both, no flush writes neither.</summary>
public sealed class LedgerStoreTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2026, 12, 23, 12, 0, 0, TimeSpan.Zero);
    private readonly string dir = Directory.CreateTempSubdirectory("sh-ledger-").FullName;

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    private string StorePath => Path.Combine(dir, "save.db");

    private SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(StorePath, new MemoryLog(), TimeProvider.System);

    [Fact]
    public void Rows_and_keys_staged_together_reach_the_file_together_or_not_at_all()
    {
        using (var store = Open())
        {
            store.SetString("balance", "900");
            var row = store.AppendLedger(Noon, "TicketPrice", -100, "T1", 900);
            // The id is handed out when the row is staged, before any flush.
            Assert.Equal(1, row.Id);
            store.Flush();
            store.SetString("balance", "1400");
            store.AppendLedger(Noon, "TicketWin", 500, "T1", 1400); // never flushed: the process dies here
        }

        using var reopened = Open();
        Assert.Equal("900", reopened.GetString("balance"));
        var only = Assert.Single(reopened.ReadLedger());
        Assert.Equal(new LedgerRow(1, Noon, "TicketPrice", -100, "T1", 900), only);
        // The sum covers just the saved row; the staged win of 500 left no trace.
        Assert.Equal(-100, reopened.LedgerSum);
        // The lost row had not used up its number, so the next id is 2, without a gap.
        Assert.Equal(2, reopened.AppendLedger(Noon, "TicketWin", 0, "T1", 900).Id);
    }

    [Fact]
    public void An_auditor_reads_the_ledger_with_plain_sql()
    {
        using (var store = Open())
        {
            store.AppendLedger(Noon, "Opening", 10_000, "opening balance", 10_000);
            store.AppendLedger(Noon.AddSeconds(1), "TicketPrice", -50, "T1", 9_950);
            store.Flush();
        }

        using var db = new SqliteConnection($"Data Source={StorePath};Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        // group_concat folds the table into one string, so a single ExecuteScalar compares every
        // column. Joining with || gives NULL if any part is NULL, so a missing value would make
        // its row vanish from the text.
        cmd.CommandText = "SELECT group_concat(id || ' ' || time_utc || ' ' || kind || ' ' || amount || ' ' || reference || ' ' || balance_after, '; ') FROM ledger ORDER BY id";
        Assert.Equal("1 2026-12-23T12:00:00.000Z Opening 10000 opening balance 10000; 2 2026-12-23T12:00:01.000Z TicketPrice -50 T1 9950", cmd.ExecuteScalar());
    }

    [Fact]
    public void A_copy_put_aside_holds_what_was_flushed()
    {
        using var store = Open();
        store.SetString("balance", "7");
        store.Flush();

        // The copy is taken while the store is still open, so it must not depend on closing it
        // first.
        string copy = store.PreserveCopy("ledger-mismatch", Noon)!;

        Assert.Equal(StorePath + ".ledger-mismatch-20261223-120000", copy);
        // Opening the copy as a store of its own shows that it is a complete database, not only a
        // file with the right name.
        using var aside = SqliteKeyValueStore.Open(copy, new MemoryLog(), TimeProvider.System);
        Assert.Equal("7", aside.GetString("balance"));
    }
}
