/*
 * Checks the exported icon files byte by byte against their container layouts, and the painted
 * icon by its pixels.
 */
using System.Buffers.Binary;
using ScratchHouse.Desktop.Art;
using ScratchHouse.Desktop.Hosting;

namespace ScratchHouse.Desktop.Tests.Release;

public sealed class IconExportTests
{
    private static readonly byte[] PngSignature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    [Fact]
    public void IcoAndIcnsIndexEveryPaintedSizeAtTheRightOffsets()
    {
        var images = new[] { 16, 48, 256 }.Select(s => (s, IconArt.Png(s))).ToList();

        var ico = IconExport.Ico(images);
        Assert.Equal(3, BinaryPrimitives.ReadUInt16LittleEndian(ico.AsSpan(4)));
        for (int i = 0; i < images.Count; i++)
        {
            // The directory starts after a 6-byte header with 16 bytes per image, so the third
            // entry is at 38.
            var entry = ico.AsSpan(6 + 16 * i, 16);
            // The size is kept in one byte: 16 and 48 stand as they are, 256 is written as 0.
            Assert.Equal(images[i].s % 256, entry[0]);
            int length = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[8..]);
            int offset = (int)BinaryPrimitives.ReadUInt32LittleEndian(entry[12..]);
            Assert.Equal(images[i].Item2, ico.AsSpan(offset, length).ToArray());
        }

        var icns = IconExport.Icns([("ic07", images[2].Item2)]);
        Assert.Equal("icns", System.Text.Encoding.ASCII.GetString(icns, 0, 4));
        // ICNS numbers are big-endian, unlike ICO, and the header's length covers the whole file.
        // The first entry's type is at 8, its length at 12 and the PNG data at 16.
        Assert.Equal(icns.Length, BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        Assert.Equal("ic07", System.Text.Encoding.ASCII.GetString(icns, 8, 4));
        Assert.Equal(PngSignature, icns.AsSpan(16, 8).ToArray());
    }

    [Fact]
    public void TheIconIsOpaqueInItsMiddleAndClearInItsCorners()
    {
        using var bitmap = SkiaSharp.SKBitmap.Decode(IconArt.Png(128));
        Assert.Equal(128, bitmap.Width);
        // Sampled one pixel in from the corner, which the icon's shape must leave clear.
        Assert.Equal(0, bitmap.GetPixel(1, 1).Alpha);
        Assert.Equal(255, bitmap.GetPixel(64, 64).Alpha);
    }
}
