namespace ScratchHouse.Game.Analytics;

/// <summary>Outcome of the service platform's dependency check; anything but Available is final for the run.</summary>
public enum DependencyStatus
{
    Available,

    /// <summary>The configured source cannot be used at all (malformed URL, a path that is not a folder).</summary>
    UnavailableInvalidSource,

    /// <summary>The data folder or the document exists but may not be read or written.</summary>
    UnavailablePermission,

    /// <summary>The check itself failed; also the status before any check has run.</summary>
    UnavailableOther,
}
