namespace ScratchHouse.Game.Tickets;

/// <summary>A ticket played by tapping spots; "CHECK TICKET" reveals it automatically.</summary>
public interface ITapTicket
{
    void AutoCompleteTicket();
}
