/*
 * Drives one banner from the HolidayEvent that HolidayEventManager assigns to it.
 * TicketDisplayRefresh does nothing until that event is set; it then sets the picture, lock and
 * price and hands over to CheckTimer, which writes either a fixed line of days or a countdown
 * routine's text. It runs from Start, from the manager's rebuild and on lobby entry. TaskOnClick
 * sorts a tap into locked, not running, affordable or too expensive, and the last case opens the
 * coin shop through two delayed calls guarded by a flag that the banners share.
 */
using System.Collections;
using System.Globalization;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Seasonal;

/// <summary>
/// One banner of the event strip: the event's picture, its ticket's price, a lock while the player's
/// level is too low, and the time left (whole days, or a live countdown in the last 24 hours before
/// the event starts or ends). Tapping a running, unlocked, affordable banner opens its ticket.
/// </summary>
public sealed class HolidayEventDisplayUI : Component
{
    public const long DaySeconds = 86_400;

    /// <summary>
    /// The flag is static and outlives any banner, so its reset is registered here; left at true,
    /// it would keep TaskOnClick from opening the coin shop.
    /// </summary>
    static HolidayEventDisplayUI() => ClassState.Register(() => openedCoinShop = false);

    public HolidayEvent? holidayEvent;

    public Image? eventBanner;

    public GameObject? lockedIcon;

    public GameObject? lockedMessage;

    public GameObject? timeLeftContainer;

    public GameObject? costPanel;

    public Button? yourButton;

    public Label? ticketCost;

    /// <summary>True while a coin store opening from a banner is pending or just done.</summary>
    public static bool openedCoinShop;

    public TimeSpan timeRemaining;

    public Label? timeLeft;

    /// <summary>The target moment (UTC): the end of a running event, the start of a coming one.</summary>
    public DateTimeOffset date;

    public AudioClip? notEnoughCreditsSound = new(SoundClipNames.NotEnoughCredits);

    private Routine? countdown;

    /// <summary>
    /// Reaching the level is enough: with 10 needed, level 9 is locked and level 10 is not. An
    /// event without a card counts as unlocked.
    /// </summary>
    public bool IsLocked => holidayEvent?.card is { } card && XpSystem.level < card.levelNeededToUnlockTicket;

    protected override void Start()
    {
        yourButton?.onClick.AddListener(TaskOnClick);
        TicketDisplayRefresh();
    }

    protected override void OnEnable() => UIManager.OnLobbyEnter += TicketDisplayRefresh;

    protected override void OnDisable() => UIManager.OnLobbyEnter -= TicketDisplayRefresh;

    public void TicketDisplayRefresh()
    {
        if (eventBanner is null || holidayEvent is null)
        {
            return;
        }

        eventBanner.sprite = holidayEvent.eventBanner;
        if (holidayEvent.isComingSoonBanner)
        {
            lockedIcon?.SetActive(false);
            costPanel?.SetActive(false);
            timeLeftContainer?.SetActive(false);
            return;
        }

        bool locked = IsLocked;
        lockedIcon?.SetActive(locked);
        // The price shows only when the ticket can be played now, so a locked or not yet started
        // event hides it.
        costPanel?.SetActive(!locked && holidayEvent.isPlayable);
        if (!locked && holidayEvent.isPlayable && ticketCost != null && holidayEvent.card != null)
        {
            ticketCost.text = PlayerProfile.Format(holidayEvent.card.cost);
        }

        // A refresh also takes down the lock message that an earlier tap may have opened.
        lockedMessage?.SetActive(false);
        timeLeftContainer?.SetActive(true);
        CheckTimer();
    }

    /// <summary>Days left, rounded up, or a ticking countdown once less than a day is left.</summary>
    public void CheckTimer()
    {
        if (holidayEvent is null)
        {
            return;
        }

        // Refreshes repeat, so the old routine is stopped first; otherwise two countdowns would
        // write to the same label.
        countdown?.Stop();
        bool running = holidayEvent.isPlayable;
        date = DateTimeOffset.FromUnixTimeSeconds(running ? holidayEvent.endTime : holidayEvent.startTime);
        timeRemaining = date - World.WallClock.GetUtcNow();
        // Both bounds are strict, as in TimeLine and Countdown, so the three agree on when the
        // clock format applies. Exactly 24 hours left still reads "1 Days".
        if (timeRemaining > TimeSpan.Zero && timeRemaining < TimeSpan.FromSeconds(DaySeconds))
        {
            ShowCountdown(running);
            countdown = StartRoutine(Countdown(running));
            return;
        }

        SetTimeLeft(TimeLine(running, timeRemaining));
    }

