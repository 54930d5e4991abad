namespace ScratchHouse.Engine.Masking;

/// <summary>
/// Mask-sized byte arrays kept between covers. Every ticket of a kind has covers of the same few
/// sizes, so a handful per size is enough; arrays handed out are cleared unless the caller fills them anyway.
/// </summary>
internal static class MaskBuffers
{
    /// <summary>Arrays kept per size: a ticket holds a few covers, and only one ticket is dealt at a time per world.</summary>
    internal const int KeptPerSize = 8;

    private static readonly Dictionary<int, Stack<byte[]>> Free = new();

    public static byte[] Rent(int length) => Rent(length, 0);

    /// <summary>An array of <paramref name="length"/> bytes, every one set to <paramref name="fill"/>.</summary>
    public static byte[] Rent(int length, byte fill)
    {
        byte[]? array = null;
        lock (Free)
        {
            if (Free.TryGetValue(length, out var kept))
            {
                kept.TryPop(out array);
            }
        }

        if (array is null)
        {
            array = new byte[length];
            if (fill == 0)
            {
                return array;
            }
        }

        Array.Fill(array, fill);
        return array;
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
