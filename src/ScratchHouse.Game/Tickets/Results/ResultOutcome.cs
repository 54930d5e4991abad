namespace ScratchHouse.Game.Tickets.Results;

/// <summary>The three ways a ticket ends, each said in the same words on every ticket.</summary>
public enum ResultOutcome
{
    Won,
    MoneyBack,
    NoWin,
}

public static class ResultOutcomes
{
    /// <summary>A win of exactly the price is the price back; a smaller one is still a win.</summary>
    public static ResultOutcome Of(bool isWinner, long win, long price) =>
        !isWinner || win <= 0 ? ResultOutcome.NoWin
        : win == price ? ResultOutcome.MoneyBack
        : ResultOutcome.Won;
}
