namespace ScratchHouse.Game.Analytics;

/// <summary>What one read of a configuration source produced: the document text, or why there is none.</summary>
public sealed record SourceRead(string? Text, FetchFailureReason Failure, string? Detail)
{
    public static SourceRead Document(string text) => new(text, FetchFailureReason.None, null);

    public static SourceRead Missing() => new(null, FetchFailureReason.DocumentMissing, null);

    public static SourceRead Error(string detail) => new(null, FetchFailureReason.SourceError, detail);
}
