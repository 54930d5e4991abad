namespace ScratchHouse.Game.Games.Words;

/// <summary>What a word ticket shows, for the headless report: enough to judge it by the rules alone.</summary>
public sealed class WordTicketReport
{
    /// <summary>The hidden words, six letters first.</summary>
    public string[] words { get; init; } = [];

    /// <summary>Per spot, the letter it shows (Word Vault), or the letter it showed when picked ("" for a spot never picked, Holiday Cashwords).</summary>
    public string[] boardLetters { get; init; } = [];

    public int[] spotsPicked { get; init; } = [];

    /// <summary>Per word, in the order of <see cref="words"/>: fully shown when the picks were spent.</summary>
    public bool[] rowsSolved { get; init; } = [];

    /// <summary>The prize under each word, in coins.</summary>
    public long[] prizesShown { get; init; } = [];

    /// <summary>The coins the ticket's result pays: the sum of the solved words' prizes.</summary>
    public long win { get; init; }

    public int picksPerTicket { get; init; }
}
