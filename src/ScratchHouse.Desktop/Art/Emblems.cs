/*
 * Turns an emblem name into a vector outline and paints it in one of two styles. PathOf is the
 * centre: it builds the contours for a name around a point and picks the fill rule that decides
 * whether inner contours are holes or solid. Glossy and Flat each request a fresh path, fill it
 * and dispose it, so both styles show the same picture. Cover patterns use plural names, which
 * ForMotif translates first. A name without a case of its own ends as a star instead of an error.
 */
using ScratchHouse.Game.Tickets;
using SkiaSharp;
using static ScratchHouse.Desktop.Art.Paint;

namespace ScratchHouse.Desktop.Art;

/// <summary>
/// One outline for every tile emblem of <see cref="TicketLook.TileEmblems"/>, centred on a point and
/// sized by a half-extent; the same outline serves a glossy tile emblem and a flat cover pattern.
/// Cover motifs are plural names of the same pictures.
/// </summary>
public static class Emblems
{
    /// <summary>
    /// Each value must be a name PathOf handles; "star" has no case there and is reached through
    /// the default. Lookup is case-sensitive. Emblems without a plural here, such as tree or chest,
    /// are not reachable through ForMotif.
    /// </summary>
    private static readonly Dictionary<string, string> MotifEmblem = new(StringComparer.Ordinal)
    {
        ["sevens"] = "seven",
        ["stars"] = "star",
        ["coins"] = "coin",
        ["hearts"] = "heart",
        ["clovers"] = "clover",
        ["diamonds"] = "diamond",
        ["waves"] = "wave",
        ["cards"] = "card",
        ["dice"] = "die",
        ["gems"] = "gem",
        ["crowns"] = "crown",
        ["bells"] = "bell",
        ["snowflakes"] = "snowflake",
        ["leaves"] = "leaf",
        ["flames"] = "flame",
        ["money"] = "moneybag",
        ["bingo"] = "bingo",
        ["words"] = "letter",
        ["map"] = "map",
        ["suns"] = "sun",
    };

    /// <summary>The emblem a cover motif repeats; a star for a name no painter knows.</summary>
    public static string ForMotif(string motif) => MotifEmblem.GetValueOrDefault(motif, "star");

    /// <summary>True when a painter draws this emblem (the rest fall back to a star).</summary>
    public static bool Knows(string emblem) => Array.IndexOf(TicketLook.TileEmblems, emblem) >= 0;

