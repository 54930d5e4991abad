namespace ScratchHouse.Game.Analytics;

/// <summary>Where the configuration document lives. Both calls may run off the main thread.</summary>
public interface IRemoteConfigSource
{
    /// <summary>Describes the source for log lines.</summary>
    string Describe();

    Task<DependencyStatus> CheckAsync(CancellationToken cancel);

    Task<SourceRead> ReadAsync(CancellationToken cancel);
}
