using System.Text.Json.Serialization;

namespace ScratchHouse.Game.Boot;

/// <summary>One played ticket as the headless play mode reports it: the draw and what the layout shows.</summary>
public sealed class TicketRecord
{
    public int index { get; init; }

    /// <summary>The ticket id the ledger's charge and settlement rows name.</summary>
    public string ticketId { get; init; } = "";

    /// <summary>Charged by an earlier run that was stopped, and settled by this one.</summary>
    public bool restored { get; init; }

    /// <summary>The coins the settlement paid (what the ledger's settlement row says).</summary>
    public long coinsPaid { get; init; }

    public string ticket { get; init; } = "";

    public int bet { get; init; }

    public long cost { get; init; }

    public float winIndex { get; init; }

    public int whichPayoutPrize { get; init; }

    public int howManyWinners { get; init; }

    public int[] winPayoutPosition { get; init; } = Array.Empty<int>();

    public long[] prizePayouts { get; init; } = Array.Empty<long>();

    public long coinsWon { get; init; }

    public long balanceBefore { get; init; }

    public long balanceAfter { get; init; }

    /// <summary>Level and experience when the ticket was charged.</summary>
    public int level { get; init; }

    public int experience { get; init; }

    public string[] winningNumbers { get; init; } = Array.Empty<string>();

    /// <summary>Each cell's number, or null where a multiplier symbol stands instead.</summary>
    public string?[] yourNumbers { get; init; } = Array.Empty<string?>();

    public string[] prizeLabels { get; init; } = Array.Empty<string>();

    /// <summary>Per prize label: whether the layout shows it (a legend ticket prints its legend instead of most labels).</summary>
    public bool[] prizeLabelsShown { get; init; } = Array.Empty<bool>();

    /// <summary>Word tickets: the factor the settlement paid, coins ÷ price; their dealt winIndex stays −1.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public double? settledFactor { get; init; }

    /// <summary>Per cell: the multiplier shown there, or 0.</summary>
    public int[] multiplierSymbols { get; set; } = Array.Empty<int>();

    /// <summary>Per bonus spot: its symbol's picture name.</summary>
    public string[] bonusSpots { get; init; } = Array.Empty<string>();

    /// <summary>A counting ticket's chances and legend; absent on other tickets.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public Games.PrizeLegend.CountingLegendReport? legend { get; init; }

    /// <summary>The map ticket's map, chances and legend; absent on other tickets.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public Games.LegendMap.MapReport? map { get; init; }

    /// <summary>The bingo ticket's cards, calling card and patterns; absent on other tickets.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public Games.Bingo.BingoReport? bingo { get; init; }

    /// <summary>Tap tickets: per spot, its symbol's picture name; the key symbol wins the prize under it.</summary>
    public string[] tapSymbols { get; init; } = Array.Empty<string>();

    /// <summary>Tap tickets of a running seasonal event: the collectables hidden under the spots.</summary>
    public int eventDrops { get; init; }

    /// <summary>Word tickets: the words, the board letters, the spots picked, the words solved, the prizes shown and the win.</summary>
    public Games.Words.WordTicketReport? words { get; init; }

    // What the other ticket kinds show; each is left out of the report where the ticket has none.

    /// <summary>Per chance (a row of symbols or a single cell), the picture names or numbers it shows.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string[][]? symbols { get; set; }

    /// <summary>The board's cells in reading order ("X"/"O" or picture names).</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string[]? board { get; set; }

    /// <summary>The amounts of a three-of-a-kind amount ticket, in label order, as printed.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string[]? amounts { get; set; }

    /// <summary>The dealer's cards as shown ("J", "A" …): two for a hand game, one per pair for high card.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string[]? dealerCards { get; set; }

    /// <summary>The dealer's total counted from the cards shown (J, Q, K = 10, A = 11).</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? dealerTotal { get; set; }

    /// <summary>Per hand or pair, the player's cards as shown.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public string[][]? playerCards { get; set; }

    /// <summary>Per hand, the total counted from the cards shown.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int[]? playerTotals { get; set; }

    /// <summary>Per roll, the two faces shown.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int[][]? dice { get; set; }

    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? luckyNumber { get; set; }

    /// <summary>The multiplier a board's multiplier box shows (1 for "1X").</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int? multiplierShown { get; set; }

    /// <summary>The chances (on a board the cells, on a tap ticket the spots) the win presentation marks as won.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public int[]? chancesMarkedWon { get; set; }
}
