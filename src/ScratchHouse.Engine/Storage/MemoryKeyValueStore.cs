/*
 * Holds keys, ledger rows and receipts in memory and reports each change to a protected hook,
 * which does nothing here and which a derived store overrides to persist it. The typed setters
 * meet in Put, which updates the table and then calls OnChanged; deletes, ledger rows, receipts
 * and flushes reach their own hook calls in the same order, state first. Load and
 * LoadLedgerSummary fill the state without calling a hook, so what is read from a file is not
 * reported as a new change.
 */
namespace ScratchHouse.Engine.Storage;

/// <summary>The store's typed in-memory table and coin ledger; the SQLite store persists one of these.</summary>
public class MemoryKeyValueStore : IKeyValueStore, ILedgerStore, IReceiptStore
{
    private readonly Dictionary<string, StoredValue> values = new(StringComparer.Ordinal);
    // UTF-8: a throwaway store of a long run holds every receipt, at half the size of strings.
    private readonly List<(string Id, byte[] Receipt)> receipts = new();
    /// <summary>
    /// Each id's position in the receipts list; it stays valid because receipts are only appended
    /// or replaced in place.
    /// </summary>
    private readonly Dictionary<string, int> receiptAt = new(StringComparer.Ordinal);
    private readonly List<LedgerRow> ledger = new();
    /// <summary>
    /// Running totals, kept apart from the row list so that they hold even when KeepsLedgerRows is
    /// false and the list stays empty.
    /// </summary>
    private long ledgerSum;
    private long ledgerCount;
    private LedgerRow? lastRow;

    /// <summary>How many flushes were asked for; lets tests see that a save reached disk.</summary>
    public int FlushCount { get; private set; }

    internal IReadOnlyDictionary<string, StoredValue> Values => values;

    public int GetInt(string key, int defaultValue = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == StoredKind.Int ? (int)v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == StoredKind.Float ? (float)v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        values.TryGetValue(key, out var v) && v.Kind == StoredKind.String ? v.Text ?? "" : defaultValue;

    public void SetInt(string key, int value) => Put(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => Put(key, StoredValue.Of(value));

    /// <summary>
    /// A null is stored as empty text, so the key exists afterwards.
    /// </summary>
    public void SetString(string key, string value) => Put(key, StoredValue.Of(value ?? ""));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        // Deleting an absent key reports nothing to OnChanged.
        if (values.Remove(key))
        {
            OnChanged(key, null);
        }
    }

    public void DeleteAll()
    {
        // Walks a copy of the keys, since DeleteKey changes the table; the ledger and receipts
        // stay.
        foreach (var key in values.Keys.ToList())
        {
            DeleteKey(key);
        }
    }

    public void Flush()
    {
        FlushCount++;
        OnFlush();
    }

    public long LedgerCount => ledgerCount;

    public long LedgerSum => ledgerSum;

    public LedgerRow? LastLedgerRow => lastRow;

    public LedgerRow AppendLedger(DateTimeOffset time, string kind, long amount, string reference, long balanceAfter)
    {
        // Checked before anything is changed: an overflow throws and leaves the rows, totals and
        // last row as they were.
        long sum = checked(ledgerSum + amount);
        // Numbering continues from the last row, even one set by LoadLedgerSummary: after id 41
        // comes 42, and an empty ledger starts at 1.
        var row = new LedgerRow((lastRow?.Id ?? 0) + 1, time, kind, amount, reference, balanceAfter);
        if (KeepsLedgerRows)
        {
            ledger.Add(row);
        }

        ledgerSum = sum;
        ledgerCount++;
        lastRow = row;
        OnLedgerAppended(row);
        return row;
    }

    public virtual IReadOnlyList<LedgerRow> ReadLedger(string? reference = null) =>
        reference is null ? ledger.ToList() : ledger.Where(r => string.Equals(r.Reference, reference, StringComparison.Ordinal)).ToList();

    public virtual string? PreserveCopy(string label, DateTimeOffset now) => null;

    public void AddReceipt(string id, string receipt)
    {
        if (KeepsLedgerRows)
        {
            // A repeated id keeps its first place: adding A, B, then A again reads back as the new
            // A, then B.
            if (receiptAt.TryGetValue(id, out int at))
            {
                receipts[at] = (id, System.Text.Encoding.UTF8.GetBytes(receipt));
            }
            else
            {
                receiptAt[id] = receipts.Count;
                receipts.Add((id, System.Text.Encoding.UTF8.GetBytes(receipt)));
            }
        }

        OnReceiptAdded(id, receipt);
    }

    public virtual IReadOnlyList<(string Id, string Receipt)> ReadReceipts() =>
        receipts.Select(r => (r.Id, System.Text.Encoding.UTF8.GetString(r.Receipt))).ToList();

    private protected virtual void OnReceiptAdded(string id, string receipt)
    {
    }

    internal void Load(string key, StoredValue value) => values[key] = value;

    /// <summary>False for a store that keeps its ledger rows and receipts elsewhere (the SQLite file), and only the ledger's sum here.</summary>
    private protected virtual bool KeepsLedgerRows => true;

    /// <summary>What a store opened from a file already holds: the count, the sum and the newest row.</summary>
    internal void LoadLedgerSummary(long count, long sum, LedgerRow? last) => (ledgerCount, ledgerSum, lastRow) = (count, sum, last);

    private protected virtual void OnLedgerAppended(LedgerRow row)
    {
    }

    /// <summary>
    /// A null value means the key was deleted.
    /// </summary>
    private protected virtual void OnChanged(string key, StoredValue? value)
    {
    }

    private protected virtual void OnFlush()
    {
    }

    private void Put(string key, StoredValue value)
    {
        values[key] = value;
        OnChanged(key, value);
    }
}
