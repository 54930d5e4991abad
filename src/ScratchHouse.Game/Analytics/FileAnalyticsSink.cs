using ScratchHouse.Engine.Logging;

namespace ScratchHouse.Game.Analytics;

/// <summary>
/// Appends each line to a file and closes it again, so a crash loses at most the line being written.
/// A file that cannot be written costs one warning and the events, never the game.
/// </summary>
public sealed class FileAnalyticsSink : IAnalyticsSink
{
    private readonly object gate = new();
    private readonly ILog log;
    private bool warned;
    private bool folderReady;

    public FileAnalyticsSink(string path, ILog log)
    {
        Path = path;
        this.log = log;
    }

    public string Path { get; }

    public void Append(string line)
    {
        lock (gate)
        {
            try
            {
                if (!folderReady)
                {
                    var folder = System.IO.Path.GetDirectoryName(Path);
                    if (!string.IsNullOrEmpty(folder))
                    {
                        Directory.CreateDirectory(folder);
                    }

                    folderReady = true;
                }

                File.AppendAllText(Path, line + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                if (!warned)
                {
                    warned = true;
                    log.Warn($"analytics: cannot write {Path}: {e.Message}; events are dropped");
                }
            }
        }
    }
}
