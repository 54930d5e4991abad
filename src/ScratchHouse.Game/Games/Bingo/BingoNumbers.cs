using System.Globalization;

namespace ScratchHouse.Game.Games.Bingo;

/// <summary>The letters of the bingo numbers (B 1–15 … O 61–75) and how a number is written.</summary>
public static class BingoNumbers
{
    public const int FreeCell = 12;

    public static readonly string[] Letters = ["B", "I", "N", "G", "O"];

    /// <summary>0 = B … 4 = O; −1 for 0 or less.</summary>
    public static int LetterOf(int number) => number switch
    {
        <= 0 => -1,
        > 60 => 4,
        > 45 => 3,
        > 30 => 2,
        > 15 => 1,
        _ => 0,
    };

    /// <summary>Plain decimal; a B number below 10 with a leading zero ("07").</summary>
    public static string Text(int number) => number is >= 0 and <= Highest ? Texts[number] : Format(number);

    /// <summary>The calling card's label: the letter, a line break, the number ("B\n07").</summary>
    public static string CallingText(int number) => number is >= 0 and <= Highest ? CallingTexts[number] : FormatCalling(number);

    /// <summary>The cells of each pattern; cell = column × 5 + row.</summary>
    public static readonly int[][] Patterns =
    [
        [0, 1, 2, 3, 4],
        [5, 6, 7, 8, 9],
        [10, 11, 12, 13, 14],
        [15, 16, 17, 18, 19],
        [20, 21, 22, 23, 24],
        [0, 5, 10, 15, 20],
        [1, 6, 11, 16, 21],
        [2, 7, 12, 17, 22],
        [3, 8, 13, 18, 23],
        [4, 9, 14, 19, 24],
        [0, 6, 12, 18, 24],
        [20, 16, 12, 8, 4],
        [0, 4, 20, 24],
        [0, 6, 12, 18, 24, 4, 8, 16, 20],
    ];

    public const int FourCornersPattern = 12;
    public const int XPattern = 13;

    /// <summary>The label a card shows for its state; empty for a loser.</summary>
    public static string Label(PayoutState state) => state switch
    {
        PayoutState.line => "LINE",
        PayoutState.four_corners => "4 CORNERS",
        PayoutState.x_pattern => "X PATTERN",
        _ => "",
    };

    private const int Highest = 75;

    // Every ticket writes 130 of these: written once, not made again for every cell.
    private static readonly string[] Texts = [.. Enumerable.Range(0, Highest + 1).Select(Format)];
    private static readonly string[] CallingTexts = [.. Enumerable.Range(0, Highest + 1).Select(FormatCalling)];

    private static string Format(int number) => (number < 10 ? "0" : "") + number.ToString(CultureInfo.InvariantCulture);

    private static string FormatCalling(int number) => (LetterOf(number) is >= 0 and var l ? Letters[l] : "") + "\n" + Format(number);
}
