/*
 * Measures how far apart the three result strip colours look to players with different colour
 * vision, and whether white text reads on them. A colour goes from sRGB to linear light, through
 * one of the Vision matrices, then into CIELAB, where plain distance stands for visible
 * difference. ClosestPair runs that chain and returns the smallest distance, since one confusable
 * pair is enough to fail a style. The contrast test needs just the luminance and skips the
 * simulation.
 */
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.Presentation;

namespace ScratchHouse.Game.Tests.Presentation;

/// <summary>
/// The result strips seen through a simulation of each kind of colour blindness (the full-severity
/// matrices of Machado, Oliveira and Fernandes, 2009, on linear RGB), compared in CIELAB: a win, money
/// back and no win must stay clearly apart for every player.
/// </summary>
public sealed class ColourBlindPaletteTests
{
    /// <summary>
    /// Each row gives one output channel from linear red, green and blue. The rows sum to about 1,
    /// so white and greys come through unchanged; the identity matrix under "typical" sends normal
    /// vision through the same path.
    /// </summary>
    private static readonly Dictionary<string, float[,]> Vision = new()
    {
        ["protanopia"] = new[,] { { 0.152286f, 1.052583f, -0.204868f }, { 0.114503f, 0.786281f, 0.099216f }, { -0.003882f, -0.048116f, 1.051998f } },
        ["deuteranopia"] = new[,] { { 0.367322f, 0.860646f, -0.227968f }, { 0.280085f, 0.672501f, 0.047413f }, { -0.011820f, 0.042940f, 0.968881f } },
        ["tritanopia"] = new[,] { { 1.255528f, -0.076749f, -0.178779f }, { -0.078411f, 0.930809f, 0.147602f }, { 0.004733f, 0.691367f, 0.303900f } },
        ["typical"] = new[,] { { 1f, 0f, 0f }, { 0f, 1f, 0f }, { 0f, 0f, 1f } },
    };

    /// <summary>A difference of about 30 reads as another colour at a glance; 2.3 is just noticeable.</summary>
    private const double ApartAtAGlance = 30;

    public static TheoryData<string> Kinds() => new(Vision.Keys);

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_colour_safe_strips_stay_apart(string kind)
    {
        var style = WinMarkStyle.ColourSafe;
        Assert.True(ClosestPair(style, kind) >= ApartAtAGlance, $"{kind}: the closest two strips differ by {ClosestPair(style, kind):0.0}");
    }

    [Fact]
    public void The_standard_strips_run_together_for_some_players_which_is_why_the_setting_exists()
    {
        // Both halves are needed: the standard colours must fall below the limit for deuteranopia
        // and still reach it for typical vision. Recolouring that style can therefore break this
        // test even when it makes the strips easier to tell apart.
        Assert.True(ClosestPair(WinMarkStyle.Standard, "deuteranopia") < ApartAtAGlance);
        Assert.True(ClosestPair(WinMarkStyle.Standard, "typical") >= ApartAtAGlance);
    }

    [Fact]
    public void White_words_read_on_every_colour_safe_strip()
    {
        foreach (var strip in Strips(WinMarkStyle.ColourSafe))
        {
            // This is the WCAG contrast ratio with white, whose luminance of 1 gives the 1.05.
            // Reaching 4.5 means a strip's luminance may be at most about 0.183.
            double contrast = 1.05 / (Luminance(strip) + 0.05);
            Assert.True(contrast >= 4.5, $"{strip}: {contrast:0.0}:1");
        }
    }

    private static Rgba[] Strips(WinMarkStyle style) => [style.WinStrip, style.MoneyBackStrip, style.NoWinStrip];

    private static double ClosestPair(WinMarkStyle style, string kind)
    {
        var seen = Strips(style).Select(c => Lab(Simulate(c, Vision[kind]))).ToArray();
        double closest = double.MaxValue;
        for (int a = 0; a < seen.Length; a++)
        {
            // Starting at a + 1 compares each pair once and never a colour with itself, which
            // would make the closest distance 0.
            for (int b = a + 1; b < seen.Length; b++)
            {
                closest = Math.Min(closest, Distance(seen[a], seen[b]));
            }
        }

        return closest;
    }

    /// <summary>
    /// Undoes the sRGB curve, because the matrices and luminance weights hold for linear light
    /// only. A channel of 0.5 becomes about 0.214.
    /// </summary>
    private static double Linear(float c) => c <= 0.04045f ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    private static double Luminance(Rgba c) => 0.2126 * Linear(c.R) + 0.7152 * Linear(c.G) + 0.0722 * Linear(c.B);

    private static double[] Simulate(Rgba c, float[,] m)
    {
        double[] rgb = [Linear(c.R), Linear(c.G), Linear(c.B)];
        var seen = new double[3];
        for (int i = 0; i < 3; i++)
        {
            // The matrices can leave the displayable range: pure green under protanopia gives a
            // red of 1.05, clamped to 1, and a blue of -0.048, clamped to 0.
            seen[i] = Math.Clamp(m[i, 0] * rgb[0] + m[i, 1] * rgb[1] + m[i, 2] * rgb[2], 0, 1);
        }

        return seen;
    }

    /// <summary>Linear sRGB to CIELAB under D65.</summary>
    private static double[] Lab(double[] rgb)
    {
        // The divisors are the white point, so white gives 1 for x, y and z and lands on a
        // lightness of 100 with both colour axes at about 0.
        double x = (0.4124564 * rgb[0] + 0.3575761 * rgb[1] + 0.1804375 * rgb[2]) / 0.95047;
        double y = 0.2126729 * rgb[0] + 0.7151522 * rgb[1] + 0.0721750 * rgb[2];
        double z = (0.0193339 * rgb[0] + 0.1191920 * rgb[1] + 0.9503041 * rgb[2]) / 1.08883;
        // Near black a straight line replaces the cube root, whose slope grows without limit
        // there. The two meet at 0.008856, where both give about 0.207.
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : 7.787 * t + 16.0 / 116;
        return [116 * F(y) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z))];
    }

    private static double Distance(double[] a, double[] b) =>
        Math.Sqrt((a[0] - b[0]) * (a[0] - b[0]) + (a[1] - b[1]) * (a[1] - b[1]) + (a[2] - b[2]) * (a[2] - b[2]));
}
