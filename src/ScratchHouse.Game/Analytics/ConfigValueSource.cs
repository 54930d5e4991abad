namespace ScratchHouse.Game.Analytics;

/// <summary>Where an active configuration value comes from.</summary>
public enum ConfigValueSource
{
    /// <summary>Neither fetched nor registered as a default: the value is empty.</summary>
    Static,
    Default,
    Remote,
}
