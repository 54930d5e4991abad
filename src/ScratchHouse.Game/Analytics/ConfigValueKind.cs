namespace ScratchHouse.Game.Analytics;

/// <summary>The JSON scalar kinds a configuration value may hold.</summary>
public enum ConfigValueKind
{
    Empty,
    Number,
    Boolean,
    Text,
}
