namespace ScratchHouse.Desktop.Hosting;

/// <summary>Per-frame costs of a run: update, draw submission, their sum, and the sum with rasterising finished.</summary>
public sealed class FrameTimings
{
    private readonly FrameStats total = new();
    private readonly FrameStats update = new();
    private readonly FrameStats draw = new();
    private readonly FrameStats finished = new();

    public void Add(double updateMs, double drawMs)
    {
        update.Add(updateMs);
        draw.Add(drawMs);
        total.Add(updateMs + drawMs);
    }

    public void AddFinished(double frameMs) => finished.Add(frameMs);

    public IEnumerable<string> Report()
    {
        yield return total.Report("frame cost (update + draw)");
        yield return update.Report("  update");
        yield return draw.Report("  draw");
        if (finished.Count > 0)
        {
            yield return finished.Report("frame cost with rasterising finished (glFinish)");
        }
    }
}
