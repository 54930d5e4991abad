using ScratchHouse.Engine.Storage;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Games.CashClimber;

/// <summary>A climb the player has paid for and not finished: its number and, when the save kept it intact, where it stood.</summary>
public readonly record struct OwedClimb(int Climb, SavedClimb? Saved);

/// <summary>
/// Where the save keeps climbs. Every climb has a number; its stake and its prize (0 coins for a tally
/// of 0 or less) are ledger rows naming it, so the ledger says which climb is paid for and not yet
/// finished, whatever the keys beside it say after a repair. The unfinished climb itself (board,
/// picks, tally) is one key, written in the flush of each pick and removed in the flush of the prize.
/// </summary>
public static class ClimbBook
{
    public const string SavedKey = "cashClimberClimb";

    /// <summary>True when the ledger holds the climb's stake and not yet its prize.</summary>
    public static bool IsOwed(IKeyValueStore store, int climb)
    {
        if (climb < 1 || store is not ILedgerStore ledger)
        {
            return false;
        }

        var rows = ledger.ReadLedger(CashClimberBonusGame.ReferenceOf(climb));
        return rows.Any(r => r.Kind == nameof(CoinKind.ClimberStake)) && !rows.Any(r => r.Kind == nameof(CoinKind.ClimberPrize));
    }

    /// <summary>
    /// The newest climb number in use: the saved counter, moved on past any number the ledger already
    /// names (a counter a repair took back to an older copy).
    /// </summary>
    public static int Newest(IKeyValueStore store)
    {
        int newest = Math.Max(store.GetInt(CashClimberBonusGame.ClimbsKey), 0);
        while (newest < int.MaxValue && InLedger(store, newest + 1))
        {
            newest++;
        }

        return newest;
    }

    /// <summary>A number no climb has used, for a climb about to be paid for.</summary>
    public static int NextNumber(IKeyValueStore store)
    {
        int newest = Newest(store);
        if (newest < int.MaxValue)
        {
            return newest + 1;
        }

        // A counter at the very top (a damaged save): the lowest number the ledger has never seen.
        int number = 1;
        while (InLedger(store, number))
        {
            number++;
        }

        return number;
    }

    /// <summary>
    /// The climb to continue, if any: the saved one when it is intact and the ledger shows it paid for
    /// and unfinished, else the newest climb the ledger shows so (its board lost, to be dealt afresh).
    /// <paramref name="problem"/> says why a saved climb was not taken.
    /// </summary>
    public static OwedClimb? Find(IKeyValueStore store, out string? problem)
    {
        problem = null;
        string text = store.GetString(SavedKey, "");
        if (text.Length > 0 && SavedClimb.Parse(text, out problem) is { } saved)
        {
            if (IsOwed(store, saved.climb))
            {
                return new OwedClimb(saved.climb, saved);
            }

            problem = $"climb {saved.climb} is not one the coin record shows paid for and unfinished";
        }

        int newest = Newest(store);
        return IsOwed(store, newest) ? new OwedClimb(newest, null) : null;
    }

    /// <summary>Whether a paid climb waits to be continued (what the lobby's button says).</summary>
    public static bool IsWaiting(IKeyValueStore store) => Find(store, out _) is not null;

    private static bool InLedger(IKeyValueStore store, int climb) =>
        store is ILedgerStore ledger && ledger.ReadLedger(CashClimberBonusGame.ReferenceOf(climb)).Count > 0;
}
