namespace ScratchHouse.Game.Analytics;

/// <summary>Result of the most recently finished fetch; Pending until one has finished.</summary>
public enum LastFetchStatus
{
    Pending,
    Success,
    Failure,
}
