namespace ScratchHouse.Game.Analytics;

/// <summary>The configuration document as a file in the data folder; a missing file is simply no document.</summary>
public sealed class FileConfigSource : IRemoteConfigSource
{
    private readonly string dataDirectory;
    private readonly string fileName;

    public FileConfigSource(string dataDirectory, string fileName = ServiceOptions.RemoteConfigFileName)
    {
        this.dataDirectory = dataDirectory;
        this.fileName = fileName;
    }

    public string Describe() => Path.Combine(dataDirectory, fileName);

    public Task<DependencyStatus> CheckAsync(CancellationToken cancel) => Task.Run(Check, cancel);

    public async Task<SourceRead> ReadAsync(CancellationToken cancel)
    {
        string path = Describe();
        try
        {
            if (!File.Exists(path))
            {
                return SourceRead.Missing();
            }

            return SourceRead.Document(await File.ReadAllTextAsync(path, cancel).ConfigureAwait(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return SourceRead.Error(e.Message);
        }
    }

    private DependencyStatus Check()
    {
        string folder;
        string path;
        try
        {
            folder = Path.GetFullPath(dataDirectory);
            path = Path.Combine(folder, fileName);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return DependencyStatus.UnavailableInvalidSource;
        }

        if (File.Exists(folder) || Directory.Exists(path))
        {
            return DependencyStatus.UnavailableInvalidSource;
        }

        try
        {
            // The analytics file goes to the same folder, so a folder we cannot create fails both services.
            Directory.CreateDirectory(folder);
            if (File.Exists(path))
            {
                using var probe = File.OpenRead(path);
            }

            return DependencyStatus.Available;
        }
        catch (UnauthorizedAccessException)
        {
            return DependencyStatus.UnavailablePermission;
        }
        catch (IOException)
        {
            return DependencyStatus.UnavailableOther;
        }
    }
}
