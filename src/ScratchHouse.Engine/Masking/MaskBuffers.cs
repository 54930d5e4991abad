namespace ScratchHouse.Engine.Masking;

/// <summary>
/// Mask-sized byte arrays kept between covers. Every ticket of a kind has covers of the same few
/// sizes, so a handful per size is enough. An array handed out holds the value asked for; one given
/// back known to hold a single value (a cover nobody scratched) is handed out for that value without
/// being written again.
/// </summary>
internal static class MaskBuffers
{
    /// <summary>Arrays kept per size: a ticket holds a few covers, and only one ticket is dealt at a time per world.</summary>
    internal const int KeptPerSize = 8;

    /// <summary>Said of an array whose bytes differ.</summary>
    public const int Mixed = -1;

    private static readonly Dictionary<int, List<(byte[] Array, int Fill)>> Free = new();

    public static byte[] Rent(int length) => Rent(length, 0);

    /// <summary>An array of <paramref name="length"/> bytes, every one set to <paramref name="fill"/>.</summary>
    public static byte[] Rent(int length, byte fill)
    {
        (byte[] Array, int Fill)? found = null;
        lock (Free)
        {
            if (Free.TryGetValue(length, out var kept) && kept.Count > 0)
            {
                int at = kept.Count - 1;
                for (int i = kept.Count - 1; i >= 0; i--)
                {
                    if (kept[i].Fill == fill)
                    {
                        at = i;
                        break;
                    }
                }

                found = kept[at];
                kept.RemoveAt(at);
            }
        }

        if (found is not { } reused)
        {
            var array = new byte[length];
            if (fill != 0)
            {
                Array.Fill(array, fill);
            }

            return array;
        }

        if (reused.Fill != fill)
        {
            Array.Fill(reused.Array, fill);
        }

        return reused.Array;
    }

    /// <summary>Keeps an array for the next cover of its size; <paramref name="fill"/> is the one value it holds, if it is known.</summary>
    public static void Return(byte[] array, int fill = Mixed)
    {
        if (array.Length == 0)
        {
            return;
        }

        lock (Free)
        {
            if (!Free.TryGetValue(array.Length, out var kept))
            {
                kept = new List<(byte[], int)>();
                Free[array.Length] = kept;
            }

            if (kept.Count < KeptPerSize)
            {
                kept.Add((array, fill));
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
