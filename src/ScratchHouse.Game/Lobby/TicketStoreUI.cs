using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Lobby;

/// <summary>The lobby grid. Holds the active catalogue's cards, which the level system reads for unlocks.</summary>
public sealed class TicketStoreUI : Component
{
    static TicketStoreUI() => ClassState.Register(() => instance = null);

    public static TicketStoreUI? instance;

    /// <summary>The active catalogue's cards, in catalogue order.</summary>
    public Card[] cards = Array.Empty<Card>();

    protected override void Awake() => instance = this;
}
