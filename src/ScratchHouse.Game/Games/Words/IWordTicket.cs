namespace ScratchHouse.Game.Games.Words;

/// <summary>A word ticket as the headless play mode and the ticket controller see it.</summary>
public interface IWordTicket : Tickets.ISettleOnLeave, Tap.ITapPicks
{
    int SpotCount { get; }

    bool IsPicked(int spot);

    /// <summary>A pick of a spot, as its tap makes it.</summary>
    void CheckLetterForMatchIndex(int index);

    WordTicketReport Report();
}
