namespace ScratchHouse.Desktop.Hosting;

/// <summary>Per-frame costs of a run: update, draw submission, their sum, and the sum with rasterising finished.</summary>
public sealed class FrameTimings
{
    private readonly FrameStats total, update, draw, finished, cpu;
    private long allocatedAtStart = -1, allocated;
    private int gen0AtStart, gen1AtStart, gen2AtStart, gen0, gen1, gen2;
    private int slowestFrame, overBudget;
    private long updateBytes, drawBytes, mostBytes;
    private int allocatingFrames, mostBytesFrame;
    private double slowestUpdate, slowestDraw;

    /// <summary>A frame at 60 per second: one slower than this is a hitch a player sees.</summary>
    public const double BudgetMs = 1000.0 / 60;

    public FrameTimings(int frames = 0) => (total, update, draw, finished, cpu) = (new(frames), new(frames), new(frames), new(frames), new(frames));

    public void Add(int frame, double updateMs, double drawMs)
    {
        if (updateMs + drawMs > slowestUpdate + slowestDraw)
        {
            (slowestFrame, slowestUpdate, slowestDraw) = (frame, updateMs, drawMs);
        }

        overBudget += updateMs + drawMs > BudgetMs ? 1 : 0;

        // Garbage made by the measured frames: a collection is the usual cause of a lone slow frame.
        if (allocatedAtStart < 0)
        {
            (allocatedAtStart, gen0AtStart, gen1AtStart, gen2AtStart) = (GC.GetTotalAllocatedBytes(), GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        }

        (allocated, gen0, gen1, gen2) = (GC.GetTotalAllocatedBytes() - allocatedAtStart, GC.CollectionCount(0) - gen0AtStart, GC.CollectionCount(1) - gen1AtStart, GC.CollectionCount(2) - gen2AtStart);
        update.Add(updateMs);
        draw.Add(drawMs);
        total.Add(updateMs + drawMs);
    }

    public void AddFinished(double frameMs) => finished.Add(frameMs);

    /// <summary>The main thread's CPU time over the frame's update and draw (NaN where it cannot be read).</summary>
    public void AddCpu(double frameMs)
    {
        if (!double.IsNaN(frameMs))
        {
            cpu.Add(frameMs);
        }
    }

    /// <summary>
    /// What the frame allocated on the main thread, apart from the painting and glyph work of other
    /// cores that the process-wide figure counts too: each byte here is the frame's own garbage.
    /// </summary>
    public void AddAllocated(int frame, long updateBytes, long drawBytes)
    {
        this.updateBytes += updateBytes;
        this.drawBytes += drawBytes;
        allocatingFrames += updateBytes + drawBytes > 0 ? 1 : 0;
        if (updateBytes + drawBytes > mostBytes)
        {
            (mostBytes, mostBytesFrame) = (updateBytes + drawBytes, frame);
        }
    }

    public IEnumerable<string> Report()
    {
        yield return total.Report("frame cost (update + draw)");
        yield return update.Report("  update");
        yield return draw.Report("  draw");
        if (finished.Count > 0)
        {
            yield return finished.Report("frame cost with rasterising finished (glFinish)");
        }

        if (cpu.Count > 0)
        {
            yield return cpu.Report("frame cost in main-thread CPU time");
        }

        if (total.Count > 1)
        {
            yield return $"slowest: frame {slowestFrame}, update {slowestUpdate:0.00} ms, draw {slowestDraw:0.00} ms; {overBudget} frames over {BudgetMs:0.0} ms";
            yield return $"garbage: {allocated / (double)(total.Count - 1) / 1024:0.00} KB a frame; collections gen0 {gen0}, gen1 {gen1}, gen2 {gen2}";
            yield return $"main thread: {allocatingFrames} of {total.Count} frames allocated; update {updateBytes} B, draw {drawBytes} B in all; most {mostBytes} B at frame {mostBytesFrame}";
        }
    }
}
