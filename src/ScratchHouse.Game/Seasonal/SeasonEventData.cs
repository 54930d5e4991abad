namespace ScratchHouse.Game.Seasonal;

/// <summary>
/// One seasonal event and the player's progress in it. Declared here with the part the analytics
/// events read (name, items collected, milestone in progress); the seasonal feature fills in the rest.
/// </summary>
public class SeasonEventData
{
    public string eventName = "";

    /// <summary>Items collected so far.</summary>
    public int totalCollected;

    /// <summary>Milestones whose prize has been collected; also the index of the one being worked on.</summary>
    public int currentMilestone;
}
