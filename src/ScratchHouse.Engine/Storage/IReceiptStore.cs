namespace ScratchHouse.Engine.Storage;

/// <summary>
/// A store that keeps a receipt for every settled ticket beside its keys, one row each and never
/// trimmed: the history keys keep only the last tickets, the receipts all of them. An added receipt is
/// staged like a changed key and reaches disk with the next flush, in the same transaction.
/// </summary>
public interface IReceiptStore
{
    /// <summary>Stages the receipt of <paramref name="id"/>; a second one for the same id replaces it.</summary>
    void AddReceipt(string id, string receipt);

    /// <summary>Every receipt, staged ones included, in the order they were added.</summary>
    IReadOnlyList<(string Id, string Receipt)> ReadReceipts();
}
