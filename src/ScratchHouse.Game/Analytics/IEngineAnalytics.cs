namespace ScratchHouse.Game.Analytics;

/// <summary>
/// The engine's own analytics facility behind <see cref="GameAnalytics"/>: custom events with a data
/// dictionary, and standard events whose fixed fields come before the data. Always on.
/// </summary>
public interface IEngineAnalytics
{
    void CustomEvent(string name, IEnumerable<KeyValuePair<string, object?>>? eventData = null);

    void StandardEvent(string name, IReadOnlyList<AnalyticsParameter> fields, IEnumerable<KeyValuePair<string, object?>>? eventData = null);
}
