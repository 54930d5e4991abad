using System.Collections;
using System.Globalization;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Events;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Rewards.Gifts;

/// <summary>
/// The lobby's hourly gift: its icon counts down to the next gift, then wobbles and says "COLLECT".
/// The gift is earned when the gift screen chooses it: the next gift time and the pending coins are
/// saved together, and collecting pays them.
/// A clock moved forward makes the gift ready early; a stored time further away than one interval
/// (the clock was set back) is brought back to one interval.
/// </summary>
public sealed class Rewards : Component
{
    public const string DefaultStoreKey = "HOURLYGIFTTIME";
    public const int DefaultPrize = 2500;
    public const string Ready = "COLLECT";

    private static readonly Rgba IconGrey = new(0.5f, 0.5f, 0.5f, 1f);
    private static readonly Rgba ReadyGreen = Rgba.FromHex("#6DFF8E");

    static Rewards() => ClassState.Register(() => instance = null);

    /// <summary>The lobby's gift, for the gift screens.</summary>
    public static Rewards? instance;

    /// <summary>On a first run the gift is ready at once.</summary>
    public bool hasFirstTimeReward = true;

    /// <summary>When the next gift becomes ready, as a local moment.</summary>
    public DateTimeOffset nextRewardTime;

    public TimeSpan timeRemaining;

    public string prizeStoreKey = DefaultStoreKey;

    /// <summary>The last gift paid.</summary>
    public int prize = DefaultPrize;

    /// <summary>Minutes between gifts.</summary>
    public int rewardTimer = 60;

    public Label? countdownText;

    public GameObject? giftIconLobby;

    public GiftData giftData = new();

    public GameEvent OnGiftReady = new(nameof(OnGiftReady));

    public GameEvent OnGiftOpened = new(nameof(OnGiftOpened));

    public GameEvent OnGiftCollected = new(nameof(OnGiftCollected));

    public Button? collectPrizeBtn;

    private Routine? timer;

    /// <summary>The pending reward of the gift on the gift screen, from its choice until collected.</summary>
    private string? pendingReference;

