namespace ScratchHouse.Desktop.Rendering;

/// <summary>A texture that blocks of premultiplied RGBA pixels are written into.</summary>
public interface IPageTexture : IDisposable
{
    uint Id { get; }

    int Width { get; }

    int Height { get; }

    /// <summary>Writes the first w × h × 4 bytes of <paramref name="rgba"/> into the block at (x, y).</summary>
    void Upload(int x, int y, int w, int h, ReadOnlySpan<byte> rgba);
}
