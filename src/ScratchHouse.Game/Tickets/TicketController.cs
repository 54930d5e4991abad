using System.Collections;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Game.Ads;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Events;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Tickets.Results;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tickets;

/// <summary>
/// Runs one ticket from its layout to the payment of its win, and raises the seven lifecycle
/// events the rest of the game follows. The outcome is drawn when the layout is created.
/// </summary>
public sealed class TicketController : Component
{
    public const string TicketTag = "TICKET";
    private const float SlideSeconds = 0.3f;
    private const float AutoPlayInterval = 0.5f;

    static TicketController() => ClassState.Register(() =>
    {
        instance = null;
        OnGenerateTicket = null;
        OnBuyTicket = null;
        OnTicketCompleted = null;
        OnWinningTicket = null;
        OnCheckTicket = null;
        OnLevelUpTicketSwitched = null;
        OnTicketOpened = null;
    });

    /// <summary>The stake: prices and prizes scale by cost × betMultiplier.</summary>
    public int betMultiplier = 1;

    public static TicketController? instance;

    public ShowResultTextDisplay? showResultTextDisplay;

    /// <summary>The ticket definition in play.</summary>
    public Card? card;

    public bool ticketCompleted;

    public bool ticketCharged;

    /// <summary>The game panel's ticket area; each ticket layout becomes its first child.</summary>
    public GameObject? gameCanvas;

    public GameObject? scratchGesture;

    public GameObject? chargeTicketObj;

    public GameObject? scratchAreaObject;

    public static event Action? OnGenerateTicket;

    public static event Action? OnBuyTicket;

    public static event Action? OnTicketCompleted;

    public static event Action? OnWinningTicket;

    public static event Action? OnCheckTicket;

    public static event Action? OnLevelUpTicketSwitched;

    public static event Action? OnTicketOpened;

    public bool isAutoPlaying;

    public int hugeWinPrizeThreshold = 50;

    public int niceWinPrizeThreshold = 10;

    /// <summary>Lays out and completes tickets without animation, for the fast headless play mode.</summary>
    public bool instantTickets;

    private ScheduledCall? autoPlay;

    private ShowResultTextDisplay? ResultPanel => showResultTextDisplay ?? ShowResultTextDisplay.instance;

    protected override void Awake()
    {
        ClaimSingleInstance(ref instance);
    }

    protected override void OnEnable()
    {
        UIManager.OnLobbyEnter += StopAutoPlay;
        UIManager.OnGameEnter += GenerateFirstTicket;
    }

    protected override void OnDisable()
    {
        UIManager.OnLobbyEnter -= StopAutoPlay;
        UIManager.OnGameEnter -= GenerateFirstTicket;
    }

    /// <summary>The first ticket of a visit to the game panel.</summary>
    public void GenerateFirstTicket()
    {
        CreateTicketLayout(slideIn: false, showHint: true);
        OnTicketOpened?.Invoke();
    }

    /// <summary>"CHECK TICKET" on a ticket in play; "NEW TICKET" once it is finished.</summary>
    public void GenerateNewTicket()
    {
        if (card is null)
        {
            return;
        }

        if (gameCanvas is { ActiveInHierarchy: true } && !ticketCompleted && HasTicketOnScreen())
        {
            CheckTicket();
            return;
        }

        var panel = ResultPanel;
        if (panel is { counterIsRunning: true })
        {
            panel.StopCounter();
            return;
        }

        if (PlayerProfile.credits < (long)card.cost * betMultiplier)
        {
            if (RewardedAd.instance is { isRewardedAdAvailble: true })
            {
                UIManager.instance?.OpenRewardedAdOffer();
            }
            else
            {
                UIManager.instance?.OpenCoinShop("GameScene_Not_Enough_Credits");
                PlaySound(s => s.notEnoughCreditsSound);
                FBAnalytics.NotEnoughCoinsPopup();
            }

            return;
        }

        DestroyTicketLayouts();
        CreateTicketLayout(slideIn: true, showHint: true);
    }

    /// <summary>
    /// Presses "NEW TICKET" as often as a finished ticket needs: the first press may only skip the
    /// running count-up, the next deals. Scripted play and tests use it.
    /// </summary>
    public void DealNextTicket()
    {
        GenerateNewTicket();
        if (ticketCompleted)
        {
            GenerateNewTicket();
        }
    }

