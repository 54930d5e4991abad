using System.Numerics;

namespace ScratchHouse.Engine.Masking;

/// <summary>
/// The CPU mask of a scratch cover: one byte per mask pixel, 0 where the cover is whole, 255 where it
/// is cleared; stamps only ever raise a pixel, so scratched areas only grow. Rows are stored top
/// first and positions are cover pixels from the cover's top-left; the mask holds the cover at
/// 1 / <see cref="Quality"/> of its resolution. The cleared fraction is weighted by the cover's own
/// opacity (transparent corners of a cover do not count) and is kept exactly, in integers, as stamps
/// land — it is never recounted per frame. Changed rows are collected for the front end's upload.
/// </summary>
public sealed class ScratchMask
{
    private byte[] pixels;
    private byte[] weights;
    private long totalWeight;
    private long clearedWeight;
    private int dirtyFirst;
    private int dirtyLast = -1;
    private Vector2 freshFrom;
    private Vector2 freshTo;
    private int freshGrown;

    // Nothing stamped since the buffer was handed out or reset: a reset has nothing to clear.
    private bool pixelsClear = true;

    // No cover opacity applied: every weight is still the full 255.
    private bool weightsFull = true;

    public ScratchMask(int coverWidth, int coverHeight, int quality = 1)
    {
        if (quality < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(quality), "the quality divisor is 1, 2 or 4");
        }

