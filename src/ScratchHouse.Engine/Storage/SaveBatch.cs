namespace ScratchHouse.Engine.Storage;

/// <summary>
/// What one or more flushes write, as one transaction: each flush's changed keys (null for a deleted
/// one), then the new ledger rows and receipts in the order they were made.
/// </summary>
internal sealed class SaveBatch
{
    // Kept flush by flush, so that the file's rows come out as a write per flush would leave them: a
    // key deleted by one flush and set again by a later one gets a new row, not its old one back.
    private readonly List<Dictionary<string, StoredValue?>> changeSets = [NewSet()];

    /// <summary>The keys changed by the newest flush in the batch.</summary>
    public Dictionary<string, StoredValue?> Changes => changeSets[^1];

    /// <summary>Every flush's changed keys, oldest first.</summary>
    public IReadOnlyList<Dictionary<string, StoredValue?>> ChangeSets => changeSets;

    public List<LedgerRow> Rows { get; } = new();

    public List<(string Id, string Receipt)> Receipts { get; } = new();

    public bool IsEmpty => Rows.Count == 0 && Receipts.Count == 0 && changeSets.TrueForAll(c => c.Count == 0);

    /// <summary>
    /// Takes over a later batch's contents (leaving it empty), so that writing this one leaves the
    /// file as writing both in turn would.
    /// </summary>
    public void Append(SaveBatch later)
    {
        changeSets.AddRange(later.changeSets);
        Rows.AddRange(later.Rows);
        Receipts.AddRange(later.Receipts);
        later.changeSets.Clear();
        later.changeSets.Add(NewSet());
        later.Rows.Clear();
        later.Receipts.Clear();
    }

    public void Clear()
    {
        changeSets.RemoveRange(1, changeSets.Count - 1);
        changeSets[0].Clear();
        Rows.Clear();
        Receipts.Clear();
    }

    private static Dictionary<string, StoredValue?> NewSet() => new(StringComparer.Ordinal);
}
