namespace ScratchHouse.Game.Tickets;

/// <summary>Placeholder until the ticket definitions land.</summary>
public class Card
{
    public int cost;
}
