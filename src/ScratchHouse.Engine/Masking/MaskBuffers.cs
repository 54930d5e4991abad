namespace ScratchHouse.Engine.Masking;

/// <summary>
/// Mask-sized byte arrays kept between covers. Every ticket of a kind has covers of the same few
/// sizes, so a handful per size is enough; arrays handed out are always cleared.
/// </summary>
internal static class MaskBuffers
{
    /// <summary>Arrays kept per size: a ticket holds a few covers, and only one ticket is dealt at a time per world.</summary>
    internal const int KeptPerSize = 8;

    private static readonly Dictionary<int, Stack<byte[]>> Free = new();

    public static byte[] Rent(int length)
    {
        lock (Free)
        {
            if (Free.TryGetValue(length, out var kept) && kept.TryPop(out var array))
            {
                Array.Clear(array);
                return array;
            }
        }

        return new byte[length];
    }

    public static void Return(byte[] array)
    {
        if (array.Length == 0)
        {
            return;
        }

        lock (Free)
        {
            if (!Free.TryGetValue(array.Length, out var kept))
            {
                kept = new Stack<byte[]>();
                Free[array.Length] = kept;
            }

            if (kept.Count < KeptPerSize)
            {
                kept.Push(array);
            }
        }
    }

    /// <summary>How many arrays of this size wait to be handed out again.</summary>
    internal static int Kept(int length)
    {
        lock (Free)
        {
            return Free.TryGetValue(length, out var kept) ? kept.Count : 0;
        }
    }
}
