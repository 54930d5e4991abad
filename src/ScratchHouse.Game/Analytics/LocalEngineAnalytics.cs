/*
 * Merges an event's fixed fields and its loose data into one parameter list and appends it to the
 * sink as a line. Both public methods end in Write and, unlike LocalAnalyticsService, there is no
 * collection switch to pass.
 */
namespace ScratchHouse.Game.Analytics;

/// <summary>Writes engine-facility events as JSON lines (source "engine", kind "custom" or "standard").</summary>
public sealed class LocalEngineAnalytics : IEngineAnalytics
{
    public const string Source = "engine";
    private readonly TimeProvider clock;
    private readonly IAnalyticsSink sink;

    public LocalEngineAnalytics(TimeProvider clock, IAnalyticsSink sink)
    {
        this.clock = clock;
        this.sink = sink;
    }

    public void CustomEvent(string name, IEnumerable<KeyValuePair<string, object?>>? eventData = null) =>
        Write("custom", name, [], eventData);

    public void StandardEvent(string name, IReadOnlyList<AnalyticsParameter> fields, IEnumerable<KeyValuePair<string, object?>>? eventData = null) =>
        Write("standard", name, fields, eventData);

    private void Write(string kind, string name, IReadOnlyList<AnalyticsParameter> fields, IEnumerable<KeyValuePair<string, object?>>? eventData)
    {
        // Copied into a new list so the caller's fields stay unchanged, and placed ahead of the
        // data. An ItemPurchased event has five fields and two data entries, giving seven
        // parameters in that order.
        var parameters = new List<AnalyticsParameter>(fields);
        if (eventData != null)
        {
            foreach (var (key, value) in eventData)
            {
                parameters.Add(AnalyticsParameter.FromObject(key, value));
            }
        }

        sink.Append(AnalyticsLine.Event(clock.GetUtcNow(), Source, kind, name, parameters));
    }
}
