namespace ScratchHouse.Game.Screens;

/// <summary>Overlays opened by a name of their own rather than through <see cref="UIManager.Scene"/>.</summary>
public static class OverlayNames
{
    public const string DailyLogin = "Daily_Login_Scene";
    public const string CollectGift = "COLLECT_GIFT_1";
    public const string Vip = "VIP";
    public const string MysterySaleOffer = "MYSTERY_SALE_OFFER";
    public const string CashClimberBonus = "CASH_CLIMBER_BONUS";
    public const string SaveRepaired = "SaveRepairNotice";
    public const string CoinShop = nameof(UIManager.Scene.COIN_SHOP_SCENE);
}
