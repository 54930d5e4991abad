/*
 * Lists the sprites for dice, cards, bingo balls, letter tiles and the bonus wheel, and holds the
 * code that paints them. All pairs a sprite name and pixel size with a painter callback, and no
 * picture is drawn until a consumer runs that callback on a canvas. The painters scale most
 * proportions from the width and height they receive, draw from back to front and share no
 * changing state. The one-letter suit codes tie the sprite names, SuitColour and SuitShape
 * together.
 */
using SkiaSharp;
using static ScratchHouse.Desktop.Art.Paint;

namespace ScratchHouse.Desktop.Art;

/// <summary>Dice faces, playing cards, bingo balls, letter tiles and bonus-wheel segments.</summary>
public static class CardArt
{
    /// <summary>
    /// These strings are both the text printed on a card and part of its sprite name (card_10h), so
    /// editing one also renames sprites.
    /// </summary>
    public static readonly string[] Ranks = { "A", "2", "3", "4", "5", "6", "7", "8", "9", "10", "J", "Q", "K" };
    public static readonly string[] Suits = { "s", "h", "d", "c" };
    public static readonly string Bingo = "BINGO";

    /// <summary>
    /// A lazy iterator that builds new specs on each enumeration: 6 dice, 52 card fronts, one back,
    /// 5 balls, 27 tiles and the pointer make 92, plus one wheel segment per colour in
    /// Palette.Wheel.
    /// </summary>
    public static IEnumerable<SpriteSpec> All()
    {
        for (int face = 1; face <= 6; face++)
        {
            // A for loop has one variable for all its passes. A painter that captured face itself
            // and ran after the loop would see 7, reach the last case in Die and show six pips.
            int f = face;
            yield return new SpriteSpec($"dice_{f}", 128, 128, (c, w, h) => Die(c, w, h, f));
        }

        foreach (var suit in Suits)
        {
            foreach (var rank in Ranks)
            {
                string r = rank, s = suit;
                yield return new SpriteSpec($"card_{r}{s}", 120, 168, (c, w, h) => Card(c, w, h, r, s));
            }
        }

        yield return new SpriteSpec("card_back", 120, 168, CardBack);
        for (int i = 0; i < Bingo.Length; i++)
        {
            char letter = Bingo[i];
            // Colours match the letters by position, so the array must be at least as long as
            // Bingo or the index throws during enumeration.
            var colour = new[] { Palette.Blue, Palette.Red, Palette.Green, Palette.Orange, Palette.Purple }[i];
            yield return new SpriteSpec($"ball_{char.ToLowerInvariant(letter)}", 128, 128, (c, w, h) => BingoBall(c, w, h, letter, colour));
        }

        for (char ch = 'A'; ch <= 'Z'; ch++)
        {
            string l = ch.ToString();
            yield return new SpriteSpec($"tile_{l}", 112, 112, (c, w, h) => Tile(c, w, h, l));
        }

        yield return new SpriteSpec("tile_blank", 112, 112, (c, w, h) => Tile(c, w, h, ""));
        for (int i = 0; i < Palette.Wheel.Length; i++)
        {
            var colour = Palette.Wheel[i];
            yield return new SpriteSpec($"wheel_segment_{i}", 256, 256, (c, w, h) => Wedge(c, w, h, colour));
        }

        yield return new SpriteSpec("wheel_pointer", 96, 128, Pointer);
    }

