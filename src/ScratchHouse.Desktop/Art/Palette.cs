/*
 * Holds the shared colours and derives further ones from them. Darker and Lighter scale the
 * channels to make the shades that painters use for rims, gradients and outlines, while ByName
 * maps a string to one of the Wheel tones. Nothing here changes a stored colour, since each helper
 * returns a new value.
 */
using SkiaSharp;

namespace ScratchHouse.Desktop.Art;

/// <summary>The game's colours: saturated candy tones over deep blue, gold for money.</summary>
public static class Palette
{
    /// <summary>
    /// Static fields are set in the order written, and Wheel copies eight of these colours, so they
    /// must stay above it or it would capture default values.
    /// </summary>
    public static readonly SKColor Navy = SKColor.Parse("#0E1B4D");
    public static readonly SKColor DeepBlue = SKColor.Parse("#1B3A9E");
    public static readonly SKColor Blue = SKColor.Parse("#2F6BFF");
    public static readonly SKColor Sky = SKColor.Parse("#5CC8FF");
    public static readonly SKColor Gold = SKColor.Parse("#FFC93C");
    public static readonly SKColor GoldDark = SKColor.Parse("#C77800");
    public static readonly SKColor GoldLight = SKColor.Parse("#FFF1A8");
    public static readonly SKColor Green = SKColor.Parse("#2BD66B");
    public static readonly SKColor GreenDark = SKColor.Parse("#0E8A3C");
    public static readonly SKColor Red = SKColor.Parse("#FF4757");
    public static readonly SKColor RedDark = SKColor.Parse("#B3132A");
    public static readonly SKColor Orange = SKColor.Parse("#FF8A1F");
    public static readonly SKColor Purple = SKColor.Parse("#8B5CF6");
    public static readonly SKColor PurpleDark = SKColor.Parse("#4C1D95");
    public static readonly SKColor Pink = SKColor.Parse("#FF5DA2");
    public static readonly SKColor Teal = SKColor.Parse("#14C6B5");
    public static readonly SKColor Silver = SKColor.Parse("#C9D2E3");
    public static readonly SKColor SilverDark = SKColor.Parse("#7D8AA6");
    public static readonly SKColor Cream = SKColor.Parse("#FFF8E7");
    public static readonly SKColor Ink = SKColor.Parse("#1D2340");

    /// <summary>Eight tones that read well next to each other (wheel segments, ticket tiles).</summary>
    public static readonly SKColor[] Wheel =
    {
        Red, Orange, Gold, Green, Teal, Blue, Purple, Pink,
    };

    /// <summary>
    /// Multiplies each channel and drops the fraction, so 255 at 0.65 becomes 165. Alpha is kept.
    /// Keep k between 0 and 1, because the cast to byte does not clamp.
    /// </summary>
    public static SKColor Darker(SKColor c, float k = 0.65f) => new((byte)(c.Red * k), (byte)(c.Green * k), (byte)(c.Blue * k), c.Alpha);

    /// <summary>
    /// Moves each channel the fraction k of its way to 255: 0 at 0.45 becomes 114, and 255 stays
    /// put. Alpha is kept.
    /// </summary>
    public static SKColor Lighter(SKColor c, float k = 0.45f) =>
        new((byte)(c.Red + (255 - c.Red) * k), (byte)(c.Green + (255 - c.Green) * k), (byte)(c.Blue + (255 - c.Blue) * k), c.Alpha);

    /// <summary>
    /// The remainder picks one of the eight tones, so different names can share a colour. The hash
    /// must not be negative, as % keeps the sign and the index would fall outside the array.
    /// </summary>
    public static SKColor ByName(string name) => Wheel[Audio.SoundDesigns.StableHash(name) % Wheel.Length];
}
