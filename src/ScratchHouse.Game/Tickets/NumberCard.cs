namespace ScratchHouse.Game.Tickets;

/// <summary>A ticket whose game draws numbers: the winning row, the player's chances and the pool size.</summary>
public class NumberCard : Card
{
    public int amountOfWinningNumbers;

    /// <summary>Chance cells, each with a prize label; also the symbol count of symbol and legend games.</summary>
    public int amountOfChances;

    /// <summary>The pool is 1 … highestNumberValue − 1.</summary>
    public int highestNumberValue;
}
