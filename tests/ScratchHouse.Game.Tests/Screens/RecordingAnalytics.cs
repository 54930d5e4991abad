/*
 * Stands in for the analytics service by appending each logged event to one in-memory list, which
 * the count and text lookups read back; user properties are dropped.
 */
using ScratchHouse.Game.Analytics;

namespace ScratchHouse.Game.Tests.Screens;

/// <summary>An analytics service that keeps every event in order, to count what a screen reported.</summary>
public sealed class RecordingAnalytics : IAnalyticsService
{
    private readonly List<(string Name, IReadOnlyList<AnalyticsParameter> Parameters)> events = new();

    public bool CollectionEnabled { get; private set; }

    public IReadOnlyList<(string Name, IReadOnlyList<AnalyticsParameter> Parameters)> Events => events;

    public void SetAnalyticsCollectionEnabled(bool enabled) => CollectionEnabled = enabled;

    public void SetUserProperty(string name, string value)
    {
    }

    /// <summary>
    /// Copies the parameters, so a caller that reuses its list cannot alter an event already
    /// recorded.
    /// </summary>
    public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters) => events.Add((name, parameters.ToArray()));

    public int Count(string name) => events.Count(e => e.Name == name);

    /// <summary>
    /// Takes the latest event of that name and throws when it or the parameter is missing.
    /// </summary>
    public string Text(string eventName, string parameter) =>
        events.Last(e => e.Name == eventName).Parameters.First(p => p.Name == parameter).TextValue;
}
