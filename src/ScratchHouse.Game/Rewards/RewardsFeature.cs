using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Events;
using ScratchHouse.Game.Rewards.Daily;
using ScratchHouse.Game.Rewards.Gifts;
using ScratchHouse.Game.Rewards.Wheel;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Rewards;

/// <summary>
/// Puts the daily and hourly rewards into a built game: the daily login and free-coin managers, the
/// lobby's gift icon with its countdown, and the five reward screens.
/// </summary>
public static class RewardsFeature
{
    public static void Install(World world, GameObject managers, GameObject lobbyFooter)
    {
        // Before any reward reads its keys: a rebuilt save's come from an older copy than its ledger.
        RewardsAfterRepair.Apply(world);
        managers.AddComponent<DailyLogin>();
        managers.AddComponent<FreeCoinManager>();
        var gift = new GiftData();
        if (lobbyFooter.Find("Gifts") is { } cell)
        {
            AddGiftIcon(cell, gift);
        }

        world.Screens.Register(nameof(UIManager.Scene.CASHWORDS_SPINWHEEL), WheelLayout.Build);
        world.Screens.Register(OverlayNames.DailyLogin, DailyLoginLayout.Build);
        world.Screens.Register(OverlayNames.CollectGift, () => GiftLayouts.BuildGift(gift));
        world.Screens.Register(nameof(UIManager.Scene.GIFTS), GiftLayouts.BuildHub);
        world.Screens.Register(nameof(UIManager.Scene.FREE_COINS), GiftLayouts.BuildFreeCoins);
    }

    /// <summary>The footer's gift button becomes the hourly gift: its caption counts down, and a ready gift opens on a tap.</summary>
    private static void AddGiftIcon(GameObject cell, GiftData gift)
    {
        var button = cell.Find("Button")?.GetComponent<Button>();
        var icon = cell.Find("Button/Icon");
        var caption = cell.Find("Caption")?.GetComponent<Label>();
        var rewards = cell.AddComponent<Gifts.Rewards>(r =>
        {
            r.giftData = gift;
            r.countdownText = caption;
            r.giftIconLobby = icon;
        });
        cell.AddComponent<GameEventListener>(l =>
        {
            l.gameEvent = rewards.OnGiftOpened;
            l.response.Add(() => OverlayLoading.Load(l.World, OverlayNames.CollectGift));
        });
        if (button != null)
        {
            button.onClick.RemoveAllListeners();
            button.onClick.AddListener(() =>
            {
                if (rewards.IsReady)
                {
                    rewards.OpenGift();
                }
                else
                {
                    UIManager.instance?.OpenGifts();
                }
            });
        }
    }
}
