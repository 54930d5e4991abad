namespace ScratchHouse.Game.Wallet;

/// <summary>Why coins moved; stored by name in the ledger, so never rename a member.</summary>
public enum CoinKind
{
    /// <summary>The balance a save had before it kept a ledger, or a new player's starting coins.</summary>
    Opening,

    /// <summary>A balance set by a tool (the --balance option, a demo's top-up), named as such.</summary>
    Adjustment,

    TicketPrice,
    TicketWin,
    LevelReward,
    Purchase,
    VideoReward,
    PickemPrize,
    MysteryPrize,
    DailyBonus,
    HourlyGift,
    FreeCoins,
    WheelPrize,
    MilestonePrize,
    ClimberPrize,
    WordPrize,

    /// <summary>The price of a climb of the Cash Climber board.</summary>
    ClimberStake,
}
