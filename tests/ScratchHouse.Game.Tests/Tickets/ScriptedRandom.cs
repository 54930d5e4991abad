/*
 * Lets a test dictate chosen draws while the others stay repeatable. Floats and Ints queue values
 * in advance; the Range methods take from those queues first and turn to the seeded generator when
 * nothing is queued. Integer scripts are keyed by the exact pair of bounds, so a script for (1, 5)
 * does not feed a draw from (0, 5).
 */
using ScratchHouse.Engine.Randomness;

namespace ScratchHouse.Game.Tests.Tickets;

/// <summary>
/// A random source whose float draws, and integer draws for chosen ranges, come from a script in
/// order; everything else comes from a seeded PCG32. Counts every integer draw by range.
/// </summary>
internal sealed class ScriptedRandom : IRandomSource
{
    private readonly Pcg32 fallback;
    private readonly Queue<float> floats = new();
    private readonly Dictionary<(int Min, int Max), Queue<int>> ints = new();

    public ScriptedRandom(ulong seed = 11) => fallback = new Pcg32(seed);

    public Dictionary<(int Min, int Max), int> IntDraws { get; } = new();

    public int FloatsLeft => floats.Count;

    public ScriptedRandom Floats(params float[] values)
    {
        foreach (var v in values)
        {
            floats.Enqueue(v);
        }

        return this;
    }

    public ScriptedRandom Ints(int min, int max, params int[] values)
    {
        if (!ints.TryGetValue((min, max), out var queue))
        {
            ints[(min, max)] = queue = new Queue<int>();
        }

        foreach (var v in values)
        {
            queue.Enqueue(v);
        }

        return this;
    }

    public int IntsLeft(int min, int max) => ints.TryGetValue((min, max), out var q) ? q.Count : 0;

    /// <summary>
    /// Bypasses both the scripts and the IntDraws count.
    /// </summary>
    public uint NextUInt() => fallback.NextUInt();

    public int Range(int min, int max)
    {
        // Counted before the script is consulted, so scripted and generated draws both show up.
        IntDraws[(min, max)] = IntDraws.GetValueOrDefault((min, max)) + 1;
        if (ints.TryGetValue((min, max), out var queue) && queue.Count > 0)
        {
            int v = queue.Dequeue();
            // The upper bound is exclusive, so a scripted 5 fails for (1, 5). For an empty range
            // such as (0, 0) only the lower bound is checked, which lets a 0 through.
            if (v < min || (v >= max && max > min))
            {
                throw new InvalidOperationException($"scripted {v} lies outside [{min}, {max})");
            }

            return v;
        }

        return fallback.Range(min, max);
    }

    public float Range(float min, float max)
    {
        if (floats.Count == 0)
        {
            return fallback.Range(min, max);
        }

        float v = floats.Dequeue();
        if (v < min || v > max)
        {
            throw new InvalidOperationException($"scripted {v} lies outside [{min}, {max}]");
        }

        return v;
    }

    /// <summary>
    /// Goes through the scripted Range, so it uses up queued floats too.
    /// </summary>
    public float Value => Range(0f, 1f);
}
