using System.Numerics;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Rewards.Daily;
using ScratchHouse.Game.Sound;

namespace ScratchHouse.Game.Rewards.Wheel;

/// <summary>
/// The bonus wheel screen. Opened for a due daily bonus, it spins the cash wheel, turns over to the
/// daily login wheel whose wedge steps to the streak day, sums wheel prize, streak bonus and VIP
/// bonus, and collect pays all of it through the daily login. Opened any other time (the word games'
/// wheel offer), it pays its wheel prize only, at most once per local day. The prize is drawn before
/// the wheel moves, and earned then: it is saved as pending with the day marked taken, so a game
/// stopped before collect pays it on its next start. The wheel only shows it.
/// </summary>
public sealed partial class DailyCashwordSpinWheel : Component, IBackHandler
{
    /// <summary>The local date ("yyyy-MM-dd") of the last wheel prize earned outside a daily bonus.</summary>
    public const string OfferDayKey = "WHEELOFFERDAY";

    /// <summary>Screen y runs downwards on our screens, and a positive turn is clockwise on screen.</summary>
    public const float Clockwise = 1f;

    public const float OpeningDelay = 2f;
    public const float DropDistance = 138f;
    public const float HideDistance = 1200f;

    static DailyCashwordSpinWheel() => ClassState.Register(() =>
    {
        OnBonusStart = null;
        OnBonusEnd = null;
        OnSpinStart = null;
        OnSpinComplete = null;
        OnResultsCompleted = null;
    });

    public float spinDuration = 5f;
    public int minSpinLength = 1440;
    public List<int> stopSpots = [.. WheelPrizes.StopSpots()];
    public int[] payouts = new int[WheelPrizes.Segments];
    public GameObject? spinWheel;
    public GameObject? wheelArch;
    public GameObject? wheelMiddleCoin;
    public GameObject? wedge;
    public Button? spinButton;
    public GameObject? highlightBackround;
    public GameObject? highlightWinningWedge;
    public GameObject? wheelIcon;
    public GameObject? wheelBonusContainer;
    public GameObject? wheelBonusTextObj;
    public GameObject? dailyLoginWheel;
    public GameObject? dailyWedgeParent;
    public GameObject? dailyWedge;
    public GameObject? calendarIcon;
    public GameObject? dailyLoginContainer;
    public GameObject? streakerBonusTextObj;
    public GameObject? vipBonusPanel;
    public Label? vipBonusText;
    public Label? wheelMessage;
    public Button? collectButton;
    public GameObject? summaryParent;
    public Label? wheelBonusText;
    public Label? streakerBonusText;
    public Label? daysInRowText;
    public Label? wheelSummaryText;
    public Label? streakerSummaryText;
    public Label? daysInRowSummaryText;
    public Label? totalSummaryText;
    public int wheelBonusCredits;

    /// <summary>Not used.</summary>
    public int streakerBonusCredits;

    public int winIndex = -1;

    /// <summary>The parent of the wheel parts that move together (down after the win, away before the summary).</summary>
    public GameObject? wheelStage;

    /// <summary>The summary rows of the streak bonus, hidden for a wheel that pays its prize only.</summary>
    public GameObject? streakSummaryRow;

    /// <summary>The close button of a wheel offer already used today.</summary>
    public Button? closeButton;

    /// <summary>The summary's total, moved up under the rows that are shown.</summary>
    public GameObject? summaryTotals;

    /// <summary>The title line ("DAILY BONUS" or "BONUS WHEEL").</summary>
    public Label? titleText;

    public static event Action? OnBonusStart;
    public static event Action? OnBonusEnd;
    public static event Action? OnSpinStart;
    public static event Action? OnSpinComplete;

    /// <summary>Raised when the summary has counted up to its total.</summary>
    public static event Action? OnResultsCompleted;

    /// <summary>The pending reward the spin earned, paid on collect.</summary>
    private string? prizeReference;

    private bool opened;
    private bool spun;
    private bool collected;

    /// <summary>True when this showing collects a due daily bonus; false for a wheel that pays its prize only.</summary>
    public bool IsDailyBonus { get; private set; }

    /// <summary>True when this showing may spin (a daily bonus, or an offer not yet used today).</summary>
    public bool CanSpin { get; private set; }

    /// <summary>The total the summary counts up to and collect pays.</summary>
    public long SummaryTotal { get; private set; }

    public bool IsCollectEnabled => collectButton is { IsActive: true, interactable: true };

    /// <summary>The wheel's turn, in clockwise degrees, as it stands.</summary>
    public float WheelTurn => (spinWheel?.Transform.LocalRotation ?? 0f) * Clockwise;

    /// <summary>The segment under the pointer as the wheel stands now.</summary>
    public int SegmentUnderPointer => WheelPrizes.SegmentAt(WheelTurn);

    protected override void OnEnable()
    {
        IsDailyBonus = DailyLogin.isDailyLoginShown;
        CanSpin = IsDailyBonus || !WheelOffer.UsedToday(World);
        if (titleText != null)
        {
            titleText.text = IsDailyBonus ? "DAILY BONUS" : "BONUS WHEEL";
        }

        SetSpinEnabled(false);
        collectButton?.gameObject.SetActive(false);
        closeButton?.gameObject.SetActive(!CanSpin);
        OnBonusStart?.Invoke();
        SoundController.PlaySoundEffect(SoundController.instance?.dailyBonusRevealSound);
        FBAnalytics.DailyRewardStart();
        Invoke(OpeningDone, OpeningDelay);
    }

