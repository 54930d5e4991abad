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
    /// or a daily bonus waits on it, as that daily bonus; false, and nothing opened, otherwise.
    /// </summary>
    public static bool Open(World world)
    {
        // A daily bonus due now is the same wheel: one screen pays it, and spends today's offer with it.
        if (DailyLogin.current is { } daily && daily.OfferIfDue())
        {
            daily.spendsTodaysWheelOffer = true;
            return true;
        }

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

    /// <summary>
    /// Earns an offered wheel's prize: the day is marked used and the prize recorded as pending, in one
    /// save. Returns its reference, or null (nothing recorded) when today's was already used.
    /// </summary>
    public static string? Record(World world, int wheelPrize)
    {
        if (wheelPrize <= 0 || UsedToday(world))
        {
            world.Log.Info("bonus wheel: today's offered spin was already used; nothing paid");
            return null;
        }

        var store = world.Store;
        string before = store.GetString(DailyCashwordSpinWheel.OfferDayKey, "");
        string today = Today(world);
        store.SetString(DailyCashwordSpinWheel.OfferDayKey, today);
        string reference = PendingRewards.NewReference(store, "bonus wheel offer " + today);
        if (PendingRewards.Record(store, CoinKind.WheelPrize, wheelPrize, reference))
        {
            return reference;
        }

        store.SetString(DailyCashwordSpinWheel.OfferDayKey, before);
        return null;
    }

    /// <summary>Pays the prize <see cref="Record"/> earned, once; false when it is not pending (already paid).</summary>
    public static bool Collect(World world, string reference) => PendingRewards.Settle(world.Store, reference, 60);

    private static string Today(World world) => world.LocalNow.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
}
