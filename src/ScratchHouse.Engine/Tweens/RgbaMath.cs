/*
 * Does a tween's colour arithmetic on all four channels, alpha included, without clamping, so sums
 * and differences can leave the range of the inputs.
 */
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Engine.Tweens;

/// <summary>Arithmetic for colours, channel by channel.</summary>
public sealed class RgbaMath : TweenMath<Rgba>
{
    public static readonly RgbaMath Instance = new();

    public override Rgba Add(Rgba a, Rgba b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);

    public override Rgba Subtract(Rgba a, Rgba b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);

    public override Rgba Scale(Rgba a, float factor) => new(a.R * factor, a.G * factor, a.B * factor, a.A * factor);

    /// <summary>
    /// Hands back fractions untouched; whole-number rounding would lose a channel of 0.4.
    /// </summary>
    public override Rgba Round(Rgba a) => a;
}
