using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Lobby;

/// <summary>
/// A ticket catalogue: which tickets the lobby offers, at what price and from which level. Two exist
/// ("original" and "store1"); each installation plays one of them for good.
/// </summary>
public sealed class TicketStore
{
    public const string Original = "original";
    public const string Store1 = "store1";

    public string name = "";

    public TicketData[] testCards = [];

    /// <summary>The catalogue's cards, in catalogue order.</summary>
    public Card[] Cards => testCards.Select(t => t.card).ToArray();

    /// <summary>Writes each entry's price and unlock level onto its card. Done when the catalogue is loaded.</summary>
    public void Apply()
    {
        foreach (var entry in testCards)
        {
            entry.card.cost = entry.cost;
            entry.card.levelNeededToUnlockTicket = entry.levelNeededToUnlockTicket;
        }
    }

    public override string ToString() => name;
}
