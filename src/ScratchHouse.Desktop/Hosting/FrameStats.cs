namespace ScratchHouse.Desktop.Hosting;

/// <summary>Frame costs in milliseconds and their percentiles (nearest rank).</summary>
public sealed class FrameStats
{
    private readonly List<double> samples;

    /// <summary>Room for the frames a run will measure, so that sampling them makes no garbage.</summary>
    public FrameStats(int capacity = 0) => samples = new List<double>(capacity);

    public int Count => samples.Count;

    public void Add(double milliseconds) => samples.Add(milliseconds);

    public double Percentile(double p)
    {
        if (samples.Count == 0)
        {
            return 0;
        }

        // Sorting a copy leaves the samples in arrival order.
        var sorted = samples.ToArray();
        Array.Sort(sorted);
        // With 10 samples, p95 gives 9.5, rounded up to rank 10, index 9; the clamp maps p 0 to
        // the smallest sample.
        int rank = (int)Math.Ceiling(p / 100.0 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }

    public string Report(string what) => string.Create(
        System.Globalization.CultureInfo.InvariantCulture,
        $"{what}: {Count} frames, p50 {Percentile(50):0.00} ms, p95 {Percentile(95):0.00} ms, p99 {Percentile(99):0.00} ms, max {Percentile(100):0.00} ms");
}
