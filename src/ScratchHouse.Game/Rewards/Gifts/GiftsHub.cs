/*
 * Polls the hourly gift, the daily login and the free coins four times a second while enabled, and
 * rewrites the three rows from what it finds. Refresh works out each row's text and hands it to
 * Set, which skips missing labels and buttons. Opening the gift and going back both unload the
 * overlay by its game object's name.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Rewards.Daily;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Rewards.Gifts;

/// <summary>Keeps the gifts hub's three rows current: hourly gift, daily bonus and free coins.</summary>
public sealed class GiftsHub : Component, IBackHandler
{
    public Label?[] states = new Label?[3];

    public Button[] buttons = new Button[3];

    protected override void OnEnable()
    {
        Refresh();
        InvokeRepeating(Refresh, 0.25f, 0.25f);
    }

    protected override void OnDisable() => CancelInvokes();

    public void Refresh()
    {
        var gift = Rewards.instance;
        bool giftReady = gift is { IsReady: true };
        Set(0, giftReady ? "Ready to open!" : gift is null ? "" : "Next in " + Countdown.Format(gift.timeRemaining), giftReady);
        bool daily = DailyLogin.isDailyLoginShown;
        // The daily wait ends at local midnight: at 22:30 the row counts down from 1 h 30 min.
        var now = World.LocalNow;
        bool played = Wallet.PlayerProfile.instance is { } profile && profile.scratchedTicketTotal + profile.autoScratchedTicketTotal > 0;
        string dailyState = daily ? $"Day {DailyLogin.daysInRowLoggedIn} is ready!"
            : played ? "Next in " + Countdown.Format(now.Date.AddDays(1) - now)
            : "Play a ticket first!";
        Set(1, dailyState, true);
        Set(2, FreeCoins.IsNeeded() ? "+" + FreeCoins.amountOfFreeCoins + " coins" : "When you run out", true);
    }

    /// <summary>The hourly row's button: opens the gift and leaves the hub.</summary>
    public void OpenHourly()
    {
        // Readiness is tested again here, since the row on show can be a quarter of a second old.
        if (Rewards.instance is { IsReady: true } gift)
        {
            OverlayLoading.Unload(World, gameObject.Name);
            gift.OpenGift();
        }
    }

    bool IBackHandler.OnBack()
    {
        OverlayLoading.Unload(World, gameObject.Name);
        return true;
    }

    private void Set(int row, string text, bool enabled)
    {
        // states needs an entry for the row passed in, while buttons may be shorter.
        if (states[row] is { } label)
        {
            label.text = text;
        }

        if (row < buttons.Length && buttons[row] is { } button)
        {
            button.interactable = enabled;
        }
    }
}
