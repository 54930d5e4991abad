/*
 * Builds the specs for ticket frames, foil covers and lobby tiles. ForFamily turns a sprite name
 * into a frame or cover by looking the family up in Families, while All yields just the two
 * general covers. Frame, Cover and Icon return a spec at once and leave the drawing to its
 * callback, which runs when Paint is called. Cover and Icon both draw their emblem through Motif,
 * which picks a shape by a text key; covers take the key from their caller, and tiles get it from
 * MotifFor, which searches the title.
 */
using SkiaSharp;
using static ScratchHouse.Desktop.Art.Paint;

namespace ScratchHouse.Desktop.Art;

/// <summary>
/// Per ticket family: a frame (nine-sliced to any ticket size) and a foil cover with the family's
/// motif; and lobby tile pictures for any ticket name.
/// </summary>
public static class TicketArt
{
    /// <summary>
    /// Family forms the end of the sprite names that ForFamily accepts, and Motif must be a key
    /// that the Motif method knows. A misspelt key raises no error but draws a star.
    /// </summary>
    public static readonly (string Family, SKColor Colour, string Motif)[] Families =
    {
        ("number_match", Palette.Blue, "7"),
        ("symbol_match", Palette.Purple, "gem"),
        ("match2", Palette.Teal, "star"),
        ("match3", Palette.Green, "clover"),
        ("blackjack", SKColor.Parse("#1E9E5A"), "card"),
        ("diceroll", Palette.Orange, "die"),
        ("highcard", Palette.Red, "card"),
        ("triple_t", Palette.Pink, "star"),
        ("bingo", SKColor.Parse("#2A9DF4"), "ball"),
        ("cashwords", SKColor.Parse("#22B07D"), "tile"),
        ("event", SKColor.Parse("#E0314B"), "gift"),
    };

    /// <summary>
    /// The covers shown as pictures (ads). A family's own frame and cover are painted on first use
    /// (<see cref="ForFamily"/>): tickets show their own, so start-up need not paint them.
    /// </summary>
    public static IEnumerable<SpriteSpec> All()
    {
        // The badge paints the label into the picture, which the covers made by ForFamily leave
        // out.
        yield return Cover("cover_silver", Palette.SilverDark, "coin", badge: true);
        yield return Cover("cover_gold", Palette.GoldDark, "coin", badge: true);
    }

    /// <summary>A family's frame ("ticket_frame_FAMILY") or cover ("cover_FAMILY"), or null for another name.</summary>
    public static SpriteSpec? ForFamily(string name)
    {
        // Compares whole names, with case counting, so "cover_bingo" gives a cover, while
        // "cover_gold" gives null because gold is not a family. The "cover_" prefix also makes the
        // spec's KeepOpacity true.
        foreach (var (family, colour, motif) in Families)
        {
            if (name == "ticket_frame_" + family)
            {
                return Frame(name, colour);
            }

            if (name == "cover_" + family)
            {
                return Cover(name, colour, motif);
            }
        }

        return null;
    }

    /// <summary>
    /// The border of 72 must exceed the deepest corner, or stretching would bend it. That is the
    /// dashed line's: an inset of 28 plus a radius of 26 makes 54.
    /// </summary>
    public static SpriteSpec Frame(string name, SKColor colour) => new(name, 192, 256, (c, w, h) =>
    {
        var outer = new SKRect(6, 6, w - 6, h - 10);
        ShadowOf(c, p => c.DrawRoundRect(outer, 44, 44, p), 8, 5);
        using (var trim = Fill(Vertical(outer, Palette.GoldLight, Palette.GoldDark)))
        {
            c.DrawRoundRect(outer, 44, 44, trim);
        }

        // The gold trim is what this smaller body leaves uncovered, 12 pixels all round.
        var inner = new SKRect(outer.Left + 12, outer.Top + 12, outer.Right - 12, outer.Bottom - 12);
        using (var body = Fill(Vertical(inner, Palette.Lighter(colour, 0.2f), Palette.Darker(colour, 0.7f))))
        {
            c.DrawRoundRect(inner, 34, 34, body);
        }

        using var dash = Stroke(new SKColor(255, 255, 255, 120), 3);
        dash.PathEffect = SKPathEffect.CreateDash(new[] { 10f, 8f }, 0);
        c.DrawRoundRect(new SKRect(inner.Left + 10, inner.Top + 10, inner.Right - 10, inner.Bottom - 10), 26, 26, dash);
    }, Border: 72);

