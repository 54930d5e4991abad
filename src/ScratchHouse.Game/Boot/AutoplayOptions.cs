namespace ScratchHouse.Game.Boot;

/// <summary>What the headless play mode is asked to do (from --autoplay, --ticket, --bet, --seed, --report, --fast).</summary>
public sealed class AutoplayOptions
{
    public int Tickets { get; init; } = 100;

    /// <summary>Asset name of the ticket to play; the first of the catalogue when null.</summary>
    public string? Ticket { get; init; }

    public int Bet { get; init; } = 1;

    public int Seed { get; init; } = 1;

    /// <summary>JSON-lines report, one line per ticket; none when null.</summary>
    public string? ReportPath { get; init; }

    /// <summary>Complete each ticket as soon as its layout has started instead of scratching it.</summary>
    public bool Fast { get; init; }

    /// <summary>Starting balance; a new player's when null.</summary>
    public long? Balance { get; init; }

    /// <summary>Starting level; 1 when null. Locked tickets can still be played in this mode.</summary>
    public int? Level { get; init; }

    /// <summary>The game clock's starting moment (UTC); the headless default when null.</summary>
    public DateTimeOffset? Now { get; init; }

    /// <summary>The folder whose save (save.db) is played on, as the game would; an in-memory store when null.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Every this many tickets, open the free pick'em and take a bag (0: never).</summary>
    public int PickemEvery { get; init; }

    /// <summary>Every this many tickets, buy the small coin pack through the test store (0: never).</summary>
    public int PurchaseEvery { get; init; }

    /// <summary>Every this many tickets, climb the Cash Climber once (0: never).</summary>
    public int ClimberEvery { get; init; }

    /// <summary>With <see cref="ClimberEvery"/>: close the board after this many picks of a new climb, as a player who walks away; the next climb continues it (0: never).</summary>
    public int ClimberLeaveAfter { get; init; }

    /// <summary>Every this many tickets, visit the daily rewards: the daily check, its bonus, a few picks on the word board (0: never).</summary>
    public int CashwordsEvery { get; init; }

    /// <summary>The command line as given, for the report's header.</summary>
    public string CommandLine { get; init; } = "";
}
