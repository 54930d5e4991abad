using ScratchHouse.Engine.Diagnostics;
using ScratchHouse.Engine.Logging;

namespace ScratchHouse.Game.Analytics;

/// <summary>
/// Appends each line to a file and closes it again, so a crash loses at most the line being written.
/// A file that cannot be written costs one warning and the events, never the game. The file rotates at
/// 10 MB, keeping three old ones.
/// </summary>
public sealed class FileAnalyticsSink : IAnalyticsSink
{
    private readonly object gate = new();
    private readonly ILog log;
    private readonly RotatingFile file;
    private bool warned;

    public FileAnalyticsSink(string path, ILog log, long maxBytes = RotatingFile.DefaultMaxBytes)
    {
        Path = path;
        this.log = log;
        file = new RotatingFile(path, maxBytes);
    }

    public string Path { get; }

    public void Append(string line)
    {
        lock (gate)
        {
            try
            {
                file.Append(line + "\n");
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
