/*
 * Pairs sprite names and pixel sizes with painter methods, so that a picture is described first
 * and painted when something calls its painter. Control starts in All, which yields the specs, and
 * each painter then gets a canvas plus a width and height and draws from back to front, since
 * later strokes cover earlier ones. Figures such as the duck or the ship place their points as
 * fractions of w and h, while panels such as Tile and Parchment use fixed pixel insets and corner
 * radii that do not grow with the size. The painters share no changing state; what they share are
 * the drawing helpers imported from Paint and the colours in Palette.
 */
using SkiaSharp;
using static ScratchHouse.Desktop.Art.Paint;

namespace ScratchHouse.Desktop.Art;

/// <summary>
/// The legend, map and bingo tickets' own pictures: balloons, laundry, trees, treasure, the map's
/// parchment cells, bingo cards, balls and daubs. Panels that the layouts tint are painted light.
/// </summary>
public static class LegendBingoArt
{
    /// <summary>
    /// Side in pixels of the square figures. Several painters take radii from w alone, so a round
    /// shape keeps its place within the picture as long as the width and height stay equal.
    /// </summary>
    private const int S = 128;

    /// <summary>
    /// This is an iterator, so the specs are created as the caller steps through them, and a second
    /// enumeration builds new ones. No painter runs in here; the method just hands over delegates.
    /// </summary>
    public static IEnumerable<SpriteSpec> All()
    {
        yield return new SpriteSpec("legend_coin_stack", S, S, CoinStack);
        // The loop variables are new in each pass, so a lambda keeps its own colour and name even
        // when it runs long after the loop has ended. The test on the name is true for gold alone,
        // which gives that balloon its star.
        foreach (var (name, colour) in new[] { ("gold", Palette.Gold), ("red", Palette.Red), ("blue", Palette.Blue), ("green", Palette.Green), ("purple", Palette.Purple), ("pink", Palette.Pink) })
        {
            yield return new SpriteSpec("balloon_" + name, S, S, (c, w, h) => Balloon(c, w, h, colour, name == "gold"));
        }

        yield return new SpriteSpec("wash_duck", S, S, Duck);
        yield return new SpriteSpec("wash_soap", S, S, Soap);
        yield return new SpriteSpec("wash_bubbles", S, S, Bubbles);
        yield return new SpriteSpec("wash_sock", S, S, Sock);
        yield return new SpriteSpec("wash_shirt", S, S, Shirt);
        yield return new SpriteSpec("wash_bucket", S, S, Bucket);

        // The three round trees differ in leaf colour, coins and trunk. Leaving out the trunk
        // gives the brown that RoundTree falls back to, so birch is the one that names a trunk
        // colour.
        yield return new SpriteSpec("tree_money", S, S, (c, w, h) => RoundTree(c, w, h, Palette.Green, coins: true));
        yield return new SpriteSpec("tree_oak", S, S, (c, w, h) => RoundTree(c, w, h, SKColor.Parse("#6FBF3A"), coins: false));
        yield return new SpriteSpec("tree_birch", S, S, (c, w, h) => RoundTree(c, w, h, SKColor.Parse("#B5D94A"), coins: false, trunk: Palette.Cream));
        yield return new SpriteSpec("tree_pine", S, S, Pine);
        yield return new SpriteSpec("tree_palm", S, S, Palm);
        yield return new SpriteSpec("tree_cactus", S, S, Cactus);

        yield return new SpriteSpec("map_shell", S, S, Shell);
        yield return new SpriteSpec("map_anchor", S, S, Anchor);
        yield return new SpriteSpec("map_compass", S, S, Compass);
        yield return new SpriteSpec("map_parrot", S, S, Parrot);
        yield return new SpriteSpec("map_ship", S, S, Ship);
        yield return new SpriteSpec("map_chest", S, S, Chest);

        // The specs with a Border keep their rounded corners inside it. Here Tile insets the left
        // by 4 and rounds by 26, which ends the corner at 30, and at the bottom 6 + 26 gives 32,
        // both under 40. Raising a radius or an inset means checking the Border too.
        yield return new SpriteSpec("legend_cell", 128, 128, (c, w, h) => Tile(c, w, h, Palette.Cream, SKColor.Parse("#E9DDBF")), Border: 40);
        yield return new SpriteSpec("legend_panel", 128, 128, (c, w, h) => Tile(c, w, h, SKColors.White, SKColor.Parse("#D8D8D8")), Border: 40);
        yield return new SpriteSpec("legend_row_glow", 128, 96, Glow, Border: 40);
        yield return new SpriteSpec("map_cell", 192, 192, Parchment, Border: 60);
        yield return new SpriteSpec("map_fog", 128, 128, Fog, Border: 36);
        yield return new SpriteSpec("map_marker", 128, 128, Marker, Border: 40);

        yield return new SpriteSpec("bingo_card", 128, 128, (c, w, h) => Tile(c, w, h, SKColors.White, SKColor.Parse("#CFCFE0")), Border: 40);
        yield return new SpriteSpec("bingo_card_glow", 128, 128, Glow, Border: 44);
        // A smaller radius goes with the smaller Border: the corner ends at 4 + 14 = 18 on the
        // left and 6 + 14 = 20 at the bottom, within 26.
        yield return new SpriteSpec("bingo_cell", 96, 96, (c, w, h) => Tile(c, w, h, SKColors.White, SKColor.Parse("#ECE7F7"), radius: 14, shadow: 2), Border: 26);
        yield return new SpriteSpec("bingo_daub", 96, 96, Daub);
        yield return new SpriteSpec("bingo_ball", 96, 96, (c, w, h) => BingoBall(c, w, h, SKColor.Parse("#FFF3C4")));
        yield return new SpriteSpec("bingo_ball_lit", 96, 96, (c, w, h) => BingoBall(c, w, h, SKColors.White));
        // The height leaves little slack: two borders of 44 take 88 of the 96 pixels, so 8 remain
        // between them. Banner's lower corners reach 12 + 30 = 42 pixels up, just inside the
        // border.
        yield return new SpriteSpec("bingo_banner", 256, 96, Banner, Border: 44);

        yield return new SpriteSpec("climber_back", 140, 150, ClimberBack);
        // Every value here gets its own face sprite, and the lambda captures that pass's value. A
        // value added here also needs a fitting colour in ClimberFace.
        foreach (int value in new[] { 50, 10, 9, 8, 7, 6, 5, 4, 3, 2, 1, -1 })
        {
            // The negative value is spelled out as minus1, which keeps a minus sign out of the
            // sprite name; 50 becomes climber_face_50.
            yield return new SpriteSpec(value < 0 ? "climber_face_minus1" : $"climber_face_{value}", 140, 150, (c, w, h) => ClimberFace(c, w, h, value));
        }

        yield return new SpriteSpec("climber_board", 192, 192, (c, w, h) => Tile(c, w, h, SKColor.Parse("#2A1B6E"), SKColor.Parse("#160E40"), radius: 48, shadow: 8), Border: 64);
        yield return new SpriteSpec("climber_tally", 160, 110, (c, w, h) => Candy(c, new SKRect(6, 6, w - 6, h - 12), 30, Palette.PurpleDark), Border: 46);
        yield return new SpriteSpec("climber_icon", 96, 96, ClimberIcon);
    }

