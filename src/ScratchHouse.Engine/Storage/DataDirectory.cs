namespace ScratchHouse.Engine.Storage;

/// <summary>Where the player's files live: an explicit option, then the environment, then the OS default.</summary>
public static class DataDirectory
{
    public const string EnvironmentVariable = "SCRATCHHOUSE_DATA_DIR";
    private const string AppFolder = "ScratchHouse";

    public static string Resolve(string? commandLineOption)
    {
        if (!string.IsNullOrWhiteSpace(commandLineOption))
        {
            return Path.GetFullPath(commandLineOption);
        }

        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv))
        {
            return Path.GetFullPath(fromEnv);
        }

        // XDG_DATA_HOME (or ~/.local/share) on Linux, AppData\Local on Windows, Application Support on macOS.
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.Create);
        if (string.IsNullOrEmpty(root))
        {
            root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }

        return Path.Combine(root, AppFolder);
    }
}
