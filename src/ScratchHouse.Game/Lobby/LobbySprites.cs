using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Lobby;

/// <summary>
/// Pictures and colours of the lobby and the overlay panels. The pictures are painted white or light
/// so that an image's colour tints them (the price pill turns blue or grey that way).
/// </summary>
public static class LobbySprites
{
    public const string Panel = "panel";
    public const string PanelHeader = "panel_header";
    public const string ButtonGreen = "button_green";
    public const string ButtonRound = "button_round";

    /// <summary>The tile's rounded card behind the ticket picture.</summary>
    public const string TileCard = "tile_card";

    /// <summary>The soft shadow under a tile.</summary>
    public const string TileShadow = "tile_shadow";

    /// <summary>The rounded pill of the price button, tinted by state.</summary>
    public const string PricePill = "price_pill";

    /// <summary>The veil over a locked tile's picture.</summary>
    public const string LockVeil = "lock_veil";

    public const string Lock = "lock";
    public const string Coin = "coin";
    public const string Star = "star";
    public const string Background = "background_lobby";
    public const string IconSettings = "icon_settings";
    public const string IconPlus = "icon_plus";

    public static readonly Rgba PanelTint = new(1, 1, 1, 1);
    public static readonly Rgba Accent = Rgba.FromHex("#6A3DE8");
    public static readonly Rgba Ink = Rgba.FromHex("#2A1458");
    public static readonly Rgba SoftText = Rgba.FromHex("#4B3A78");

    /// <summary>Price button when the ticket can be bought.</summary>
    public static readonly Rgba PriceUnlocked = new(0, 0.4431f, 1, 1);

    /// <summary>Price button when the ticket is locked or only announced.</summary>
    public static readonly Rgba PriceLocked = new(0.25f, 0.25f, 0.25f, 1);

    public static readonly Rgba PriceTextUnlocked = Rgba.White;

    public static readonly Rgba PriceTextLocked = new(0.85f, 0.85f, 0.85f, 1);
}
