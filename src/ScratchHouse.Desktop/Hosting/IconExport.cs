/*
 * Paints the icon once for each size in PngSizes and packs those same bytes three ways: loose PNG
 * files, an ICO and an ICNS. Run does the painting and the writing, while Ico and Icns only build
 * byte arrays from PNGs that are already encoded. A size named in IcoSizes or IcnsEntries must
 * also be in PngSizes, because Run looks it up in the dictionary painted from that list and a
 * missing key throws.
 */
using System.Buffers.Binary;
using ScratchHouse.Desktop.Art;

namespace ScratchHouse.Desktop.Hosting;

/// <summary>
/// `--export-icons DIR`: writes the painted icon as the files each platform's package wants: PNGs for
/// Linux, an ICO for Windows and an ICNS for macOS (both holding PNG images, which all current systems read).
/// </summary>
public static class IconExport
{
    public static readonly int[] PngSizes = [16, 24, 32, 48, 64, 128, 256, 512, 1024];

    private static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>ICNS element types holding PNG data, with their pixel sizes.</summary>
    private static readonly (string Type, int Size)[] IcnsEntries =
    [
        ("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024),
        ("ic11", 32), ("ic12", 64), ("ic13", 256), ("ic14", 512),
    ];

    public static int Run(string folder)
    {
        Directory.CreateDirectory(folder);
        var pngs = PngSizes.ToDictionary(s => s, IconArt.Png);
        foreach (var (size, png) in pngs)
        {
            File.WriteAllBytes(Path.Combine(folder, $"scratchhouse-{size}.png"), png);
        }

        File.WriteAllBytes(Path.Combine(folder, "scratchhouse.ico"), Ico(IcoSizes.Select(s => (s, pngs[s])).ToList()));
        File.WriteAllBytes(Path.Combine(folder, "scratchhouse.icns"), Icns(IcnsEntries.Select(e => (e.Type, pngs[e.Size])).ToList()));
        Console.WriteLine($"icons: {pngs.Count} PNG sizes, scratchhouse.ico and scratchhouse.icns in {folder}");
        return 0;
    }

    /// <summary>
    /// The 16-byte directory entries come first and the images follow in the same order, so each
    /// offset is known before any image is written. With two images the first starts at 6 + 32 = 38
    /// and the second at 38 plus the first one's length.
    /// </summary>
    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> images)
    {
        using var ms = new MemoryStream();
        var header = new byte[6];
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(2), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(header.AsSpan(4), (ushort)images.Count);
        ms.Write(header);
        int offset = 6 + 16 * images.Count;
        foreach (var (size, png) in images)
        {
            var entry = new byte[16];
            // Width and height are one byte each, so 256 does not fit and the format writes it as
            // 0.
            entry[0] = (byte)(size >= 256 ? 0 : size);
            entry[1] = (byte)(size >= 256 ? 0 : size);
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(4), 1);
            BinaryPrimitives.WriteUInt16LittleEndian(entry.AsSpan(6), 32);
            BinaryPrimitives.WriteUInt32LittleEndian(entry.AsSpan(8), (uint)png.Length);
            BinaryPrimitives.WriteUInt32LittleEndian(entry.AsSpan(12), (uint)offset);
            ms.Write(entry);
            offset += png.Length;
        }

        foreach (var (_, png) in images)
        {
            ms.Write(png);
        }

        return ms.ToArray();
    }

    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> entries)
    {
        using var ms = new MemoryStream();
        // Lengths in an ICNS count their own 8-byte header, for the file and for each entry: PNGs
        // of 100 and 200 bytes give 8 + 108 + 208 = 324.
        int total = 8 + entries.Sum(e => 8 + e.Png.Length);
        WriteChunkHeader(ms, "icns", total);
        foreach (var (type, png) in entries)
        {
            WriteChunkHeader(ms, type, 8 + png.Length);
            ms.Write(png);
        }

        return ms.ToArray();
    }

    /// <summary>
    /// The type must be four ASCII characters, since the length overwrites bytes 4 to 7. The length
    /// is big-endian, unlike the numbers in the ICO.
    /// </summary>
    private static void WriteChunkHeader(Stream s, string type, int length)
    {
        var head = new byte[8];
        System.Text.Encoding.ASCII.GetBytes(type, head);
        BinaryPrimitives.WriteInt32BigEndian(head.AsSpan(4), length);
        s.Write(head);
    }
}