    private static void Die(SKCanvas c, float w, float h, int face)
    {
        var r = new SKRect(w * 0.08f, h * 0.08f, w * 0.92f, h * 0.9f);
        ShadowOf(c, p => c.DrawRoundRect(r, 22, 22, p), 4, 3);
        using (var body = Fill(Vertical(r, SKColors.White, SKColor.Parse("#DCE3F2"))))
        {
            c.DrawRoundRect(r, 22, 22, body);
        }

        using (var edge = Stroke(SKColor.Parse("#9AA6C2"), 3))
        {
            c.DrawRoundRect(r, 22, 22, edge);
        }

        // Pips are column and row pairs on a 3 by 3 grid. Cells 0, 1 and 2 land at 0.22, 0.50 and
        // 0.78 of the body, so the pair 1, 1 is its exact centre. Values outside 1 to 5 take the
        // six-pip layout.
        int[][] pips = face switch
        {
            1 => new[] { new[] { 1, 1 } },
            2 => new[] { new[] { 0, 0 }, new[] { 2, 2 } },
            3 => new[] { new[] { 0, 0 }, new[] { 1, 1 }, new[] { 2, 2 } },
            4 => new[] { new[] { 0, 0 }, new[] { 2, 0 }, new[] { 0, 2 }, new[] { 2, 2 } },
            5 => new[] { new[] { 0, 0 }, new[] { 2, 0 }, new[] { 1, 1 }, new[] { 0, 2 }, new[] { 2, 2 } },
            _ => new[] { new[] { 0, 0 }, new[] { 2, 0 }, new[] { 0, 1 }, new[] { 2, 1 }, new[] { 0, 2 }, new[] { 2, 2 } },
        };
        foreach (var p in pips)
        {
            Ball(c, r.Left + r.Width * (0.22f + p[0] * 0.28f), r.Top + r.Height * (0.22f + p[1] * 0.28f), w * 0.075f, face == 1 ? Palette.Red : Palette.Ink, 0);
        }
    }

    public static SKColor SuitColour(string suit) => suit is "h" or "d" ? Palette.Red : Palette.Ink;

    /// <summary>
    /// Pass only codes from Suits: the fallback here is the club, while the fallback in SuitShape
    /// is the spade.
    /// </summary>
    public static string SuitGlyph(string suit) => suit switch { "s" => "♠", "h" => "♥", "d" => "♦", _ => "♣" };

    private static void Card(SKCanvas c, float w, float h, string rank, string suit)
    {
        var r = new SKRect(4, 4, w - 4, h - 6);
        ShadowOf(c, p => c.DrawRoundRect(r, 12, 12, p), 3, 2);
        using (var body = Fill(Vertical(r, SKColors.White, SKColor.Parse("#F1F4FA"))))
        {
            c.DrawRoundRect(r, 12, 12, body);
        }

        using (var edge = Stroke(SKColor.Parse("#C5CCDB"), 2))
        {
            c.DrawRoundRect(r, 12, 12, edge);
        }

        var colour = SuitColour(suit);
        // Rank and small suit go in the top-left corner only. The large suit is centred at 0.55 of
        // the width, right of the middle, to keep clear of them.
        Text(c, rank, w * 0.24f, h * 0.15f, h * 0.18f, colour);
        SuitShape(c, suit, w * 0.24f, h * 0.29f, w * 0.09f, colour);
        SuitShape(c, suit, w * 0.55f, h * 0.6f, w * 0.26f, colour);
    }

    /// <summary>Suits drawn as shapes, so they never depend on a font's symbol coverage.</summary>
    public static void SuitShape(SKCanvas c, string suit, float cx, float cy, float s, SKColor colour)
    {
        using var p = new SKPath();
        switch (suit)
        {
            case "h":
                p.AddPath(Heart(cx, cy, s));
                break;
            case "d":
                p.MoveTo(cx, cy - s);
                p.LineTo(cx + s * 0.75f, cy);
                p.LineTo(cx, cy + s);
                p.LineTo(cx - s * 0.75f, cy);
                p.Close();
                break;
            case "c":
                // A new path uses the winding rule, so these overlapping circles and the stem, all
                // added in the same direction, merge into one solid club.
                p.AddCircle(cx, cy - s * 0.45f, s * 0.42f);
                p.AddCircle(cx - s * 0.48f, cy + s * 0.1f, s * 0.42f);
                p.AddCircle(cx + s * 0.48f, cy + s * 0.1f, s * 0.42f);
                p.AddRect(new SKRect(cx - s * 0.1f, cy, cx + s * 0.1f, cy + s * 0.9f));
                break;
            default:
                using (var heart = Heart(cx, cy + s * 0.15f, s))
                {
                    // The mirror line is cy, so a heart placed 0.15s below it ends up 0.15s above
                    // it and upside down. That leaves space underneath for the stem.
                    heart.Transform(SKMatrix.CreateScale(1, -1, cx, cy));
                    p.AddPath(heart);
                }

                p.AddRect(new SKRect(cx - s * 0.1f, cy, cx + s * 0.1f, cy + s * 0.9f));
                break;
        }

        using var f = Fill(colour);
        c.DrawPath(p, f);
    }