        Quality = quality;
        CoverWidth = coverWidth;
        CoverHeight = coverHeight;
        Width = Math.Max(1, coverWidth / quality);
        Height = Math.Max(1, coverHeight / quality);
        pixels = MaskBuffers.Rent(Width * Height);
        weights = MaskBuffers.Rent(Width * Height, 255);
        totalWeight = 255L * weights.Length;
        MarkDirty(0, Height - 1);
    }

    public int Width { get; }

    public int Height { get; }

    public int Quality { get; }

    public int CoverWidth { get; }

    public int CoverHeight { get; }

    /// <summary>Mask bytes, row-major, top row first. Read-only for callers.</summary>
    public ReadOnlySpan<byte> Pixels => pixels;

    /// <summary>Increments on every change, so a drawer can tell a mask it already uploaded.</summary>
    public int Version { get; private set; }

    /// <summary>Cleared share of the cover, weighted by its opacity: 0 untouched … 1 fully cleared.</summary>
    public double ClearedFraction => totalWeight == 0 ? 0 : clearedWeight / (255.0 * totalWeight);

    public byte this[int x, int y] => pixels[y * Width + x];

    /// <summary>
    /// Weighs the mask by the cover picture's opacity (row-major, top first, any resolution); each mask
    /// pixel takes the average opacity of the cover pixels it holds.
    /// </summary>
    public void SetCoverOpacity(ReadOnlySpan<byte> opacity, int width, int height)
    {
        if (opacity.Length != width * height)
        {
            throw new ArgumentException("opacity size does not match its dimensions", nameof(opacity));
        }

        weightsFull = false;
        for (int my = 0; my < Height; my++)
        {
            int y0 = my * height / Height, y1 = Math.Max(y0 + 1, (my + 1) * height / Height);
            for (int mx = 0; mx < Width; mx++)
            {
                int x0 = mx * width / Width, x1 = Math.Max(x0 + 1, (mx + 1) * width / Width);
                long sum = 0;
                for (int y = y0; y < y1; y++)
                {
                    for (int x = x0; x < x1; x++)
                    {
                        sum += opacity[y * width + x];
                    }
                }

                weights[my * Width + mx] = (byte)((sum + (x1 - x0) * (y1 - y0) / 2) / ((x1 - x0) * (y1 - y0)));
            }
        }

        Recount();
    }

    /// <summary>The opacity weight of a mask pixel.</summary>
    public byte WeightAt(int x, int y) => weights[y * Width + x];

    /// <summary>Stamps the brush centred at a cover position; returns how many mask pixels grew.</summary>
    public int Stamp(ScratchBrush brush, Vector2 coverPosition)
    {
        ObjectDisposedException.ThrowIf(IsReleased, this);
        float q = Quality;
        int x0 = Math.Max(0, (int)MathF.Floor((coverPosition.X - brush.Width / 2) / q));
        int x1 = Math.Min(Width - 1, (int)MathF.Ceiling((coverPosition.X + brush.Width / 2) / q));
        int y0 = Math.Max(0, (int)MathF.Floor((coverPosition.Y - brush.Height / 2) / q));
        int y1 = Math.Min(Height - 1, (int)MathF.Ceiling((coverPosition.Y + brush.Height / 2) / q));
        int grown = 0, firstRow = int.MaxValue, lastRow = -1;
        for (int y = y0; y <= y1; y++)
        {
            float dy = (y + 0.5f) * q - coverPosition.Y;
            int row = y * Width;
            for (int x = x0; x <= x1; x++)
            {
                byte v = brush.Sample((x + 0.5f) * q - coverPosition.X, dy);
                byte old = pixels[row + x];
                if (v <= old)
                {
                    continue;
                }

                pixels[row + x] = v;
                pixelsClear = false;
                clearedWeight += (long)weights[row + x] * (v - old);
                grown++;
                firstRow = Math.Min(firstRow, y);
                lastRow = y;
            }
        }

        if (grown > 0)
        {
            MarkDirty(firstRow, lastRow);
            Version++;
            if (freshGrown == 0)
            {
                freshFrom = coverPosition;
            }

            freshTo = coverPosition;
            freshGrown += grown;
        }

        return grown;
    }

    /// <summary>
    /// Stamps along the whole segment, both ends included, at most <paramref name="spacing"/> cover pixels
    /// apart (one mask pixel by default), so a fast swipe leaves no gaps. Returns the number of stamps.
    /// </summary>
    public int StampLine(ScratchBrush brush, Vector2 from, Vector2 to, float spacing = 0)
    {
        if (spacing <= 0)
        {
            spacing = Quality;
        }

        float length = Vector2.Distance(from, to);
        int steps = Math.Max(1, (int)MathF.Ceiling(length / spacing));
        if (length < 1e-5f)
        {
            Stamp(brush, from);
            return 1;
        }

        for (int i = 0; i <= steps; i++)
        {
            Stamp(brush, Vector2.Lerp(from, to, i / (float)steps));
        }

        return steps + 1;
    }

    /// <summary>
    /// Where foil came off since the last call: the first and last stamps that cleared anything
    /// (cover pixels from the top-left) and how many mask pixels grew, for flakes and dust; false
    /// when nothing came off.
    /// </summary>
    public bool TryTakeFreshFoil(out Vector2 from, out Vector2 to, out int grown)
    {
        from = freshFrom;
        to = freshTo;
        grown = freshGrown;
        freshGrown = 0;
        return grown > 0;
    }

    /// <summary>False once <see cref="Release"/> has handed the buffers back.</summary>
    public bool IsReleased => pixels.Length == 0 && Width * Height > 0;

    /// <summary>
    /// Hands the buffers back for the next cover of this size: a ticket's masks go with its layout,
    /// and a new pair of large arrays for every ticket dealt is most of what headless play allocates.
    /// The mask is empty afterwards; stamping it is a fault.
    /// </summary>
    public void Release()
    {
        if (IsReleased)
        {
            return;
        }

        var (p, w) = (pixels, weights);
        pixels = [];
        weights = [];
        totalWeight = 0;
        clearedWeight = 0;
        dirtyFirst = 0;
        dirtyLast = -1;
        freshGrown = 0;
        Version++;
        MaskBuffers.Return(p, pixelsClear ? 0 : MaskBuffers.Mixed);
        MaskBuffers.Return(w, weightsFull ? 255 : MaskBuffers.Mixed);
    }

    /// <summary>Restores a whole cover.</summary>
    public void Reset()
    {
        ObjectDisposedException.ThrowIf(IsReleased, this);
        if (!pixelsClear)
        {
            Array.Clear(pixels);
            pixelsClear = true;
        }

        clearedWeight = 0;
        freshGrown = 0;
        MarkDirty(0, Height - 1);
        Version++;
    }

    /// <summary>The cleared fraction counted from the pixels, for checks; the live value never needs it.</summary>
    public double CountClearedFraction()
    {
        long sum = 0, total = 0;
        for (int i = 0; i < pixels.Length; i++)
        {
            sum += (long)weights[i] * pixels[i];
            total += weights[i];
        }

        return total == 0 ? 0 : sum / (255.0 * total);
    }

    /// <summary>Hands out the rows changed since the last call (first row and count) and forgets them.</summary>
    public bool TryTakeDirtyRows(out int firstRow, out int rowCount)
    {
        if (dirtyLast < dirtyFirst)
        {
            firstRow = 0;
            rowCount = 0;
            return false;
        }

        firstRow = dirtyFirst;
        rowCount = dirtyLast - dirtyFirst + 1;
        dirtyFirst = 0;
        dirtyLast = -1;
        return true;
    }

    private void Recount()
    {
        long sum = 0, total = 0;
        for (int i = 0; i < pixels.Length; i++)
        {
            sum += (long)weights[i] * pixels[i];
            total += weights[i];
        }

        clearedWeight = sum;
        totalWeight = total;
        Version++;
    }

    private void MarkDirty(int first, int last)
    {
        if (dirtyLast < dirtyFirst)
        {
            dirtyFirst = first;
            dirtyLast = last;
            return;
        }

        dirtyFirst = Math.Min(dirtyFirst, first);
        dirtyLast = Math.Max(dirtyLast, last);
    }
}