    /// <summary>"Ends in 3 Days" for 2.2 days left; "Starts in 05:03:09" inside the last day.</summary>
    public static string TimeLine(bool running, TimeSpan remaining)
    {
        string lead = running ? "Ends in " : "Starts in ";
        // The hh format drops whole days, so it is used only below 24 hours; a full day would
        // print as 00:00:00.
        if (remaining > TimeSpan.Zero && remaining < TimeSpan.FromSeconds(DaySeconds))
        {
            return lead + remaining.ToString(@"hh\:mm\:ss", CultureInfo.InvariantCulture);
        }

        // 2.2 days are 190,080 seconds; divided by 86,400 and rounded up they give 3.
        long days = (long)Math.Ceiling(remaining.TotalSeconds / DaySeconds);
        return lead + days.ToString(CultureInfo.InvariantCulture) + " Days";
    }

    private IEnumerator Countdown(bool running)
    {
        while (timeRemaining > TimeSpan.Zero && timeRemaining < TimeSpan.FromSeconds(DaySeconds))
        {
            yield return Wait.Seconds(1f);
            // The time left is read from the clock again instead of subtracting a second, so late
            // ticks do not add up to an error.
            timeRemaining = date - World.WallClock.GetUtcNow();
            if (timeRemaining > TimeSpan.Zero)
            {
                ShowCountdown(running);
            }
        }
    }

    private void ShowCountdown(bool running) => SetTimeLeft(TimeLine(running, timeRemaining));

    private void SetTimeLeft(string text)
    {
        if (timeLeft != null)
        {
            timeLeft.text = text;
        }
    }

    public void TaskOnClick()
    {
        var e = holidayEvent;
        if (e?.card is null || TicketController.instance is not { } controller)
        {
            return;
        }

        // The card is handed over before any check, so the controller holds it even when the tap
        // ends in a refusal.
        controller.card = e.card;
        bool locked = IsLocked;
        // This branch does not return: a locked event that is also not running reports both the
        // level lock and "not ready".
        if (locked && !e.isComingSoonBanner)
        {
            lockedMessage?.SetActive(true);
            FBAnalytics.EventLevelLocked(e.eventName);
        }

        if (!e.isPlayable)
        {
            FBAnalytics.EventNotReady(e.eventName);
            return;
        }

        if (locked)
        {
            return;
        }

        if (PlayerProfile.credits >= e.card.cost)
        {
            // The tap needs only the price of a single ticket. With 1,200 credits, a cost of 500
            // and a multiplier of 5, 2,500 is too much, so the multiplier drops to 1. The cast
            // makes the product 64 bits wide.
            if (PlayerProfile.credits < (long)e.card.cost * controller.betMultiplier)
            {
                controller.betMultiplier = 1;
            }

            // The event is put in focus before the game mode starts; a banner without event data
            // leaves the previous focus in place.
            if (SeasonalEventController.instance is { } seasonal && e.seasonEventData != null)
            {
                seasonal.currentEventData = e.seasonEventData;
            }

            UIManager.instance?.StartGameMode(gameObject);
            FBAnalytics.PlayEventFromBanner();
            return;
        }

        SoundController.PlaySoundEffect(notEnoughCreditsSound);
        FBAnalytics.CantAffordTicketLobby();
        // Further taps still play the sound but schedule no second shop until ClosedCoinShop
        // clears the flag, about 1.4 seconds after the first tap.
        if (!openedCoinShop)
        {
            openedCoinShop = true;
            Invoke(OpenCoinShop, 0.4f);
        }
    }

    public void OpenCoinShop()
    {
        UIManager.instance?.OpenCoinShop("Lobby_Not_Enough_Credits");
        Invoke(ClosedCoinShop, 1f);
    }

    public void ClosedCoinShop() => openedCoinShop = false;
}