    protected override void OnDisable() => CancelInvokes();

    /// <summary>The daily bonus must be collected; an offer closes only by its close button.</summary>
    bool IBackHandler.OnBack()
    {
        if (!IsDailyBonus && (!spun || collected))
        {
            Close();
        }

        return true;
    }

    public void StartSpin()
    {
        if (spun || !CanSpin || !opened)
        {
            return;
        }

        spun = true;
        SoundController.PlaySoundEffect(SoundController.instance?.buttonCickSound);
        SoundController.PlaySoundEffect(SoundController.instance?.spinWheelSound);
        wheelMessage?.gameObject.SetActive(false);
        Invoke(ShowWheelMessage, 1f);
        SetSpinEnabled(false);
        spinButton?.transform.ScaleTo(0f, 0.25f);
        int i = GetPayoutIndex();
        winIndex = i;
        if (i >= 0 && i < WheelPrizes.Coins.Length)
        {
            // Earned the moment it is drawn: saved as pending with the day marked taken, paid on collect,
            // or on the next start if the game stops before that.
            int prize = WheelPrizes.Coins[i];
            prizeReference = IsDailyBonus ? DailyLogin.current?.RecordPrize(prize) : WheelOffer.Record(World, prize);
        }
        OnSpinStart?.Invoke();
        if (spinWheel is { } wheel && i >= 0 && i < stopSpots.Count)
        {
            // A little way off the segment's middle, drawn after the prize, so no two landings look alike.
            float within = World.Random.Range(-0.3f, 0.3f) * WheelPrizes.SegmentDegrees;
            float target = Clockwise * (stopSpots[i] + minSpinLength + within);
            wheel.Transform.LocalRotateTo(target, spinDuration, RotateMode.Beyond360).SetEase(Ease.OutCirc);
        }

        Invoke(SpinCompleted, spinDuration + 0.25f);
    }

    /// <summary>Uniform over the segments.</summary>
    public int GetPayoutIndex() => World.Random.Range(0, payouts.Length);

    public void SpinCompleted()
    {
        if (winIndex < 0 || winIndex >= WheelPrizes.Coins.Length)
        {
            World.Log.Error("win index not found " + winIndex);
            return;
        }

        OnSpinComplete?.Invoke();
        RewardCredits(WheelPrizes.Coins[winIndex]);
    }

    public void ShowWheelMessage() => ShowMessage(CanSpin ? "GOOD LUCK!" : "Come back tomorrow for another spin!");

    public void ShowReturnDailyMessage() => ShowMessage("Return daily for bigger prizes!");

    public void PlaySoundDailyReturn() => SoundController.PlaySoundEffect(SoundController.instance?.dailyBonusIconRevealSound);

    public void PlayRachectSoundBack() => SoundController.PlaySoundEffect(SoundController.instance?.rachectWheelBack);

    /// <summary>
    /// The collect button: pays what the spin earned, once. A daily bonus is paid through the daily
    /// login (wheel prize, streak and VIP bonus in one credit); an offer pays the wheel prize only.
    /// </summary>
    public void CollectPrize()
    {
        if (collected || winIndex < 0)
        {
            return;
        }

        collected = true;
        if (collectButton != null)
        {
            collectButton.interactable = false;
        }

        bool paid = prizeReference is { } reference && (IsDailyBonus
            ? DailyLogin.current?.CollectRecorded(reference) ?? false
            : WheelOffer.Collect(World, reference));
        SoundController.PlaySoundEffect(SoundController.instance?.collectDailyBonus);
        if (!paid || !IsDailyBonus)
        {
            Close();
        }
    }

    public void Close()
    {
        Screens.OverlayLoading.Unload(World, gameObject.Name);
        // A daily bonus that came due while an offer was up is shown once the offer closes.
        if (!IsDailyBonus && DailyLogin.isDailyLoginShown)
        {
            var world = World;
            world.Scheduler.Delay(0.3f, () => Screens.UIManager.instance?.OpenCashwordSpinWheel());
        }
    }

    private void OpeningDone()
    {
        opened = true;
        ShowWheelMessage();
        SetSpinEnabled(CanSpin);
        OnBonusEnd?.Invoke();
    }

    private void ShowMessage(string text)
    {
        if (wheelMessage is not { } message)
        {
            return;
        }

        message.gameObject.SetActive(true);
        message.Color = Rgba.Clear;
        message.text = text;
        message.ColorTo(Rgba.White, 0.25f);
    }

    private void SetSpinEnabled(bool on)
    {
        if (spinButton != null)
        {
            spinButton.interactable = on;
        }

        if (spinWheel?.GetComponent<Button>() is { } wheelButton)
        {
            wheelButton.interactable = on;
        }
    }

    private static void Move(GameObject? part, Vector2 by, float duration) =>
        part?.Transform.LocalMoveTo(part.Transform.LocalPosition + by, duration);
}
