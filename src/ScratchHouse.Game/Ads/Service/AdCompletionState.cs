namespace ScratchHouse.Game.Ads.Service;

/// <summary>How a shown ad ended.</summary>
public enum AdCompletionState
{
    /// <summary>The viewer left before the end.</summary>
    Skipped,

    /// <summary>Watched to the end.</summary>
    Completed,

    /// <summary>The player went away without either (closed from outside).</summary>
    Unknown,
}
