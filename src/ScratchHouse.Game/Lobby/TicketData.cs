using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Lobby;

/// <summary>One catalogue entry: a ticket with the price and unlock level this catalogue gives it.</summary>
public sealed class TicketData
{
    public int levelNeededToUnlockTicket;

    public int cost;

    public Card card = new();
}
