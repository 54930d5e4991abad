using ScratchHouse.Engine.Randomness;

namespace ScratchHouse.Game.Balancing;

/// <summary>
/// Splits a run into fixed chunks, each with its own stream of the game's random source, so the same
/// seed gives the same figures whatever the number of threads: threads only decide which chunk runs where.
/// </summary>
public static class Chunks
{
    /// <summary>The random stream of chunk <paramref name="index"/> of a run seeded with <paramref name="seed"/>.</summary>
    public static Pcg32 Stream(ulong seed, long index) => new(seed, (ulong)index + 1);

    /// <summary>Runs <paramref name="count"/> chunks on up to <paramref name="threads"/> threads; results come back in chunk order.</summary>
    public static T[] Run<T>(long count, int threads, Func<long, T> chunk, Action? onChunkDone = null)
    {
        var results = new T[count];
        Parallel.For(0L, count, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) }, i =>
        {
            results[i] = chunk(i);
            onChunkDone?.Invoke();
        });
        return results;
    }
}
