namespace ScratchHouse.Engine.Masking;

/// <summary>
/// The shape one stamp clears, in cover pixels around the stamp's centre: a round brush with an
/// anti-aliased rim, or any opacity picture.
/// </summary>
public sealed class ScratchBrush
{
    private readonly byte[]? picture;
    private readonly int pictureWidth;
    private readonly int pictureHeight;
    private readonly float radius;
    private readonly float rim;

    private ScratchBrush(float width, float height, float radius, float rim, byte[]? picture, int pw, int ph)
    {
        Width = width;
        Height = height;
        this.radius = radius;
        this.rim = rim;
        this.picture = picture;
        pictureWidth = pw;
        pictureHeight = ph;
    }

    /// <summary>Width of the stamp in cover pixels.</summary>
    public float Width { get; }

    public float Height { get; }

    /// <summary>A disc of this diameter whose edge fades over <paramref name="rimPixels"/>.</summary>
    public static ScratchBrush Disc(float diameter, float rimPixels = 1.5f) =>
        new(diameter, diameter, diameter / 2, Math.Max(0.01f, rimPixels), null, 0, 0);

    /// <summary>A stamp drawn from an opacity picture (row-major, top row first), spanning width × height cover pixels.</summary>
    public static ScratchBrush FromPicture(byte[] opacity, int pictureWidth, int pictureHeight, float width, float height)
    {
        if (opacity.Length != pictureWidth * pictureHeight)
        {
            throw new ArgumentException("brush picture size does not match its data", nameof(opacity));
        }

        return new ScratchBrush(width, height, 0, 0, opacity, pictureWidth, pictureHeight);
    }

    /// <summary>How much the stamp clears (0 … 255) at an offset from its centre, in cover pixels.</summary>
    public byte Sample(float dx, float dy)
    {
        if (picture is null)
        {
            float d2 = dx * dx + dy * dy;
            float inner = radius - rim / 2;
            if (inner > 0 && d2 <= inner * inner)
            {
                return 255;
            }

            float outer = radius + rim / 2;
            if (d2 >= outer * outer)
            {
                return 0;
            }

            float t = (outer - MathF.Sqrt(d2)) / rim;
            return (byte)Math.Clamp(MathF.Round(t * 255f), 0, 255);
        }

        float nx = dx / Width + 0.5f, ny = dy / Height + 0.5f;
        if (nx < 0 || ny < 0 || nx >= 1 || ny >= 1)
        {
            return 0;
        }

        float u = Math.Clamp(nx * pictureWidth - 0.5f, 0, pictureWidth - 1);
        float v = Math.Clamp(ny * pictureHeight - 0.5f, 0, pictureHeight - 1);

        int x0 = (int)MathF.Floor(u), y0 = (int)MathF.Floor(v);
        float fx = u - x0, fy = v - y0;
        float a = At(x0, y0) * (1 - fx) + At(x0 + 1, y0) * fx;
        float b = At(x0, y0 + 1) * (1 - fx) + At(x0 + 1, y0 + 1) * fx;
        return (byte)Math.Clamp(MathF.Round(a * (1 - fy) + b * fy), 0, 255);
    }

    private float At(int x, int y) =>
        x < 0 || y < 0 || x >= pictureWidth || y >= pictureHeight ? 0 : picture![y * pictureWidth + x];
}
