namespace ScratchHouse.Game.Analytics;

/// <summary>The analytics service behind <see cref="FBAnalytics"/>: named events with typed parameters.</summary>
public interface IAnalyticsService
{
    bool CollectionEnabled { get; }

    /// <summary>Nothing is recorded until collection is turned on.</summary>
    void SetAnalyticsCollectionEnabled(bool enabled);

    void SetUserProperty(string name, string value);

    void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters);
}
