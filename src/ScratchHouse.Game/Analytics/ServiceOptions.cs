namespace ScratchHouse.Game.Analytics;

/// <summary>
/// Where the local services keep their files. The game registers one with
/// <c>world.SetService(new ServiceOptions { DataDirectory = ... })</c>; a world without one keeps
/// analytics in memory and has no configuration document, so tests never touch the player's folder.
/// </summary>
public sealed class ServiceOptions
{
    public const string RemoteConfigFileName = "remote_config.json";
    public const string AnalyticsFileName = "analytics.jsonl";

    /// <summary>The largest tuning document read, from the file or over HTTP (1 MB).</summary>
    public const int MaxDocumentBytes = 1024 * 1024;

    /// <summary>The data folder holding "remote_config.json" and "analytics.jsonl"; null keeps both in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>When set, the configuration document is fetched from this http(s) address instead of the file.</summary>
    public string? RemoteConfigUrl { get; init; }

    public TimeSpan FetchTimeout { get; init; } = TimeSpan.FromSeconds(10);
}
