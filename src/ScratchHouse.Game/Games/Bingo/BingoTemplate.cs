namespace ScratchHouse.Game.Games.Bingo;

/// <summary>One row of the bingo legend: what it takes, the prize tier it names and its payout factor.</summary>
public sealed record BingoLegendRow(string Caption, int Tier, float Factor);

/// <summary>The bingo ticket's template values: the legend, top prize first.</summary>
public static class BingoTemplate
{
    public static readonly BingoLegendRow[] Legend =
    [
        new("X CARD 4", 10, 1000),
        new("X CARD 3", 9, 250),
        new("X CARD 2 / CORNERS CARD 4 / 3 CORNERS", 8, 100),
        new("X CARD 1 / CORNERS CARD 3 / 2 CORNERS", 7, 50),
        new("CORNERS CARD 2 / CORNERS 1 + LINE 4", 6, 20),
        new("CORNERS CARD 1 / 4 LINES", 5, 10),
        new("LINE CARD 4 / 3 LINES", 4, 5),
        new("LINE CARD 3", 3, 3),
        new("LINE CARD 2", 2, 2),
        new("LINE CARD 1", 1, 1),
    ];
}
