namespace ScratchHouse.Engine.Storage;

/// <summary>How the save was found at start.</summary>
public enum SaveState
{
    /// <summary>No save yet: a new player.</summary>
    New,

    /// <summary>The save passed every check.</summary>
    Clean,

    /// <summary>The save was damaged, moved aside, and the state rebuilt (see <see cref="SaveOpening.Kept"/>).</summary>
    Rebuilt,

    /// <summary>The save cannot be written at all; the game plays without saving or quits.</summary>
    Unavailable,
}

/// <summary>What a rebuilt state came from, best first.</summary>
public enum SaveSource
{
    /// <summary>Nothing could be trusted: a fresh start.</summary>
    Nothing,

    /// <summary>The coin ledger kept in the save.</summary>
    Ledger,

    /// <summary>The copy taken at the last clean start.</summary>
    LastGoodCopy,

    /// <summary>A save that cannot be written, read as it stands (checked like any other) and played on without saving.</summary>
    ReadWithoutWriting,
}

/// <summary>What happened when the save was opened, for the player's one-line notice and the log.</summary>
public sealed record SaveOpening(SaveState State, string? Problem = null, string? MovedAsidePath = null, SaveSource Kept = SaveSource.Nothing, DateTimeOffset? KeptFrom = null)
{
    public static SaveOpening Clean { get; } = new(SaveState.Clean);

    public static SaveOpening New { get; } = new(SaveState.New);

    public static SaveOpening Unavailable(string problem, bool read = false) => new(SaveState.Unavailable, problem, Kept: read ? SaveSource.ReadWithoutWriting : SaveSource.Nothing);
}

/// <summary>The save cannot be used at all (its folder cannot be written, a folder stands in its place).</summary>
public sealed class SaveUnavailableException : Exception
{
    public SaveUnavailableException()
    {
    }

    public SaveUnavailableException(string message)
        : base(message)
    {
    }

    public SaveUnavailableException(string message, Exception innerException)
        : base(message, innerException)
    {
    }
}
