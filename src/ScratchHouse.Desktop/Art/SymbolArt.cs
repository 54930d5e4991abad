/*
 * Builds the specs for ticket symbols, each joining a name and size to a callback that draws the
 * symbol when its Paint is called. SymbolSetArt also reads this list, indexes it by name and
 * paints a symbol again, slightly enlarged, inside its lit winning version. Coordinates are mostly
 * fractions of the width and height, while most outline and shadow widths are fixed pixels.
 * Painters build a path, hand it to the shared helpers and then add details on top, so the order
 * of drawing matters. Apart from the multiplier list there is no shared data.
 */
using SkiaSharp;
using static ScratchHouse.Desktop.Art.Paint;

namespace ScratchHouse.Desktop.Art;

/// <summary>Ticket symbols: number discs, X and O, charms, gems, fruit, bags, gifts, stars, locks and multipliers.</summary>
public static class SymbolArt
{
    /// <summary>
    /// A value added here gets its own sprite, named after the number as in "mult_25x", and its
    /// colour from the ranges in Multiplier. The array's contents can be changed by any caller, so
    /// treat them as fixed.
    /// </summary>
    public static readonly int[] Multipliers = { 2, 3, 4, 5, 10, 20, 25, 50 };

    /// <summary>
    /// Names must stay unique: SymbolSetArt groups this list by name and keeps the first entry, so
    /// a later duplicate would be dropped there without an error.
    /// </summary>
    public static IEnumerable<SpriteSpec> All()
    {
        const int S = 128;
        yield return new SpriteSpec("symbol_number", S, S, (c, w, h) => Ball(c, w / 2, h / 2, w * 0.42f, Palette.Cream));
        yield return new SpriteSpec("symbol_number_win", S, S, (c, w, h) => Ball(c, w / 2, h / 2, w * 0.42f, Palette.Gold));
        yield return new SpriteSpec("symbol_x", S, S, (c, w, h) => Letter(c, w, h, "X", Palette.Red));
        yield return new SpriteSpec("symbol_o", S, S, (c, w, h) => Letter(c, w, h, "O", Palette.Blue));
        yield return new SpriteSpec("charm_clover", S, S, Clover);
        yield return new SpriteSpec("charm_horseshoe", S, S, Horseshoe);
        yield return new SpriteSpec("charm_seven", S, S, (c, w, h) => Text(c, "7", w / 2, h / 2, h * 0.9f, Palette.Red, Palette.RedDark, 5, 4));
        yield return new SpriteSpec("charm_bell", S, S, Bell);
        yield return new SpriteSpec("charm_heart", S, S, (c, w, h) => { using var p = Heart(w / 2, h / 2, w * 0.38f); Shape(c, p, Palette.Pink); });
        yield return new SpriteSpec("charm_crown", S, S, Crown);
        yield return new SpriteSpec("charm_diamond", S, S, (c, w, h) => Gem(c, w, h, Palette.Sky));
        // The names and colours are fresh variables in each pass, so a callback that runs later
        // still draws its own gem.
        foreach (var (name, colour) in new[] { ("red", Palette.Red), ("blue", Palette.Blue), ("green", Palette.Green), ("purple", Palette.Purple), ("yellow", Palette.Gold) })
        {
            yield return new SpriteSpec("gem_" + name, S, S, (c, w, h) => Gem(c, w, h, colour));
        }

        yield return new SpriteSpec("fruit_cherry", S, S, Cherry);
        // The leaf goes on after the fruit, so it lies over the outline instead of being cut by
        // it.
        yield return new SpriteSpec("fruit_lemon", S, S, (c, w, h) => { using var p = new SKPath(); p.AddOval(new SKRect(w * 0.14f, h * 0.26f, w * 0.86f, h * 0.78f)); Shape(c, p, Palette.Gold); Leaf(c, w * 0.6f, h * 0.24f, w); });
        yield return new SpriteSpec("fruit_orange", S, S, (c, w, h) => { Ball(c, w / 2, h * 0.54f, w * 0.36f, Palette.Orange); Leaf(c, w * 0.55f, h * 0.17f, w); });
        yield return new SpriteSpec("fruit_grape", S, S, Grapes);
        yield return new SpriteSpec("fruit_watermelon", S, S, Melon);
        yield return new SpriteSpec("money_bag", S, S, MoneyBag);
        foreach (var (name, colour) in new[] { ("red", Palette.Red), ("blue", Palette.Blue), ("green", Palette.Green), ("purple", Palette.Purple) })
        {
            yield return new SpriteSpec("gift_" + name, S, S, (c, w, h) => Gift(c, w, h, colour));
        }

        yield return new SpriteSpec("star", S, S, (c, w, h) => { using var p = Star(w / 2, h * 0.53f, w * 0.46f, w * 0.2f); Shape(c, p, Palette.Gold); });
        // Uses the same centre and radii as "star", so a filled star can replace an empty one
        // without moving. It is drawn directly, not through Shape, to keep the inside see-through:
        // a faint dark fill with a pale rim.
        yield return new SpriteSpec("star_empty", S, S, (c, w, h) => { using var p = Star(w / 2, h * 0.53f, w * 0.46f, w * 0.2f); using var f = Fill(new SKColor(0, 0, 0, 60)); c.DrawPath(p, f); using var s = Stroke(new SKColor(255, 255, 255, 140), 4); c.DrawPath(p, s); });
        yield return new SpriteSpec("lock", S, S, Lock);
        // The tick is two strokes sharing the point (0.45w, 0.67h); move that point in both calls
        // or the tick breaks apart.
        yield return new SpriteSpec("check", S, S, (c, w, h) => { Ball(c, w / 2, h / 2, w * 0.42f, Palette.Green); using var p = Stroke(SKColors.White, w * 0.1f); c.DrawLine(w * 0.3f, h * 0.52f, w * 0.45f, h * 0.67f, p); c.DrawLine(w * 0.45f, h * 0.67f, w * 0.72f, h * 0.36f, p); });
        foreach (int m in Multipliers)
        {
            yield return new SpriteSpec($"mult_{m}x", 160, 112, (c, w, h) => Multiplier(c, w, h, m));
        }
    }

