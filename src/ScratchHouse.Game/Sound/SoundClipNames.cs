namespace ScratchHouse.Game.Sound;

/// <summary>
/// The clip names the sound components use by default, each named after its role. The front end
/// makes one sound per name in <see cref="All"/>; a layout may swap in other clips.
/// </summary>
public static class SoundClipNames
{
    public const string BuyTicket = "buy_ticket";
    public const string NotEnoughCredits = "not_enough_credits";
    public const string MoveTicket = "move_ticket";
    public const string LevelUp = "level_up";
    public const string LevelLocked = "level_locked";
    public const string Reward = "reward";
    public const string Slide = "slide";
    public const string FreeCoin = "free_coin";
    public const string CollectFreeCoin = "collect_free_coin";
    public const string MysteryFeature = "mystery_feature";
    public const string DailyBonusReveal = "daily_bonus_reveal";
    public const string DailyBonusCollect = "daily_bonus_collect";
    public const string ButtonClick = "button_click";
    public const string SpinWheel = "spin_wheel";
    public const string DailyBonusIconReveal = "daily_bonus_icon_reveal";
    public const string RatchetWheelBack = "ratchet_wheel_back";
    public const string CollectDailyBonus = "collect_daily_bonus";
    public const string HighlightWinDaily = "highlight_win_daily";
    public const string WinCelebrationDaily = "win_celebration_daily";

    /// <summary>The coin chink of <see cref="CoinSound"/> and <see cref="FreeCoinSound"/>.</summary>
    public const string Coin = "coin";

    /// <summary>The scratching noise, looped while the finger moves.</summary>
    public const string ScratchLoop = "scratch_loop";

    /// <summary>The lobby tune, looped by the music player.</summary>
    public const string LobbyMusic = "lobby_music";

    /// <summary>Win sounds by prize tier: index 0 is the top prize, later ones are smaller wins.</summary>
    public static IReadOnlyList<string> WinningEffects { get; } =
    [
        "win_effect_0", "win_effect_1", "win_effect_2", "win_effect_3",
        "win_effect_4", "win_effect_5", "win_effect_6", "win_effect_7",
    ];

    /// <summary>Every default name, for the front end to make a sound for each.</summary>
    public static IReadOnlyList<string> All { get; } =
    [
        BuyTicket, NotEnoughCredits, MoveTicket, LevelUp, LevelLocked, Reward, Slide, FreeCoin,
        CollectFreeCoin, MysteryFeature, DailyBonusReveal, DailyBonusCollect, ButtonClick, SpinWheel,
        DailyBonusIconReveal, RatchetWheelBack, CollectDailyBonus, HighlightWinDaily, WinCelebrationDaily,
        Coin, ScratchLoop, LobbyMusic, .. WinningEffects,
    ];
}
