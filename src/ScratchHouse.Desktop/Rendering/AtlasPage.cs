using Raylib_cs;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>
/// One big texture shared by sprites and glyphs, so a frame of UI draws with hardly any texture
/// switches (each one splits the batch, and a software rasteriser pays dearly for every split).
/// Space below the packed sprites is handed out on demand, shelf by shelf.
/// </summary>
public sealed class AtlasPage : IPageTexture
{
    private const int Gap = 2;
    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    /// <summary>A page of painted pixels; rows above <paramref name="usedHeight"/> are spoken for, the rest must be transparent.</summary>
    public AtlasPage(byte[] pixels, int width, int height, int usedHeight)
    {
        Width = width;
        Height = height;
        Texture = TextureUpload.FromRgba(pixels, width, height, linear: true);
        shelfX = Gap;
        shelfY = Math.Min(height, usedHeight + Gap);
    }

    /// <summary>A transparent page; rows above <paramref name="usedHeight"/> are already spoken for.</summary>
    public AtlasPage(int width, int height, int usedHeight = 0)
    {
        Width = width;
        Height = height;
        Texture = TextureUpload.Blank(width, height, linear: true);
        shelfX = Gap;
        shelfY = Math.Min(height, usedHeight + Gap);
    }

    public Texture2D Texture { get; }

    public uint Id => Texture.Id;

    public int Width { get; }

    public int Height { get; }

    /// <summary>Finds room for a w × h block; false when the page is full.</summary>
    public bool TryAllocate(int w, int h, out int x, out int y)
    {
        if (shelfX + w + Gap > Width)
        {
            shelfX = Gap;
            shelfY += shelfHeight + Gap;
            shelfHeight = 0;
        }

        if (w + 2 * Gap > Width || shelfY + h + Gap > Height)
        {
            x = y = 0;
            return false;
        }

        x = shelfX;
        y = shelfY;
        shelfX += w + Gap;
        shelfHeight = Math.Max(shelfHeight, h);
        return true;
    }

    /// <summary>Writes premultiplied RGBA pixels (the first w × h × 4 bytes) into a block of the page.</summary>
    public unsafe void Upload(int x, int y, int w, int h, ReadOnlySpan<byte> rgba)
    {
        fixed (byte* p = rgba)
        {
            Raylib.UpdateTextureRec(Texture, new Rectangle(x, y, w, h), p);
        }
    }

    public void Dispose() => TextureUpload.Unload(Texture);
}