    /// <summary>A family's foil; scratch covers get their "SCRATCH HERE" label from the game, pictures of a ticket carry it painted.</summary>
    public static SpriteSpec Cover(string name, SKColor colour, string motif, bool badge = false) => new(name, 512, 640, (c, w, h) =>
    {
        var r = new SKRect(0, 0, w, h);
        using var clip = new SKPath();
        // The clip holds for all the steps below. The grain and the motifs run past the picture's
        // edge and rely on it for the rounded corners.
        clip.AddRoundRect(r, 36, 36);
        c.ClipPath(clip, antialias: true);
        // Colours and positions pair up by index, so the two arrays must keep the same length and
        // the positions must rise. Alternating light and dark stops give the metallic bands.
        using (var foil = Fill(SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, h),
            new[] { SKColor.Parse("#E9EEF7"), SKColor.Parse("#AEB8CC"), SKColor.Parse("#F4F7FC"), SKColor.Parse("#9EA9C0"), SKColor.Parse("#DDE3EE") },
            new[] { 0f, 0.3f, 0.5f, 0.72f, 1f }, SKShaderTileMode.Clamp)))
        {
            c.DrawRect(r, foil);
        }

        using (var tint = Fill(colour.WithAlpha(50)))
        {
            c.DrawRect(r, tint);
        }

        // The family's motif, repeated faintly across the foil.
        for (int row = 0; row < 8; row++)
        {
            for (int col = 0; col < 6; col++)
            {
                // Odd rows shift by half a column, like bricks. At 512 by 640, row 0 starts at x =
                // 0 and row 1 at x = 51.2, y = 91.4. Dividing by 5 and 7 for 6 columns and 8 rows
                // puts the outer ones on the edges, where the clip halves them.
                float x = (col + (row % 2) * 0.5f) * w / 5, y = row * h / 7f;
                Motif(c, motif, x, y, 30, new SKColor(255, 255, 255, 70));
            }
        }

        using (var grain = Stroke(new SKColor(255, 255, 255, 35), 1))
        {
            // Each line moves right by the full height on its way down, so the lines must start at
            // -h to reach the lower left corner.
            for (float d = -h; d < w; d += 6)
            {
                c.DrawLine(d, 0, d + h, h, grain);
            }
        }

        if (badge)
        {
            var pill = new SKRect(w * 0.12f, h * 0.42f, w * 0.88f, h * 0.58f);
            Candy(c, pill, pill.Height / 2, colour, shadow: 6);
            // TextFit is given a width limit of 0.86 of the pill, to keep the label clear of the
            // rounded ends.
            TextFit(c, "SCRATCH HERE", w / 2, pill.MidY - 3, pill.Height * 0.52f, pill.Width * 0.86f, SKColors.White, Palette.Darker(colour, 0.45f), 3);
        }

