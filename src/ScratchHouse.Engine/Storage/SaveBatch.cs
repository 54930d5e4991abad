namespace ScratchHouse.Engine.Storage;

/// <summary>
/// What one flush writes: the changed keys (null for a deleted one), the new ledger rows and the new
/// receipts, in the order they were made. Written as one transaction.
/// </summary>
internal sealed class SaveBatch
{
    public Dictionary<string, StoredValue?> Changes { get; } = new(StringComparer.Ordinal);

    public List<LedgerRow> Rows { get; } = new();

    public List<(string Id, string Receipt)> Receipts { get; } = new();

    public bool IsEmpty => Changes.Count == 0 && Rows.Count == 0 && Receipts.Count == 0;

    /// <summary>
    /// Takes in a later flush, so that writing this batch leaves the file as writing both in turn
    /// would: the later value of a key wins, rows and receipts follow in their order.
    /// </summary>
    public void Append(SaveBatch later)
    {
        foreach (var (key, value) in later.Changes)
        {
            Changes[key] = value;
        }

        Rows.AddRange(later.Rows);
        Receipts.AddRange(later.Receipts);
    }

    public void Clear()
    {
        Changes.Clear();
        Rows.Clear();
        Receipts.Clear();
    }
}
