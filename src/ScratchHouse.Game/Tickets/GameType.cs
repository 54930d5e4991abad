namespace ScratchHouse.Game.Tickets;

/// <summary>A ticket's game kind. Designer data: each layout carries its own game component, so nothing branches on it.</summary>
public enum GameType
{
    NumberMatch = 0,
    SymbolMatch = 1,
    Match2 = 2,
    Match3 = 3,
    Blackjack = 4,
    Diceroll = 5,
    Highcard = 6,
    TripleT = 7,
}