        using var edge = Stroke(new SKColor(255, 255, 255, 150), 6);
        // The inset of 3 is half the stroke's width, so the whole line stays inside the picture.
        c.DrawRoundRect(new SKRect(3, 3, w - 3, h - 3), 34, 34, edge);
    });

    /// <summary>A lobby tile picture titled with the ticket's name.</summary>
    public static SpriteSpec Icon(string name, string? displayName = null, SKColor? tint = null) => new(name, 320, 456, (c, w, h) =>
    {
        // A display name wins; otherwise the name is used without its "icon_" prefix, 5 characters
        // long. The title then decides the words, the emblem and, when no tint is given, the
        // colour, so renaming a ticket can change its whole tile.
        string title = displayName ?? (name.StartsWith("icon_", StringComparison.Ordinal) ? name[5..] : name);
        var colour = tint ?? Palette.ByName(title);
        var r = new SKRect(8, 8, w - 8, h - 12);
        ShadowOf(c, p => c.DrawRoundRect(r, 30, 30, p), 8, 5);
        using (var trim = Fill(Vertical(r, Palette.GoldLight, Palette.GoldDark)))
        {
            c.DrawRoundRect(r, 30, 30, trim);
        }

        var inner = new SKRect(r.Left + 8, r.Top + 8, r.Right - 8, r.Bottom - 8);
        using (var body = Fill(Vertical(inner, Palette.Lighter(colour, 0.25f), Palette.Darker(colour, 0.6f))))
        {
            c.DrawRoundRect(inner, 24, 24, body);
        }

        using (var rays = Fill(Radial(w / 2, h * 0.62f, w * 0.6f, new SKColor(255, 255, 255, 90), new SKColor(255, 255, 255, 0))))
        {
            c.DrawCircle(w / 2, h * 0.62f, w * 0.6f, rays);
        }

        using (var burst = Star(w / 2, h * 0.62f, w * 0.34f, w * 0.26f, 16, 0))
        {
            Shape(c, burst, Palette.Gold, outline: 3, shadow: 4);
        }

        Motif(c, MotifFor(title), w / 2, h * 0.62f, w * 0.2f, SKColors.White);
        // Underscores count as spaces and empty pieces are dropped, so an empty title yields no
        // lines and the tile is left without text.
        var words = title.Replace('_', ' ').ToUpperInvariant().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        // One or two words get a line each. Longer titles are cut in half by word count, the
        // second line taking the extra word: "lucky_gold_bar" becomes "LUCKY" and "GOLD BAR".
        // There are never more than two lines, which keeps the text above the burst.
        var lines = words.Length <= 2 ? words : new[] { string.Join(' ', words.Take(words.Length / 2)), string.Join(' ', words.Skip(words.Length / 2)) };
        for (int i = 0; i < lines.Length; i++)
        {
            TextFit(c, lines[i], w / 2, h * (0.17f + i * 0.13f), 58, inner.Width - 24, SKColors.White, Palette.Darker(colour, 0.4f), 5);
        }
    });

    /// <summary>
    /// The first match wins, so the order matters: "gold card" gives a card, not a coin. Parts of
    /// words count too, so "jackpot" also gives a card. A title with no match gets the star.
    /// </summary>
    private static string MotifFor(string title)
    {
        string t = title.ToLowerInvariant();
        return t.Contains("dice") ? "die" : t.Contains("card") || t.Contains("jack") ? "card" : t.Contains("bingo") ? "ball" :
            t.Contains("word") ? "tile" : t.Contains("diamond") || t.Contains("gem") ? "gem" : t.Contains("gold") || t.Contains("coin") ? "coin" :
            t.Contains("mult") ? "x" : t.Contains("seven") || t.Contains("number") ? "7" : "star";
    }

    /// <summary>
    /// The point (x, y) is the middle and s roughly half the size, so most shapes span up to 2s.
    /// The caller's colour may be translucent, as on the covers, so pieces drawn one over another
    /// show more strongly where they overlap.
    /// </summary>
    private static void Motif(SKCanvas c, string motif, float x, float y, float s, SKColor colour)
    {
        using var p = Fill(colour);
        switch (motif)
        {
            case "7":
                Text(c, "7", x, y, s * 2f, colour);
                break;
            case "x":
                Text(c, "X", x, y, s * 1.8f, colour);
                break;
            case "gem":
                using (var g = new SKPath())
                {
                    g.MoveTo(x - s * 0.6f, y - s * 0.4f);
                    g.LineTo(x + s * 0.6f, y - s * 0.4f);
                    g.LineTo(x + s, y);
                    g.LineTo(x, y + s);
                    g.LineTo(x - s, y);
                    g.Close();
                    c.DrawPath(g, p);
                }

                break;
            case "clover":
                for (int i = 0; i < 4; i++)
                {
                    float a = i * MathF.PI / 2 + MathF.PI / 4;
                    // Neighbouring leaves are about 0.64s apart with a radius of 0.42s, so they
                    // overlap and read as one clover.
                    c.DrawCircle(x + MathF.Cos(a) * s * 0.45f, y + MathF.Sin(a) * s * 0.45f, s * 0.42f, p);
                }

                break;
            case "card":
                c.DrawRoundRect(new SKRect(x - s * 0.6f, y - s * 0.85f, x + s * 0.6f, y + s * 0.85f), s * 0.15f, s * 0.15f, p);
                break;
            case "die":
                c.DrawRoundRect(new SKRect(x - s * 0.8f, y - s * 0.8f, x + s * 0.8f, y + s * 0.8f), s * 0.25f, s * 0.25f, p);
                break;
            case "ball" or "coin":
                c.DrawCircle(x, y, s * 0.85f, p);
                break;
            case "tile":
                c.DrawRoundRect(new SKRect(x - s * 0.75f, y - s * 0.75f, x + s * 0.75f, y + s * 0.75f), s * 0.2f, s * 0.2f, p);
                break;
            case "gift":
                c.DrawRect(x - s * 0.7f, y - s * 0.4f, s * 1.4f, s * 1.1f, p);
                // The two loops of the bow touch at the middle and dip 0.1s into the box, which
                // joins them to it.
                c.DrawCircle(x - s * 0.3f, y - s * 0.6f, s * 0.3f, p);
                c.DrawCircle(x + s * 0.3f, y - s * 0.6f, s * 0.3f, p);
                break;
            default:
                // Serves the "star" key, which has no case of its own, as well as any unknown key.
                using (var star = Star(x, y, s, s * 0.42f))
                {
                    c.DrawPath(star, p);
                }

                break;
        }
    }
}
