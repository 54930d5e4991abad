using ScratchHouse.Engine.Diagnostics;

namespace ScratchHouse.Engine.Logging;

/// <summary>
/// The game's log in a real run: each line to standard error and to a rotating file, and the last
/// lines kept in memory so a crash report can carry them.
/// </summary>
public sealed class RecordingLog : ILog
{
    public const int KeptLines = 200;

    private readonly ConsoleLog console = new();
    private readonly RotatingFile? file;
    private readonly Queue<string> recent = new();
    private readonly object gate = new();
    private bool fileBroken;

    public RecordingLog(string? filePath) => file = filePath is null ? null : new RotatingFile(filePath);

    public bool Quiet
    {
        get => console.Quiet;
        set => console.Quiet = value;
    }

    public void Info(string line)
    {
        console.Info(line);
        Keep(line);
    }

    public void Warn(string line)
    {
        console.Warn(line);
        Keep("warning: " + line);
    }

    public void Error(string line)
    {
        console.Error(line);
        Keep("error: " + line);
    }

    /// <summary>The last lines logged, oldest first.</summary>
    public IReadOnlyList<string> Recent()
    {
        lock (gate)
        {
            return recent.ToArray();
        }
    }

    private void Keep(string line)
    {
        lock (gate)
        {
            recent.Enqueue(line);
            if (recent.Count > KeptLines)
            {
                recent.Dequeue();
            }

            if (file is null || fileBroken)
            {
                return;
            }

            try
            {
                file.Append(line + "\n");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A log that cannot be written must never stop the game; say so once.
                fileBroken = true;
                console.Warn($"log: cannot write {file.Path}: {e.Message}");
            }
        }
    }
}
