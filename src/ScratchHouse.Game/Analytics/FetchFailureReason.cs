namespace ScratchHouse.Game.Analytics;

/// <summary>Why the last fetch failed; None after a success or before any fetch.</summary>
public enum FetchFailureReason
{
    None,

    /// <summary>There is no document at the source (no file, HTTP 404).</summary>
    DocumentMissing,

    /// <summary>The document is not a JSON object of keys and values.</summary>
    InvalidDocument,

    /// <summary>Reading failed: I/O error, network error, timeout, HTTP error status.</summary>
    SourceError,
}
