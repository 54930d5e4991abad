using ScratchHouse.Engine;
using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Seasonal;

/// <summary>
/// Runs the seasonal events: decides at every new ticket whether it is an event ticket, hides the
/// collectables under its tap spots, counts what is collected, offers each milestone as it is reached
/// and pays its prize.
/// </summary>
public sealed class SeasonalEventController : Component
{
    public const float PrizePaySeconds = 3.5f;
    public const int PrizeRackSteps = 60;

    static SeasonalEventController() => ClassState.Register(() =>
    {
        instance = null;
        OnPlayingEventTicket = null;
        OnMeterIncreased = null;
        OnMilestoneRevealed = null;
        OnMilestoneCompleted = null;
        OnEventCompleted = null;
    });

    public static SeasonalEventController? instance;

    /// <summary>A random order of the spot indices; the first n get the n collectables.</summary>
    public List<int> dropLocations = new();

    /// <summary>The current ticket's tap spots, registered by its layout.</summary>
    public GameObject[] chanceLocations = [];

    /// <summary>Every event the game knows, in priority order.</summary>
    public SeasonEventData[] seasonalEventsList = [];

    /// <summary>The event in focus: the last event ticket played, or the one chosen on the status screen.</summary>
    public SeasonEventData? currentEventData;

    /// <summary>The on-screen counter collected items fly to.</summary>
    public GameObject? collectionObjectLocation;

    /// <summary>The milestone panel shown when a goal is reached.</summary>
    public GameObject? eventStatusObj;

    /// <summary>The in-game event counter (icon and total).</summary>
    public GameObject? hudDisplayInGame;

    public Image? collectionIconImage;

    public GameObject? collectPrizeButton;

    public GameObject? coinIcon;

    public static event Action? OnPlayingEventTicket;

    public static event Action? OnMeterIncreased;

    public static event Action<int>? OnMilestoneRevealed;

    public static event Action? OnMilestoneCompleted;

    public static event Action? OnEventCompleted;

    /// <summary>The milestone prize being paid.</summary>
    public int creditsWon;

    public Label? currentTotal;

    public AudioClip? bonusWinRevealSound = new(SoundClipNames.DailyBonusReveal);
    public AudioClip? collectMilestoneSound = new(SoundClipNames.DailyBonusCollect);
    public AudioClip? rackSound = new(SoundClipNames.Coin);

    /// <summary>Collected items still flying to the counter: saved already, not yet shown.</summary>
    private int itemsInFlight;

    /// <summary>The event whose milestone prize is being paid (focus may move meanwhile).</summary>
    private SeasonEventData? payingEvent;

    protected override void Awake()
    {
        if (!ClaimSingleInstance(ref instance))
        {
            return;
        }

        foreach (var e in seasonalEventsList)
        {
            e.Load(World.Store, World.WallClock);
            e.CheckEventStatus();
        }
    }

    protected override void Start()
    {
        // A prize drawn before the game stopped, and not yet paid, is paid now: nothing is lost.
        foreach (var e in seasonalEventsList)
        {
            if (e.PendingPrize > 0)
            {
                World.Log.Info($"seasonal: paying the milestone prize of {e.TotalKey} drawn before the game stopped");
                PayPendingPrize(e);
            }
        }
    }

    protected override void OnEnable()
    {
        TicketController.OnGenerateTicket += CheckForActiveEvent;
        UIManager.OnLobbyEnter += CloseEventCollectionIcon;
    }

    protected override void OnDisable()
    {
        TicketController.OnGenerateTicket -= CheckForActiveEvent;
        UIManager.OnLobbyEnter -= CloseEventCollectionIcon;
    }

    /// <summary>The event whose ticket <paramref name="cardName"/> is: the running one when several share it.</summary>
    public SeasonEventData? EventFor(string cardName)
    {
        SeasonEventData? first = null;
        foreach (var e in seasonalEventsList)
        {
            if (e.ticketRequiredForEvent != cardName)
            {
                continue;
            }

            if (e.CheckEventStatus())
            {
                return e;
            }

            first ??= e;
        }

        return first;
    }

