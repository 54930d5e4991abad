namespace ScratchHouse.Desktop.Rendering;

/// <summary>Finds the assets folder: beside the program when installed, in the repository when run from a build.</summary>
public static class AssetPaths
{
    public static string Find(string sub)
    {
        var start = AppContext.BaseDirectory;
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", sub);
            if (Directory.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException($"assets/{sub} was not found beside {start} or above it");
    }
}