    /// <summary>The emblem's outline; holes (die pips, chest lock) are cut with the even-odd rule.</summary>
    public static SKPath PathOf(string emblem, float x, float y, float s)
    {
        // The caller owns the returned path and must dispose it. The y axis points down, so y - s
        // is the top. A new path uses the winding rule, under which overlapping contours of the
        // same direction merge; cases that need holes switch to even-odd.
        var p = new SKPath();
        switch (emblem)
        {
            case "seven":
                // The last argument is a font size, not a glyph height. A digit fills only part of
                // the em, which is why the factor can exceed 2 here.
                AddText(p, "7", x, y, s * 2.2f);
                break;
            case "letter":
                p.AddRoundRect(new SKRect(x - s * 0.85f, y - s * 0.85f, x + s * 0.85f, y + s * 0.85f), s * 0.22f, s * 0.22f);
                AddText(p, "A", x, y, s * 1.3f);
                // Even-odd cuts the A out of the plate, while the small triangle inside the A lies
                // three contours deep and is filled again.
                p.FillType = SKPathFillType.EvenOdd;
                break;
            case "multiplier":
                AddText(p, "X2", x, y, s * 1.45f);
                break;
            case "bingo":
                // Counting contours from outside: the ring between 0.5s and 0.9s is one deep and
                // solid, the disc inside it is two deep and empty, and the B is three deep and
                // solid.
                p.AddCircle(x, y, s * 0.9f);
                p.AddCircle(x, y, s * 0.5f);
                AddText(p, "B", x, y, s * 0.75f);
                p.FillType = SKPathFillType.EvenOdd;
                break;
            case "coin":
                p.AddCircle(x, y, s * 0.9f);
                p.AddCircle(x, y, s * 0.66f);
                // The star reaches 0.5s, inside the 0.66s circle, so it is three contours deep and
                // stays solid in the middle of an empty band.
                p.AddPath(Star(x, y, s * 0.5f, s * 0.22f));
                p.FillType = SKPathFillType.EvenOdd;
                break;
            case "ball":
                p.AddCircle(x, y, s * 0.9f);
                break;
            case "heart":
                p.AddPath(Heart(x, y + s * 0.05f, s * 0.95f));
                break;
            case "clover":
                for (int i = 0; i < 4; i++)
                {
                    // The quarter-pi offset puts the leaves on the diagonals. Neighbouring centres
                    // are about 0.59s apart with radii of 0.4s, so the leaves overlap; even-odd
                    // would punch those overlaps out, hence the default rule.
                    float a = i * MathF.PI / 2 + MathF.PI / 4;
                    p.AddCircle(x + MathF.Cos(a) * s * 0.42f, y - s * 0.1f + MathF.Sin(a) * s * 0.42f, s * 0.4f);
                }

                p.AddRect(new SKRect(x - s * 0.08f, y + s * 0.2f, x + s * 0.08f, y + s * 0.95f));
                break;
            case "diamond":
                p.MoveTo(x, y - s);
                // The control points lie slightly inside the straight line between corners, which
                // gives the four sides their inward curve.
                p.QuadTo(x + s * 0.35f, y - s * 0.35f, x + s * 0.75f, y);
                p.QuadTo(x + s * 0.35f, y + s * 0.35f, x, y + s);
                p.QuadTo(x - s * 0.35f, y + s * 0.35f, x - s * 0.75f, y);
                p.QuadTo(x - s * 0.35f, y - s * 0.35f, x, y - s);
                p.Close();
                break;
            case "wave":
                Wave(p, x, y, s);
                break;
            case "card":
                p.AddRoundRect(new SKRect(x - s * 0.65f, y - s * 0.9f, x + s * 0.65f, y + s * 0.9f), s * 0.14f, s * 0.14f);
                p.AddPath(Heart(x, y, s * 0.38f));
                p.FillType = SKPathFillType.EvenOdd;
                break;
            case "die":
                p.AddRoundRect(new SKRect(x - s * 0.85f, y - s * 0.85f, x + s * 0.85f, y + s * 0.85f), s * 0.26f, s * 0.26f);
                // Five pips, given as offsets in units of s. Each circle lies fully inside the
                // body and clear of the others, so even-odd turns it into a clean hole.
                foreach (var (dx, dy) in new[] { (-0.45f, -0.45f), (0.45f, -0.45f), (0f, 0f), (-0.45f, 0.45f), (0.45f, 0.45f) })
                {
                    p.AddCircle(x + dx * s, y + dy * s, s * 0.15f);
                }

                p.FillType = SKPathFillType.EvenOdd;
                break;
            case "gem":
                p.MoveTo(x - s * 0.5f, y - s * 0.65f);
                p.LineTo(x + s * 0.5f, y - s * 0.65f);
                p.LineTo(x + s * 0.95f, y - s * 0.2f);
                p.LineTo(x, y + s * 0.9f);
                p.LineTo(x - s * 0.95f, y - s * 0.2f);
                p.Close();
                break;
            case "crown":
                p.MoveTo(x - s * 0.85f, y + s * 0.6f);
                p.LineTo(x - s * 0.95f, y - s * 0.55f);
                p.LineTo(x - s * 0.45f, y - s * 0.05f);
                p.LineTo(x, y - s * 0.8f);
                p.LineTo(x + s * 0.45f, y - s * 0.05f);
                p.LineTo(x + s * 0.95f, y - s * 0.55f);
                p.LineTo(x + s * 0.85f, y + s * 0.6f);
                p.Close();
                break;
            case "bell":
                p.MoveTo(x, y - s * 0.85f);
                p.CubicTo(x + s * 0.55f, y - s * 0.85f, x + s * 0.5f, y + s * 0.15f, x + s * 0.85f, y + s * 0.55f);
                p.LineTo(x - s * 0.85f, y + s * 0.55f);
                p.CubicTo(x - s * 0.5f, y + s * 0.15f, x - s * 0.55f, y - s * 0.85f, x, y - s * 0.85f);
                p.Close();
                // The clapper spans 0.54s to 0.9s below the centre, so it just meets the rim at
                // 0.55s.
                p.AddCircle(x, y + s * 0.72f, s * 0.18f);
                break;
            case "snowflake":
                // Each pass adds a bar through the whole centre, so three bars at 0, 60 and 120
                // degrees give six arms.
                for (int i = 0; i < 3; i++)
                {
                    using var arm = new SKPath();
                    arm.AddRoundRect(new SKRect(x - s * 0.09f, y - s * 0.95f, x + s * 0.09f, y + s * 0.95f), s * 0.08f, s * 0.08f);
                    for (int end = -1; end <= 1; end += 2)
                    {
                        using var twig = new SKPath();
                        twig.AddRoundRect(new SKRect(x - s * 0.07f, y + end * s * 0.55f - s * 0.32f, x + s * 0.07f, y + end * s * 0.55f + s * 0.02f), s * 0.06f, s * 0.06f);
                        // The twig turns about its joint on the bar. AddPath copies the contour,
                        // so the same twig can be turned again for the other side.
                        twig.Transform(SKMatrix.CreateRotationDegrees(40, x, y + end * s * 0.55f));
                        arm.AddPath(twig);
                        // Transforms accumulate: the twig already stands at 40 degrees, and
                        // turning it by -80 leaves it at -40, the mirror image.
                        twig.Transform(SKMatrix.CreateRotationDegrees(-80, x, y + end * s * 0.55f));
                        arm.AddPath(twig);
                    }

                    // The bar is turned only after its twigs are attached, so they move with it.
                    arm.Transform(SKMatrix.CreateRotationDegrees(i * 60, x, y));
                    p.AddPath(arm);
                }

                break;
            case "leaf":
                p.MoveTo(x - s * 0.7f, y + s * 0.7f);
                p.QuadTo(x - s * 0.9f, y - s * 0.7f, x + s * 0.85f, y - s * 0.85f);
                p.QuadTo(x + s * 0.7f, y + s * 0.9f, x - s * 0.7f, y + s * 0.7f);
                p.Close();
                p.AddRect(new SKRect(x - s * 0.95f, y + s * 0.66f, x - s * 0.55f, y + s * 0.78f));
                break;
            case "flame":
                p.MoveTo(x, y - s);
                p.CubicTo(x + s * 0.25f, y - s * 0.45f, x + s * 0.85f, y - s * 0.2f, x + s * 0.7f, y + s * 0.4f);
                p.CubicTo(x + s * 0.6f, y + s * 0.85f, x - s * 0.6f, y + s * 0.85f, x - s * 0.7f, y + s * 0.4f);
                p.CubicTo(x - s * 0.8f, y - s * 0.05f, x - s * 0.4f, y - s * 0.25f, x - s * 0.35f, y - s * 0.55f);
                p.CubicTo(x - s * 0.1f, y - s * 0.35f, x - s * 0.1f, y - s * 0.7f, x, y - s);
                p.Close();
                break;
            case "moneybag":
                p.MoveTo(x - s * 0.2f, y - s * 0.45f);
                p.CubicTo(x - s * 0.95f, y - s * 0.1f, x - s * 0.9f, y + s * 0.9f, x, y + s * 0.9f);
                p.CubicTo(x + s * 0.9f, y + s * 0.9f, x + s * 0.95f, y - s * 0.1f, x + s * 0.2f, y - s * 0.45f);
                p.Close();
                // The neck band ends at y - 0.45s, exactly where the bag begins. If the two
                // overlapped, the even-odd rule set below would cut a slit through the overlap.
                p.AddRoundRect(new SKRect(x - s * 0.3f, y - s * 0.75f, x + s * 0.3f, y - s * 0.45f), s * 0.1f, s * 0.1f);
                AddText(p, "$", x, y + s * 0.3f, s * 0.9f);
                p.FillType = SKPathFillType.EvenOdd;
                break;
            case "map":
                p.MoveTo(x - s * 0.95f, y - s * 0.6f);
                p.LineTo(x - s * 0.32f, y - s * 0.8f);
                p.LineTo(x + s * 0.32f, y - s * 0.6f);
                p.LineTo(x + s * 0.95f, y - s * 0.8f);
                p.LineTo(x + s * 0.95f, y + s * 0.6f);
                p.LineTo(x + s * 0.32f, y + s * 0.8f);
                p.LineTo(x - s * 0.32f, y + s * 0.6f);
                p.LineTo(x - s * 0.95f, y + s * 0.8f);
                p.Close();
                // The X becomes a hole in the folded sheet and marks a spot right of the centre.
                AddText(p, "X", x + s * 0.3f, y, s * 0.7f);
                p.FillType = SKPathFillType.EvenOdd;
                break;
            case "sun":
                p.AddPath(Star(x, y, s, s * 0.7f, 12, 0));
                // The rays' inner radius is 0.7s, so both circles lie inside the star. The band
                // between 0.42s and 0.52s is two contours deep and empty, and the core is three
                // deep and solid.
                p.AddCircle(x, y, s * 0.52f);
                // The fill rule belongs to the whole path, so it also governs the circle added
                // after it.
                p.FillType = SKPathFillType.EvenOdd;
                p.AddCircle(x, y, s * 0.42f);
                break;
            case "grid":
                for (int r = 0; r < 3; r++)
                {
                    for (int c = 0; c < 3; c++)
                    {
                        // Cells are 0.62s apart and 0.54s wide, which leaves gaps of 0.08s and
                        // keeps the grid within 0.89s of the centre.
                        float cx = x + (c - 1) * s * 0.62f, cy = y + (r - 1) * s * 0.62f;
                        p.AddRoundRect(new SKRect(cx - s * 0.27f, cy - s * 0.27f, cx + s * 0.27f, cy + s * 0.27f), s * 0.08f, s * 0.08f);
                    }
                }

                break;
            case "tree":
                for (int i = 0; i < 3; i++)
                {
                    // Tops fall at -0.95s, -0.53s and -0.11s while the half-widths grow from 0.38s
                    // to 0.78s. A tier is 0.62s high, so it overlaps the next by 0.2s, and the
                    // last ends at 0.51s, just over the trunk's top at 0.5s.
                    float top = y - s * 0.95f + i * s * 0.42f, half = s * (0.38f + i * 0.2f);
                    p.MoveTo(x, top);
                    p.LineTo(x + half, top + s * 0.62f);
                    p.LineTo(x - half, top + s * 0.62f);
                    p.Close();
                }

                p.AddRect(new SKRect(x - s * 0.14f, y + s * 0.5f, x + s * 0.14f, y + s * 0.95f));
                break;
            case "balloon":
                p.AddOval(new SKRect(x - s * 0.65f, y - s * 0.95f, x + s * 0.65f, y + s * 0.55f));
                // The knot starts at 0.5s, inside the oval that ends at 0.55s, so balloon and knot
                // join without a gap.
                p.MoveTo(x, y + s * 0.5f);
                p.LineTo(x + s * 0.15f, y + s * 0.7f);
                p.LineTo(x - s * 0.15f, y + s * 0.7f);
                p.Close();
                p.AddRect(new SKRect(x - s * 0.03f, y + s * 0.7f, x + s * 0.03f, y + s));
                break;
            case "chest":
                p.AddRoundRect(new SKRect(x - s * 0.9f, y - s * 0.15f, x + s * 0.9f, y + s * 0.75f), s * 0.1f, s * 0.1f);
                // The arc runs from the left over the top to the right, and Close adds the flat
                // underside at y - 0.2s. The body starts at y - 0.15s, so a thin seam separates
                // lid from body.
                p.AddArc(new SKRect(x - s * 0.9f, y - s * 0.8f, x + s * 0.9f, y + s * 0.4f), 180, 180);
                p.Close();
                p.AddRect(new SKRect(x - s * 0.14f, y - s * 0.1f, x + s * 0.14f, y + s * 0.25f));
                p.FillType = SKPathFillType.EvenOdd;
                break;
            case "cross":
                p.AddRoundRect(new SKRect(x - s * 0.28f, y - s * 0.9f, x + s * 0.28f, y + s * 0.9f), s * 0.1f, s * 0.1f);
                p.AddRoundRect(new SKRect(x - s * 0.9f, y - s * 0.28f, x + s * 0.9f, y + s * 0.28f), s * 0.1f, s * 0.1f);
                // The bars cross in the middle. Winding keeps that square solid, where even-odd
                // would leave a hole.
                p.FillType = SKPathFillType.Winding;
                break;
            default:
                p.AddPath(Star(x, y + s * 0.06f, s, s * 0.45f));
                break;
        }

        return p;
    }

