/*
 * Checks what counts as damage in a save with a digest and a coin ledger, and which source a
 * rebuild draws on: the last good copy, the ledger or nothing. WriteSave leaves a save whose
 * balance equals its ledger's sum, a further clean open takes the copy, Sql edits the closed file,
 * and the next open has to judge the result. Opening.State tells whether a rebuild took place and
 * Opening.Kept where the contents came from. The test of the balance's text form calls the rules
 * directly and needs no file.
 */
using Microsoft.Data.Sqlite;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.Time;

namespace ScratchHouse.Engine.Tests.Storage;

/// <summary>
/// The repair side held to its rules: what the digest covers, where the balance rule's edges lie, and
/// what a save rebuilt from its ledger keeps of it.
/// </summary>
public sealed class RepairRulesTests : IDisposable
{
    /// <summary>
    /// Inclusive upper bound: 1000000000000000 is accepted below and one more is refused.
    /// </summary>
    private const long Max = 1_000_000_000_000_000;

    /// <summary>
    /// Three checks overlap on the balance: its text form and range, its agreement with the ledger,
    /// and the digest. A test of one of them has to choose an edit with the other two in mind.
    /// </summary>
    private static readonly SaveRules Rules = new SaveRules()
        .Checksummed("digest")
        .BalanceFromLedger("balance", "flag")
        .DecimalText("balance", 0, Max)
        .Int("LEVEL", 1, 100);

