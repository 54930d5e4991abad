namespace ScratchHouse.Game.Layouts;

/// <summary>
/// Names of the pictures the layouts use; the front end paints one for each. Keeping them in one
/// place makes the contract between the game and its art easy to check.
/// </summary>
public static class Sprites
{
    public const string TicketFrame = "ticket_frame";
    public const string TicketShine = "ticket_shine";
    public const string WinningBall = "ball_winning";
    public const string ChanceCell = "cell_chance";
    public const string BonusSpot = "cell_bonus";
    public const string BonusWinner = "bonus_star";
    public const string Coin = "coin";
    public const string Panel = "panel";
    public const string PanelDark = "panel_dark";
    public const string WinBox = "win_box";
    public const string ButtonGreen = "button_green";
    public const string ButtonBlue = "button_blue";
    public const string ButtonOrange = "button_orange";
    public const string ButtonRound = "button_round";
    public const string IconBack = "icon_back";
    public const string IconAuto = "icon_auto";
    public const string Glow = "glow";
    public const string Ray = "rays";
    public const string Star = "star";

    /// <summary>Ordinary symbols of a bonus row; a ticket never shows one twice.</summary>
    public static readonly string[] BonusSymbols = { "gem_red", "gem_blue", "gem_green", "gem_purple", "fruit_cherry", "fruit_lemon" };

    /// <summary>The cover picture of a ticket family, e.g. "cover_number_match".</summary>
    public static string Cover(string family) => "cover_" + family;

    /// <summary>The multiplier badge for a value, e.g. "badge_5x".</summary>
    public static string MultiplierBadge(int value) => $"badge_{value}x";
}
