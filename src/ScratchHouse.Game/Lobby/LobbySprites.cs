using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Lobby;

/// <summary>
/// Pictures and colours of the lobby and the overlay panels. The pictures are painted white or light
/// so that an image's colour tints them (the price pill turns blue or grey that way).
/// </summary>
public static class LobbySprites
{
    // Painted by the front end's catalogue.
    public const string PanelWhite = "panel_white";
    public const string PanelDark = "panel_dark";
    public const string PanelHeader = "panel_header";
    public const string ButtonGreen = "button_green";
    public const string ButtonRed = "button_red";
    public const string ButtonPurple = "button_purple";
    public const string Lock = "lock";
    public const string CoinSmall = "coin_small";
    public const string Gift = "gift_red";
    public const string CoinStack = "coin_stack";
    public const string Crown = "charm_crown";
    public const string MoneyBag = "money_bag";

    /// <summary>A white candy pill for the price button, tinted blue or grey by the tile's state.</summary>
    public const string PricePill = "price_pill";

    /// <summary>A white rounded card the shape of a ticket picture's face, tinted dark over locked tickets.</summary>
    public const string TileVeil = "tile_veil";

    public static readonly Rgba Veil = new(0.06f, 0.03f, 0.18f, 0.62f);
    public static readonly Rgba Ink = Rgba.FromHex("#1D2340");
    public static readonly Rgba SoftText = Rgba.FromHex("#4B3A78");
}
