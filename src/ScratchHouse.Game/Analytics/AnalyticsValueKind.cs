namespace ScratchHouse.Game.Analytics;

/// <summary>Parameter types on the wire.</summary>
public enum AnalyticsValueKind
{
    Text,

    /// <summary>64-bit signed.</summary>
    Integer,

    /// <summary>Double precision.</summary>
    Real,

    /// <summary>Only the engine facility's standard fields use it (e.g. whether an ad was rewarded).</summary>
    Boolean,
}
