using Raylib_cs;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>
/// Raw pixel arrays into raylib textures, and a tally of the bytes every live texture holds (a
/// software rasteriser keeps them in the process's own memory, so this is memory the player pays).
/// </summary>
public static unsafe class TextureUpload
{
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<uint, (int W, int H, PixelFormat Format)> Live = new();
    private static long liveBytes;
    private static int liveCount;

    /// <summary>Bytes held by the textures made here and not yet unloaded.</summary>
    public static long LiveBytes => Interlocked.Read(ref liveBytes);

    public static int LiveCount => Volatile.Read(ref liveCount);

    /// <summary>The live textures by size, largest first: "4096x2878 rgba, 1290x1376 rgba, 3 × 512x640 gray".</summary>
    public static string Describe() => string.Join(", ", Live.Values
        .GroupBy(t => t)
        .OrderByDescending(g => (long)g.Key.W * g.Key.H * g.Count())
        .Select(g => (g.Count() > 1 ? $"{g.Count()} × " : "") + $"{g.Key.W}x{g.Key.H}" + (g.Key.Format == PixelFormat.UncompressedGrayscale ? " gray" : "")));

    public static Texture2D FromRgba(byte[] rgba, int width, int height, bool linear)
    {
        fixed (byte* p = rgba)
        {
            return Make(p, width, height, PixelFormat.UncompressedR8G8B8A8, linear);
        }
    }

    /// <summary>
    /// An RGBA texture whose pixels are all transparent, filled in bands from one small zeroed buffer
    /// rather than from a page-sized one.
    /// </summary>
    public static Texture2D Blank(int width, int height, bool linear)
    {
        var texture = Make(null, width, height, PixelFormat.UncompressedR8G8B8A8, linear);
        int band = Math.Max(1, Math.Min(height, BandBytes / (width * 4)));
        // Native and freed at once: a page made mid-play leaves no megabyte of garbage behind.
        byte* zeros = (byte*)System.Runtime.InteropServices.NativeMemory.AllocZeroed((nuint)band * (nuint)width * 4);
        try
        {
            for (int y = 0; y < height; y += band)
            {
                Raylib.UpdateTextureRec(texture, new Rectangle(0, y, width, Math.Min(band, height - y)), zeros);
            }
        }
        finally
        {
            System.Runtime.InteropServices.NativeMemory.Free(zeros);
        }

        return texture;
    }

    public static Texture2D FromGray(ReadOnlySpan<byte> gray, int width, int height)
    {
        fixed (byte* p = gray)
        {
            return Make(p, width, height, PixelFormat.UncompressedGrayscale, linear: true);
        }
    }

    public static void Unload(Texture2D texture)
    {
        Raylib.UnloadTexture(texture);
        Live.TryRemove(texture.Id, out _);
        Interlocked.Add(ref liveBytes, -BytesOf(texture));
        Interlocked.Decrement(ref liveCount);
    }

    /// <summary>Uploads rows [first, first + count) of a grayscale picture into its texture.</summary>
    public static void UpdateGrayRows(Texture2D texture, ReadOnlySpan<byte> gray, int width, int first, int count)
    {
        fixed (byte* p = gray)
        {
            // Grayscale is one byte per pixel, so at width 200 a first row of 10 starts at byte
            // 2000.
            Raylib.UpdateTextureRec(texture, new Rectangle(0, first, width, count), p + first * width);
        }
    }

    private const int BandBytes = 1 << 20;

    private static Texture2D Make(void* data, int width, int height, PixelFormat format, bool linear)
    {
        uint id = Rlgl.LoadTexture(data, width, height, format, 1);
        var texture = new Texture2D { Id = id, Width = width, Height = height, Mipmaps = 1, Format = format };
        Raylib.SetTextureFilter(texture, linear ? TextureFilter.Bilinear : TextureFilter.Point);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        Interlocked.Add(ref liveBytes, BytesOf(texture));
        Interlocked.Increment(ref liveCount);
        Live[id] = (width, height, format);
        return texture;
    }

    private static long BytesOf(Texture2D t) => (long)t.Width * t.Height * (t.Format == PixelFormat.UncompressedGrayscale ? 1 : 4);
}
