/*
 * Formats each event or user property as one line and appends it to the sink at once, provided
 * collection is on. Collection starts off, and what arrives before
 * SetAnalyticsCollectionEnabled(true) is dropped, not queued. FBAnalytics therefore enables it
 * before it sets the first user property.
 */
namespace ScratchHouse.Game.Analytics;

/// <summary>Writes the game's analytics events as JSON lines (source "app") stamped with the world's UTC clock.</summary>
public sealed class LocalAnalyticsService : IAnalyticsService
{
    public const string Source = "app";
    private readonly TimeProvider clock;
    private readonly IAnalyticsSink sink;

    public LocalAnalyticsService(TimeProvider clock, IAnalyticsSink sink)
    {
        this.clock = clock;
        this.sink = sink;
    }

    public bool CollectionEnabled { get; private set; }

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void SetUserProperty(string name, string value)
    {
        if (CollectionEnabled)
        {
            sink.Append(AnalyticsLine.UserProperty(clock.GetUtcNow(), Source, name, value));
        }
    }

    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        if (CollectionEnabled)
        {
            sink.Append(AnalyticsLine.Event(clock.GetUtcNow(), Source, "event", name, parameters));
        }
    }
}