    /// <summary>
    /// Uses the same disc size and colour as "symbol_number", so letters and numbers match on a
    /// ticket.
    /// </summary>
    private static void Letter(SKCanvas c, float w, float h, string letter, SKColor colour)
    {
        Ball(c, w / 2, h / 2, w * 0.42f, Palette.Cream);
        Text(c, letter, w / 2, h / 2, h * 0.62f, colour, Palette.Darker(colour, 0.55f), 3);
    }

    private static void Clover(SKCanvas c, float w, float h)
    {
        using var path = new SKPath();
        for (int i = 0; i < 4; i++)
        {
            // Starting at 45 degrees puts the leaves on the diagonals. With y pointing down, the
            // first one lies at the lower right, about 16 pixels across and down from the centre
            // at 128 pixels.
            float a = i * MathF.PI / 2 + MathF.PI / 4;
            path.AddCircle(w / 2 + MathF.Cos(a) * w * 0.18f, h * 0.45f + MathF.Sin(a) * h * 0.18f, w * 0.17f);
        }

        using var stem = Stroke(Palette.GreenDark, w * 0.06f);
        // The stem comes first so that the leaves cover its upper end.
        c.DrawLine(w / 2, h * 0.5f, w * 0.62f, h * 0.9f, stem);
        Shape(c, path, Palette.Green);
    }

    private static void Horseshoe(SKCanvas c, float w, float h)
    {
        using var path = new SKPath();
        // Angles run clockwise from the right, so this arc goes from 150 degrees over the top to
        // 390, which is 30. That leaves the 120 degrees round the bottom open.
        path.AddArc(new SKRect(w * 0.2f, h * 0.15f, w * 0.8f, h * 0.8f), 150, 240);
        using var outer = Stroke(Palette.SilverDark, w * 0.2f);
        // The shadow's paint is switched to a stroke as wide as the shoe; a filling paint would
        // darken the inside of the arc as well.
        ShadowOf(c, p => { p.Style = SKPaintStyle.Stroke; p.StrokeWidth = w * 0.2f; c.DrawPath(path, p); }, 4, 3);
        c.DrawPath(path, outer);
        // The narrower light stroke over the dark one leaves a rim of 0.035w on each side, about
        // 4.5 pixels at 128.
        using var inner = Stroke(Palette.Silver, w * 0.13f);
        c.DrawPath(path, inner);
        using var nail = Fill(Palette.SilverDark);
        for (int i = 0; i < 6; i++)
        {
            // The nails run from 160 to 380 degrees, within the arc's 150 to 390. The centre and
            // radii below are those of the arc's oval, so a change to its rectangle must be
            // repeated here.
            float a = (160 + i * 44) * MathF.PI / 180f;
            c.DrawCircle(w / 2 + MathF.Cos(a) * w * 0.3f, h * 0.475f + MathF.Sin(a) * h * 0.325f, w * 0.025f, nail);
        }
    }

