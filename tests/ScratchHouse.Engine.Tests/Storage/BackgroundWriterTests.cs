/*
 * Checks the save's background writing at two levels. The store tests run SqliteKeyValueStore on
 * real files, then reopen or dump them to see what reached the disk, once after killing a separate
 * process in mid-write. The writer tests give SaveWriter a callback that blocks or throws, so
 * merging and retrying can be seen without a database. Batch builds the input for these, and Copy,
 * Value and Deleted record and read what was written.
 */
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;

namespace ScratchHouse.Engine.Tests.Storage;

/// <summary>
/// Flushes written by the save's own thread: in order, whole, readable before they reach the disk,
/// and a kill at any moment leaves the file as of one flush.
/// </summary>
public sealed class BackgroundWriterTests : IDisposable
{
    private static readonly SaveRules Digested = new SaveRules().Checksummed("digest");
    /// <summary>
    /// A fixed time, so ledger rows written to two different files can compare equal.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 12, 23, 12, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// xUnit creates a new instance for each test, so each gets its own directory and save file.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("sh-writer-").FullName;

    public void Dispose()
    {
        // Pooled connections can keep the file open, and on Windows an open file would make the
        // delete fail.
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    private string StorePath => Path.Combine(dir, "save.db");

    [Fact]
    public void Flushes_are_read_back_at_once_and_reach_the_file_with_a_digest_that_matches()
    {
        using (var store = SqliteKeyValueStore.Open(StorePath, new MemoryLog(), TimeProvider.System, Digested))
        {
            store.SetString("kept", "before");
            // The value above was set before the switch to background writing and must reach the
            // file as well.
            store.CommitInBackground();
            for (int n = 1; n <= 200; n++)
            {
                store.SetInt("n", n);
                store.SetString("gone", "x");
                store.AppendLedger(Noon, "Tick", n, "R" + n, n);
                // Only 50 ids are used, so each later receipt replaces the one before it: R0 ends
                // with n = 200 and R49 with n = 199.
                store.AddReceipt("R" + (n % 50), "receipt " + n);
                store.Flush();
                store.DeleteKey("gone");
                store.Flush();
            }

            // Read while the writer may still be busy: nothing flushed is missing, nothing is there twice.
            Assert.Equal(200, store.ReadLedger().Count);
            Assert.Equal(199, Assert.Single(store.ReadLedger("R199")).Amount);
            Assert.Equal(50, store.ReadReceipts().Count);
        }

        // The first store has been disposed by now, so everything it still had to write must be in
        // the file.
        using var reopened = SqliteKeyValueStore.Open(StorePath, new MemoryLog(), TimeProvider.System, Digested);
        Assert.Equal(SaveState.Clean, reopened.Opening.State);
        Assert.Equal(200, reopened.GetInt("n"));
        Assert.Equal("before", reopened.GetString("kept"));
        Assert.False(reopened.HasKey("gone"));
        Assert.Equal(200 * 201 / 2, reopened.LedgerSum);
        Assert.Equal(Enumerable.Range(1, 200).Select(n => (long)n), reopened.ReadLedger().Select(r => r.Id));
        var receipts = reopened.ReadReceipts();
        Assert.Equal("receipt 200", receipts.Single(r => r.Id == "R0").Receipt);
        Assert.Equal("receipt 199", receipts.Single(r => r.Id == "R49").Receipt);
    }

    [Fact]
    public void Background_flushes_leave_the_file_row_for_row_as_flushes_written_in_place()
    {
        // Mixes overwrites, deletes of single keys, and a full wipe at n = 97, 194 and 291. Keys
        // that are deleted and set again can land in new rows, so the order of changes shows in
        // the file.
        static void Play(SqliteKeyValueStore store)
        {
            for (int n = 1; n <= 300; n++)
            {
                store.SetInt("k" + (n % 7), n);
                if (n % 5 == 0)
                {
                    store.DeleteKey("k" + (n % 3));
                }

                if (n % 97 == 0)
                {
                    store.DeleteAll();
                }

                if (n % 2 == 0)
                {
                    store.AppendLedger(Noon, "Tick", n, "R" + n, n);
                }

                store.AddReceipt("R" + (n % 11), "receipt " + n);
                store.Flush();
            }
        }

        string inPlace = Path.Combine(dir, "in-place.db");
        using (var store = SqliteKeyValueStore.Open(inPlace, new MemoryLog(), TimeProvider.System, Digested))
        {
            Play(store);
        }

        using (var store = SqliteKeyValueStore.Open(StorePath, new MemoryLog(), TimeProvider.System, Digested))
        {
            store.CommitInBackground();
            Play(store);
        }

        foreach (string table in new[] { "kv", "ledger", "receipts" })
        {
            // Both stores are closed by now, so the dumps compare finished files.
            Assert.Equal(Dump(inPlace, table), Dump(StorePath, table));
        }
    }

    [Fact]
    public void A_kill_at_any_moment_leaves_the_file_as_of_one_whole_flush()
    {
        string probe = Path.Combine(AppContext.BaseDirectory, "ScratchHouse.StoreProbe.dll");
        // The flush count found in the file after the previous round. The file is kept between
        // rounds, so the count has to grow.
        int said = 0;
        // Different waits make the kill land at different points of the writing.
        foreach (int waitMs in new[] { 0, 7, 31 })
        {
            var start = new ProcessStartInfo("dotnet", new[] { probe, "--stream", StorePath })
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            using (var child = Process.Start(start)!)
            {
                // Blocks until the child reports that it is streaming; from then on at least 100
                // new flushes must be found in the file.
                Assert.Equal("streaming", child.StandardOutput.ReadLine());
                Thread.Sleep(waitMs);
                child.Kill(); // SIGKILL: whatever the writer was doing stops there
                // The child must be gone before the file is opened here, or it could still hold
                // it.
                child.WaitForExit();
            }

            using var reopened = SqliteKeyValueStore.Open(StorePath, new MemoryLog(), TimeProvider.System, Digested);
            Assert.Equal(SaveState.Clean, reopened.Opening.State);
            int n = reopened.GetInt("n");
            Assert.True(n >= said + 100, $"{n} flushes in the file, after {said + 100} were said to be there");
            // Ledger rows, their sum, the last balance and the receipts must all equal n. A flush
            // written only in part would leave one of them behind.
            Assert.Equal(n, reopened.LedgerCount);
            Assert.Equal(n, reopened.LedgerSum);
            Assert.Equal(n, reopened.LastLedgerRow!.BalanceAfter);
            Assert.Equal(n, reopened.ReadReceipts().Count);
            said = n;
        }
    }

    [Fact]
    public void Flushes_made_during_a_slow_write_go_out_together_and_later_values_win()
    {
        var written = new List<SaveBatch>();
        using var release = new ManualResetEventSlim();
        // Declared after the event, so it is disposed first, while the event its callback waits on
        // still exists.
        using var writer = new SaveWriter(b =>
        {
            // Holds back the first write until all batches are handed over. The event stays set
            // afterwards, so a second write passes straight through.
            release.Wait();
            written.Add(Copy(b));
        });

        writer.Hand(Batch(("a", 1), ("b", 1)));
        writer.Hand(Batch(("a", 2), ("c", 2)));
        writer.Hand(Batch(("b", 3), ("c", null)));
        release.Set();
        Assert.Null(writer.WaitUntilWritten());

        // The first may be taken before the others arrive, or all three may go as one.
        var last = written[^1];
        // The last write holds either batches 2 and 3 or all three. Both give a = 2, b = 3 and c
        // deleted, so the checks below hold either way.
        Assert.InRange(written.Count, 1, 2);
        Assert.Equal(2, Value(last, "a"));
        Assert.Equal(3, Value(last, "b"));
        Assert.True(Deleted(last, "c"));
        // Values may be replaced, but ledger rows must each arrive once and in the order handed
        // over.
        Assert.Equal(new long[] { 1, 2, 3 }, written.SelectMany(b => b.Rows).Select(r => r.Amount));
    }

    [Fact]
    public void A_failed_write_is_reported_by_the_next_flush_and_written_first_with_it()
    {
        var written = new List<SaveBatch>();
        bool failNext = true;
        using var writer = new SaveWriter(b =>
        {
            if (failNext)
            {
                failNext = false;
                throw new IOException("disk full");
            }

            written.Add(Copy(b));
        });

        writer.Hand(Batch(("a", 1)));
        // Returns what could not be written, or null when nothing is left.
        var left = writer.WaitUntilWritten();
        Assert.Equal(1, Value(left!, "a"));
        Assert.Empty(written);

        // Hand throws the earlier failure but still accepts its own batch, as b = 2 reaches the
        // next write together with a = 1.
        var e = Assert.Throws<IOException>(() => writer.Hand(Batch(("b", 2))));
        Assert.Equal("disk full", e.Message);
        Assert.Null(writer.WaitUntilWritten());
        var both = Assert.Single(written);
        Assert.Equal(1, Value(both, "a"));
        Assert.Equal(2, Value(both, "b"));
        Assert.Equal(new long[] { 1, 2 }, both.Rows.Select(r => r.Amount));
    }

    /// <summary>Every row of a table with its rowid, in the file's order.</summary>
    private static string Dump(string path, string table)
    {
        // Without pooling the connection closes fully on dispose, and read-only mode keeps the
        // dump from changing the file.
        using var db = new SqliteConnection($"Data Source={path};Mode=ReadOnly;Pooling=False");
        db.Open();
        using var cmd = db.CreateCommand();
        // Ordering by rowid makes a difference in insertion order show up, not just a difference
        // in values.
        cmd.CommandText = $"SELECT * FROM {table} ORDER BY rowid";
        using var reader = cmd.ExecuteReader();
        var rows = new System.Text.StringBuilder();
        while (reader.Read())
        {
            for (int i = 0; i < reader.FieldCount; i++)
            {
                rows.Append(reader.IsDBNull(i) ? "null" : Convert.ToString(reader.GetValue(i), System.Globalization.CultureInfo.InvariantCulture)).Append('|');
            }

            rows.AppendLine();
        }

        return rows.ToString();
    }

    /// <summary>A batch setting ints (null deletes), with one ledger row whose amount is the first value.</summary>
    private static SaveBatch Batch(params (string Key, int? Value)[] changes)
    {
        var batch = new SaveBatch();
        foreach (var (key, value) in changes)
        {
            batch.Changes[key] = value is { } v ? StoredValue.Of(v) : null;
        }

        // At least one change is needed, since the first one gives the amount. A null there counts
        // as 0.
        batch.Rows.Add(new LedgerRow(0, Noon, "Tick", changes[0].Value ?? 0, "", 0));
        return batch;
    }

    private static SaveBatch Copy(SaveBatch batch)
    {
        // Rebuilds the batch one change set at a time, so the sets keep their order and the newest
        // value can still be told from older ones.
        var copy = new SaveBatch();
        for (int i = 0; i < batch.ChangeSets.Count; i++)
        {
            var set = new SaveBatch();
            foreach (var (key, value) in batch.ChangeSets[i])
            {
                set.Changes[key] = value;
            }

            // Rows and receipts belong to the batch as a whole, so they go in with the first set
            // only; adding them to each would duplicate them.
            if (i == 0)
            {
                set.Rows.AddRange(batch.Rows);
                set.Receipts.AddRange(batch.Receipts);
            }

            copy.Append(set);
        }

        return copy;
    }

    /// <summary>The value a batch leaves a key with: the newest flush's that names it.</summary>
    private static long? Value(SaveBatch batch, string key) =>
        batch.ChangeSets.LastOrDefault(c => c.ContainsKey(key)) is { } changes ? changes[key]?.Int : null;

    /// <summary>
    /// True only when the newest set naming the key holds null. A key that no set names gives
    /// false, whereas Value returns null in both cases.
    /// </summary>
    private static bool Deleted(SaveBatch batch, string key) =>
        batch.ChangeSets.LastOrDefault(c => c.ContainsKey(key)) is { } changes && changes[key] is null;
}
