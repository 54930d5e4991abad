using System.Globalization;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Progression.Vip;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Rewards.Daily;

/// <summary>
/// The daily login bonus. While the player is in the lobby a check runs every second; once per local
/// calendar day it offers the bonus on the bonus wheel, with coins that grow with the streak of
/// consecutive days up to day 5, plus the VIP share. The day is only marked taken once the player has
/// earned the bonus (the wheel's spin, or collect on the daily screen), in the same save as its coins,
/// which are recorded as pending until paid.
/// </summary>
public sealed class DailyLogin : Component
{
    public const string LastLoginKey = "LASTLOGIN";
    public const string DaysInRowKey = "DAYSINROW";
    public const int MaxStreakDay = 5;

    static DailyLogin() => ClassState.Register(() =>
    {
        daysInRowLoggedIn = 0;
        OnNewDay = null;
        current = null;
        isDailyLoginShown = false;
        OnDailyLoginCollected = null;
    });

    /// <summary>The streak day, 1 … 5 once a bonus has been offered.</summary>
    public static int daysInRowLoggedIn;

    /// <summary>The moment of the last collection, as loaded (local time).</summary>
    public DateTime lastDateLoggedIn;

    /// <summary>Coins by streak day; index 0 is never paid.</summary>
    public int[] rewardAmounts = [0, 1000, 2000, 3000, 4000, 5000];

    /// <summary>Raised when the local calendar date changes while the game runs (midnight, or the clock moved).</summary>
    public static event Action? OnNewDay;

    public static DailyLogin? current;

    /// <summary>A bonus is being offered and not yet collected.</summary>
    public static bool isDailyLoginShown;

    public static event Action? OnDailyLoginCollected;

    /// <summary>Today's streak coins.</summary>
    public int dailyBonusCredits;

    /// <summary>Today's streak coins plus the VIP share.</summary>
    public int totalCredits;

    private ScheduledCall? periodic;

    /// <summary>The ledger was read once this session, before the first offer.</summary>
    private bool ledgerConsulted;

    /// <summary>A saved streak day outside the table, said once.</summary>
    private int? reportedDays;

    /// <summary>The local date the game last saw, for <see cref="OnNewDay"/>.</summary>
    private DateTime seenDay;

    /// <summary>The pending reward of today's bonus once earned and until collected.</summary>
    private string? recorded;

    private long recordedAmount;

    /// <summary>The VIP tier's share of the daily bonus, as a fraction (0 without the VIP manager).</summary>
    public static float VipMultiplier => VipManager.instance?.vipDailyBonusMultiplier ?? 0f;

    /// <summary>The VIP share of <paramref name="streakCoins"/>, taken in single precision as the screens show it.</summary>
    public static int VipShare(int streakCoins) => (int)(VipMultiplier * streakCoins);

    public bool IsChecking => periodic is { IsCancelled: false };

    protected override void Awake()
    {
        current = this;
        seenDay = World.LocalNow.Date;
    }

    /// <summary>
    /// The new day is the calendar's, not the bonus's: a bonus offered again after a restart on the
    /// same day is no new day, and what the day's boards hold stays.
    /// </summary>
    protected override void Update()
    {
        var today = World.LocalNow.Date;
        if (today != seenDay)
        {
            seenDay = today;
            OnNewDay?.Invoke();
        }
    }

    protected override void OnEnable()
    {
        UIManager.OnLobbyEnter += EnableDailyLogin;
        UIManager.OnGameEnter += DisableDailyLogin;
    }

    protected override void OnDisable()
    {
        UIManager.OnLobbyEnter -= EnableDailyLogin;
        UIManager.OnGameEnter -= DisableDailyLogin;
        DisableDailyLogin();
    }

    protected override void OnDestroy()
    {
        if (current == this)
        {
            current = null;
        }
    }

    protected override void Start() => EnableDailyLogin();

    public void EnableDailyLogin()
    {
        periodic?.Cancel();
        periodic = InvokeRepeating(DataReady, 1f, 1f);
    }

    public void DisableDailyLogin()
    {
        periodic?.Cancel();
        periodic = null;
    }

    /// <summary>The periodic check: offers the bonus when one is due.</summary>
    public void DataReady() => OfferIfDue();

    /// <summary>
    /// Offers the bonus when one is due (after the player's first ticket, once per calendar day);
    /// true when it is on offer now, just offered or already shown.
    /// </summary>
    public bool OfferIfDue()
    {
        if (PlayerProfile.instance is not { } profile || (profile.scratchedTicketTotal == 0 && profile.autoScratchedTicketTotal == 0))
        {
            return false;
        }

        if (isDailyLoginShown)
        {
            return true;
        }

        int saved = World.Store.GetInt(DaysInRowKey, 0);
        daysInRowLoggedIn = Math.Clamp(saved, 0, MaxStreakDay);
        if (saved != daysInRowLoggedIn && reportedDays != saved)
        {
            reportedDays = saved;
            World.Log.Warn($"daily login: the saved streak day {saved} is outside 0 … {MaxStreakDay}; counted as {daysInRowLoggedIn}");
        }

        if (StoredMoment.Read(World, LastLoginKey) is { } last)
        {
            lastDateLoggedIn = last.DateTime;
            CheckIfPrizeReady();
            return isDailyLoginShown;
        }

        if (LedgerKnowsBetter())
        {
            return OfferIfDue();
        }

        // The first bonus ever: day 1. Nothing is saved until it is collected, so quitting first offers it again.
        daysInRowLoggedIn = 1;
        Offer();
        return true;
    }

    /// <summary>
    /// The bonus wheel's offer came while this bonus was due, and the one wheel shows both: its spin
    /// also spends the day's offered spin, so a second wheel does not follow straight after.
    /// </summary>
    public bool spendsTodaysWheelOffer;

