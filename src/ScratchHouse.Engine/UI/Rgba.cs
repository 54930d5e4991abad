/*
 * Holds a UI colour as four floats and converts it to and from bytes, hex strings and a short list
 * of names. FromHex and the rich text parser both go through TryParse, which ends in FromBytes for
 * hex input. Channels are not clamped in storage, so a tint above 1 survives Multiply and Lerp and
 * is cut to range only in ToBytes.
 */
namespace ScratchHouse.Engine.UI;

/// <summary>A colour with float channels in 0 … 1, as designers write them.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);
    public static readonly Rgba Clear = new(0, 0, 0, 0);
    public static readonly Rgba Grey = new(0.5f, 0.5f, 0.5f);

    public static Rgba FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Parses "#RRGGBB" or "#RRGGBBAA".</summary>
    public static Rgba FromHex(string hex)
    {
        // TryParse also takes names, quotes and outer spaces, so the second test refuses "red" or
        // " #FF0000" here; the short "#F80" passes both.
        if (!TryParse(hex, out var colour) || !hex.StartsWith('#'))
        {
            throw new FormatException($"'{hex}' is not a #RRGGBB or #RRGGBBAA colour");
        }

        return colour;
    }

    /// <summary>Reads "#RGB", "#RRGGBB", "#RRGGBBAA" or a common colour name, as rich text writes them.</summary>
    public static bool TryParse(string text, out Rgba colour)
    {
        colour = White;
        var t = text.Trim().Trim('"', '\'');
        if (t.StartsWith('#'))
        {
            var h = t[1..];
            if (h.Length == 3)
            {
                // Doubling each digit turns "F80" into "FF8800", which the six-digit path below
                // reads as (1, 0.533, 0).
                h = string.Concat(h[0], h[0], h[1], h[1], h[2], h[2]);
            }

            // Digits are checked first because byte.Parse would throw on a bad one, while this
            // method reports failure by returning false with White in colour.
            if (h.Length is not (6 or 8) || !h.All(Uri.IsHexDigit))
            {
                return false;
            }

            byte P(int i) => byte.Parse(h.AsSpan(i, 2), System.Globalization.NumberStyles.HexNumber, System.Globalization.CultureInfo.InvariantCulture);
            colour = FromBytes(P(0), P(2), P(4), h.Length == 8 ? P(6) : (byte)255);
            return true;
        }

        switch (t.ToLowerInvariant())
        {
            case "white": colour = White; return true;
            case "black": colour = Black; return true;
            case "red": colour = new(1, 0, 0); return true;
            case "green": colour = new(0, 0.5f, 0); return true;
            case "lime": colour = new(0, 1, 0); return true;
            case "blue": colour = new(0, 0, 1); return true;
            case "yellow": colour = new(1, 0.92f, 0.016f); return true;
            case "orange": colour = new(1, 0.65f, 0); return true;
            case "purple": colour = new(0.5f, 0, 0.5f); return true;
            case "grey" or "gray": colour = Grey; return true;
            case "cyan": colour = new(0, 1, 1); return true;
            case "magenta": colour = new(1, 0, 1); return true;
            default: return false;
        }
    }

    public Rgba WithAlpha(float a) => this with { A = a };

    /// <summary>Channel-wise product: a tint applied over a colour.</summary>
    public Rgba Multiply(Rgba other) => new(R * other.R, G * other.G, B * other.B, A * other.A);

    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public (byte R, byte G, byte B, byte A) ToBytes() => (B8(R), B8(G), B8(B), B8(A));

    /// <summary>
    /// Rounding rather than truncating brings a channel made by FromBytes back to the same byte;
    /// 1.08 gives 275 and is clamped to 255.
    /// </summary>
    private static byte B8(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
