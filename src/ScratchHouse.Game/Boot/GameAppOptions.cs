namespace ScratchHouse.Game.Boot;

public sealed class GameAppOptions
{
    /// <summary>No window: the scripted play mode and tests.</summary>
    public bool Headless { get; init; }

    /// <summary>Where the save, analytics and tuning document live; none keeps services in memory.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>An HTTP(S) address of the tuning document, instead of the data folder's file.</summary>
    public string? RemoteConfigUrl { get; init; }

    /// <summary>Sentences for the player, shown in the lobby once it is up (a crash last time, say).</summary>
    public IReadOnlyList<string> Notices { get; init; } = [];
}