    /// <summary>Whole local calendar days from the last collection to today.</summary>
    public int DaysPassed() => (World.LocalNow.Date - lastDateLoggedIn.Date).Days;

    public void CheckIfPrizeReady()
    {
        if (isDailyLoginShown)
        {
            return;
        }

        int days = DaysPassed();
        if (days <= 0)
        {
            return;
        }

        if (LedgerKnowsBetter())
        {
            DataReady();
            return;
        }

        DisableDailyLogin();
        daysInRowLoggedIn = days == 1 ? Math.Min(Math.Max(daysInRowLoggedIn, 0) + 1, MaxStreakDay) : 1;
        Offer();
    }

    /// <summary>
    /// Before the first offer of a session, the ledger's newest daily bonus is compared with the saved
    /// last login: a last login lost, unreadable or older than what was paid (a hand-edited or rebuilt
    /// save) takes the ledger's day and streak, so a bonus is never offered twice on one day.
    /// </summary>
    private bool LedgerKnowsBetter()
    {
        if (ledgerConsulted || World.Store is not Engine.Storage.ILedgerStore ledger)
        {
            return false;
        }

        ledgerConsulted = true;
        if (!RewardsAfterRepair.RestoreDaily(World, ledger.ReadLedger()))
        {
            return false;
        }

        World.Store.Flush();
        return true;
    }

    /// <summary>Pays the offered bonus plus <paramref name="wheelBonusCredits"/> and marks the day taken; false (nothing paid) when no bonus is offered.</summary>
    public bool AcceptedPrize(int wheelBonusCredits) =>
        RecordPrize(wheelBonusCredits) is { } reference && CollectRecorded(reference);

    /// <summary>
    /// Earns the offered bonus plus <paramref name="wheelBonusCredits"/> without paying it yet (the wheel's
    /// summary is still counting): the day is marked taken and the coins recorded as pending, in one
    /// save, so a game stopped before <see cref="CollectRecorded"/> pays them on its next start. Returns
    /// the reward's reference, or null when no bonus is offered or it was already recorded.
    /// </summary>
    public string? RecordPrize(int wheelBonusCredits)
    {
        if (!isDailyLoginShown || recorded is not null)
        {
            World.Log.Warn("daily login: collect pressed with no bonus offered; nothing paid");
            return null;
        }

        int streakCoins = StreakCoins(daysInRowLoggedIn);
        long paid = (long)Math.Max(wheelBonusCredits, 0) + streakCoins + VipShare(streakCoins);
        var now = World.WallClock.GetLocalNow();
        var store = World.Store;
        string? oldLast = store.HasKey(LastLoginKey) ? store.GetString(LastLoginKey) : null;
        int oldDays = store.GetInt(DaysInRowKey, 0);

        // Staged before the record, which flushes them with it: earned and marked together.
        string? oldOfferDay = store.HasKey(Wheel.DailyCashwordSpinWheel.OfferDayKey) ? store.GetString(Wheel.DailyCashwordSpinWheel.OfferDayKey) : null;
        store.SetString(LastLoginKey, StoredMoment.Encode(now));
        store.SetInt(DaysInRowKey, daysInRowLoggedIn);
        if (spendsTodaysWheelOffer)
        {
            store.SetString(Wheel.DailyCashwordSpinWheel.OfferDayKey, now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
        }

        string reference = PendingRewards.NewReference(store, $"daily bonus {now.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)} day {daysInRowLoggedIn}");
        if (!PendingRewards.Record(store, CoinKind.DailyBonus, paid, reference))
        {
            if (oldLast is null)
            {
                store.DeleteKey(LastLoginKey);
            }
            else
            {
                store.SetString(LastLoginKey, oldLast);
            }

            store.SetInt(DaysInRowKey, oldDays);
            if (spendsTodaysWheelOffer)
            {
                if (oldOfferDay is null)
                {
                    store.DeleteKey(Wheel.DailyCashwordSpinWheel.OfferDayKey);
                }
                else
                {
                    store.SetString(Wheel.DailyCashwordSpinWheel.OfferDayKey, oldOfferDay);
                }
            }

            return null;
        }

        lastDateLoggedIn = now.DateTime;
        recorded = reference;
        recordedAmount = paid;
        return reference;
    }

    /// <summary>Pays the bonus <see cref="RecordPrize"/> earned, once, closes the wheel and ends the offer.</summary>
    public bool CollectRecorded(string reference)
    {
        if (recorded != reference)
        {
            return false;
        }

        // Paid by the pending record; a record already paid at a restart pays nothing more.
        PendingRewards.Settle(World.Store, reference, 60);
        FBAnalytics.DailyRewardComplete(daysInRowLoggedIn, (int)Math.Min(recordedAmount, int.MaxValue));
        UIManager.instance?.UnloadScene(UIManager.Scene.CASHWORDS_SPINWHEEL);
        recorded = null;
        isDailyLoginShown = false;
        spendsTodaysWheelOffer = false;
        OnDailyLoginCollected?.Invoke();
        return true;
    }

    /// <summary>The streak coins of a day; days outside the table pay its last entry or nothing.</summary>
    public int StreakCoins(int day) =>
        rewardAmounts.Length == 0 || day <= 0 ? 0 : rewardAmounts[Math.Min(day, rewardAmounts.Length - 1)];

    private void Offer()
    {
        isDailyLoginShown = true;
        ComputeAmounts();
        UIManager.instance?.OpenCashwordSpinWheel();
    }

    private void ComputeAmounts()
    {
        dailyBonusCredits = StreakCoins(daysInRowLoggedIn);
        totalCredits = dailyBonusCredits + VipShare(dailyBonusCredits);
    }
}