    private static void Bell(SKCanvas c, float w, float h)
    {
        using var p = new SKPath();
        p.MoveTo(w * 0.5f, h * 0.12f);
        p.CubicTo(w * 0.75f, h * 0.12f, w * 0.74f, h * 0.55f, w * 0.86f, h * 0.74f);
        p.LineTo(w * 0.14f, h * 0.74f);
        p.CubicTo(w * 0.26f, h * 0.55f, w * 0.25f, h * 0.12f, w * 0.5f, h * 0.12f);
        p.Close();
        Shape(c, p, Palette.Gold);
        // The clapper is drawn over the bell and straddles its lower edge at 0.74h, reaching from
        // 0.72h to 0.88h.
        Ball(c, w / 2, h * 0.8f, w * 0.08f, Palette.GoldDark, 0);
    }

    private static void Crown(SKCanvas c, float w, float h)
    {
        using var p = new SKPath();
        p.MoveTo(w * 0.12f, h * 0.78f);
        p.LineTo(w * 0.1f, h * 0.3f);
        p.LineTo(w * 0.32f, h * 0.5f);
        p.LineTo(w * 0.5f, h * 0.2f);
        p.LineTo(w * 0.68f, h * 0.5f);
        p.LineTo(w * 0.9f, h * 0.3f);
        p.LineTo(w * 0.88f, h * 0.78f);
        p.Close();
        Shape(c, p, Palette.Gold);
        Ball(c, w * 0.5f, h * 0.62f, w * 0.07f, Palette.Red, 0);
        Ball(c, w * 0.28f, h * 0.66f, w * 0.05f, Palette.Blue, 0);
        Ball(c, w * 0.72f, h * 0.66f, w * 0.05f, Palette.Green, 0);
    }

    /// <summary>
    /// Draws the coloured gems and the diamond charm. The facets are translucent white, so they
    /// suit whichever colour is passed in.
    /// </summary>
    public static void Gem(SKCanvas c, float w, float h, SKColor colour)
    {
        using var outline = new SKPath();
        outline.MoveTo(w * 0.28f, h * 0.2f);
        outline.LineTo(w * 0.72f, h * 0.2f);
        outline.LineTo(w * 0.92f, h * 0.4f);
        outline.LineTo(w * 0.5f, h * 0.88f);
        outline.LineTo(w * 0.08f, h * 0.4f);
        outline.Close();
        Shape(c, outline, colour, outline: 3);
        using var facet = Fill(new SKColor(255, 255, 255, 70));
        using var top = new SKPath();
        // The facet's upper corners are those of the outline, and the lines below end on its side
        // and bottom corners. Moving an outline point means moving these too.
        top.MoveTo(w * 0.28f, h * 0.2f);
        top.LineTo(w * 0.72f, h * 0.2f);
        top.LineTo(w * 0.62f, h * 0.4f);
        top.LineTo(w * 0.38f, h * 0.4f);
        top.Close();
        c.DrawPath(top, facet);
        using var lines = Stroke(new SKColor(255, 255, 255, 90), 2);
        c.DrawLine(w * 0.08f, h * 0.4f, w * 0.92f, h * 0.4f, lines);
        c.DrawLine(w * 0.38f, h * 0.4f, w * 0.5f, h * 0.88f, lines);
        c.DrawLine(w * 0.62f, h * 0.4f, w * 0.5f, h * 0.88f, lines);
    }