    /// <summary>Every new ticket: is it the focused event's ticket, and does the event run?</summary>
    public void CheckForActiveEvent()
    {
        RandomizeDropLocations();
        hudDisplayInGame?.SetActive(false);
        var card = TicketController.instance?.card;
        if (card is null)
        {
            return;
        }

        if (currentEventData is null || currentEventData.ticketRequiredForEvent != card.name || !currentEventData.isPlayable)
        {
            var match = EventFor(card.name);
            if (match is null)
            {
                return;
            }

            currentEventData = match;
        }

        IsEventTicket();
    }

    public void CloseEventCollectionIcon()
    {
        hudDisplayInGame?.SetActive(false);
        if (payingEvent is null)
        {
            HideMilestonePanel();
        }
    }

    /// <summary>Shows the counter and hides the drops when the ticket belongs to the running, unfinished focused event.</summary>
    public bool IsEventTicket()
    {
        var e = currentEventData;
        var card = TicketController.instance?.card;
        if (e is null || card is null || e.ticketRequiredForEvent != card.name || IsEventCompleted() || !e.isPlayable)
        {
            return false;
        }

        hudDisplayInGame?.SetActive(true);
        UpdateCurrentTotalDisplay();
        if (collectionIconImage != null)
        {
            collectionIconImage.sprite = e.collectableIcon;
        }

        InitializeEvent();
        OnPlayingEventTicket?.Invoke();
        return true;
    }

    public bool IsEventCompleted() => currentEventData is { } e && e.IsCompleted();

    public void InitializeEvent()
    {
        int n = CheckForDrops();
        if (n > 0)
        {
            RandomizeDropLocations();
            AddDrops(n);
        }
    }

    /// <summary>The drop tier of this ticket: tier i with probability 1 / dropOdds[i]; 0 items otherwise.</summary>
    public int CheckForDrops() => currentEventData is { } e ? DrawDrops(e, World.Random.Value) : 0;

    /// <summary>Items dropped for a roll in [0, 1]: the first tier whose running sum of 1 / odds reaches it.</summary>
    public static int DrawDrops(SeasonEventData e, float roll)
    {
        float sum = 0;
        for (int i = 0; i < e.dropOdds.Length && i < e.dropRates.Length; i++)
        {
            sum += 1f / e.dropOdds[i];
            if (roll <= sum)
            {
                return e.dropRates[i];
            }
        }

        return 0;
    }

    public void RandomizeDropLocations()
    {
        dropLocations.Clear();
        RandomizeValues.CreateNumbers(dropLocations, chanceLocations.Length, 0);
        RandomizeValues.ShuffleNumbers(World.Random, dropLocations);
    }

    /// <summary>Hides n collectables under n different spots; they stay inactive until uncovered.</summary>
    public void AddDrops(int numOfDrops)
    {
        var e = currentEventData;
        if (e?.collectableTemplate is null)
        {
            return;
        }

        for (int index = 0; index < numOfDrops && index < dropLocations.Count; index++)
        {
            var spot = chanceLocations[dropLocations[index]];
            if (spot.IsDestroyed)
            {
                continue;
            }

            var item = e.collectableTemplate();
            item.SetActive(false);
            if (item.GetComponent<EventCollectionRacking>() is { } racking)
            {
                racking.eventData = e;
            }

            spot.AddChild(item);
        }
    }

    /// <summary>One item collected without a flight: saved, shown, milestone checked.</summary>
    public void IncreaseCollectionCounter(SeasonEventData? e = null)
    {
        CollectItem(e);
        ItemArrived(e);
    }

    /// <summary>Saves the item at once, before any flight, so an item cut off in the air still counts once.</summary>
    public void CollectItem(SeasonEventData? e = null)
    {
        (e ?? currentEventData)?.SetTotalCollected(1);
        itemsInFlight++;
    }

    /// <summary>The item reached the counter (or its flight was cut off): show it and check the milestone.</summary>
    public void ItemArrived(SeasonEventData? e = null)
    {
        itemsInFlight = Math.Max(0, itemsInFlight - 1);
        UpdateCurrentTotalDisplay();
        CheckMilestones(e);
        OnMeterIncreased?.Invoke();
    }

