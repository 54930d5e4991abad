using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Analytics;

/// <summary>
/// Remote configuration read from a JSON document (a file in the data folder, or an HTTP address).
/// Reading happens off the main thread; the result is applied on the main thread through
/// <see cref="World.Post"/>, which is also where every returned task completes. Each distinct
/// problem with a document is logged once per run.
/// </summary>
public sealed class LocalRemoteConfigService : IRemoteConfigService
{
    private readonly World world;
    private readonly IRemoteConfigSource source;
    private readonly Dictionary<string, ConfigValue> defaults = new(StringComparer.Ordinal);
    /// <summary>
    /// Holds the full text of each warning already logged; it is never cleared, so it lasts as long
    /// as the service.
    /// </summary>
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private Dictionary<string, ConfigValue> active = new(StringComparer.Ordinal);
    /// <summary>
    /// Null when nothing is waiting for activation.
    /// </summary>
    private Dictionary<string, ConfigValue>? fetched;

    public LocalRemoteConfigService(World world, IRemoteConfigSource source)
    {
        this.world = world;
        this.source = source;
    }

    public LastFetchStatus LastFetchStatus { get; private set; } = LastFetchStatus.Pending;

    public FetchFailureReason LastFetchFailureReason { get; private set; }

    /// <summary>Fetches answered so far, successful or not.</summary>
    public int CompletedFetches { get; private set; }

    public Task<DependencyStatus> CheckDependenciesAsync()
    {
        // Finished on the main thread; its continuations run there at once (they only post to the world).
        var done = new TaskCompletionSource<DependencyStatus>();
        world.TrackBackground(CheckThenPost(done));
        return done.Task;
    }

    public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> values)
    {
        foreach (var (key, boxed) in values)
        {
            if (ConfigValue.FromBoxed(boxed, ConfigValueSource.Default) is { } value)
            {
                // Overwrites a key already present and removes none, so calling this again with
                // other keys adds to the set.
                defaults[key] = value;
            }
            else
            {
                Report($"default for \"{key}\" has unsupported type {boxed.GetType().Name}; ignored");
            }
        }

        return Task.CompletedTask;
    }

    public Task FetchAsync()
    {
        var done = new TaskCompletionSource();
        world.TrackBackground(ReadThenPost(done));
        return done.Task;
    }

    /// <summary>Swaps the fetched snapshot in at once: activation is an in-memory exchange.</summary>
    public Task<bool> ActivateAsync()
    {
        if (fetched is null)
        {
            return Task.FromResult(false);
        }

        // The whole set is replaced, not merged: a key that was active before but is absent from
        // the new set falls back to its default. A second call without a new fetch in between
        // returns false and changes nothing.
        active = fetched;
        fetched = null;
        return Task.FromResult(true);
    }

    public ConfigValue GetValue(string key)
    {
        if (active.TryGetValue(key, out var remote))
        {
            return remote;
        }

        return defaults.TryGetValue(key, out var fallback) ? fallback : ConfigValue.Empty;
    }

    private async Task CheckThenPost(TaskCompletionSource<DependencyStatus> done)
    {
        DependencyStatus status;
        try
        {
            status = await source.CheckAsync(CancellationToken.None).ConfigureAwait(false);
        }
        catch (Exception)
        {
            // Any exception becomes a status, because the task running this is discarded: an
            // escaping exception would go unseen and leave the caller's task unfinished.
            status = DependencyStatus.UnavailableOther;
        }

        world.Post(() => done.SetResult(status));
    }

    private async Task ReadThenPost(TaskCompletionSource done)
    {
        SourceRead read;
        try
        {
            read = await source.ReadAsync(CancellationToken.None).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            read = SourceRead.Error(e.Message);
        }

        world.Post(() =>
        {
            // Applied before the task completes, so a continuation such as
            // FBAnalytics.FetchComplete already finds the new status and values. With overlapping
            // fetches, the status is that of the one applied last.
            Apply(read);
            done.SetResult();
        });
    }

    private void Apply(SourceRead read)
    {
        CompletedFetches++;
        // No text means the read failed or found no document. Only a source error is logged; a
        // missing document just sets the status, since running without one is normal.
        if (read.Text is null)
        {
            if (read.Failure == FetchFailureReason.SourceError)
            {
                Report($"cannot read {source.Describe()}: {read.Detail}");
            }

            Fail(read.Failure);
            return;
        }

        var problems = new List<string>();
        // Problems can accompany usable values, so they are reported either way; only a null
        // result makes the fetch fail.
        var values = RemoteConfigDocument.Parse(read.Text, defaults, problems);
        foreach (var problem in problems)
        {
            Report($"{source.Describe()}: {problem}");
        }

        if (values is null)
        {
            Fail(FetchFailureReason.InvalidDocument);
            return;
        }

        fetched = values;
        LastFetchStatus = LastFetchStatus.Success;
        LastFetchFailureReason = FetchFailureReason.None;
    }

    private void Fail(FetchFailureReason reason)
    {
        // Leaves fetched and active alone, so values from an earlier successful fetch stay in use
        // or can still be activated.
        LastFetchStatus = LastFetchStatus.Failure;
        LastFetchFailureReason = reason;
    }

    private void Report(string problem)
    {
        // Add returns false for text seen before. FBAnalytics fetches twice at start, so a faulty
        // document that gives the same message both times is logged once.
        if (reported.Add(problem))
        {
            world.Log.Warn("remote config: " + problem);
        }
    }
}
