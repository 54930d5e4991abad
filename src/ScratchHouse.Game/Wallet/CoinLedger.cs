using System.Globalization;
using ScratchHouse.Engine.Storage;

namespace ScratchHouse.Game.Wallet;

/// <summary>What a start found: the balance saved, the balance the ledger proves, and the rows behind it.</summary>
public readonly record struct LedgerCheck(long SavedBalance, long LedgerBalance, long Rows)
{
    public bool Agrees => SavedBalance == LedgerBalance;
}

/// <summary>
/// The coin ledger's checks and repairs: the saved balance must equal the sum of the ledger's rows
/// (the opening balance plus every credit minus every debit). When they differ the ledger wins.
/// </summary>
public static class CoinLedger
{
    /// <summary>The balance as saved, read without the wallet.</summary>
    public static long SavedBalance(IKeyValueStore store) =>
        long.TryParse(store.GetString(PlayerProfile.playerCurrencyBalance, ""), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : 0;

    /// <summary>Null for a store without a ledger or with an empty one (a save from before the ledger).</summary>
    public static LedgerCheck? Check(IKeyValueStore store) =>
        store is ILedgerStore { LedgerCount: > 0 } ledger ? new LedgerCheck(SavedBalance(store), ledger.LedgerSum, ledger.LedgerCount) : null;

    /// <summary>
    /// Sets the saved balance to what the ledger proves and flushes; for a save whose balance was
    /// damaged or lost. Returns that balance, or null when the store has no ledger rows to rebuild from.
    /// The wallet reads the balance at its start, so call this before the game is built.
    /// </summary>
    public static long? RebuildBalance(IKeyValueStore store)
    {
        if (store is not ILedgerStore { LedgerCount: > 0 } ledger || ledger.LedgerSum < 0)
        {
            return null;
        }

        store.SetString(PlayerProfile.playerCurrencyBalance, ledger.LedgerSum.ToString(CultureInfo.InvariantCulture));
        store.SetInt(PlayerProfile.SwitchKey, 1);
        store.Flush();
        return ledger.LedgerSum;
    }
}
