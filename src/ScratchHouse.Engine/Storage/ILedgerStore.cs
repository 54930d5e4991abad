namespace ScratchHouse.Engine.Storage;

/// <summary>
/// A store that keeps the coin ledger beside its keys. An appended row is staged like a changed key
/// and reaches disk with the next flush, in the same transaction as the keys set before it.
/// </summary>
public interface ILedgerStore
{
    /// <summary>Rows kept, staged ones included.</summary>
    long LedgerCount { get; }

    /// <summary>The sum of every row's amount, staged ones included: the balance the ledger proves.</summary>
    long LedgerSum { get; }

    /// <summary>The newest row, or null for an empty ledger.</summary>
    LedgerRow? LastLedgerRow { get; }

    /// <summary>Stages a row; its id is the next in order.</summary>
    LedgerRow AppendLedger(DateTimeOffset time, string kind, long amount, string reference, long balanceAfter);

    /// <summary>Every row in order, or only those naming <paramref name="reference"/>.</summary>
    IReadOnlyList<LedgerRow> ReadLedger(string? reference = null);

    /// <summary>
    /// Writes a consistent copy of the save next to it under a timestamped name before a repair, and
    /// returns its path; null for a store that has no file.
    /// </summary>
    string? PreserveCopy(string label, DateTimeOffset now);
}
