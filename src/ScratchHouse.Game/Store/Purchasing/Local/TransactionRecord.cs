namespace ScratchHouse.Game.Store.Purchasing.Local;

/// <summary>One purchase in the test store's journal.</summary>
public sealed record TransactionRecord(string id, string productId, string payload, TransactionState state);
