namespace ScratchHouse.Engine.Randomness;

/// <summary>
/// PCG-XSH-RR 64/32 (O'Neill). A fixed, published algorithm, so a seed replays the same game on
/// every runtime version, unlike System.Random whose sequence is an implementation detail.
/// </summary>
public sealed class Pcg32 : IRandomSource
{
    private const ulong Multiplier = 6364136223846793005UL;
    private ulong state;
    private readonly ulong increment;

    public Pcg32(ulong seed, ulong sequence = 54)
    {
        increment = (sequence << 1) | 1UL;
        state = 0;
        NextUInt();
        state += seed;
        NextUInt();
    }

    public uint NextUInt()
    {
        ulong old = state;
        state = unchecked(old * Multiplier + increment);
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << ((-rot) & 31));
    }

    /// <summary>Unbiased draw in [0, bound) by rejection of the short final bucket.</summary>
    public uint NextBounded(uint bound)
    {
        if (bound <= 1)
        {
            return 0;
        }

        uint threshold = (uint)(-(int)bound) % bound;
        while (true)
        {
            uint r = NextUInt();
            if (r >= threshold)
            {
                return r % bound;
            }
        }
    }

    public int Range(int min, int max)
    {
        if (max <= min)
        {
            return min;
        }

        return (int)(min + NextBounded((uint)((long)max - min)));
    }

    public float Range(float min, float max)
    {
        double t = NextUInt() / (double)uint.MaxValue;
        float value = (float)(min + (max - min) * t);
        return Math.Clamp(value, Math.Min(min, max), Math.Max(min, max));
    }

    public float Value => Range(0f, 1f);
}
