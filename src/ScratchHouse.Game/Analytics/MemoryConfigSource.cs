namespace ScratchHouse.Game.Analytics;

/// <summary>
/// A document held in memory: what a world without a data folder uses (no document, so the defaults
/// rule), and a way to hand a tool a fixed configuration.
/// </summary>
public sealed class MemoryConfigSource : IRemoteConfigSource
{
    public MemoryConfigSource(string? document = null) => Document = document;

    /// <summary>The JSON text served by the next read; null for no document.</summary>
    public string? Document { get; set; }

    public string Describe() => "in-memory configuration";

    public Task<DependencyStatus> CheckAsync(CancellationToken cancel) => Task.FromResult(DependencyStatus.Available);

    public Task<SourceRead> ReadAsync(CancellationToken cancel)
    {
        var text = Document;
        return Task.FromResult(text is null ? SourceRead.Missing() : SourceRead.Document(text));
    }
}
