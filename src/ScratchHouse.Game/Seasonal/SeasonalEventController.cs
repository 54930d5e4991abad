using ScratchHouse.Engine;
using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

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

    /// <summary>The ledger reference of the prize being paid.</summary>
    private string? payingReference;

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
    /// The collect button: draws the prize and records it as owed, with the milestone marked taken, in
    /// one transaction; it is paid <see cref="PrizePaySeconds"/> later. A stop in between leaves the
    /// record, which the wallet pays at the next start, and the milestone is never offered again.
    /// </summary>
    public void CollectMilestonePrize()
    {
        var e = currentEventData;
        if (e is null || payingEvent is not null)
        {
            return;
        }

        int m = e.currentMilestone;
        string reference = e.PrizeReference(m);
        if (m >= e.MilestoneCount || e.totalCollected < e.milestoneGoals[m] || PendingRewards.IsPending(World.Store, reference))
        {
            return;
        }

        SoundController.PlaySoundEffect(collectMilestoneSound);
        collectPrizeButton?.SetActive(false);
        int prize = DrawMilestonePrize(e, m, World.Random);
        World.Store.SetInt(e.MilestoneKey, m + 1);
        if (!PendingRewards.Record(World.Store, CoinKind.MilestonePrize, prize, reference, flush: false))
        {
            // The ledger already holds this milestone's prize: only the marker was missing.
            World.Log.Warn($"seasonal: the prize of {reference} was paid already; the milestone is marked taken");
            e.currentMilestone = m + 1;
            World.Store.Flush();
            HideMilestonePanel();
            return;
        }

        World.Store.Flush();
        coinIcon?.SetActive(true);
        creditsWon = prize;
        payingEvent = e;
        payingReference = reference;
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

    /// <summary>Pays the recorded prize once (the record goes in the same transaction as the credit) and advances the milestone.</summary>
    public void FinishCollectingMilestonePrize()
    {
        var e = payingEvent;
        string? reference = payingReference;
        coinIcon?.SetActive(false);
        payingEvent = null;
        payingReference = null;
        int paid = creditsWon;
        creditsWon = 0;
        if (e is null || reference is null)
        {
            return;
        }

        e.SetCurrentMilestone(1);
        if (PendingRewards.Settle(World.Store, reference, PrizeRackSteps))
        {
            FBAnalytics.MilestonePrizeCollected(paid);
        }
        else
        {
            World.Store.Flush();
        }

        OnMilestoneCompleted?.Invoke();
        if (e.IsCompleted())
        {
            OnEventCompleted?.Invoke();
        }

        HideMilestonePanel();
        SoundController.PlaySoundEffect(rackSound);
    }

    private void HideMilestonePanel()
    {
        collectPrizeButton?.SetActive(false);
        coinIcon?.SetActive(false);
        eventStatusObj?.SetActive(false);
    }
}
