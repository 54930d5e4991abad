/*
 * Gathers the sprite names and colours of the reward screens, so that layouts share one constant
 * instead of repeating a string or a hex value. There is no logic and no changing state. The
 * strings are lookup keys and must equal the names the sprites are painted under.
 */
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Rewards;

/// <summary>Pictures of the reward screens, painted by the front end (the wheel's by its reward art).</summary>
public static class RewardSprites
{
    /// <summary>
    /// Constants are compiled into the code that uses them, so a changed name reaches another
    /// assembly only when that one is rebuilt.
    /// </summary>
    public const string Panel = "panel_white";
    public const string PanelDark = "panel_dark";
    public const string PanelHeader = "panel_header";
    public const string PanelGold = "panel_gold";
    public const string ButtonGreen = "button_green";
    public const string ButtonGrey = "button_grey";
    public const string ButtonRed = "button_red";
    public const string ButtonOrange = "button_orange";
    public const string ButtonPurple = "button_purple";
    public const string Coin = "coin";
    public const string CoinStack = "coin_stack";
    public const string Glow = "glow";
    public const string Rays = "rays";
    public const string Star = "star";
    public const string Gift = "gift_red";
    public const string Crown = "charm_crown";

    /// <summary>
    /// The reward_ prefix keeps these names apart from the general ones above, such as
    /// reward_wheel_glow from glow.
    /// </summary>
    public const string CashWheel = "reward_wheel_cash";
    public const string WheelRim = "reward_wheel_rim";
    public const string WheelPointer = "reward_wheel_pointer";
    public const string WheelHub = "reward_wheel_hub";
    public const string WheelHighlight = "reward_wheel_highlight";
    public const string WheelHighlightGlow = "reward_wheel_glow";
    public const string DailyWheel = "reward_wheel_daily";
    public const string DailyWedge = "reward_daily_wedge";
    public const string Calendar = "reward_calendar";
    public const string WheelIcon = "reward_wheel_icon";
    public const string Check = "reward_check";
    public const string GiftOpen = "reward_gift_open";
    public const string DayCard = "reward_day_card";

    /// <summary>
    /// Colours are static readonly because a const cannot hold the result of a call or constructor.
    /// </summary>
    public static readonly Rgba Ink = Rgba.FromHex("#1D2340");
    public static readonly Rgba SoftText = Rgba.FromHex("#4B3A78");
    public static readonly Rgba Gold = Rgba.FromHex("#FFC93C");
    /// <summary>
    /// The last value is the alpha: at 0.78, about a fifth of the picture behind still shows
    /// through.
    /// </summary>
    public static readonly Rgba Dim = new(0.04f, 0.02f, 0.12f, 0.78f);
    public static readonly Rgba Night = Rgba.FromHex("#160B3A");
}