    /// <summary>
    /// Here x is the leaf's left end, y its middle line and w the width of the whole picture, which
    /// sets the leaf's size: 0.22w long and 0.12w high, about 28 by 15 pixels at 128.
    /// </summary>
    private static void Leaf(SKCanvas c, float x, float y, float w)
    {
        using var p = new SKPath();
        p.AddOval(new SKRect(x, y - w * 0.06f, x + w * 0.22f, y + w * 0.06f));
        using var f = Fill(Palette.Green);
        c.DrawPath(p, f);
    }

    private static void Cherry(SKCanvas c, float w, float h)
    {
        using var stem = Stroke(Palette.GreenDark, w * 0.04f);
        using var path = new SKPath();
        path.MoveTo(w * 0.32f, h * 0.62f);
        path.QuadTo(w * 0.45f, h * 0.25f, w * 0.62f, h * 0.14f);
        // A second MoveTo starts a separate stem without joining it to the first. Both end at
        // (0.62w, 0.14h), close to where the leaf begins.
        path.MoveTo(w * 0.7f, h * 0.6f);
        path.QuadTo(w * 0.66f, h * 0.3f, w * 0.62f, h * 0.14f);
        c.DrawPath(path, stem);
        Leaf(c, w * 0.6f, h * 0.14f, w);
        // The cherries come last because both stems start inside them, and the fruit has to hide
        // those ends.
        Ball(c, w * 0.32f, h * 0.68f, w * 0.2f, Palette.Red);
        Ball(c, w * 0.7f, h * 0.66f, w * 0.2f, Palette.Red);
    }

    private static void Grapes(SKCanvas c, float w, float h)
    {
        // Listed from top to bottom, so lower grapes overlap the ones above. The last reaches 0.86
        // + 0.13 = 0.99 of the picture, which leaves almost no room for larger grapes or a lower
        // row.
        float[][] at = { new[] { 0.35f, 0.35f }, new[] { 0.65f, 0.35f }, new[] { 0.5f, 0.5f }, new[] { 0.28f, 0.55f }, new[] { 0.72f, 0.55f }, new[] { 0.4f, 0.7f }, new[] { 0.6f, 0.7f }, new[] { 0.5f, 0.86f } };
        foreach (var p in at)
        {
            Ball(c, w * p[0], h * p[1], w * 0.13f, Palette.Purple, 2);
        }

        Leaf(c, w * 0.5f, h * 0.18f, w);
    }

    private static void Melon(SKCanvas c, float w, float h)
    {
        using var rind = new SKPath();
        // Sweeping 180 degrees from the right goes through the bottom, since y points down, and
        // Close adds the flat cut. The oval starts above the picture so that its middle, and with
        // it the cut, falls at 0.325h.
        rind.AddArc(new SKRect(w * 0.08f, -h * 0.2f, w * 0.92f, h * 0.85f), 0, 180);
        rind.Close();
        Shape(c, rind, Palette.Green);
        using var flesh = new SKPath();
        flesh.AddArc(new SKRect(w * 0.15f, -h * 0.12f, w * 0.85f, h * 0.76f), 0, 180);
        flesh.Close();
        // The gradient follows the bounds of the half slice, not the full oval, so the pale end
        // starts at the cut.
        using var f = Fill(Vertical(flesh.Bounds, SKColor.Parse("#FF8FA3"), Palette.Red));
        c.DrawPath(flesh, f);
        using var seed = Fill(Palette.Ink);
        for (int i = 0; i < 5; i++)
        {
            c.DrawOval(new SKRect(w * (0.27f + i * 0.1f), h * 0.45f, w * (0.3f + i * 0.1f), h * 0.52f), seed);
        }
    }

    /// <summary>
    /// The outline has the same numbers as ScreenArt's mystery bag but is a separate copy, so a
    /// change here doesn't reach that one.
    /// </summary>
    private static void MoneyBag(SKCanvas c, float w, float h)
    {
        using var p = new SKPath();
        p.MoveTo(w * 0.4f, h * 0.28f);
        p.CubicTo(w * 0.05f, h * 0.45f, w * 0.08f, h * 0.92f, w * 0.5f, h * 0.92f);
        p.CubicTo(w * 0.92f, h * 0.92f, w * 0.95f, h * 0.45f, w * 0.6f, h * 0.28f);
        p.Close();
        Shape(c, p, SKColor.Parse("#C98A4B"));
        using var neck = new SKPath();
        neck.AddRoundRect(new SKRect(w * 0.36f, h * 0.16f, w * 0.64f, h * 0.3f), 8, 8);
        Shape(c, neck, SKColor.Parse("#A86B32"), outline: 3, shadow: 0);
        Text(c, "$", w / 2, h * 0.62f, h * 0.42f, Palette.GoldLight, Palette.GoldDark, 3);
    }

