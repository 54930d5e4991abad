using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Storage;

namespace ScratchHouse.Game.Seasonal;

/// <summary>
/// One seasonal event as the designers describe it (content/events/*.json), and the player's progress
/// in it, kept in the store under the event's name followed by its year tag: "Winter2026" holds the
/// items collected, "Winter2026milestone" the milestones whose prize was taken. A new year tag starts
/// the same event afresh.
/// </summary>
public class SeasonEventData
{
    public const string DefaultYear = "2023";
    public const string MilestoneSuffix = "milestone";

    public string eventName = "";

    /// <summary>The name of the event ticket's card; a ticket belongs to the event when its card has this name.</summary>
    public string ticketRequiredForEvent = "";

    public string collectableName = "";

    /// <summary>Start, Unix seconds (UTC), included.</summary>
    public long startTime;

    /// <summary>End, Unix seconds (UTC), included.</summary>
    public long endTime;

    /// <summary>Sprite of the collectable (in-game counter, dropped items).</summary>
    public string collectableIcon = "";

    /// <summary>Sprite of the milestone prize panel.</summary>
    public string bonusWinSprite = "";

    /// <summary>Sprite of the event status screen.</summary>
    public string eventStatusSprite = "";

    /// <summary>Items collected so far.</summary>
    public int totalCollected;

    /// <summary>Milestones whose prize has been collected; also the index of the one being worked on.</summary>
    public int currentMilestone;

    public bool isEventCompleted;

    /// <summary>Cumulative totals needed for each milestone, rising.</summary>
    public int[] milestoneGoals = [];

    /// <summary>Tier i drops with probability 1 / dropOdds[i].</summary>
    public int[] dropOdds = [];

    /// <summary>Collectables dropped by tier i.</summary>
    public int[] dropRates = [];

    /// <summary>Lowest prize per milestone, a multiple of 5,000.</summary>
    public int[] minPrizes = [];

    /// <summary>Highest prize per milestone, a multiple of 5,000.</summary>
    public int[] maxPrizes = [];

    /// <summary>Builds the collectable placed under a tap spot (inactive until the spot is uncovered).</summary>
    public Func<GameObject>? collectableTemplate;

    /// <summary>True while the event runs; refreshed by <see cref="CheckEventStatus"/>.</summary>
    public bool isPlayable;

    public string eventYear = DefaultYear;

    private IKeyValueStore? store;
    private TimeProvider? clock;

    public string TotalKey => eventName + eventYear;

    public string MilestoneKey => eventName + eventYear + MilestoneSuffix;

    /// <summary>The ledger reference of a milestone's prize (0-based milestone), unique per event and year.</summary>
    public string PrizeReference(int milestone) => $"{TotalKey} milestone {milestone + 1}";

    public int MilestoneCount => milestoneGoals.Length;

    /// <summary>Binds the event to a save and a clock and reads the player's progress from the save.</summary>
    public void Load(IKeyValueStore save, TimeProvider utcClock)
    {
        store = save;
        clock = utcClock;
        totalCollected = save.GetInt(TotalKey, 0);
        currentMilestone = save.GetInt(MilestoneKey, 0);
        isEventCompleted = currentMilestone >= MilestoneCount;
    }

    /// <summary>Adds items and saves the new total (flushed, so an item never has to be collected twice).</summary>
    public void SetTotalCollected(int collected)
    {
        totalCollected += collected;
        if (store is { } s)
        {
            s.SetInt(TotalKey, totalCollected);
            s.Flush();
        }
    }

    public int GetTotalCollected() => totalCollected;

    /// <summary>
    /// Advances the milestone and sets its key on the store without flushing: the caller's flush (the
    /// prize's record or credit) takes it to disk in the same transaction.
    /// </summary>
    public void SetCurrentMilestone(int amount)
    {
        currentMilestone += amount;
        store?.SetInt(MilestoneKey, currentMilestone);
    }

    public int GetCurrentMilestone() => currentMilestone;

    public bool IsCompleted() => isEventCompleted = currentMilestone >= MilestoneCount;

    public void CheckForEvents() => CheckEventStatus();

    /// <summary>Whether the event runs now: start ≤ now ≤ end, both ends included.</summary>
    public bool CheckEventStatus()
    {
        long now = GetEpochTime();
        isPlayable = startTime <= now && now <= endTime;
        return isPlayable;
    }

    /// <summary>Current Unix time in whole seconds (64 bits: 32 would end in January 2038); 0 before <see cref="Load"/>.</summary>
    public long GetEpochTime() => clock?.GetUtcNow().ToUnixTimeSeconds() ?? 0;

    public override string ToString() => TotalKey;
}
