namespace ScratchHouse.Engine.Storage;

/// <summary>
/// One movement of coins as the save keeps it: append-only, numbered in order, with the balance it
/// left. The kind and reference are the wallet's words (a ticket id, a product, a level).
/// </summary>
public sealed record LedgerRow(long Id, DateTimeOffset Time, string Kind, long Amount, string Reference, long BalanceAfter);