    /// <summary>
    /// The card body uses the same rectangle and corner radius as ClimberFace, so back and face
    /// have the same outline when one takes the place of the other. Change both together.
    /// </summary>
    private static void ClimberBack(SKCanvas c, float w, float h)
    {
        Candy(c, new SKRect(6, 6, w - 6, h - 12), 22, Palette.Blue);
        using var star = Star(w / 2, h * 0.45f, w * 0.26f, w * 0.11f);
        Shape(c, star, Palette.Gold, 3, 2);
        Text(c, "?", w / 2, h * 0.47f, h * 0.24f, Palette.GoldDark);
    }

    private static void ClimberFace(SKCanvas c, float w, float h, int value)
    {
        // The arms are tried from the top, so 50 has to come before the test for 8 and above,
        // which would otherwise take it. From the listed values, 10 to 8 turn orange, 7 to 4
        // green, 3 to 1 teal, and -1 falls through to red.
        var colour = value switch { 50 => Palette.Gold, >= 8 => Palette.Orange, >= 4 => Palette.Green, >= 1 => Palette.Teal, _ => Palette.Red };
        Candy(c, new SKRect(6, 6, w - 6, h - 12), 22, colour);
        // Positive values read as multipliers, such as x50, while a negative value shows the fixed
        // text -1 whatever its size.
        string text = value < 0 ? "-1" : "x" + value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        TextFit(c, text, w / 2, h * 0.46f, h * 0.42f, w * 0.8f, SKColors.White, Palette.Darker(colour, 0.5f), 4);
    }

    /// <summary>
    /// The rails spread from 0.3 and 0.7 of the width at the top to 0.24 and 0.76 at the foot, yet
    /// the rungs have one fixed length. The lowest rung still meets them: at 0.78 of the height the
    /// left rail is centred near 0.249 and reaches 0.04 further, to about 0.289, past the rung's
    /// start at 0.28.
    /// </summary>
    private static void ClimberIcon(SKCanvas c, float w, float h)
    {
        using var rail = Stroke(Palette.GoldDark, w * 0.08f);
        c.DrawLine(w * 0.3f, h * 0.12f, w * 0.24f, h * 0.9f, rail);
        c.DrawLine(w * 0.7f, h * 0.12f, w * 0.76f, h * 0.9f, rail);
        using var rung = Stroke(Palette.Gold, w * 0.07f);
        for (int i = 0; i < 4; i++)
        {
            // Gives rungs at 0.24, 0.42, 0.6 and 0.78 of the height, all between the rail ends at
            // 0.12 and 0.9.
            float y = h * (0.24f + i * 0.18f);
            c.DrawLine(w * 0.28f, y, w * 0.72f, y, rung);
        }

        Ball(c, w * 0.5f, h * 0.14f, w * 0.13f, Palette.Gold, 2);
    }

