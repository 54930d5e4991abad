using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Tickets;

/// <summary>
/// How a ticket looks, read from the "look" block of its content file and painted by the front end's
/// shared painters: a new ticket gets its own face from data alone. Motif and symbol-set names are
/// closed lists so the loader can refuse a name no painter knows.
/// </summary>
public sealed class TicketLook
{
    /// <summary>Cover motifs the painters can draw over the foil.</summary>
    public static readonly string[] CoverMotifs =
    [
        "sevens", "stars", "coins", "hearts", "clovers", "diamonds", "waves", "cards", "dice", "gems",
        "crowns", "bells", "snowflakes", "leaves", "flames", "money", "bingo", "words", "map", "suns",
    ];

    /// <summary>Tile emblems the painters can draw on a lobby tile.</summary>
    public static readonly string[] TileEmblems =
    [
        "seven", "star", "coin", "heart", "clover", "diamond", "wave", "card", "die", "gem",
        "crown", "bell", "snowflake", "leaf", "flame", "moneybag", "bingo", "letter", "map", "sun",
        "ball", "grid", "multiplier", "tree", "balloon", "chest", "cross",
    ];

    /// <summary>Main colour of the ticket's world: frame, tile and stage.</summary>
    public Rgba primary = Rgba.FromHex("#1565C0");

    /// <summary>Second colour: panels, cells, the cover's tint.</summary>
    public Rgba secondary = Rgba.FromHex("#0D47A1");

    /// <summary>Highlights: title, trims, win marks.</summary>
    public Rgba accent = Rgba.FromHex("#FFD54F");

    /// <summary>Text on the ticket's own panels.</summary>
    public Rgba ink = Rgba.FromHex("#FFFFFF");

    /// <summary>One of <see cref="CoverMotifs"/>.</summary>
    public string cover = "sevens";

    /// <summary>One of <see cref="TileEmblems"/>.</summary>
    public string tile = "seven";

    /// <summary>The title lettering painted on the ticket and the tile; the ticket name when empty.</summary>
    public string title = "";
}