    /// <summary>True from the moment the countdown reaches zero until the gift is collected.</summary>
    public bool IsReady { get; private set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    protected override void OnEnable()
    {
        if (giftIconLobby?.GetComponent<Image>() is { } icon)
        {
            icon.Color = IconGrey;
        }

        Invoke(InitalizeTimer, 0.1f);
        settings = Settings.PlayerSettings.instance;
        if (settings != null)
        {
            settings.Changed += OnSettingsChanged;
        }
    }

    protected override void OnDisable()
    {
        if (settings != null)
        {
            settings.Changed -= OnSettingsChanged;
            settings = null;
        }

        StopAnimateGift();
    }

    private Settings.PlayerSettings? settings;

    /// <summary>No flashing or reduced motion switched on while the gift is ready: its glow and wiggle follow at once.</summary>
    private void OnSettingsChanged()
    {
        if (IsReady)
        {
            countdownText?.gameObject.KillTweens();
            AnimateGift();
        }
    }

    public void InitalizeTimer()
    {
        rewardTimer = GiftTuning.IntervalMinutes(World.Log);
        LoadData();
        RestartTimer();
    }

    public void LoadData()
    {
        var now = World.WallClock.GetLocalNow();
        var interval = TimeSpan.FromMinutes(rewardTimer);
        if (StoredMoment.Read(World, prizeStoreKey) is { } stored)
        {
            nextRewardTime = stored;
            if (nextRewardTime - now <= interval)
            {
                return;
            }

            // Set after the clock was turned back: the player waits one interval, not the gap.
            nextRewardTime = now + interval;
        }
        else if (hasFirstTimeReward)
        {
            OnGiftReady.Invoke();
            nextRewardTime = now;
        }
        else
        {
            nextRewardTime = now + interval;
        }

        Save();
        World.Store.Flush();
    }

    /// <summary>Counts down once a second; at zero the gift is ready.</summary>
    public IEnumerator CheckTimer()
    {
        IsReady = false;
        while (true)
        {
            timeRemaining = nextRewardTime - World.WallClock.GetLocalNow();
            if (timeRemaining <= TimeSpan.Zero)
            {
                break;
            }

            Write(Countdown.Format(timeRemaining));
            if (collectPrizeBtn != null)
            {
                collectPrizeBtn.interactable = false;
            }

            yield return Wait.Seconds(1f);
        }

        IsReady = true;
        OnGiftReady.Invoke();
        Write(Ready);
        if (collectPrizeBtn != null)
        {
            collectPrizeBtn.interactable = true;
        }

        AnimateGift();
    }

    public void AnimateGift()
    {
        if (countdownText is { } text)
        {
            // It glows from green to white and back: both stay clear on its dark rim at every step, as a fade would not.
            text.Color = ReadyGreen;
            if (!World.Comfort.NoFlashing)
            {
                text.ColorTo(Rgba.White, 0.35f).SetDelay(0.3f).SetLoops(-1, LoopType.Yoyo);
            }
        }

        if (giftIconLobby is { } icon)
        {
            icon.KillTweens();
            icon.Transform.LocalRotation = 0;
            if (!World.Comfort.ReduceMotion)
            {
                icon.Transform.LocalRotateTo(30f, 0.25f).OnComplete(() =>
                    icon.Transform.LocalRotateTo(-30f, 0.5f).SetDelay(0.3f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine));
            }

            if (icon.GetComponent<Image>() is { } image)
            {
                image.Color = Rgba.White;
            }
        }
    }

    public void StopAnimateGift()
    {
        if (countdownText is { } text)
        {
            text.gameObject.KillTweens();
            text.Color = Rgba.White;
        }

        if (giftIconLobby is { } icon)
        {
            icon.KillTweens();
            icon.Transform.LocalRotateTo(0f, 0.25f);
            if (icon.GetComponent<Image>() is { } image)
            {
                image.Color = IconGrey;
            }
        }
    }

    /// <summary>The lobby icon: opens the gift when it is ready.</summary>
    public void OpenGift()
    {
        if (!IsReady)
        {
            return;
        }

        OnGiftOpened.Invoke();
        SoundController.PlaySoundEffect(SoundController.instance?.rewardSound);
    }

    /// <summary>
    /// The gift screen chose <paramref name="amount"/>: the gift is earned now, while it counts up. The
    /// next gift time and the pending coins are saved together, so a game stopped before collect pays
    /// the gift on its next start and does not offer it again. False when no gift is ready.
    /// </summary>
    public bool EarnGift(int amount)
    {
        if (!IsReady || pendingReference is not null || amount <= 0)
        {
            return false;
        }

        rewardTimer = GiftTuning.IntervalMinutes(World.Log);
        var store = World.Store;
        string? before = store.HasKey(prizeStoreKey) ? store.GetString(prizeStoreKey) : null;
        var now = World.WallClock.GetLocalNow();
        var next = now + TimeSpan.FromMinutes(rewardTimer);
        store.SetString(prizeStoreKey, StoredMoment.Encode(next));
        string reference = PendingRewards.NewReference(store, "hourly gift " + now.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture));
        if (!PendingRewards.Record(store, CoinKind.HourlyGift, amount, reference))
        {
            if (before is null)
            {
                store.DeleteKey(prizeStoreKey);
            }
            else
            {
                store.SetString(prizeStoreKey, before);
            }

            return false;
        }

        pendingReference = reference;
        giftData.creditsWon = amount;
        nextRewardTime = next;
        return true;
    }

    /// <summary>Pays the gift <see cref="EarnGift"/> earned, once, and starts the next countdown.</summary>
    public bool GetReward()
    {
        rewardTimer = GiftTuning.IntervalMinutes(World.Log);
        if (pendingReference is not { } reference)
        {
            return false;
        }

        int amount = giftData.creditsWon;
        pendingReference = null;
        giftData.creditsWon = 0;
        PendingRewards.Settle(World.Store, reference, 60);
        prize = amount;
        RestartTimer();
        FBAnalytics.HourlyGiftCollected(prize.ToString(CultureInfo.InvariantCulture), rewardTimer);
        StopAnimateGift();
        return true;
    }

    private void RestartTimer()
    {
        timer?.Stop();
        timer = StartRoutine(CheckTimer());
    }

    private void Save() => World.Store.SetString(prizeStoreKey, StoredMoment.Encode(nextRewardTime));

    private void Write(string text)
    {
        if (countdownText != null)
        {
            countdownText.text = text;
        }
    }
}
