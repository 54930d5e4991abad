namespace ScratchHouse.Game.Wallet;

/// <summary>
/// A charged ticket as the save keeps it: what was bought, what it wins and what its layout needs to
/// be rebuilt as it was dealt. Written with the charge; the settlement adds what was paid.
/// </summary>
public sealed class TicketDraw
{
    /// <summary>"T" and a serial; the ledger's charge and settlement rows name it.</summary>
    public string id { get; set; } = "";

    /// <summary>The ticket's asset name.</summary>
    public string ticket { get; set; } = "";

    public int bet { get; set; } = 1;

    public long price { get; set; }

    /// <summary>The coins the drawn outcome pays (0 for a loss).</summary>
    public long win { get; set; }

    public float winIndex { get; set; } = -1;

    /// <summary>The layout's seed and the odds bands it rolled in: with the ticket and bet they redraw it.</summary>
    public ulong seed { get; set; }

    public bool newPlayerBand { get; set; }

    /// <summary>The content fingerprint the ticket was dealt on (the headless report header's "content").</summary>
    public string content { get; set; } = "";

    /// <summary>A digest of what the layout showed when it was paid for: a redeal from the seed must show the same.</summary>
    public string layout { get; set; } = "";

    /// <summary>A word ticket's spots in the order picked (its result depends on them); null for other tickets.</summary>
    public int[]? picks { get; set; }

    public bool protectedBand { get; set; }

    public DateTimeOffset chargedAt { get; set; }

    public long balanceBefore { get; set; }

    public int level { get; set; }

    public int xp { get; set; }

    /// <summary>Set at settlement: what was paid, when, and whether the ticket was restored after a restart.</summary>
    public long paid { get; set; }

    public DateTimeOffset? settledAt { get; set; }

    public bool restored { get; set; }

    /// <summary>A copy that shares nothing it could change.</summary>
    public TicketDraw Copy()
    {
        var copy = (TicketDraw)MemberwiseClone();
        copy.picks = picks?.ToArray();
        return copy;
    }
}
