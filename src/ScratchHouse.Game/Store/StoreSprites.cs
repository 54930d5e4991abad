using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Store;

/// <summary>
/// Pictures and colours of the store, ad and reward screens. The shared ones (panels, buttons, coins)
/// are the game's common set; the rest are painted for these screens.
/// </summary>
public static class StoreSprites
{
    public const string Panel = "panel";
    public const string PanelDark = "panel_dark";
    public const string PanelHeader = "panel_header";
    public const string PanelGold = "panel_gold";
    public const string ButtonGreen = "button_green";
    public const string ButtonBlue = "button_blue";
    public const string ButtonOrange = "button_orange";
    public const string ButtonRed = "button_red";
    public const string ButtonPurple = "button_purple";
    public const string ButtonGrey = "button_grey";
    public const string ButtonRound = "button_round";
    public const string Coin = "coin";
    public const string CoinStack = "coin_stack";
    public const string Glow = "glow";
    public const string Rays = "rays";
    public const string Star = "star";
    public const string MoneyBag = "money_bag";
    public const string BarBack = "bar_back";
    public const string BarFill = "bar_fill_gold";

    /// <summary>A store card's rounded plate.</summary>
    public const string StoreCard = "store_card";

    /// <summary>Coin piles that grow with the pack, "coin_pack_1" … "coin_pack_5".</summary>
    public static string CoinPack(int size) => "coin_pack_" + size.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The crown badge beside VIP texts.</summary>
    public const string VipBadge = "vip_badge";

    /// <summary>The striped "TEST STORE" ribbon of the purchase confirmation.</summary>
    public const string TestStoreRibbon = "test_store_ribbon";

    /// <summary>The backdrop of the ad player's stand-in video.</summary>
    public const string AdVideoBackground = "ad_video_bg";

    /// <summary>The bag with a question mark of the mystery sale.</summary>
    public const string MysteryBag = "mystery_bag";

    public static readonly Rgba Dim = new(0.04f, 0.02f, 0.12f, 0.78f);
    public static readonly Rgba Ink = Rgba.FromHex("#2A1458");
    public static readonly Rgba SoftText = Rgba.FromHex("#4B3A78");
    public static readonly Rgba Gold = Rgba.FromHex("#FFD54A");
    public static readonly Rgba Accent = Rgba.FromHex("#6A3DE8");
    public static readonly Rgba Green = Rgba.FromHex("#2ECC71");
    public static readonly Rgba Red = Rgba.FromHex("#E53935");
}