    private static void Gift(SKCanvas c, float w, float h, SKColor colour)
    {
        var box = new SKRect(w * 0.14f, h * 0.38f, w * 0.86f, h * 0.9f);
        using (var p = new SKPath())
        {
            p.AddRoundRect(box, 10, 10);
            Shape(c, p, colour);
        }

        using (var lid = new SKPath())
        {
            lid.AddRoundRect(new SKRect(w * 0.08f, h * 0.28f, w * 0.92f, h * 0.44f), 8, 8);
            // The lid overlaps the box from 0.38h to 0.44h, which leaves no gap between them. It
            // has no shadow, so the box below stays evenly coloured.
            Shape(c, lid, Palette.Lighter(colour, 0.15f), shadow: 0);
        }

        using var ribbon = Fill(Palette.Gold);
        // DrawRect takes a width and height here, not right and bottom edges: the band spans 0.44w
        // to 0.56w and runs from the lid's top to the box's foot at 0.9h.
        c.DrawRect(w * 0.44f, h * 0.28f, w * 0.12f, h * 0.62f, ribbon);
        using var bow = new SKPath();
        bow.AddOval(new SKRect(w * 0.24f, h * 0.12f, w * 0.5f, h * 0.3f));
        bow.AddOval(new SKRect(w * 0.5f, h * 0.12f, w * 0.76f, h * 0.3f));
        Shape(c, bow, Palette.Gold, outline: 3, shadow: 0);
    }

    private static void Lock(SKCanvas c, float w, float h)
    {
        using var shackle = Stroke(Palette.SilverDark, w * 0.1f);
        c.DrawArc(new SKRect(w * 0.3f, h * 0.12f, w * 0.7f, h * 0.6f), 180, 180, false, shackle);
        // The arc ends at its oval's middle, 0.36h. These legs carry it down to 0.5h, behind the
        // body that starts at 0.44h, so the body must be drawn after them.
        c.DrawLine(w * 0.3f, h * 0.36f, w * 0.3f, h * 0.5f, shackle);
        c.DrawLine(w * 0.7f, h * 0.36f, w * 0.7f, h * 0.5f, shackle);
        using var body = new SKPath();
        body.AddRoundRect(new SKRect(w * 0.18f, h * 0.44f, w * 0.82f, h * 0.9f), 14, 14);
        Shape(c, body, Palette.Gold);
        using var hole = Fill(Palette.Darker(Palette.GoldDark, 0.6f));
        c.DrawCircle(w / 2, h * 0.62f, w * 0.06f, hole);
        c.DrawRect(w * 0.475f, h * 0.62f, w * 0.05f, h * 0.14f, hole);
    }

    private static void Multiplier(SKCanvas c, float w, float h, int m)
    {
        // The first arm that fits wins, from the highest down: 50 is red, 20 and 25 purple, 10
        // orange, 5 pink, and 2, 3 and 4 teal.
        var colour = m switch { >= 50 => Palette.Red, >= 20 => Palette.Purple, >= 10 => Palette.Orange, >= 5 => Palette.Pink, _ => Palette.Teal };
        using var burst = Star(w / 2, h / 2, h * 0.5f, h * 0.38f, 14, 0);
        // Stretches the round burst sideways about its centre to fill the picture: at 160 by 112
        // the factor is about 1.43, turning a radius of 56 into 80. Doing this to the path before
        // Shape keeps the outline's width even; scaling the canvas would thicken it at the sides.
        var m2 = SKMatrix.CreateScale(w / h, 1, w / 2, h / 2);
        burst.Transform(m2);
        Shape(c, burst, colour, outline: 3, shadow: 3);
        Text(c, $"{m}X", w / 2, h / 2, h * 0.5f, SKColors.White, Palette.Darker(colour, 0.45f), 4);
    }
}
