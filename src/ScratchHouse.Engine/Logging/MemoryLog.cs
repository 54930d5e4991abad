namespace ScratchHouse.Engine.Logging;

/// <summary>Keeps every line, for tests and for the in-game diagnostics overlay.</summary>
public sealed class MemoryLog : ILog
{
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Lines => lines;

    public void Info(string line) => lines.Add(line);

    public void Warn(string line) => lines.Add("warning: " + line);

    public void Error(string line) => lines.Add("error: " + line);

    /// <summary>Kept, so tests can see the detail lines too.</summary>
    public void Debug(string line) => lines.Add(line);

    public bool Contains(string fragment) => lines.Any(l => l.Contains(fragment, StringComparison.Ordinal));

    public void Clear() => lines.Clear();
}