    public void GenerateNewLevelUpTicket()
    {
        var panel = ResultPanel;
        if (panel is { counterIsRunning: true })
        {
            panel.StopCounter();
            return;
        }

        DestroyTicketLayouts();
        CreateTicketLayout(slideIn: true, showHint: false);
        OnLevelUpTicketSwitched?.Invoke();
    }

    public void SetBetMultiplier(int bet)
    {
        if (bet == betMultiplier)
        {
            return;
        }

        betMultiplier = bet;
        SwapTicketPrice();
    }

    public void SwapTicketPrice()
    {
        DestroyTicketLayouts();
        CreateTicketLayout(slideIn: true, showHint: true);
    }

    /// <summary>Takes the price; false when already paid or the balance cannot cover it.</summary>
    public bool ChargeTicket()
    {
        if (ticketCharged || card is null)
        {
            return false;
        }

        long price = (long)card.cost * betMultiplier;
        if (PlayerProfile.credits < price)
        {
            UIManager.instance?.OpenCoinShop("GameScene_Not_Enough_Credits");
            return false;
        }

        if (!PlayerProfile.Move(CoinKind.TicketPrice, -price, card.name))
        {
            return false;
        }

        GameEvents.DisplayCredits();
        PlaySound(s => s.buyTicketSound);
        ticketCharged = true;
        FBAnalytics.SpendVirtualCurrency(card.name, "COINS", price);
        FBAnalytics.ScratcherStart(card.name);
        chargeTicketObj?.SetActive(false);
        OnBuyTicket?.Invoke();
        return true;
    }

    public void OnEraseCompleted(float progress)
    {
        TicketCompleted();
        EraseProgress.OnCompleted -= OnEraseCompleted;
    }

    public void TicketCompleted()
    {
        // A late report (a coin path or timer of an earlier ticket) must not finish, and pay, a ticket nobody paid for.
        if (ticketCompleted || card is null || !ticketCharged)
        {
            return;
        }

        string method;
        if (AutoScratcher.current is { autoReveal: true })
        {
            PlayerProfile.instance?.NewTicketAutoScatched();
            method = "Auto";
        }
        else
        {
            PlayerProfile.instance?.NewTicketScatched();
            method = "Scratched";
        }

        FBAnalytics.ScratcherComplete(card.name, method, PlayerProfile.winAmount);
        ticketCompleted = true;
        StartRoutine(ShowResultsPanel(0));
        Invoke(WinCelebrationCompleted, GetDurationForWinCelebration());
        SoundController.StopScratchSound();
        OnTicketCompleted?.Invoke();
    }

    public void WinCelebrationCompleted()
    {
        if (card != null)
        {
            XpSystem.instance?.AddExperience(card.cost);
        }
    }

    public void StartAutoPlay()
    {
        bool wasOn = isAutoPlaying;
        isAutoPlaying = !isAutoPlaying;
        if (!wasOn)
        {
            autoPlay?.Cancel();
            AutoPlayStep();
            autoPlay = InvokeRepeating(AutoPlayStep, AutoPlayInterval, AutoPlayInterval);
        }
        else
        {
            StopAutoPlay();
        }
    }

    /// <summary>
    /// Auto-play holds while any screen covers the game (a celebration, a level-up, the store): a
    /// ticket bought there would be one the player cannot see.
    /// </summary>
    public bool IsAutoPlayHeld => World.Screens.LoadedNames.Count > 0 || AttentionQueue.Of(World).IsBusy;

    /// <summary>Auto-play is on and its repeats are running (off in the lobby).</summary>
    public bool IsAutoPlayRunning => isAutoPlaying && autoPlay is { IsCancelled: false };

    public void StopAutoPlay()
    {
        autoPlay?.Cancel();
        autoPlay = null;
    }

    private void AutoPlayStep()
    {
        if (!IsAutoPlayHeld)
        {
            GenerateNewTicket();
        }
    }

    public void EventTicketSetup() => HideScratchControls();

    public void TappableTicketSetup() => HideScratchControls();

    public bool isBigWinner() => PayoutManager.instance is { whichPayoutPrize: > 5 };

