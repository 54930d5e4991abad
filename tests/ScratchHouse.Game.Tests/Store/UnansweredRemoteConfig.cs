using ScratchHouse.Game.Analytics;

namespace ScratchHouse.Game.Tests.Store;

/// <summary>
/// A remote configuration that never finishes its dependency check, so nothing tuned arrives in the
/// middle of a test: the store multiplier stays as the test sets it and readers get the defaults.
/// </summary>
public sealed class UnansweredRemoteConfig : IRemoteConfigService
{
    public LastFetchStatus LastFetchStatus => LastFetchStatus.Pending;

    public FetchFailureReason LastFetchFailureReason => default;

    public Task<DependencyStatus> CheckDependenciesAsync() => new TaskCompletionSource<DependencyStatus>().Task;

    public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> defaults) => Task.CompletedTask;

    public Task FetchAsync() => Task.CompletedTask;

    public Task<bool> ActivateAsync() => Task.FromResult(false);

    public ConfigValue GetValue(string key) => ConfigValue.Empty;
}
