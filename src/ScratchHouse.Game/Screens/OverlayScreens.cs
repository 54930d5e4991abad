using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Screens;

/// <summary>
/// Every overlay the game opens by name, with the title it shows. The features that own a screen
/// register its template with the world's screens; <see cref="RegisterMissing"/> gives each one that
/// has none yet a titled panel with a close button, so every name opens something honest.
/// </summary>
public static class OverlayScreens
{
    public static IReadOnlyList<(string Name, string Title)> All { get; } =
    [
        (nameof(UIManager.Scene.COIN_SHOP_SCENE), "Coin Store"),
        (nameof(UIManager.Scene.DAILY_BONUS_SCENE), "Daily Bonus"),
        (nameof(UIManager.Scene.LEVEL_UP_SCENE), "Level Up!"),
        (nameof(UIManager.Scene.DAILY_LOGIN_SCENE), "Daily Login"),
        (nameof(UIManager.Scene.LEVEL_UP_NEW_TICKET_SCENE), "New Ticket Unlocked!"),
        (nameof(UIManager.Scene.DAILY_OFFER), "Daily Offer"),
        (nameof(UIManager.Scene.FREE_COINS), "Free Coins"),
        (nameof(UIManager.Scene.SETTINGS), "Settings"),
        (nameof(UIManager.Scene.MYSTERY_WINNER_SCENE), "Mystery Winner"),
        (nameof(UIManager.Scene.FREE_COIN_PICKEM_SCENE), "Free Coin Pick'em"),
        (nameof(UIManager.Scene.MYSTERY_COIN_PICKEM), "Mystery Coin Pick'em"),
        (nameof(UIManager.Scene.REWARDED_AD_OFFER), "Out of Coins?"),
        (nameof(UIManager.Scene.CASHWORDS_SPINWHEEL), "Bonus Wheel"),
        (nameof(UIManager.Scene.DAILY_CASHWORDS_NEW), "Daily Cashwords"),
        (nameof(UIManager.Scene.GIFTS), "Gifts"),
        (OverlayNames.DailyLogin, "Daily Login Bonus"),
        (OverlayNames.CollectGift, "Collect Your Gift"),
        (OverlayNames.Vip, "VIP Club"),
        (OverlayNames.MysterySaleOffer, "Mystery Sale"),
        (OverlayNames.CashClimberBonus, "Cash Climber Bonus"),
    ];

    public static string TitleOf(string name) => All.FirstOrDefault(o => o.Name == name).Title ?? name;

    /// <summary>Registers the titled stand-in for every overlay that has no screen of its own; returns how many.</summary>
    public static int RegisterMissing(World world)
    {
        int added = 0;
        foreach (var (name, title) in All)
        {
            if (!world.Screens.IsRegistered(name))
            {
                world.Screens.Register(name, () => PlaceholderOverlay.Build(name, title));
                added++;
            }
        }

        return added;
    }
}
