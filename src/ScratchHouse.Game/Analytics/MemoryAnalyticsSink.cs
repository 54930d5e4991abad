namespace ScratchHouse.Game.Analytics;

/// <summary>Keeps the lines in memory: the sink of a world without a data folder.</summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    private readonly List<string> lines = new();

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines)
            {
                return lines.ToArray();
            }
        }
    }

    public void Append(string line)
    {
        lock (lines)
        {
            lines.Add(line);
        }
    }
}
