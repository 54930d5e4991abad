namespace ScratchHouse.Game.Games.Words;

/// <summary>Pictures of the word boards, painted by the front end's word art.</summary>
public static class WordSprites
{
    /// <summary>A revealed letter's tile.</summary>
    public const string Tile = "word_tile";

    /// <summary>The empty frame of a hidden letter.</summary>
    public const string Slot = "word_slot";

    /// <summary>A covered letter spot of the board.</summary>
    public const string SpotCover = "word_spot_cover";

    /// <summary>The face under a spot's cover.</summary>
    public const string SpotFace = "word_spot_face";

    /// <summary>A spot left unpicked once the picks are spent.</summary>
    public const string SpotRemaining = "word_spot_remaining";

    /// <summary>The cover over a word's prize, and the plate under it.</summary>
    public const string PrizeCover = "word_prize_cover";

    public const string PrizePlate = "word_prize_plate";

    /// <summary>The highlight behind a won prize.</summary>
    public const string PrizeGlow = "word_prize_glow";

    public const string Tick = "word_tick";

    /// <summary>The lobby footer's button to the daily board.</summary>
    public const string DailyIcon = "word_daily_icon";

    /// <summary>The daily board's backdrop.</summary>
    public const string DailyBoard = "word_daily_board";
}
