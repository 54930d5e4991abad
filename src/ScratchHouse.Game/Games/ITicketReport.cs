using ScratchHouse.Game.Boot;

namespace ScratchHouse.Game.Games;

/// <summary>
/// A game component that states in the headless report what its layout shows, in plain fields, so
/// the report alone is enough to judge the ticket against the rules of its game.
/// </summary>
public interface ITicketReport
{
    /// <summary>Fills the record's fields for this kind; called once the ticket is completed and presented.</summary>
    void Report(TicketRecord record);
}