    public void SendBigWinEvent() => FBAnalytics.BigWin(PlayerProfile.winAmount);

    /// <summary>Seconds before a ticket's experience is added, by win size.</summary>
    public float GetDurationForWinCelebration() => WinSize switch
    {
        WinSizeClass.Loss => 0,
        WinSizeClass.Small => 1,
        WinSizeClass.Jackpot => 9,
        WinSizeClass.Huge => 7,
        _ => 4,
    };

    /// <summary>Steps of the win count-up, by win size.</summary>
    public int GetWinRackDuration() => WinSize switch
    {
        WinSizeClass.Small or WinSizeClass.Loss => 30,
        WinSizeClass.Jackpot => 360,
        WinSizeClass.Huge => 240,
        _ => 120,
    };

    public WinSizeClass WinSize =>
        WinSizes.Classify(PayoutManager.instance?.winIndex ?? -1, card, niceWinPrizeThreshold, hugeWinPrizeThreshold);

    private IEnumerator ShowResultsPanel(float time)
    {
        yield return Wait.Seconds(time);
        var panel = ResultPanel;
        if (PayoutManager.instance is not { isWinner: true } payout)
        {
            panel?.ShowResult(false, 0);
            yield break;
        }

        OnWinningTicket?.Invoke();
        panel?.ShowResult(true, GetWinRackDuration());
        SoundController.PlaySoundWinningEffect(payout.whichPayoutPrize);
        PlayerProfile.Credit(CoinKind.TicketWin, PlayerProfile.winAmount, card?.name ?? "ticket", GetWinRackDuration());
        if (isBigWinner())
        {
            SendBigWinEvent();
        }
    }

    private void CreateTicketLayout(bool slideIn, bool showHint)
    {
        if (card is null || gameCanvas is null)
        {
            return;
        }

        EraseProgress.OnCompleted += OnEraseCompleted;
        var layout = TicketLayouts.Build(card);
        layout.Tag = TicketTag;
        if (slideIn && !instantTickets)
        {
            layout.AddComponent<SlideIn>(s => s.seconds = SlideSeconds);
        }

        World.Add(layout, gameCanvas);
        layout.SetAsFirstSibling();

        ResultPanel?.HideResultStarted();
        if (showHint && PlayerProfile.instance is { scratchedTicketTotal: 0 })
        {
            scratchGesture?.SetActive(true);
        }

        ticketCompleted = false;
        ticketCharged = false;
        if (card.isTappableTicket)
        {
            HideScratchControls();
        }
        else
        {
            chargeTicketObj?.SetActive(true);
            scratchAreaObject?.SetActive(true);
        }

        PlaySound(s => s.moveTicketSound);
        OnGenerateTicket?.Invoke();
    }

    private void CheckTicket()
    {
        if (card!.isTappableTicket)
        {
            if (ticketCharged || ChargeTicket())
            {
                OnCheckTicket?.Invoke();
                ResultPanel?.AutoScratchEntered();
                gameCanvas?.GetComponentInChildren<ITapTicket>()?.AutoCompleteTicket();
            }

            return;
        }

        if (ticketCharged || ChargeTicket())
        {
            ResultPanel?.AutoScratchEntered();
            AutoScratcher.current?.StartAutoScratch();
        }
    }

    private void HideScratchControls()
    {
        scratchAreaObject?.SetActive(false);
        chargeTicketObj?.SetActive(false);
    }

    private bool HasTicketOnScreen() => gameCanvas!.Children.Any(c => c.Tag == TicketTag && !c.IsDestroyed);

    private void DestroyTicketLayouts()
    {
        // Every ticket layout is made under the ticket area, so that is where they are looked for.
        var layouts = gameCanvas is null ? World.AllObjects().Where(o => o.Tag == TicketTag) : gameCanvas.Children.Where(o => o.Tag == TicketTag);
        foreach (var ticket in layouts.ToList())
        {
            ticket.Destroy();
        }
    }

    private static void PlaySound(Func<SoundController, Engine.Audio.AudioClip?> pick)
    {
        if (SoundController.instance is { } sound)
        {
            SoundController.PlaySoundEffect(pick(sound));
        }
    }
}
