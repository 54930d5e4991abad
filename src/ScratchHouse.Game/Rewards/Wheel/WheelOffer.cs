using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Rewards.Daily;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Rewards.Wheel;

/// <summary>
/// The bonus wheel offered outside the daily bonus (the word games open it after a ticket). It pays
/// its wheel prize only, never the streak or VIP bonus, and at most once per local calendar day: the
/// day is saved in the same save as the prize.
/// </summary>
public static class WheelOffer
{
    /// <summary>True when today's offered wheel prize was already paid.</summary>
    public static bool UsedToday(World world) =>
        world.Store.GetString(DailyCashwordSpinWheel.OfferDayKey, "") == Today(world);

    /// <summary>
    /// The word games' entry point: opens the wheel when a spin is there to be had (today's offer unused)
    /// or a daily bonus waits on it; false, and nothing opened, otherwise.
    /// </summary>
    public static bool Open(World world)
    {
        if (!DailyLogin.isDailyLoginShown && UsedToday(world))
        {
            return false;
        }

        if (UIManager.instance is { } screens)
        {
            screens.OpenCashwordSpinWheel();
        }
        else
        {
            OverlayLoading.Load(world, nameof(UIManager.Scene.CASHWORDS_SPINWHEEL));
        }

        return true;
    }

    /// <summary>Pays an offered wheel's prize and marks the day used, in one save; false when today's was already paid.</summary>
    public static bool Pay(World world, int wheelPrize)
    {
        if (wheelPrize <= 0 || UsedToday(world))
        {
            world.Log.Info("bonus wheel: today's offered spin was already paid; nothing paid");
            return false;
        }

        var store = world.Store;
        string before = store.GetString(DailyCashwordSpinWheel.OfferDayKey, "");
        string today = Today(world);
        store.SetString(DailyCashwordSpinWheel.OfferDayKey, today);
        if (PlayerProfile.Credit(CoinKind.WheelPrize, wheelPrize, "bonus wheel offer " + today, 60))
        {
            return true;
        }

        store.SetString(DailyCashwordSpinWheel.OfferDayKey, before);
        return false;
    }

    private static string Today(World world) => world.LocalNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
