namespace ScratchHouse.Game.Analytics;

/// <summary>
/// Remotely tuned values with built-in defaults. Fetched values wait until <see cref="ActivateAsync"/>;
/// returned tasks complete on the main thread.
/// </summary>
public interface IRemoteConfigService
{
    LastFetchStatus LastFetchStatus { get; }

    FetchFailureReason LastFetchFailureReason { get; }

    /// <summary>Checks, and where it can fixes (e.g. creates the data folder), what the services need.</summary>
    Task<DependencyStatus> CheckDependenciesAsync();

    Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> defaults);

    Task FetchAsync();

    /// <summary>Makes the last fetched values active; true when there were fetched values to activate.</summary>
    Task<bool> ActivateAsync();

    /// <summary>The active value: fetched and activated, else the default, else <see cref="ConfigValue.Empty"/>.</summary>
    ConfigValue GetValue(string key);
}
