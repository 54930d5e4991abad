namespace ScratchHouse.Game.Screens;

public sealed partial class UIManager
{
    /// <summary>Overlay screens; a member's name is the name of the screen it opens.</summary>
    public enum Scene
    {
        COIN_SHOP_SCENE = 0,
        DAILY_BONUS_SCENE = 1,
        LEVEL_UP_SCENE = 2,
        DAILY_LOGIN_SCENE = 3,
        LEVEL_UP_NEW_TICKET_SCENE = 4,
        DAILY_OFFER = 5,
        FREE_COINS = 6,
        SETTINGS = 7,
        MYSTERY_WINNER_SCENE = 8,
        FREE_COIN_PICKEM_SCENE = 9,
        MYSTERY_COIN_PICKEM = 10,
        REWARDED_AD_OFFER = 11,
        CASHWORDS_SPINWHEEL = 12,
        DAILY_CASHWORDS_NEW = 13,
        GIFTS = 14,
    }
}
