using System.Text.Json;

namespace ScratchHouse.Game.Games.CashClimber;

/// <summary>
/// A climb paid for and not yet over, as the save keeps it between picks: its number (the ledger
/// reference of its stake and prize), the board it was dealt (per row from the bottom up, in place
/// order), the place taken in each row climbed so far, and the tally those picks add up to.
/// </summary>
public sealed record SavedClimb(int climb, int[][] board, int[] picks, int tally)
{
    /// <summary>The tally the picks add up to on the board; only meaningful once <see cref="Problem"/> is null.</summary>
    public int PickedTally() => picks.Select((place, row) => board[row][place]).Sum();

    /// <summary>
    /// Why this climb cannot be played on, or null: the board must be the five rows of the board's own
    /// values in some order, and the picks one to four places inside their rows (a climb of five picks
    /// was paid in the flush of its last pick, so the save never keeps one).
    /// </summary>
    public string? Problem()
    {
        if (climb < 1)
        {
            return $"its number {climb} is not a climb's";
        }

        if (board is null || board.Length != ClimberOdds.Rows || board.Any(row => row is null || row.Length != ClimberOdds.PicksPerRow))
        {
            return $"its board is not {ClimberOdds.Rows} rows of {ClimberOdds.PicksPerRow}";
        }

        if (!board.SelectMany(row => row).Order().SequenceEqual(ClimberOdds.Values.Order()))
        {
            return "its values are not the board's values";
        }

        if (picks is null || picks.Length is < 1 or >= ClimberOdds.Rows)
        {
            return $"it holds {picks?.Length ?? 0} picks, where an unfinished climb has 1 to {ClimberOdds.Rows - 1}";
        }

        if (picks.Any(place => place is < 0 or >= ClimberOdds.PicksPerRow))
        {
            return "a pick lies outside its row";
        }

        return null;
    }

    public string ToJson() => JsonSerializer.Serialize(this);

    /// <summary>The climb in <paramref name="text"/>, or null with why not.</summary>
    public static SavedClimb? Parse(string text, out string? problem)
    {
        SavedClimb? climb;
        try
        {
            climb = JsonSerializer.Deserialize<SavedClimb>(text);
        }
        catch (JsonException e)
        {
            problem = "it is not readable (" + e.Message.Split('.')[0] + ")";
            return null;
        }

        problem = climb is null ? "it is empty" : climb.Problem();
        return problem is null ? climb : null;
    }
}
