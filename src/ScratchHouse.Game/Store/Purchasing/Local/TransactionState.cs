namespace ScratchHouse.Game.Store.Purchasing.Local;

public enum TransactionState
{
    /// <summary>Paid for and not yet credited: delivered again at every start until the game finishes it.</summary>
    Confirmed,

    /// <summary>A used-up purchase, kept so a repeated completion is recognised and ignored.</summary>
    Consumed,

    /// <summary>A kept product the player owns; restorable.</summary>
    Owned,
}
