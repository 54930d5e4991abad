using System.Collections;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Game.Ads;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Events;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Lobby;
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
        OnTicketRestored = null;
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

    /// <summary>Every ticket the content defines, lobby or not: a saved ticket is rebuilt from these.</summary>
    public IReadOnlyList<Card> knownTickets = Array.Empty<Card>();

    /// <summary>The charged ticket as saved with its debit; null before the charge and after the settlement.</summary>
    public TicketDraw? inPlay;

    /// <summary>The content fingerprint every receipt names (see <see cref="Boot.ContentFingerprint"/>).</summary>
    public string contentFingerprint = "";

    /// <summary>The seed the layout on screen was dealt from.</summary>
    public ulong layoutSeed;

    /// <summary>The draw as the last settlement filed it (with what it paid), or null when none was filed.</summary>
    public TicketDraw? lastSettled;

    /// <summary>A saved ticket to deal again on the next layout instead of a fresh one (a restart after a kill).</summary>
    private TicketDraw? restoring;

    /// <summary>True while the ticket on screen is one put back after a restart.</summary>
    public bool ticketRestored;

    /// <summary>Raised when a ticket left charged by an earlier run has been put back (or settled at once).</summary>
    public static event Action<TicketDraw>? OnTicketRestored;

    private ShowResultTextDisplay? ResultPanel => showResultTextDisplay ?? ShowResultTextDisplay.instance;

    protected override void Awake()
    {
        ClaimSingleInstance(ref instance);
    }

    /// <summary>A ticket charged and not settled when the game last stopped goes back on the game panel.</summary>
    protected override void Start()
    {
        if (TicketBook.InPlay(World.Store) is { } draw)
        {
            RestoreTicket(draw);
        }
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
        if (ticketCharged || card is null || redrawing > 0)
        {
            return false;
        }

        long price = (long)card.cost * betMultiplier;
        if (PlayerProfile.credits < price)
        {
            UIManager.instance?.OpenCoinShop("GameScene_Not_Enough_Credits");
            return false;
        }

        var payout = PayoutManager.instance;
        var draw = new TicketDraw
        {
            ticket = card.name,
            bet = betMultiplier,
            price = price,
            win = Math.Max(PlayerProfile.winAmount, 0),
            winIndex = payout?.winIndex ?? -1,
            seed = layoutSeed,
            newPlayerBand = payout?.drewNewPlayerBand ?? false,
            protectedBand = payout?.drewProtectedBand ?? false,
            level = XpSystem.level,
            xp = XpSystem.instance?.xp ?? 0,
            content = contentFingerprint,
            layout = TicketOnScreen is { } shown ? TicketReceipt.LayoutDigest(shown) : "",
        };
        if (!TicketBook.Charge(World, draw))
        {
            return false;
        }

        inPlay = draw;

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
        // A rejected report (the ticket is not paid for yet) leaves the ticket listening for its own.
        if (Complete())
        {
            EraseProgress.OnCompleted -= OnEraseCompleted;
        }
    }

    public void TicketCompleted() => Complete();

    /// <summary>
    /// Finishes the ticket in play and pays it at once, with the outcome as it stands now: a ticket
    /// dealt before the result shows must not change what this one pays. False, changing nothing,
    /// for a report that finds no paid ticket to finish.
    /// </summary>
    private bool Complete()
    {
        // A late report (a coin path or timer of an earlier ticket) must not finish, and pay, a ticket nobody paid for.
        if (ticketCompleted || card is null || !ticketCharged || inPlay is null)
        {
            return false;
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

        long win = inPlay.win;
        FBAnalytics.ScratcherComplete(card.name, method, win);
        ticketCompleted = true;
        var result = new TicketResult(win, inPlay.price, PayoutManager.instance is { isWinner: true } && win > 0, GetWinRackDuration(),
            PayoutManager.instance?.whichPayoutPrize ?? -1, isBigWinner());
        lastSettled = TicketBook.Settle(World, win, ticketRestored, result.IsWinner ? result.RackSteps : 0, PicksMade());
        inPlay = null;
        // What this ticket earns (a level-up, a wheel) waits until its result has been seen.
        AttentionQueue.Of(World).HoldForResult();
        StartRoutine(ShowResultsPanel(result));
        Invoke(WinCelebrationCompleted, GetDurationForWinCelebration());
        SoundController.StopScratchSound();
        OnTicketCompleted?.Invoke();
        return true;
    }

    /// <summary>
    /// Pays a charged ticket the player leaves unscratched, as its outcome says (a loss still settles,
    /// for 0): no completion count and no experience. False when no ticket is waiting for it.
    /// </summary>
    public bool SettleUnfinished()
    {
        if (!ticketCharged || ticketCompleted || inPlay is null)
        {
            return false;
        }

        // A ticket whose picks make its result spends the ones left first, so it pays its own result.
        if (gameCanvas?.GetComponentInChildren<ISettleOnLeave>() is { } picks)
        {
            picks.FinishNow();
        }

        var settled = lastSettled = TicketBook.Settle(World, inPlay.win, ticketRestored, 60, PicksMade());
        inPlay = null;
        ticketCompleted = true;
        return settled is { paid: > 0 };
    }

    /// <summary>
    /// Puts a ticket saved with its charge back on the game panel as it was dealt, for the player to
    /// finish; one whose ticket can no longer be built, or no longer draws the saved outcome, is paid
    /// at once.
    /// </summary>
    public void RestoreTicket(TicketDraw draw)
    {
        var known = KnownTicket(draw.ticket);
        if (known is null || !Layouts.TicketLayouts.Exists(known.ticketLayout) || UIManager.instance is not { } ui || gameCanvas is null)
        {
            World.Log.Error($"the ticket {draw.id} (\"{draw.ticket}\") charged before the game stopped cannot be shown again; paid its {PlayerProfile.Format(draw.win)} coins at once");
            TicketBook.Settle(World, draw.win, restored: true, 60);
            Tell(draw.win > 0
                ? $"Your ticket from last time can no longer be shown; its win of {PlayerProfile.Format(draw.win)} coins was paid."
                : "Your ticket from last time can no longer be shown; it had not won.");
            OnTicketRestored?.Invoke(draw);
            return;
        }

        card = known;
        betMultiplier = draw.bet;
        restoring = draw;
        var tile = TicketStoreUI.instance!.ticketDisplayContainers.FirstOrDefault(t => t.card == known)?.gameObject ?? gameCanvas;
        ui.StartGameMode(tile);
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
    /// ticket bought there would be one the player cannot see; and while the last result is held in sight.
    /// </summary>
    public bool IsAutoPlayHeld => World.Screens.LoadedNames.Count > 0 || AttentionQueue.Of(World) is { IsBusy: true } or { IsHeldForResult: true };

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
        WinSizes.Classify(PayoutManager.instance?.winIndex ?? -1, card, niceWinPrizeThreshold, hugeWinPrizeThreshold, PaidWin);

    /// <summary>The coins the ticket in play pays: a win smaller than the price still counts as a win.</summary>
    private long PaidWin => PayoutManager.instance is { isWinner: true } ? Math.Max(PlayerProfile.winAmount, 0) : 0;

    /// <summary>What a completed ticket paid, captured at completion for the result shown a frame later.</summary>
    private readonly record struct TicketResult(long Win, long Price, bool IsWinner, int RackSteps, int PrizeLevel, bool BigWin);

    private IEnumerator ShowResultsPanel(TicketResult result)
    {
        yield return null;
        var panel = ResultPanel;
        if (!result.IsWinner)
        {
            panel?.ShowResult(false, 0, 0, result.Price);
            yield break;
        }

        OnWinningTicket?.Invoke();
        panel?.ShowResult(true, result.RackSteps, result.Win, result.Price);
        SoundController.PlaySoundWinningEffect(result.PrizeLevel);
        if (result.BigWin)
        {
            FBAnalytics.BigWin(result.Win);
        }
    }

    private void CreateTicketLayout(bool slideIn, bool showHint)
    {
        if (card is null || gameCanvas is null)
        {
            return;
        }

        // A paid ticket swapped away unfinished is settled as drawn, never lost.
        SettleUnfinished();
        // Dealing is the player's answer to the last result: what it earned comes now.
        AttentionQueue.Of(World).ReleaseResult();

        // One ticket on the panel: a layout left by an earlier deal would go on charging and marking wins.
        DestroyTicketLayouts();

        // Exactly one subscription, whatever the earlier tickets left behind.
        EraseProgress.OnCompleted -= OnEraseCompleted;
        EraseProgress.OnCompleted += OnEraseCompleted;
        var restore = restoring;
        restoring = null;
        layoutSeed = restore?.seed ?? TicketSeed.Next(World.Random);
        if (PayoutManager.instance is { } payout)
        {
            payout.replayBands = restore is null ? null : (restore.newPlayerBand, restore.protectedBand);
        }

        var layout = TicketLayouts.Build(card);
        layout.AddComponent<TicketSeed>(s => s.seed = layoutSeed);
        layout.Tag = TicketTag;
        dealt = layout;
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
        ticketCharged = restore != null;
        ticketRestored = restore != null;
        inPlay = restore;
        if (card.isTappableTicket)
        {
            HideScratchControls();
        }
        else
        {
            chargeTicketObj?.SetActive(restore is null);
            scratchAreaObject?.SetActive(true);
        }

        PlaySound(s => s.moveTicketSound);
        OnGenerateTicket?.Invoke();
        if (restore != null)
        {
            FinishRestore(restore);
        }
    }

    /// <summary>Redraws under way: the controller's ticket is borrowed for them, so nothing is charged meanwhile.</summary>
    private int redrawing;

    /// <summary>The tag of a ticket redrawn for viewing; never the ticket in play.</summary>
    public const string RedrawTag = "TICKET_REDRAW";

    /// <summary>
    /// Builds a settled ticket again from its saved seed, as it was dealt and uncovered, under
    /// <paramref name="parent"/>; null when its ticket can no longer be built. The ticket in play
    /// keeps its own draw: the shared draw state is put back once the redrawn layout has started.
    /// </summary>
    public GameObject? Redraw(TicketDraw draw, GameObject parent)
    {
        var known = KnownTicket(draw.ticket);
        if (known is null || !TicketLayouts.Exists(known.ticketLayout) || PayoutManager.instance is not { } payout)
        {
            return null;
        }

        StopAutoPlay();
        redrawing++;
        var saved = payout.Snapshot();
        var (playing, bet) = (card, betMultiplier);
        card = known;
        betMultiplier = draw.bet;
        payout.replayBands = (draw.newPlayerBand, draw.protectedBand);
        var layout = TicketLayouts.Build(known);
        layout.AddComponent<TicketSeed>(t => t.seed = draw.seed);
        layout.Tag = RedrawTag;
        foreach (var cover in layout.GetComponentsInChildren<Scratching.ScratchCard>().Select(c => c.gameObject).ToList())
        {
            cover.SetActive(false);
        }

        World.Add(layout, parent);
        // The game components lay their symbols out at their start, from the draw: that comes next frame.
        StartRoutine(PutBack());
        return layout;

        IEnumerator PutBack()
        {
            yield return null;
            yield return null;
            payout.Restore(saved);
            (card, betMultiplier) = (playing, bet);
            redrawing--;
        }
    }

    private Card? KnownTicket(string name) =>
        knownTickets.FirstOrDefault(c => c.name == name) ?? TicketStoreUI.instance?.cards.FirstOrDefault(c => c.name == name);

    private void Tell(string line)
    {
        if (PlayerProfile.instance is { creditText: not null })
        {
            World.Add(SaveNotice.Build(line));
        }
    }

    private void FinishRestore(TicketDraw draw)
    {
        if (Math.Max(PlayerProfile.winAmount, 0) != draw.win)
        {
            // The ticket no longer draws what was saved (its content changed): pay what was saved.
            World.Log.Error($"the ticket {draw.id} (\"{draw.ticket}\") put back after a restart drew another outcome; paid its saved {PlayerProfile.Format(draw.win)} coins");
            SettleUnfinished();
        }
        else
        {
            World.Log.Info($"the ticket {draw.id} (\"{draw.ticket}\") charged before the game stopped is back on the game panel");
            Tell("Your ticket from last time is back, already paid for: finish scratching it.");
        }

        OnTicketRestored?.Invoke(draw);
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

    /// <summary>A word ticket's picks, in order, for its receipt; null for a ticket without picks.</summary>
    private int[]? PicksMade() => gameCanvas?.GetComponentInChildren<Games.Words.IWordTicket>()?.Report().spotsPicked;

    private bool HasTicketOnScreen() => TicketOnScreen != null;

    /// <summary>The last layout this controller dealt: the one on the panel unless something else took it away.</summary>
    private GameObject? dealt;

    /// <summary>The ticket layout on the game panel, or null.</summary>
    public GameObject? TicketOnScreen
    {
        get
        {
            if (gameCanvas is null)
            {
                return null;
            }

            if (dealt is { IsDestroyed: false } layout && layout.Parent == gameCanvas)
            {
                return layout;
            }

            var children = gameCanvas.Children;
            for (int i = 0; i < children.Count; i++)
            {
                if (children[i].Tag == TicketTag && !children[i].IsDestroyed)
                {
                    return children[i];
                }
            }

            return null;
        }
    }

    private void DestroyTicketLayouts()
    {
        // Every ticket layout is made under the ticket area, so that is where they are looked for.
        if (gameCanvas is null)
        {
            foreach (var ticket in World.AllObjects().Where(o => o.Tag == TicketTag).ToList())
            {
                ticket.Destroy();
            }

            return;
        }

        // A destroyed layout leaves its parent at once: the ones to go are listed first.
        var doomed = destroying.Count == 0 ? destroying : new List<GameObject>();
        foreach (var child in gameCanvas.Children)
        {
            if (child.Tag == TicketTag)
            {
                doomed.Add(child);
            }
        }

        try
        {
            foreach (var ticket in doomed)
            {
                ticket.Destroy();
            }
        }
        finally
        {
            doomed.Clear();
        }
    }

    private readonly List<GameObject> destroying = new();

    private static void PlaySound(Func<SoundController, Engine.Audio.AudioClip?> pick)
    {
        if (SoundController.instance is { } sound)
        {
            SoundController.PlaySoundEffect(pick(sound));
        }
    }
}
