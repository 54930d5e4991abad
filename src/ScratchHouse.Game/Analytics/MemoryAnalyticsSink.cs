namespace ScratchHouse.Game.Analytics;

/// <summary>
/// Keeps the most recent lines in memory: the sink of a world without a data folder. It is bounded
/// so that a long headless run does not grow without end.
/// </summary>
public sealed class MemoryAnalyticsSink : IAnalyticsSink
{
    public const int DefaultCapacity = 1024;

    private readonly Queue<string> lines = new();
    private readonly int capacity;

    public MemoryAnalyticsSink(int capacity = DefaultCapacity) => this.capacity = Math.Max(1, capacity);

    /// <summary>Lines appended since the start, including those no longer kept.</summary>
    public long Appended { get; private set; }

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
            if (lines.Count == capacity)
            {
                lines.Dequeue();
            }

            lines.Enqueue(line);
            Appended++;
        }
    }
}