    private readonly string dir = Directory.CreateTempSubdirectory("sh-repair-").FullName;
    private readonly MemoryLog log = new();
    private readonly ManualTimeProvider clock = new(new DateTimeOffset(2026, 12, 23, 21, 5, 0, TimeSpan.Zero));

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        Directory.Delete(dir, recursive: true);
    }

    private string SavePath => Path.Combine(dir, "save.db");

    private SqliteKeyValueStore Open() => SqliteKeyValueStore.Open(SavePath, log, clock, Rules);

    /// <summary>A player at level 7 with 1,500 coins over three ledger rows, and a note.</summary>
    private void WriteSave()
    {
        using var store = Open();
        store.SetInt("LEVEL", 7);
        store.SetString("note", "abcdef");
        // The third value is the running balance: 1000, then 1000 - 100 = 900, then 900 + 600 =
        // 1500. The balance stored below must equal the last one, or the next open would report
        // damage.
        foreach (var (kind, amount, after) in new[] { ("Opening", 1_000L, 1_000L), ("TicketPrice", -100L, 900L), ("TicketWin", 600L, 1_500L) })
        {
            // The rows get the ids 1, 2 and 3 in this order, which the SQL edits in the tests rely
            // on.
            store.AppendLedger(clock.GetUtcNow(), kind, amount, "T1", after);
        }

        store.SetString("balance", "1500");
        store.Flush();
    }

    private void Sql(string sql)
    {
        using var c = new SqliteConnection($"Data Source={SavePath};Pooling=False");
        c.Open();
        using var cmd = c.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    /// <summary>
    /// The edits keep each value valid by type and range, so the other rules stay silent: 'zzzzzz'
    /// is as long as 'abcdef', LEVEM sorts where LEVEL did, and 8 and 99 lie within 1 to 100. The
    /// last two remove the digest itself, which must not switch the check off.
    /// </summary>
    public static TheoryData<string, string> EditsOnDisk => new()
    {
        { "a text value of the same length", "UPDATE kv SET sval = 'zzzzzz' WHERE key = 'note'" },
        { "a key renamed, in the same order", "UPDATE kv SET key = 'LEVEM' WHERE key = 'LEVEL'" },
        { "a number within its range", "UPDATE kv SET ival = 8 WHERE key = 'LEVEL'" },
        { "the digest deleted", "DELETE FROM kv WHERE key = 'digest'" },
        { "the digest deleted and the level raised", "DELETE FROM kv WHERE key = 'digest'; UPDATE kv SET ival = 99 WHERE key = 'LEVEL'" },
    };

    [Theory]
    [MemberData(nameof(EditsOnDisk))]
    public void Every_key_name_and_value_is_under_the_digest_and_a_missing_digest_is_damage(string what, string sql)
    {
        WriteSave();
        // Proves the save was clean before the edit and takes the copy that 7 and abcdef are
        // restored from.
        using (var clean = Open())
        {
            Assert.Equal(SaveState.Clean, clean.Opening.State);
        }

        Sql(sql);
        using var store = Open();

        Assert.True(store.Opening.State == SaveState.Rebuilt, what);
        Assert.Equal(7, store.GetInt("LEVEL"));
        Assert.Equal("abcdef", store.GetString("note"));
    }

    /// <summary>
    /// Nothing is stored between the two opens. That has to count as clean, unlike a save with
    /// values whose digest has gone.
    /// </summary>
    [Fact]
    public void A_save_stopped_before_its_first_write_holds_nothing_to_damage()
    {
        Open().Dispose();
        using var store = Open();
        Assert.Equal(SaveState.Clean, store.Opening.State);
        Assert.Null(store.MovedAsidePath);
    }

    /// <summary>
    /// Both bounds are inclusive. The refused texts include forms that number parsers often accept,
    /// such as a sign, outer spaces, a trailing newline or grouping. The long run of zeros ending
    /// in 5 has a value within range, so it is refused for its form alone.
    /// </summary>
    [Theory]
    [InlineData("0", true)]
    [InlineData("1000000000000000", true)]
    [InlineData("-1", false)]
    [InlineData("1000000000000001", false)]
    [InlineData("+5", false)]
    [InlineData(" 5", false)]
    [InlineData("5 ", false)]
    [InlineData("5\n", false)]
    [InlineData("1e3", false)]
    [InlineData("1,000", false)]
    [InlineData("0x10", false)]
    [InlineData("", false)]
    [InlineData("-", false)]
    [InlineData("000000000000000000005", false)]
    public void The_balance_is_plain_digits_from_0_to_10_to_the_15th(string text, bool valid)
    {
        var rules = new SaveRules().DecimalText("balance", 0, Max);
        var problems = rules.Check(new Dictionary<string, StoredValue> { ["balance"] = StoredValue.Of(text) });
        Assert.Equal(valid, problems.Count == 0);
    }

    [Fact]
    public void A_save_rebuilt_from_its_ledger_keeps_every_row_and_starts_clean_the_next_time()
    {
        WriteSave();
        // Takes a good copy as well, so the later result shows the ledger being preferred while
        // its rows still add up.
        Open().Dispose();
        IReadOnlyList<LedgerRow> before;
        using (var store = Open())
        {
            before = store.ReadLedger();
        }

        // The comma breaks the plain-digits rule, while the ledger stays untouched and still
        // proves 1500.
        Sql("UPDATE kv SET sval = '1,500' WHERE key = 'balance'");
        using (var rebuilt = Open())
        {
            Assert.Equal((SaveState.Rebuilt, SaveSource.Ledger), (rebuilt.Opening.State, rebuilt.Opening.Kept));
            Assert.Equal("1500", rebuilt.GetString("balance"));
            Assert.Equal(before, rebuilt.ReadLedger());
            Assert.Equal((3L, 1_500L), (rebuilt.LedgerCount, rebuilt.LedgerSum));
        }

        // A rebuild that left an outdated digest or a balance at odds with the ledger would be
        // found damaged again here.
        using var next = Open();
        Assert.Equal(SaveState.Clean, next.Opening.State);
    }

    /// <summary>
    /// The first edit makes row 3 claim 1001500 where 900 + 600 gives 1500; the second makes row 2
    /// add 999900 while its running balance stays 900. The third adds up at each step, -1000,
    /// -1100, then -1100 + 2600 = 1500, and is caught only because a running balance lies below 0.
    /// </summary>
    [Theory]
    [InlineData("a running balance raised", "UPDATE ledger SET balance_after = balance_after + 1000000 WHERE id = 3")]
    [InlineData("an amount raised", "UPDATE ledger SET amount = amount + 1000000 WHERE id = 2")]
    [InlineData("a running balance below 0 on the way to the right sum", "UPDATE ledger SET amount = -1000, balance_after = -1000 WHERE id = 1; UPDATE ledger SET balance_after = -1100 WHERE id = 2; UPDATE ledger SET amount = 2600 WHERE id = 3")]
    public void A_ledger_whose_rows_do_not_add_up_is_damage_and_never_sets_the_balance(string what, string sql)
    {
        WriteSave();
        Open().Dispose();
        Sql(sql);
        using (var damaged = Open())
        {
            Assert.True(damaged.Opening.State == SaveState.Rebuilt, what);
            Assert.Equal(SaveSource.LastGoodCopy, damaged.Opening.Kept);
            Assert.Equal("1500", damaged.GetString("balance"));
        }

        // With no good copy and the balance unreadable too, such a ledger proves nothing: a fresh start.
        File.Delete(SavePath);
        // Save and copy both have to go: WriteSave would otherwise add to the existing ledger, and
        // the old copy would be restored again.
        File.Delete(SavePath + ".lastgood");
        WriteSave();
        Sql(sql + "; UPDATE kv SET sval = 'x' WHERE key = 'balance'");
        using var fresh = Open();
        Assert.Equal(SaveSource.Nothing, fresh.Opening.Kept);
        Assert.False(fresh.HasKey("balance"));
    }

    [Fact]
    public void A_ledger_cut_short_loses_to_a_copy_whose_ledger_runs_further()
    {
        WriteSave();
        Open().Dispose();
        // The two rows left still add up among themselves, to 900, but the stored balance says
        // 1500. The copy has three rows against two, so it is the fuller record.
        Sql("DELETE FROM ledger WHERE id = 3");

        using var store = Open();

        Assert.Equal((SaveState.Rebuilt, SaveSource.LastGoodCopy), (store.Opening.State, store.Opening.Kept));
        Assert.Equal("1500", store.GetString("balance"));
        Assert.Equal(3, store.LedgerCount);
        Assert.Contains("not what its coin ledger adds up to", store.Opening.Problem, StringComparison.Ordinal);
        // Opened read-only so that looking does not change the evidence. Two rows show that this
        // is the shortened ledger and not the restored one.
        using var aside = new SqliteConnection($"Data Source={store.MovedAsidePath};Mode=ReadOnly;Pooling=False");
        aside.Open();
        using var count = aside.CreateCommand();
        count.CommandText = "SELECT count(*) FROM ledger";
        Assert.Equal(2L, count.ExecuteScalar());
    }

    [Fact]
    public void A_ledger_that_runs_past_the_copy_still_proves_the_balance()
    {
        WriteSave();
        Open().Dispose();
        using (var later = Open())
        {
            // Added after the copy was taken, so the copy knows only 1500 while the ledger reaches
            // 1500 + 500 = 2000. Restoring the copy would lose the win.
            later.AppendLedger(clock.GetUtcNow(), "TicketWin", 500, "T2", 2_000);
            later.SetString("balance", "2000");
            later.Flush();
        }

        // 99999 is well formed and within range, so it is wrong only when set against the ledger
        // and the digest.
        Sql("UPDATE kv SET sval = '99999' WHERE key = 'balance'");
        using var store = Open();

        Assert.Equal(SaveSource.Ledger, store.Opening.Kept);
        Assert.Equal("2000", store.GetString("balance"));
    }
}
