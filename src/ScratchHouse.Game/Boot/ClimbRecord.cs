namespace ScratchHouse.Game.Boot;

/// <summary>One Cash Climber climb as the headless play mode reports it: the board dealt, the picks and what was paid.</summary>
public sealed class ClimbRecord
{
    public string run { get; init; } = "climber";

    /// <summary>Tickets played before this climb.</summary>
    public int afterTickets { get; init; }

    /// <summary>The ledger reference of the climb's stake and prize ("cash_climber-3").</summary>
    public string climb { get; init; } = "";

    /// <summary>The values dealt, per row from the bottom row up, in place order.</summary>
    public int[][] board { get; init; } = [];

    /// <summary>Per row, the place picked (a continued climb's earlier picks included).</summary>
    public int[] picks { get; init; } = [];

    /// <summary>The tally shown when the climb ended: the sum of the values picked.</summary>
    public int tally { get; init; }

    /// <summary>The coins the ledger took for the climb and paid for it.</summary>
    public long stake { get; init; }

    public long payout { get; init; }

    /// <summary>The climb was begun by an earlier opening of the board, in this run or a stopped one, and finished by this one.</summary>
    public bool resumed { get; init; }

    public long balanceBefore { get; init; }

    public long balanceAfter { get; init; }
}
