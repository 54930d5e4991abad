using System.Collections;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Game.Rewards.Daily;
using ScratchHouse.Game.Rewards.Gifts;
using ScratchHouse.Game.Rewards.Wheel;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Rewards;

/// <summary>
/// Drives the real game to a reward screen for screenshots and manual checks: "wheel" (mid-spin),
/// "wheel_summary", "daily_login" (today's card pulsing), "gift" (counting up), "gift_ready" and
/// "gift_countdown" (the lobby icon), "gifts" (the gifts list), "free_coins". The daily ones play day 3 of a streak.
/// </summary>
public sealed class RewardsDemo : Component
{
    public static readonly string[] Names = ["wheel", "wheel_summary", "daily_login", "gift", "gift_ready", "gift_countdown", "gifts", "free_coins"];

    public string demo = "wheel";

    /// <summary>True once the screen is up; a screenshot can be taken from then on.</summary>
    public bool ready;

    protected override void Start()
    {
        var store = World.Store;
        var now = World.WallClock.GetLocalNow();
        if (demo is "wheel" or "wheel_summary" or "daily_login")
        {
            // Yesterday was day 2 of a streak, and a ticket has been played: day 3 is due.
            store.SetString(DailyLogin.LastLoginKey, StoredMoment.Encode(now.AddDays(-1)));
            store.SetInt(DailyLogin.DaysInRowKey, 2);
            // Adds a ticket only when the profile has none, so repeated runs leave an existing
            // total alone.
            if (PlayerProfile.instance is { scratchedTicketTotal: 0 } profile)
            {
                profile.NewTicketScatched();
            }
        }
        else if (demo == "gift_countdown")
        {
            // The stored moment lies 42 min 17 s ahead; after the 1.5 s pause in Run, roughly 42
            // min 15 s of the countdown remain.
            store.SetString(Gifts.Rewards.DefaultStoreKey, StoredMoment.Encode(now.AddMinutes(42).AddSeconds(17)));
        }

        store.Flush();
        StartRoutine(Run());
    }

    private IEnumerator Run()
    {
        switch (demo)
        {
            case "wheel":
            case "wheel_summary":
                yield return Wait.Until(() => Wheel() is { CanSpin: true, spinButton.interactable: true });
                Wheel()!.StartSpin();
                if (demo == "wheel_summary")
                {
                    yield return Wait.Until(() => Wheel() is { IsCollectEnabled: true });
                    yield return Wait.Seconds(0.6f);
                }
                else
                {
                    yield return Wait.Seconds(1.2f);
                }

                break;
            case "daily_login":
                yield return Wait.Until(() => DailyLogin.isDailyLoginShown && World.Screens.IsLoaded(nameof(UIManager.Scene.CASHWORDS_SPINWHEEL)));
                World.Screens.UnloadAsync(nameof(UIManager.Scene.CASHWORDS_SPINWHEEL));
                OverlayLoading.Load(World, OverlayNames.DailyLogin);
                yield return Wait.Seconds(0.9f);
                break;
            case "gift":
                yield return Wait.Until(() => Gifts.Rewards.instance is { IsReady: true });
                Gifts.Rewards.instance!.OpenGift();
                yield return Wait.Seconds(0.5f);
                break;
            case "gift_ready":
                yield return Wait.Until(() => Gifts.Rewards.instance is { IsReady: true });
                yield return Wait.Seconds(0.5f);
                break;
            case "gift_countdown":
                yield return Wait.Seconds(1.5f);
                break;
            case "gifts":
                yield return Wait.Seconds(0.3f);
                UIManager.instance?.OpenGifts();
                yield return Wait.Seconds(0.6f);
                break;
            case "free_coins":
                // The rescue as a player meets it: a balance that buys no ticket.
                PlayerProfile.AdjustTo(0, "demo: an empty balance");
                FreeCoinManager.instance?.OpenFreeCoinPanel();
                yield return Wait.Seconds(0.6f);
                break;
        }

        ready = true;
        World.Log.Info($"rewards demo '{demo}' ready at frame {World.Clock.FrameCount}");
    }

    /// <summary>
    /// Looks the wheel up afresh on each call and returns null while its screen is not loaded,
    /// which is what lets the waits in Run poll it.
    /// </summary>
    private DailyCashwordSpinWheel? Wheel() =>
        World.Screens.Get(nameof(UIManager.Scene.CASHWORDS_SPINWHEEL))?.GetComponent<DailyCashwordSpinWheel>();
}
