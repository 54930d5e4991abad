namespace ScratchHouse.Game.Store.Purchasing;

public enum ProductType
{
    /// <summary>Bought again and again; finished (consumed) once the game has credited it.</summary>
    Consumable,

    /// <summary>Bought once and kept; restorable.</summary>
    NonConsumable,

    Subscription,
}