    /// <summary>The emblem as a glossy shape with an outline and shadow, as on a lobby tile.</summary>
    public static void Glossy(SKCanvas c, string emblem, float x, float y, float s, SKColor colour)
    {
        using var path = PathOf(emblem, x, y, s);
        // Line and shadow widths grow with the emblem but never drop below 2 pixels: at s = 30 the
        // outline would be 1.5 and becomes 2, at s = 100 it is 5.
        Shape(c, path, colour, outline: MathF.Max(2, s * 0.05f), shadow: MathF.Max(2, s * 0.06f));
        // The white fades from the top edge to nothing at the centre, so the highlight covers only
        // the upper half.
        using var gloss = Fill(SKShader.CreateLinearGradient(new SKPoint(x, y - s), new SKPoint(x, y), new[] { new SKColor(255, 255, 255, 110), new SKColor(255, 255, 255, 0) }, SKShaderTileMode.Clamp));
        // Save and Restore keep the clip from affecting later drawing. The clip follows the path's
        // fill rule, so holes receive no gloss.
        c.Save();
        c.ClipPath(path, antialias: true);
        c.DrawRect(x - s, y - s, s * 2, s, gloss);
        c.Restore();
    }

    /// <summary>The emblem in one flat colour, for repeated patterns.</summary>
    public static void Flat(SKCanvas c, string emblem, float x, float y, float s, SKColor colour)
    {
        // Holes in the path stay unpainted and show whatever is already on the canvas.
        using var path = PathOf(emblem, x, y, s);
        using var p = Fill(colour);
        c.DrawPath(path, p);
    }

