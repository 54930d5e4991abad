namespace ScratchHouse.Game.Sound;

/// <summary>
/// How loud each clip is mastered, by what it is for: clicks quietest, refusals below every win, wins
/// rising with their prize, the top prize loudest, and the music under all of it. Levels are gated RMS
/// in dB below full scale (blocks more than 20 dB under the clip's loudest moment do not count, so a
/// long tail does not make a clip look quieter than it sounds).
/// </summary>
public static class LoudnessPlan
{
    /// <summary>Every clip is mastered to within this of its target.</summary>
    public const double ToleranceDb = 1.5;

    /// <summary>No clip's true peak (between samples too) reaches this.</summary>
    public const double PeakCeilingDb = -1.5;

    public static double TargetDb(SoundClass kind) => kind switch
    {
        SoundClass.UiClick => -31,
        SoundClass.Motion => -28,
        SoundClass.Error => -26,
        SoundClass.Coin => -24,
        SoundClass.Reward => -22,
        SoundClass.WinSmall => -20,
        SoundClass.WinMedium => -18,
        SoundClass.WinBig => -15.5,
        SoundClass.WinTop => -13,
        SoundClass.Loop => -30,
        SoundClass.Music => -27,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, null),
    };

    /// <summary>
    /// The target of one clip: its class's, except that the win tiers climb a dB a tier inside their
    /// classes, so every bigger prize sounds louder than every smaller one.
    /// </summary>
    public static double TargetDb(string clip) => WinTier(clip) is { } tier ? -13 - Math.Min(tier, 7) - (tier > 0 ? 1 : 0) : TargetDb(ClassOf(clip));

    public static bool IsWin(SoundClass kind) => kind is SoundClass.WinSmall or SoundClass.WinMedium or SoundClass.WinBig or SoundClass.WinTop;

    public static SoundClass ClassOf(string clip)
    {
        if (WinTier(clip) is { } tier)
        {
            return tier switch { 0 => SoundClass.WinTop, <= 2 => SoundClass.WinBig, <= 4 => SoundClass.WinMedium, _ => SoundClass.WinSmall };
        }

        if (clip.Contains("music", StringComparison.OrdinalIgnoreCase) || clip.StartsWith("ticket_tune", StringComparison.OrdinalIgnoreCase))
        {
            return SoundClass.Music;
        }

        return clip switch
        {
            SoundClipNames.ButtonClick => SoundClass.UiClick,
            SoundClipNames.MoveTicket or SoundClipNames.Slide or SoundClipNames.SpinWheel or SoundClipNames.RatchetWheelBack => SoundClass.Motion,
            SoundClipNames.NotEnoughCredits or SoundClipNames.LevelLocked => SoundClass.Error,
            SoundClipNames.BuyTicket or SoundClipNames.Coin or SoundClipNames.FreeCoin or SoundClipNames.CollectFreeCoin or SoundClipNames.CollectDailyBonus => SoundClass.Coin,
            SoundClipNames.LevelUp or SoundClipNames.WinCelebrationDaily => SoundClass.WinBig,
            SoundClipNames.ScratchLoop => SoundClass.Loop,
            _ => SoundClass.Reward,
        };
    }

    /// <summary>The prize tier of a win sound (0 is the top prize), or null for any other clip.</summary>
    public static int? WinTier(string clip) =>
        clip.StartsWith("win_effect_", StringComparison.Ordinal) && int.TryParse(clip.AsSpan("win_effect_".Length), out int tier) && tier >= 0 ? tier : null;
}
