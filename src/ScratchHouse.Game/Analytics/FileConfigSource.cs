namespace ScratchHouse.Game.Analytics;

/// <summary>
/// The configuration document as a file in the data folder; a missing file is simply no document.
/// Trouble with the file itself (a folder in its place, a link that leads nowhere, too large) is a
/// failed read with its reason, never a failed dependency check: analytics does not depend on it.
/// </summary>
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
            var info = new FileInfo(path);
            if (Directory.Exists(path))
            {
                return SourceRead.Error("is a folder, not a file");
            }

            if (!info.Exists)
            {
                // A link whose target is missing, or a loop of links, is there but cannot be opened.
                return info.LinkTarget is { } target ? SourceRead.Error($"is a link to \"{target}\", which cannot be opened") : SourceRead.Missing();
            }

            if (info.Length > ServiceOptions.MaxDocumentBytes)
            {
                return SourceRead.Error($"is {info.Length:N0} bytes, more than the {ServiceOptions.MaxDocumentBytes:N0} a tuning document may have");
            }

            if (info.Length == 0)
            {
                // An empty document, read without opening it: a pipe or a device in the file's place
                // also shows 0 bytes, and opening a pipe waits for a writer that never comes.
                return SourceRead.Document("");
            }

            await using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, useAsync: true);
            return await SourceRead.Capped(stream, cancel).ConfigureAwait(false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return SourceRead.Error(e.Message);
        }
    }

    private DependencyStatus Check()
    {
        string folder;
        try
        {
            folder = Path.GetFullPath(dataDirectory);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return DependencyStatus.UnavailableInvalidSource;
        }

        if (File.Exists(folder))
        {
            return DependencyStatus.UnavailableInvalidSource;
        }

        try
        {
            // The analytics file goes to the same folder, so a folder we cannot create fails both
            // services. The document is not looked at here: its trouble is the fetch's.
            Directory.CreateDirectory(folder);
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