    /// <summary>
    /// Shared body of the plain panels. The shadow is painted first so that the fill covers its
    /// middle, and the bottom inset of 6 against 3 at the top leaves more room below.
    /// </summary>
    private static void Tile(SKCanvas c, float w, float h, SKColor top, SKColor bottom, float radius = 26, float shadow = 4)
    {
        var r = new SKRect(4, 3, w - 4, h - 6);
        // The callback draws the same rounded rectangle with the paint it is handed, so the shadow
        // follows the panel's shape. The next number grows with the shadow argument: 4 gives 2.4
        // and 8 gives 4.8.
        ShadowOf(c, p => c.DrawRoundRect(r, radius, radius, p), shadow, shadow * 0.6f, 70);
        using var fill = Fill(Vertical(r, top, bottom));
        c.DrawRoundRect(r, radius, radius, fill);
        // Black at alpha 40 darkens whatever lies under it, so one rim suits light and dark
        // panels. The stroke is centred on the edge and reaches 1.5 pixels outside, to 2.5 on the
        // left, still within the picture.
        using var rim = Stroke(new SKColor(0, 0, 0, 40), 3);
        c.DrawRoundRect(r, radius, radius, rim);
    }

    /// <summary>
    /// The body is a filled white shape and not a ring, so its middle is opaque. The sharp edge
    /// goes on last; 5 wide and centred at 8, it covers 5.5 to 10.5 and so overlaps the blurred
    /// body that starts at 10.
    /// </summary>
    private static void Glow(SKCanvas c, float w, float h)
    {
        using var blur = Fill(SKColors.White);
        blur.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 7);
        c.DrawRoundRect(new SKRect(10, 10, w - 10, h - 10), 24, 24, blur);
        using var edge = Stroke(SKColors.White, 5);
        c.DrawRoundRect(new SKRect(8, 8, w - 8, h - 8), 24, 24, edge);
    }

    private static void CoinStack(SKCanvas c, float w, float h)
    {
        // The left stack has five coins and the right one three. They overlap between 0.42 and
        // 0.58 of the width, and the right stack is painted later, so it stands in front.
        for (int stack = 0; stack < 2; stack++)
        {
            float cx = w * (stack == 0 ? 0.36f : 0.64f);
            int coins = stack == 0 ? 5 : 3;
            for (int i = 0; i < coins; i++)
            {
                // Coins are laid from the bottom up, so each covers part of the one below. At a
                // height of 128 the step is 12.8 pixels and a coin is about 17.9 high, which
                // leaves an overlap of about 5.
                float y = h * 0.82f - i * h * 0.1f;
                var oval = new SKRect(cx - w * 0.22f, y - h * 0.08f, cx + w * 0.22f, y + h * 0.06f);
                using var side = Fill(Palette.GoldDark);
                // The coin's thickness is the same oval in a darker gold, 4 pixels lower. It must
                // be drawn before the top face, which leaves just the lower crescent showing.
                c.DrawOval(new SKRect(oval.Left, oval.Top + 4, oval.Right, oval.Bottom + 4), side);
                using var top = Fill(Vertical(oval, Palette.GoldLight, Palette.Gold));
                c.DrawOval(oval, top);
                using var rim = Stroke(Palette.GoldDark, 2);
                c.DrawOval(oval, rim);
            }
        }

        using var star = Star(w * 0.78f, h * 0.2f, w * 0.1f, w * 0.04f);
        using var sp = Fill(SKColors.White);
        c.DrawPath(star, sp);
    }

    /// <summary>
    /// Paints string, knot and body in that order. The knot's tip at 0.69 of the height lies above
    /// the body's lower end at 0.72, so the body painted afterwards hides the join.
    /// </summary>
    private static void Balloon(SKCanvas c, float w, float h, SKColor colour, bool shiny)
    {
        using var str = Stroke(Palette.Darker(colour, 0.5f), 3);
        using var path = new SKPath();
        path.MoveTo(w * 0.5f, h * 0.72f);
        path.CubicTo(w * 0.42f, h * 0.82f, w * 0.6f, h * 0.88f, w * 0.5f, h * 0.98f);
        c.DrawPath(path, str);
        using var knot = new SKPath();
        knot.MoveTo(w * 0.45f, h * 0.75f);
        knot.LineTo(w * 0.55f, h * 0.75f);
        knot.LineTo(w * 0.5f, h * 0.69f);
        knot.Close();
        Shape(c, knot, colour, 2, 0);
        using var body = new SKPath();
        body.AddOval(new SKRect(w * 0.2f, h * 0.06f, w * 0.8f, h * 0.72f));
        Shape(c, body, colour, 3, 4);
        using var shine = Fill(new SKColor(255, 255, 255, 150));
        c.DrawOval(new SKRect(w * 0.32f, h * 0.16f, w * 0.44f, h * 0.34f), shine);
        if (shiny)
        {
            using var star = Star(w * 0.5f, h * 0.4f, w * 0.14f, w * 0.06f);
            using var s = Fill(Palette.Cream);
            c.DrawPath(star, s);
        }
    }

    private static void Duck(SKCanvas c, float w, float h)
    {
        using var body = new SKPath();
        body.AddOval(new SKRect(w * 0.14f, h * 0.46f, w * 0.86f, h * 0.86f));
        Shape(c, body, Palette.Gold, 3);
        Ball(c, w * 0.4f, h * 0.36f, w * 0.2f, Palette.Gold, 2);
        using var beak = new SKPath();
        beak.MoveTo(w * 0.2f, h * 0.36f);
        beak.LineTo(w * 0.04f, h * 0.42f);
        beak.LineTo(w * 0.22f, h * 0.46f);
        beak.Close();
        Shape(c, beak, Palette.Orange, 2, 0);
        using var eye = Fill(Palette.Ink);
        c.DrawCircle(w * 0.36f, h * 0.31f, w * 0.035f, eye);
        using var wing = Stroke(Palette.GoldDark, 4);
        // Skia measures arc angles clockwise from the right, so 200 with a sweep of 140 runs over
        // the top to 340 and draws the upper curve of the wing.
        c.DrawArc(new SKRect(w * 0.44f, h * 0.54f, w * 0.74f, h * 0.76f), 200, 140, false, wing);
    }

    private static void Soap(SKCanvas c, float w, float h)
    {
        Candy(c, new SKRect(w * 0.12f, h * 0.34f, w * 0.88f, h * 0.82f), 22, Palette.Pink);
        // The triples are x, y and radius as fractions, the radius taken from the width. On a
        // square picture the first bubble ends at 0.24 + 0.1 = 0.34 of the height, exactly where
        // the soap bar begins.
        foreach (var (x, y, r) in new[] { (0.3f, 0.24f, 0.1f), (0.55f, 0.16f, 0.07f), (0.72f, 0.26f, 0.08f) })
        {
            Bubble(c, w * x, h * y, w * r);
        }
    }

    private static void Bubbles(SKCanvas c, float w, float h)
    {
        Bubble(c, w * 0.4f, h * 0.55f, w * 0.28f);
        Bubble(c, w * 0.72f, h * 0.3f, w * 0.16f);
        Bubble(c, w * 0.75f, h * 0.72f, w * 0.12f);
    }

    private static void Bubble(SKCanvas c, float x, float y, float r)
    {
        using var fill = Fill(Radial(x - r * 0.3f, y - r * 0.3f, r * 1.3f, new SKColor(255, 255, 255, 90), new SKColor(120, 200, 255, 140)));
        c.DrawCircle(x, y, r, fill);
        // The rim scales with the bubble but never gets thinner than 2 pixels; the switch comes at
        // a radius of 25. The largest bubble in Bubbles, 0.28 of 128 or about 35.8, gets a rim of
        // about 2.9, while a radius of 9 stays at 2.
        using var rim = Stroke(new SKColor(70, 150, 230, 220), Math.Max(2, r * 0.08f));
        c.DrawCircle(x, y, r, rim);
        using var spot = Fill(new SKColor(255, 255, 255, 220));
        c.DrawOval(new SKRect(x - r * 0.55f, y - r * 0.6f, x - r * 0.15f, y - r * 0.3f), spot);
    }

    private static void Sock(SKCanvas c, float w, float h)
    {
        using var path = new SKPath();
        path.MoveTo(w * 0.38f, h * 0.1f);
        path.LineTo(w * 0.66f, h * 0.1f);
        path.LineTo(w * 0.66f, h * 0.6f);
        path.CubicTo(w * 0.66f, h * 0.92f, w * 0.2f, h * 0.96f, w * 0.16f, h * 0.76f);
        path.CubicTo(w * 0.14f, h * 0.64f, w * 0.38f, h * 0.62f, w * 0.38f, h * 0.52f);
        // Closing draws the straight back of the leg, from 0.52 of the height up to the start at
        // 0.1. Both stripes lie in this stretch, where the leg is a constant 0.38 to 0.66 wide, so
        // their fixed ends match it.
        path.Close();
        Shape(c, path, Palette.Teal, 3);
        using var stripe = Stroke(SKColors.White, 7);
        c.DrawLine(w * 0.38f, h * 0.22f, w * 0.66f, h * 0.22f, stripe);
        c.DrawLine(w * 0.38f, h * 0.34f, w * 0.66f, h * 0.34f, stripe);
    }

    private static void Shirt(SKCanvas c, float w, float h)
    {
        using var path = new SKPath();
        path.MoveTo(w * 0.36f, h * 0.14f);
        path.LineTo(w * 0.1f, h * 0.3f);
        path.LineTo(w * 0.2f, h * 0.46f);
        path.LineTo(w * 0.28f, h * 0.4f);
        path.LineTo(w * 0.28f, h * 0.86f);
        path.LineTo(w * 0.72f, h * 0.86f);
        path.LineTo(w * 0.72f, h * 0.4f);
        path.LineTo(w * 0.8f, h * 0.46f);
        path.LineTo(w * 0.9f, h * 0.3f);
        path.LineTo(w * 0.64f, h * 0.14f);
        // The neckline curve ends on the starting point, so closing the path joins the outline
        // there without adding a visible side.
        path.CubicTo(w * 0.6f, h * 0.24f, w * 0.4f, h * 0.24f, w * 0.36f, h * 0.14f);
        path.Close();
        Shape(c, path, Palette.Orange, 3);
    }

    private static void Bucket(SKCanvas c, float w, float h)
    {
        using var path = new SKPath();
        path.MoveTo(w * 0.2f, h * 0.34f);
        path.LineTo(w * 0.8f, h * 0.34f);
        path.LineTo(w * 0.7f, h * 0.88f);
        path.LineTo(w * 0.3f, h * 0.88f);
        path.Close();
        Shape(c, path, Palette.Silver, 3);
        using var handle = Stroke(Palette.SilverDark, 5);
        // The arc is the upper half of its oval. The oval's middle is (0.08 + 0.6) / 2 = 0.34 of
        // the height, which is the bucket's rim, so both handle ends land on it.
        c.DrawArc(new SKRect(w * 0.22f, h * 0.08f, w * 0.78f, h * 0.6f), 180, 180, false, handle);
    }

    /// <summary>
    /// The trunk goes first and starts at 0.5 of the height, well under the main crown circle that
    /// reaches down to 0.66, so the leaves hide its top.
    /// </summary>
    private static void RoundTree(SKCanvas c, float w, float h, SKColor leaves, bool coins, SKColor? trunk = null)
    {
        using var stem = new SKPath();
        stem.AddRect(new SKRect(w * 0.44f, h * 0.5f, w * 0.56f, h * 0.92f));
        Shape(c, stem, trunk ?? SKColor.Parse("#8D5A2B"), 2, 2);
        // The circles share one path and run in the same direction, so the default winding fill
        // keeps their overlaps solid and the crown is shaped in one go.
        using var crown = new SKPath();
        crown.AddCircle(w * 0.5f, h * 0.36f, w * 0.3f);
        crown.AddCircle(w * 0.3f, h * 0.5f, w * 0.18f);
        crown.AddCircle(w * 0.7f, h * 0.5f, w * 0.18f);
        Shape(c, crown, leaves, 3);
        if (coins)
        {
            foreach (var (x, y) in new[] { (0.38f, 0.28f), (0.62f, 0.3f), (0.5f, 0.48f), (0.28f, 0.52f), (0.72f, 0.54f) })
            {
                Ball(c, w * x, h * y, w * 0.075f, Palette.Gold, 1);
                Text(c, "$", w * x, h * y, w * 0.1f, Palette.GoldDark);
            }
        }
    }

    private static void Pine(SKCanvas c, float w, float h)
    {
        using var stem = new SKPath();
        stem.AddRect(new SKRect(w * 0.44f, h * 0.74f, w * 0.56f, h * 0.94f));
        Shape(c, stem, SKColor.Parse("#7A4A22"), 2, 2);
        for (int i = 0; i < 3; i++)
        {
            using var tier = new SKPath();
            // The tiers get lower and wider: tops at 0.06, 0.26 and 0.46 of the height, half
            // widths of 0.2, 0.29 and 0.38. Each is 0.32 high, so neighbours overlap by 0.12, with
            // the lower tier in front.
            float top = h * (0.06f + i * 0.2f);
            float half = w * (0.2f + i * 0.09f);
            tier.MoveTo(w * 0.5f, top);
            tier.LineTo(w * 0.5f + half, top + h * 0.32f);
            tier.LineTo(w * 0.5f - half, top + h * 0.32f);
            tier.Close();
            // Just the lowest tier gets a shadow, so none falls from one tier onto another.
            Shape(c, tier, SKColor.Parse("#1F8F4E"), 3, i == 2 ? 4 : 0);
        }
    }

    private static void Palm(SKCanvas c, float w, float h)
    {
        using var trunk = Stroke(SKColor.Parse("#9C6B3A"), w * 0.08f);
        using var path = new SKPath();
        path.MoveTo(w * 0.56f, h * 0.94f);
        path.QuadTo(w * 0.6f, h * 0.6f, w * 0.48f, h * 0.3f);
        c.DrawPath(path, trunk);
        for (int i = 0; i < 5; i++)
        {
            // Gives 200, 235, 270, 305 and 340 degrees, turned into radians. With y growing
            // downwards these point up, and 270 is straight up, so the leaves fan out over the
            // trunk's top.
            float a = (200 + i * 35) * MathF.PI / 180;
            using var leaf = new SKPath();
            leaf.MoveTo(w * 0.48f, h * 0.3f);
            // The control point is raised by 0.1 of the height and the tip lowered by 0.12, which
            // bends the leaf into a droop. For 200 degrees the tip lands near 0.085 of the width
            // and 0.32 of the height, slightly below the root at 0.3. The second curve returns to
            // the root along a flatter line.
            leaf.QuadTo(w * 0.48f + MathF.Cos(a) * w * 0.3f, h * 0.3f + MathF.Sin(a) * h * 0.3f - h * 0.1f, w * 0.48f + MathF.Cos(a) * w * 0.42f, h * 0.3f + MathF.Sin(a) * h * 0.3f + h * 0.12f);
            leaf.QuadTo(w * 0.48f + MathF.Cos(a) * w * 0.2f, h * 0.3f + MathF.Sin(a) * h * 0.14f, w * 0.48f, h * 0.3f);
            Shape(c, leaf, Palette.Green, 2, 0);
        }
    }

    private static void Cactus(SKCanvas c, float w, float h)
    {
        using var path = new SKPath();
        path.AddRoundRect(new SKRect(w * 0.4f, h * 0.12f, w * 0.6f, h * 0.92f), w * 0.1f, w * 0.1f);
        path.AddRoundRect(new SKRect(w * 0.18f, h * 0.32f, w * 0.32f, h * 0.6f), w * 0.07f, w * 0.07f);
        path.AddRoundRect(new SKRect(w * 0.68f, h * 0.24f, w * 0.82f, h * 0.52f), w * 0.07f, w * 0.07f);
        // The connecting bars run into both trunk and arm, and their lower edges match the arms'
        // at 0.6 and 0.52, so the pieces read as one outline in the shared path.
        path.AddRect(new SKRect(w * 0.25f, h * 0.52f, w * 0.45f, h * 0.6f));
        path.AddRect(new SKRect(w * 0.55f, h * 0.44f, w * 0.75f, h * 0.52f));
        Shape(c, path, SKColor.Parse("#3BAA5C"), 3);
    }

    private static void Shell(SKCanvas c, float w, float h)
    {
        using var path = new SKPath();
        path.MoveTo(w * 0.5f, h * 0.86f);
        path.CubicTo(w * 0.02f, h * 0.6f, w * 0.12f, h * 0.1f, w * 0.5f, h * 0.12f);
        path.CubicTo(w * 0.88f, h * 0.1f, w * 0.98f, h * 0.6f, w * 0.5f, h * 0.86f);
        path.Close();
        Shape(c, path, SKColor.Parse("#FF9E8A"), 3);
        using var rib = Stroke(SKColor.Parse("#C7604C"), 3);
        for (int i = -2; i <= 2; i++)
        {
            c.DrawLine(w * 0.5f, h * 0.84f, w * (0.5f + i * 0.14f), h * 0.2f, rib);
        }
    }

    private static void Anchor(SKCanvas c, float w, float h)
    {
        using var iron = Stroke(Palette.SilverDark, w * 0.09f);
        c.DrawLine(w * 0.5f, h * 0.22f, w * 0.5f, h * 0.84f, iron);
        c.DrawLine(w * 0.3f, h * 0.34f, w * 0.7f, h * 0.34f, iron);
        // Sweeping from 10 to 170 degrees passes through 90, which is down in Skia, so this is the
        // lower curve of the anchor.
        c.DrawArc(new SKRect(w * 0.16f, h * 0.44f, w * 0.84f, h * 0.88f), 10, 160, false, iron);
        using var ring = Stroke(Palette.SilverDark, w * 0.06f);
        c.DrawCircle(w * 0.5f, h * 0.14f, w * 0.08f, ring);
        using var hi = Stroke(Palette.Silver, w * 0.04f);
        c.DrawLine(w * 0.5f, h * 0.24f, w * 0.5f, h * 0.8f, hi);
    }

    private static void Compass(SKCanvas c, float w, float h)
    {
        Ball(c, w / 2, h / 2, w * 0.42f, Palette.Gold);
        using var face = Fill(Palette.Cream);
        c.DrawCircle(w / 2, h / 2, w * 0.33f, face);
        using var needle = new SKPath();
        needle.MoveTo(w * 0.5f, h * 0.2f);
        needle.LineTo(w * 0.58f, h * 0.5f);
        needle.LineTo(w * 0.42f, h * 0.5f);
        needle.Close();
        // Both needle halves share the base from 0.42 to 0.58 of the width at mid height. Their
        // tips lie 0.3 from the centre, inside the face's radius of 0.33.
        Shape(c, needle, Palette.Red, 1, 0);
        using var south = new SKPath();
        south.MoveTo(w * 0.5f, h * 0.8f);
        south.LineTo(w * 0.58f, h * 0.5f);
        south.LineTo(w * 0.42f, h * 0.5f);
        south.Close();
        Shape(c, south, Palette.SilverDark, 1, 0);
    }

    /// <summary>
    /// The order matters: the body covers the tail's root, the head covers the top of the body, and
    /// the wing goes on last, over the body.
    /// </summary>
    private static void Parrot(SKCanvas c, float w, float h)
    {
        using var tail = new SKPath();
        tail.MoveTo(w * 0.5f, h * 0.6f);
        tail.LineTo(w * 0.62f, h * 0.96f);
        tail.LineTo(w * 0.44f, h * 0.94f);
        tail.Close();
        Shape(c, tail, Palette.Blue, 2, 0);
        using var body = new SKPath();
        body.AddOval(new SKRect(w * 0.3f, h * 0.3f, w * 0.7f, h * 0.78f));
        Shape(c, body, Palette.Red, 3);
        Ball(c, w * 0.5f, h * 0.26f, w * 0.17f, Palette.Red, 2);
        using var beak = new SKPath();
        beak.MoveTo(w * 0.6f, h * 0.2f);
        beak.QuadTo(w * 0.82f, h * 0.24f, w * 0.66f, h * 0.38f);
        beak.Close();
        Shape(c, beak, Palette.Gold, 2, 0);
        using var eye = Fill(Palette.Ink);
        c.DrawCircle(w * 0.52f, h * 0.22f, w * 0.03f, eye);
        using var wing = new SKPath();
        wing.AddOval(new SKRect(w * 0.34f, h * 0.42f, w * 0.56f, h * 0.74f));
        Shape(c, wing, Palette.Green, 2, 0);
    }

    private static void Ship(SKCanvas c, float w, float h)
    {
        using var sail = new SKPath();
        sail.MoveTo(w * 0.52f, h * 0.1f);
        sail.LineTo(w * 0.52f, h * 0.6f);
        sail.LineTo(w * 0.22f, h * 0.6f);
        sail.Close();
        Shape(c, sail, Palette.Cream, 3, 0);
        using var sail2 = new SKPath();
        sail2.MoveTo(w * 0.56f, h * 0.2f);
        sail2.LineTo(w * 0.56f, h * 0.6f);
        sail2.LineTo(w * 0.8f, h * 0.6f);
        sail2.Close();
        Shape(c, sail2, Palette.Cream, 3, 0);
        using var hull = new SKPath();
        hull.MoveTo(w * 0.08f, h * 0.64f);
        hull.LineTo(w * 0.92f, h * 0.64f);
        hull.LineTo(w * 0.76f, h * 0.86f);
        hull.LineTo(w * 0.24f, h * 0.86f);
        hull.Close();
        Shape(c, hull, SKColor.Parse("#8D5A2B"), 3);
        using var flag = Fill(Palette.Red);
        // This overload takes x, y, width and height, unlike SKRect's constructor, which takes
        // four edges. The flag therefore spans 0.52 to 0.66 of the width and 0.06 to 0.13 of the
        // height.
        c.DrawRect(w * 0.52f, h * 0.06f, w * 0.14f, h * 0.07f, flag);
    }

    private static void Chest(SKCanvas c, float w, float h)
    {
        Candy(c, new SKRect(w * 0.12f, h * 0.44f, w * 0.88f, h * 0.86f), 10, SKColor.Parse("#A0622D"));
        using var lid = new SKPath();
        lid.AddRoundRect(new SKRect(w * 0.12f, h * 0.22f, w * 0.88f, h * 0.5f), w * 0.2f, w * 0.14f);
        Shape(c, lid, SKColor.Parse("#B8733A"), 3);
        using var band = Fill(Palette.Gold);
        // The box starts at 0.44 of the height and the lid ends at 0.5. The band, from 0.46 to
        // 0.52, is painted after both and covers the lid's lower edge.
        c.DrawRect(w * 0.12f, h * 0.46f, w * 0.76f, h * 0.06f, band);
        Ball(c, w * 0.5f, h * 0.55f, w * 0.07f, Palette.Gold, 1);
        for (int i = 0; i < 3; i++)
        {
            Ball(c, w * (0.3f + i * 0.2f), h * 0.2f, w * 0.07f, Palette.Gold, 1);
        }
    }

    private static void Parchment(SKCanvas c, float w, float h)
    {
        var r = new SKRect(6, 6, w - 6, h - 8);
        ShadowOf(c, p => c.DrawRoundRect(r, 30, 30, p), 5, 3, 70);
        using var fill = Fill(Radial(w / 2, h / 2, w * 0.8f, SKColor.Parse("#FFF6DA"), SKColor.Parse("#E9C98A")));
        c.DrawRoundRect(r, 30, 30, fill);
        using var edge = Stroke(SKColor.Parse("#A87B3F"), 5);
        // Dashes of 14 pixels with gaps of 8, starting at the path's start. The dashed line keeps
        // 10 pixels inside the panel at each side, so its bottom inset of 18 follows the panel's
        // 8.
        edge.PathEffect = SKPathEffect.CreateDash([14, 8], 0);
        c.DrawRoundRect(new SKRect(16, 16, w - 16, h - 18), 22, 22, edge);
    }

    private static void Fog(SKCanvas c, float w, float h)
    {
        var r = new SKRect(4, 4, w - 4, h - 6);
        using var fill = Fill(Vertical(r, SKColor.Parse("#F7E7BE"), SKColor.Parse("#E4C889")));
        c.DrawRoundRect(r, 18, 18, fill);
        using var rim = Stroke(SKColor.Parse("#B08848"), 3);
        c.DrawRoundRect(r, 18, 18, rim);
        // The strokes are translucent, so they darken where they cross, at 0.45 of the height.
        using var cross = Stroke(new SKColor(160, 110, 50, 60), 4);
        c.DrawLine(w * 0.35f, h * 0.3f, w * 0.65f, h * 0.6f, cross);
        c.DrawLine(w * 0.65f, h * 0.3f, w * 0.35f, h * 0.6f, cross);
    }

    /// <summary>
    /// Both strokes follow the same rectangle and nothing is filled, so the middle stays
    /// transparent. The blurred stroke goes first and spreads out on both sides of the sharp ring.
    /// </summary>
    private static void Marker(SKCanvas c, float w, float h)
    {
        using var glow = Stroke(new SKColor(255, 255, 255, 120), 14);
        glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 5);
        c.DrawRoundRect(new SKRect(10, 10, w - 10, h - 10), 20, 20, glow);
        using var ring = Stroke(SKColors.White, 7);
        c.DrawRoundRect(new SKRect(10, 10, w - 10, h - 10), 20, 20, ring);
    }

    private static void Daub(SKCanvas c, float w, float h)
    {
        // The alpha of 200 lets whatever is under the daub show through.
        using var ink = Fill(Radial(w * 0.45f, h * 0.42f, w * 0.5f, new SKColor(255, 120, 170, 200), new SKColor(230, 30, 110, 200)));
        using var blot = new SKPath();
        for (int i = 0; i <= 16; i++)
        {
            float a = i * MathF.PI * 2 / 16;
            // Even steps use 0.44 of the width and odd ones 0.39, which makes eight bumps. At 96
            // pixels that is about 42.2 and 37.4. Step 16 is even as well and returns to the first
            // point, so the closed outline has no jump.
            float r = w * (0.4f + (i % 2 == 0 ? 0.04f : -0.01f));
            var p = new SKPoint(w / 2 + MathF.Cos(a) * r, h / 2 + MathF.Sin(a) * r);
            if (i == 0)
            {
                blot.MoveTo(p);
            }
            else
            {
                blot.LineTo(p);
            }
        }

        blot.Close();
        c.DrawPath(blot, ink);
        using var shine = Fill(new SKColor(255, 255, 255, 90));
        c.DrawOval(new SKRect(w * 0.28f, h * 0.22f, w * 0.5f, h * 0.36f), shine);
    }

    /// <summary>
    /// The lit and unlit balls differ in the colour passed in and share their geometry, so swapping
    /// them moves nothing. No number is painted here.
    /// </summary>
    private static void BingoBall(SKCanvas c, float w, float h, SKColor colour)
    {
        Ball(c, w / 2, h / 2, w * 0.44f, colour, 3);
        using var band = Stroke(new SKColor(255, 64, 129, 160), 4);
        c.DrawCircle(w / 2, h / 2, w * 0.34f, band);
    }

    private static void Banner(SKCanvas c, float w, float h)
    {
        Candy(c, new SKRect(8, 8, w - 8, h - 12), 30, SKColor.Parse("#F4F4F4"));
        using var edge = Stroke(new SKColor(255, 255, 255, 200), 3);
        // The dash pattern has to hold an even count of lengths, drawn and skipped in turn: here 8
        // on and 6 off.
        edge.PathEffect = SKPathEffect.CreateDash([8, 6], 0);
        c.DrawRoundRect(new SKRect(18, 16, w - 18, h - 22), 20, 20, edge);
    }
}