    private static void CardBack(SKCanvas c, float w, float h)
    {
        var r = new SKRect(4, 4, w - 4, h - 6);
        Candy(c, r, 12, Palette.Blue, shadow: 3, gloss: false);
        using var pattern = Stroke(new SKColor(255, 255, 255, 60), 2);
        // Lines slope down to the right. Starting at -h lets the first ones enter through the left
        // edge, which covers the lower-left corner too; at 120 by 168 this gives 21 lines.
        for (float d = -h; d < w; d += 14)
        {
            c.DrawLine(d, r.Top, d + h, r.Bottom, pattern);
        }

        using var star = Star(w / 2, h / 2, w * 0.22f, w * 0.1f);
        using var sp = Fill(Palette.Gold);
        c.DrawPath(star, sp);
    }

    private static void BingoBall(SKCanvas c, float w, float h, char letter, SKColor colour)
    {
        Ball(c, w / 2, h / 2, w * 0.44f, colour);
        using var face = Fill(SKColors.White);
        c.DrawCircle(w / 2, h / 2, w * 0.26f, face);
        Text(c, letter.ToString(), w / 2, h / 2, h * 0.3f, Palette.Darker(colour, 0.8f));
    }

    private static void Tile(SKCanvas c, float w, float h, string letter)
    {
        var r = new SKRect(6, 6, w - 6, h - 8);
        ShadowOf(c, p => c.DrawRoundRect(r, 14, 14, p), 3, 3);
        using (var side = Fill(SKColor.Parse("#C89B52")))
        {
            c.DrawRoundRect(r, 14, 14, side);
        }

        // The face stops 8 pixels above the base, leaving a darker strip that reads as the tile's
        // thickness. On a 112-pixel tile it spans 6 to 96, so the letter at 0.46h sits at its
        // middle, about 51.
        var top = new SKRect(r.Left, r.Top, r.Right, r.Bottom - 8);
        using (var body = Fill(Vertical(top, SKColor.Parse("#FFF3D6"), SKColor.Parse("#F2D7A0"))))
        {
            c.DrawRoundRect(top, 13, 13, body);
        }

        if (letter.Length > 0)
        {
            Text(c, letter, w / 2, h * 0.46f, h * 0.56f, Palette.Ink);
        }
    }

    private static void Wedge(SKCanvas c, float w, float h, SKColor colour)
    {
        // A 45° slice whose tip is the bottom-centre of the sprite; eight of them make a wheel.
        using var p = new SKPath();
        float r = h * 0.98f;
        p.MoveTo(w / 2, h);
        // Angles run clockwise from the right, so -90 is straight up and the arc covers 22.5
        // degrees either side of it. Passing false joins the tip to the arc's start with a line,
        // and Close adds the other straight side.
        p.ArcTo(new SKRect(w / 2 - r, h - r, w / 2 + r, h + r), -112.5f, 45f, false);
        p.Close();
        using var f = Fill(Radial(w / 2, h, r, Palette.Lighter(colour, 0.3f), colour));
        c.DrawPath(p, f);
        using var s = Stroke(Palette.Lighter(Palette.Gold, 0.3f), 4);
        c.DrawPath(p, s);
    }

    private static void Pointer(SKCanvas c, float w, float h)
    {
        using var p = new SKPath();
        // The triangle points down: a flat edge near the top and its tip at 0.92 of the height.
        p.MoveTo(w * 0.15f, h * 0.1f);
        p.LineTo(w * 0.85f, h * 0.1f);
        p.LineTo(w * 0.5f, h * 0.92f);
        p.Close();
        Shape(c, p, Palette.Red);
        Ball(c, w / 2, h * 0.25f, w * 0.12f, Palette.Gold, 0);
    }
}