    private static void AddText(SKPath into, string text, float cx, float cy, float size)
    {
        // The text is centred by its measured ink, not by its baseline or advance width. If the
        // bounds run from -70 to 0, MidY is -35, so the baseline goes 35 below cy and the ink is
        // centred on it.
        using var font = new SKFont(Heavy, size);
        font.MeasureText(text, out var bounds);
        using var glyphs = font.GetTextPath(text, new SKPoint(cx - bounds.MidX, cy - bounds.MidY));
        into.AddPath(glyphs);
    }

    private static void Wave(SKPath p, float x, float y, float s)
    {
        // Two stacked crests, each a band between two sine curves.
        for (int band = 0; band < 2; band++)
        {
            // The bands start at -0.55s and 0.15s. Each is 0.32s thick and both share one phase,
            // so the gap between them stays at 0.38s.
            float top = y - s * 0.55f + band * s * 0.7f;
            const int steps = 24;
            for (int i = 0; i <= steps; i++)
            {
                // t runs from 0 to 1 inclusive and maps to x - s through x + s, over one full sine
                // period.
                float t = i / (float)steps, px = x - s + t * 2 * s, py = top + MathF.Sin(t * MathF.PI * 2) * s * 0.2f;
                if (i == 0)
                {
                    p.MoveTo(px, py);
                }
                else
                {
                    p.LineTo(px, py);
                }
            }

            // The lower edge is walked from right to left so that the contour goes round the band.
            // Walking it left to right would make the outline cross itself.
            for (int i = steps; i >= 0; i--)
            {
                float t = i / (float)steps, px = x - s + t * 2 * s, py = top + s * 0.32f + MathF.Sin(t * MathF.PI * 2) * s * 0.2f;
                p.LineTo(px, py);
            }

            p.Close();
        }
    }
}
