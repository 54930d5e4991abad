/*
 * Hands managed pixel arrays to raylib as textures: the two From methods wrap the pinned array in
 * an Image header with one mip level, load it, then set filter and clamped wrapping on the new
 * texture. The pointer is valid only inside the fixed block, so the Image must not leave it, and
 * the returned texture is the caller's to unload.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>Raw pixel arrays into raylib textures.</summary>
public static unsafe class TextureUpload
{
    public static Texture2D FromRgba(byte[] rgba, int width, int height, bool linear)
    {
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, linear ? TextureFilter.Bilinear : TextureFilter.Point);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
    }

    public static Texture2D FromGray(ReadOnlySpan<byte> gray, int width, int height)
    {
        fixed (byte* p = gray)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            var texture = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
            return texture;
        }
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
}
