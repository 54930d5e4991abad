/*
 * Answers the game's remote configuration calls from a dictionary, with no network involved, so
 * that a test can pick the tuning numbers.
 */
using ScratchHouse.Game.Analytics;

namespace ScratchHouse.Game.Tests.Rewards;

/// <summary>A remote configuration whose fetched values are the given numbers; other keys keep their defaults.</summary>
public sealed class FixedRemoteConfig(IReadOnlyDictionary<string, double>? values) : IRemoteConfigService
{
    public LastFetchStatus LastFetchStatus => LastFetchStatus.Success;

    public FetchFailureReason LastFetchFailureReason => default;

    /// <summary>
    /// This task never completes, so code awaiting the dependency check stays waiting, while
    /// GetValue answers regardless.
    /// </summary>
    public Task<DependencyStatus> CheckDependenciesAsync() => new TaskCompletionSource<DependencyStatus>().Task;

    public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> defaults) => Task.CompletedTask;

    public Task FetchAsync() => Task.CompletedTask;

    public Task<bool> ActivateAsync() => Task.FromResult(false);

    /// <summary>
    /// A null dictionary and a missing key both give the empty value.
    /// </summary>
    public ConfigValue GetValue(string key) =>
        values is not null && values.TryGetValue(key, out double v)
            ? ConfigValue.FromNumber(v, v.ToString(System.Globalization.CultureInfo.InvariantCulture), ConfigValueSource.Remote)
            : ConfigValue.Empty;
}