    /// <summary>Offers the milestone being worked on once its goal is reached.</summary>
    public void CheckMilestones(SeasonEventData? e = null)
    {
        e ??= currentEventData;
        if (e is null)
        {
            return;
        }

        int m = e.currentMilestone;
        if (m >= e.MilestoneCount)
        {
            e.isEventCompleted = true;
            return;
        }

        if (e.totalCollected >= e.milestoneGoals[m] && payingEvent is null)
        {
            currentEventData = e;
            collectPrizeButton?.SetActive(true);
            coinIcon?.SetActive(false);
            eventStatusObj?.SetActive(true);
            SoundController.PlaySoundEffect(bonusWinRevealSound);
            FBAnalytics.MilestoneCompleted();
        }
    }

    public void UpdateCurrentTotalDisplay()
    {
        if (currentTotal != null && currentEventData is { } e)
        {
            currentTotal.text = Math.Max(0, e.totalCollected - itemsInFlight).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// The collect button: draws the prize, records it as pending (so a stop before the payment pays it
    /// at the next start) and pays it <see cref="PrizePaySeconds"/> later.
    /// </summary>
    public void CollectMilestonePrize()
    {
        var e = currentEventData;
        if (e is null || payingEvent is not null || e.PendingPrize > 0)
        {
            return;
        }

        int m = e.currentMilestone;
        if (m >= e.MilestoneCount || e.totalCollected < e.milestoneGoals[m])
        {
            return;
        }

        SoundController.PlaySoundEffect(collectMilestoneSound);
        collectPrizeButton?.SetActive(false);
        coinIcon?.SetActive(true);
        int prize = DrawMilestonePrize(e, m, World.Random);
        creditsWon = prize;
        payingEvent = e;
        World.Store.SetInt(e.PendingPrizeKey, prize);
        World.Store.Flush();
        OnMilestoneRevealed?.Invoke(prize);
        Invoke(FinishCollectingMilestonePrize, PrizePaySeconds);
    }

    /// <summary>
    /// A draw from [min, max) rounded up to a multiple of 5,000. Both ends are multiples of 5,000 (the
    /// loader checks), so the prize stays within min … max.
    /// </summary>
    public static int DrawMilestonePrize(SeasonEventData e, int milestone, Engine.Randomness.IRandomSource random)
    {
        int min = e.minPrizes[milestone];
        int max = e.maxPrizes[milestone];
        int x = max > min ? random.Range(min, max) : min;
        return RoundPrize(x, min, max);
    }

    /// <summary>Rounds up to a multiple of 5,000, kept inside min … max.</summary>
    public static int RoundPrize(int x, int min, int max)
    {
        long rounded = ((long)x + 4999) / 5000 * 5000;
        return (int)Math.Clamp(rounded, Math.Min(min, max), Math.Max(min, max));
    }

    public void FinishCollectingMilestonePrize()
    {
        var e = payingEvent ?? currentEventData;
        coinIcon?.SetActive(false);
        if (e is null)
        {
            return;
        }

        int paid = PayPendingPrize(e);
        payingEvent = null;
        creditsWon = 0;
        if (paid > 0)
        {
            FBAnalytics.MilestonePrizeCollected(paid);
            OnMilestoneCompleted?.Invoke();
            if (e.IsCompleted())
            {
                OnEventCompleted?.Invoke();
            }
        }

        HideMilestonePanel();
        SoundController.PlaySoundEffect(rackSound);
    }

    /// <summary>
    /// Pays the event's pending prize exactly once: the milestone advance and the removal of the pending
    /// record are set on the store just before the credit, which flushes them with the balance.
    /// </summary>
    private static int PayPendingPrize(SeasonEventData e)
    {
        int prize = e.PendingPrize;
        if (prize <= 0 || instance is null)
        {
            return 0;
        }

        var store = instance.World.Store;
        e.SetCurrentMilestone(1);
        store.DeleteKey(e.PendingPrizeKey);
        if (!Wallet.PlayerProfile.Credit(Wallet.CoinKind.MilestonePrize, prize, $"{e.TotalKey} milestone {e.currentMilestone}", PrizeRackSteps))
        {
            store.Flush();
        }

        return prize;
    }

    private void HideMilestonePanel()
    {
        collectPrizeButton?.SetActive(false);
        coinIcon?.SetActive(false);
        eventStatusObj?.SetActive(false);
    }
}
