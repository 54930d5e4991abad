namespace ScratchHouse.Game.Store.Purchasing;

/// <summary>The game's answer to a delivered purchase.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>Credited: the store may finish the transaction now.</summary>
    Complete,

    /// <summary>Not yet credited: the store keeps delivering it until it is confirmed.</summary>
    Pending,
}
