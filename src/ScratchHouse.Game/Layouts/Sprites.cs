namespace ScratchHouse.Game.Layouts;

/// <summary>
/// Names of the pictures the layouts use; the front end paints one for each. Keeping them in one
/// place makes the contract between the game and its art easy to check.
/// </summary>
public static class Sprites
{
    public const string TicketFrame = "panel_white";
    public const string TicketShine = "shine";
    public const string WinningBall = "symbol_number_win";
    public const string ChanceCell = "panel_white";
    public const string BonusSpot = "panel_gold";
    public const string BonusWinner = "star";
    public const string Coin = "coin";
    public const string Panel = "panel_white";
    public const string PanelDark = "panel_dark";
    public const string WinBox = "panel_gold";
    public const string ButtonGreen = "button_green";
    public const string ButtonBlue = "button_blue";
    public const string ButtonOrange = "button_orange";
    public const string ButtonRound = "button_purple";
    public const string PanelGlass = "panel_glass";
    public const string BarBack = "bar_back";
    public const string BarFill = "bar_fill";
    public const string LobbyBackground = "bg_lobby";
    public const string GameBackground = "bg_game";
    public const string Glow = "glow";
    public const string Ray = "rays";
    public const string Star = "star";

    /// <summary>The pill behind a cover's "SCRATCH HERE" label, white so the ticket's colour tints it.</summary>
    public const string ScratchBadge = "scratch_badge";

    /// <summary>A winner's ring (stretches to any cell) and its ticked corner badge; both white where they take the style's colour.</summary>
    public const string WinRing = "win_ring";
    public const string WinBadge = "win_badge";

    /// <summary>Ordinary symbols of a bonus row; a ticket never shows one twice.</summary>
    public static readonly string[] BonusSymbols = { "gem_red", "gem_blue", "gem_green", "gem_purple", "gem_yellow", "fruit_cherry" };

    /// <summary>The frame of one ticket, painted in its own colours, e.g. "ticket_frame_lucky_sevens".</summary>
    public static string Frame(string ticket) => "ticket_frame_" + ticket;

    /// <summary>
    /// The scratch cover of one ticket, painted from its content file's look, e.g.
    /// "ticket_cover_lucky_sevens". Layouts use this one; the lobby tile is the card's "icon".
    /// </summary>
    public static string TicketCover(string ticket) => "ticket_cover_" + ticket;

    /// <summary>The cover picture of a ticket family, e.g. "cover_number_match" (screens with no ticket of their own).</summary>
    public static string Cover(string family) => "cover_" + family;

    /// <summary>The lit, winning version of a symbol, e.g. "symbol_x_win".</summary>
    public static string Winning(string symbol) => symbol + "_win";

    /// <summary>A blank playing card in a suit ("s", "h", "d", "c"); the rank is printed over it.</summary>
    public static string CardFace(string suit) => "card_face_" + suit;

    /// <summary>A die showing a face 1 … 6.</summary>
    public static string Die(int face) => "dice_" + face.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The multiplier badge for a value, e.g. "mult_5x".</summary>
    public static string MultiplierBadge(int value) => $"mult_{value}x";

    /// <summary>The value of a multiplier badge's picture name, or 0 when it is not one.</summary>
    public static int MultiplierOf(string? sprite) =>
        sprite is { Length: > 6 } && sprite.StartsWith("mult_", StringComparison.Ordinal) && sprite.EndsWith('x')
        && int.TryParse(sprite.AsSpan(5, sprite.Length - 6), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int m)
            ? m
            : 0;
}
