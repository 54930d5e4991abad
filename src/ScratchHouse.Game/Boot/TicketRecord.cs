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

    /// <summary>Per cell: the multiplier shown there, or 0.</summary>
    public int[] multiplierSymbols { get; init; } = Array.Empty<int>();

    /// <summary>Per bonus spot: its symbol's picture name.</summary>
    public string[] bonusSpots { get; init; } = Array.Empty<string>();

    /// <summary>Tap tickets: per spot, its symbol's picture name; the key symbol wins the prize under it.</summary>
    public string[] tapSymbols { get; init; } = Array.Empty<string>();

    /// <summary>Tap tickets of a running seasonal event: the collectables hidden under the spots.</summary>
    public int eventDrops { get; init; }

    /// <summary>Word tickets: the words, the board letters, the spots picked, the words solved, the prizes shown and the win.</summary>
    public Games.Words.WordTicketReport? words { get; init; }
}
