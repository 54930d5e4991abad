/*
 * Turns an event sprite's name into a SpriteSpec: a size plus a delegate that paints later, when
 * the sprite is wanted. Make tries a few exact names, then cuts a known prefix off and hands the
 * rest, the key, to the painter for that prefix. Those painters look up wording and colours with
 * ThemeOf and compose a picture from the small drawing methods below, which take a centre and a
 * half-size s, so one drawing serves several picture sizes. PaintedArt paints start-up sprites in
 * parallel, so these delegates may run at the same time: they share only Themes, which is read and
 * not written. Scatter comes from Hash01 rather than a random source, which keeps the pictures
 * repeatable.
 */
using SkiaSharp;
using static ScratchHouse.Desktop.Art.Paint;

namespace ScratchHouse.Desktop.Art;

/// <summary>
/// The seasonal events' pictures: lobby banners, status and milestone pictures, the collectables,
/// the tap tickets' key symbols and spot covers, and the small parts of the event screens. Per-event
/// pictures are named after the event ("event_banner_winter") and painted from its theme.
/// </summary>
public static class EventArt
{
    /// <summary>
    /// Title and Item are printed as they stand on the banner and status pictures. Motif has to be
    /// one of the cases in Emblem, otherwise a star is drawn. The length of Title also seeds the
    /// scatter in Backdrop, so rewording a title to another length moves the motifs.
    /// </summary>
    private sealed record Theme(string Title, string Item, SKColor Top, SKColor Bottom, SKColor Accent, string Motif);

    /// <summary>
    /// Keys are matched ordinally, without the "event_" prefix. A new event needs an entry here and
    /// a case in DrawItem; with the entry alone it gets its own colours and wording but a gold star
    /// as its collectable.
    /// </summary>
    private static readonly Dictionary<string, Theme> Themes = new(StringComparer.Ordinal)
    {
        ["winter"] = new("WINTER WONDERLAND", "SNOWFLAKES", SKColor.Parse("#3D8BFF"), SKColor.Parse("#0B2E6B"), SKColor.Parse("#E8F4FF"), "snowflake"),
        ["sweetheart"] = new("SWEETHEART HUNT", "LOVE LETTERS", SKColor.Parse("#FF6FA0"), SKColor.Parse("#7A0A33"), SKColor.Parse("#FFD1E0"), "heart"),
        ["spring"] = new("SPRING BLOOM", "TULIPS", SKColor.Parse("#7ED957"), SKColor.Parse("#1F6B2A"), SKColor.Parse("#FFE45C"), "clover"),
        ["summer"] = new("SUMMER SPLASH", "SEASHELLS", SKColor.Parse("#3FE0F0"), SKColor.Parse("#00707D"), SKColor.Parse("#FFB74D"), "sun"),
        ["harvest"] = new("HARVEST MOON", "PUMPKINS", SKColor.Parse("#FF9A3C"), SKColor.Parse("#6E2E08"), SKColor.Parse("#FFD54A"), "leaf"),
        ["snowfall"] = new("SNOWFALL FESTIVAL", "CANDY CANES", SKColor.Parse("#9C7BFF"), SKColor.Parse("#2E1A63"), SKColor.Parse("#BFF3FF"), "snowflake"),
    };

    /// <summary>The picture of an event sprite name, or null when the name is not one of ours.</summary>
    public static SpriteSpec? Make(string name)
    {
        // The exact names have to be tried before the prefixes: "event_banner_frame" also starts
        // with "event_banner_" and would otherwise become a banner for an event called "frame".
        switch (name)
        {
            case "event_banner_frame":
                // The inset of 6 plus the radius of 24 puts the end of each corner curve at 30,
                // inside the Border of 32. The stroke is 8 wide and centred on its path, so its
                // outer edge lies 2 pixels inside the sprite.
                return new SpriteSpec(name, 96, 96, (c, w, h) => { using var s = Stroke(SKColors.White, 8); c.DrawRoundRect(new SKRect(6, 6, w - 6, h - 6), 24, 24, s); }, Border: 32);
            case "event_time_pill":
                // The shape is 60 high with a radius of 30, so its ends are full half circles. A
                // Border of 31 on both sides leaves 2 of the 64 rows in the middle.
                return new SpriteSpec(name, 128, 64, (c, w, h) => { using var f = Fill(SKColors.White); c.DrawRoundRect(new SKRect(2, 2, w - 2, h - 2), 30, 30, f); }, Border: 31);
            case "event_dot":
                return new SpriteSpec(name, 48, 48, (c, w, h) => { using var f = Fill(SKColors.White); c.DrawCircle(w / 2, h / 2, w * 0.4f, f); });
            case "event_counter_back":
                return new SpriteSpec(name, 192, 96, (c, w, h) => Candy(c, new SKRect(4, 4, w - 4, h - 8), 40, SKColor.Parse("#3A1C7A"), shadow: 4), Border: 44);
            case "event_info":
                return new SpriteSpec(name, 96, 96, (c, w, h) =>
                {
                    Ball(c, w / 2, h / 2, w * 0.42f, Palette.Blue);
                    Text(c, "i", w / 2, h / 2, h * 0.62f, SKColors.White, Palette.Navy, 3);
                });
        }

        // No prefix here is the start of another, so the order of the table does not matter. A new
        // prefix that overlaps one of them would have to stand before the shorter one.
        foreach (var (prefix, paint) in new (string, Func<string, string, SpriteSpec?>)[]
        {
            ("event_banner_", Banner), ("event_status_", Status), ("event_bonus_", Bonus), ("event_item_", Item), ("tap_key_", Key), ("tap_cover_", SpotCover),
        })
        {
            if (name.StartsWith(prefix, StringComparison.Ordinal))
            {
                // The painter gets the whole name for the spec and the remainder as its key:
                // "event_item_spring" gives "spring". An unknown remainder still yields a picture,
                // through the fallbacks in ThemeOf and DrawItem, so null means that neither a name
                // nor a prefix matched.
                return paint(name, name[prefix.Length..]);
            }
        }

        return null;
    }

    /// <summary>
    /// Accepts a key with or without "event_" (6 characters), so the cover of a ticket
    /// "event_winter" finds the "winter" theme. The lookup gives null for a key it does not hold,
    /// and only then is a theme made up from the key itself: its upper-case text as title, colours
    /// from the palette and a star as motif.
    /// </summary>
    private static Theme ThemeOf(string key) =>
        Themes.GetValueOrDefault(key.StartsWith("event_", StringComparison.Ordinal) ? key[6..] : key)
        ?? new Theme(key.ToUpperInvariant(), "ITEMS", Palette.ByName(key), Palette.Darker(Palette.ByName(key), 0.4f), Palette.GoldLight, "star");

    private static SpriteSpec Banner(string name, string key) => new(name, 976, 300, (c, w, h) =>
    {
        var t = ThemeOf(key);
        var r = new SKRect(4, 4, w - 4, h - 10);
        Backdrop(c, r, t, 36);
        // The glow fades from alpha 170 to 0 exactly at the circle's radius, so the circle shows
        // no edge. It goes on before the item, which would otherwise be washed out by it.
        using (var glow = Fill(Radial(w * 0.2f, h * 0.5f, h * 0.7f, t.Accent.WithAlpha(170), t.Accent.WithAlpha(0))))
        {
            c.DrawCircle(w * 0.2f, h * 0.5f, h * 0.7f, glow);
        }

        DrawItem(c, key, w * 0.19f, h * 0.5f, h * 0.34f);
        TextFit(c, t.Title, w * 0.6f, h * 0.36f, 84, w * 0.62f, SKColors.White, Palette.Darker(t.Bottom, 0.6f), 6);
        Text(c, "LIMITED TIME EVENT", w * 0.6f, h * 0.6f, 32, t.Accent, Palette.Darker(t.Bottom, 0.5f), 3);
        // The rim comes last so that neither the glow nor the item covers it.
        Rim(c, r, 36);
    });

    private static SpriteSpec Status(string name, string key) => new(name, 840, 300, (c, w, h) =>
    {
        var t = ThemeOf(key);
        var r = new SKRect(4, 4, w - 4, h - 10);
        Backdrop(c, r, t, 30);
        // The middle item is larger and set higher, yet all three stand on one line: at a height
        // of 300 the middle one is centred at 112 with half-size 90, the outer ones at 136 with
        // half-size 66, and both end at 202.
        for (int i = 0; i < 3; i++)
        {
            DrawItem(c, key, w * (0.2f + 0.3f * i), h * 0.42f + (i == 1 ? -14 : 10), h * (i == 1 ? 0.3f : 0.22f));
        }

        TextFit(c, "COLLECT " + t.Item + " · WIN COINS", w / 2, h * 0.84f, 38, w * 0.9f, SKColors.White, Palette.Darker(t.Bottom, 0.5f), 4);
        Rim(c, r, 30);
    });

    private static SpriteSpec Bonus(string name, string key) => new(name, 560, 340, (c, w, h) =>
    {
        var t = ThemeOf(key);
        // There is no backdrop here, so outside the glow, coins, item and stars the picture stays
        // transparent.
        using (var glow = Fill(Radial(w / 2, h / 2, h * 0.55f, t.Accent.WithAlpha(230), t.Accent.WithAlpha(0))))
        {
            c.DrawCircle(w / 2, h / 2, h * 0.55f, glow);
        }

        // A heap of coins under the event's item.
        for (int i = 0; i < 14; i++)
        {
            // Each coin uses two neighbouring hash indices, 2i for x and 2i + 1 for y, so no index
            // serves twice. Centres stay between 18% and 82% of the width and 68% and 84% of the
            // height, which keeps a coin of radius 34 inside the 560 × 340 picture. Hash01(0) is
            // 0, so the first coin sits at the left limit, x = 100.8.
            float x = w * (0.18f + 0.64f * Hash01(i * 2));
            float y = h * (0.68f + 0.16f * Hash01(i * 2 + 1));
            Coin(c, x, y, 34);
        }

        DrawItem(c, key, w / 2, h * 0.42f, h * 0.3f);
        using var star = Star(w * 0.82f, h * 0.2f, 30, 12);
        Shape(c, star, Palette.Gold, 3, 2);
        using var star2 = Star(w * 0.16f, h * 0.28f, 22, 9);
        Shape(c, star2, Palette.Gold, 3, 2);
    });

    /// <summary>
    /// The half-size is 64 around a centre of 80, which leaves 16 pixels on every side for outlines
    /// and shadows.
    /// </summary>
    private static SpriteSpec Item(string name, string key) => new(name, 160, 160, (c, w, h) => DrawItem(c, key, w / 2, h / 2, w * 0.4f));

    /// <summary>
    /// The key here names a symbol, not an event, so it goes to DrawEmblem and no theme is looked
    /// up.
    /// </summary>
    private static SpriteSpec Key(string name, string emblem) => new(name, 128, 128, (c, w, h) => DrawEmblem(c, emblem, w / 2, h / 2, w * 0.42f));

    private static SpriteSpec SpotCover(string name, string ticket) => new(name, 256, 256, (c, w, h) =>
    {
        var t = ThemeOf(ticket);
        var r = new SKRect(4, 4, w - 4, h - 8);
        Candy(c, r, 30, t.Top, shadow: 3);
        using var clip = new SKPath();
        clip.AddRoundRect(r, 30, 30);
        c.Save();
        // The sheen is drawn as a plain rectangle, so the clip is what keeps it within the rounded
        // corners. It has to be undone before the emblem and text are drawn, or it would apply to
        // them too.
        c.ClipPath(clip, antialias: true);
        // A diagonal band of light: transparent up to 0.3 of the way, brightest at 0.5,
        // transparent again from 0.7. Clamp carries the transparent end colours on over the rest
        // of the cover.
        using (var sheen = Fill(SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, h),
            new[] { SKColors.White.WithAlpha(0), SKColors.White.WithAlpha(90), SKColors.White.WithAlpha(0) }, new[] { 0.3f, 0.5f, 0.7f }, SKShaderTileMode.Clamp)))
        {
            c.DrawRect(r, sheen);
        }

        c.Restore();
        Emblem(c, t.Motif, w / 2, h * 0.46f, w * 0.24f, SKColors.White.WithAlpha(210));
        Text(c, "CLICK", w / 2, h * 0.8f, 40, SKColors.White, Palette.Darker(t.Bottom, 0.6f), 3);
    });

    private static void Backdrop(SKCanvas c, SKRect r, Theme t, float radius)
    {
        // The shadow has to be drawn before the clip is set, since the part of it that shows lies
        // outside the rounded rectangle.
        ShadowOf(c, p => c.DrawRoundRect(r, radius, radius, p), 6, 4);
        using var clip = new SKPath();
        clip.AddRoundRect(r, radius, radius);
        c.Save();
        c.ClipPath(clip, antialias: true);
        using (var body = Fill(Vertical(r, t.Top, t.Bottom)))
        {
            c.DrawRect(r, body);
        }

        // The event's motif, scattered faintly over the picture.
        int salt = t.Title.Length * 97;
        // Each mark takes three hash indices in a row, for x, y and size, so 22 marks use 66
        // indices from salt on. A title of 17 characters starts at 17 × 97 = 1649, and titles of
        // equal length share one scatter. Sizes run from 10 to just under 26, and marks near the
        // edge are cut by the clip.
        for (int i = 0; i < 22; i++)
        {
            float x = r.Left + r.Width * Hash01(salt + i * 3);
            float y = r.Top + r.Height * Hash01(salt + i * 3 + 1);
            Emblem(c, t.Motif, x, y, 10 + 16 * Hash01(salt + i * 3 + 2), SKColors.White.WithAlpha(46));
        }

        // Undoes the clip, so the caller can go on to draw across the whole picture.
        c.Restore();
    }

    /// <summary>A fixed scatter in [0, 1), so the art is the same on every start.</summary>
    private static float Hash01(int i)
    {
        // The mixing relies on 32-bit multiplication that wraps: already for i = 2 the product is
        // above the uint range. In a checked context this would throw. The cast likewise wraps a
        // negative i.
        uint x = (uint)i * 2654435761u;
        x ^= x >> 13;
        x *= 0x5bd1e995u;
        x ^= x >> 15;
        // Only the low 24 bits are kept because a float holds them exactly. The largest result is
        // 0xFFFFFF / 0x1000000, just below 1; dividing the full 32 bits could round up to 1 and
        // break the half-open range.
        return (x & 0xFFFFFF) / (float)0x1000000;
    }

    private static void Rim(SKCanvas c, SKRect r, float radius)
    {
        // A stroke is centred on its path, so insetting the path by 3, half the width of 6, puts
        // the rim's outer edge on the edge of r.
        using var rim = Stroke(Palette.GoldLight, 6);
        c.DrawRoundRect(new SKRect(r.Left + 3, r.Top + 3, r.Right - 3, r.Bottom - 3), radius - 2, radius - 2, rim);
    }

    private static void Coin(SKCanvas c, float x, float y, float r)
    {
        Ball(c, x, y, r, Palette.Gold, 2);
        using var ring = Stroke(Palette.GoldDark, 3);
        c.DrawCircle(x, y, r * 0.7f, ring);
    }

    /// <summary>The collectable of an event, drawn in full colour.</summary>
    private static void DrawItem(SKCanvas c, string key, float cx, float cy, float s)
    {
        // Strips "event_" in the same way as ThemeOf, so that a key finds its theme and its
        // drawing alike. The cases are the keys of Themes.
        switch (key.StartsWith("event_", StringComparison.Ordinal) ? key[6..] : key)
        {
            case "winter":
                Snowflake(c, cx, cy, s, SKColor.Parse("#E8F6FF"), SKColor.Parse("#2D6FD6"));
                break;
            case "sweetheart":
                Envelope(c, cx, cy, s);
                break;
            case "spring":
                Tulip(c, cx, cy, s);
                break;
            case "summer":
                Shell(c, cx, cy, s);
                break;
            case "harvest":
                Pumpkin(c, cx, cy, s);
                break;
            case "snowfall":
                CandyCane(c, cx, cy, s);
                break;
            default:
                using (var star = Star(cx, cy, s, s * 0.45f))
                {
                    Shape(c, star, Palette.Gold);
                }

                break;
        }
    }

    /// <summary>A tap ticket's key symbol, from the ticket's tile emblem.</summary>
    private static void DrawEmblem(SKCanvas c, string emblem, float cx, float cy, float s)
    {
        // Symbols in full colour, chosen by motif name. The names are those of Emblem plus "tree",
        // which Emblem would draw as a star, so a "tree" motif in a theme needs a case there
        // first.
        switch (emblem)
        {
            case "tree":
                Tree(c, cx, cy, s);
                break;
            case "heart":
                using (var heart = Heart(cx, cy, s * 0.85f))
                {
                    Shape(c, heart, Palette.Red);
                }

                break;
            case "clover":
                Clover(c, cx, cy, s, Palette.Green);
                break;
            case "sun":
                Sun(c, cx, cy, s);
                break;
            case "leaf":
                Leaf(c, cx, cy, s, Palette.Orange);
                break;
            case "snowflake":
                Snowflake(c, cx, cy, s, Palette.GoldLight, Palette.GoldDark);
                break;
            default:
                using (var star = Star(cx, cy, s, s * 0.45f))
                {
                    Shape(c, star, Palette.Gold);
                }

                break;
        }
    }

    /// <summary>A flat silhouette of a motif, for patterns and covers.</summary>
    private static void Emblem(SKCanvas c, string motif, float cx, float cy, float s, SKColor colour)
    {
        using var p = Fill(colour);
        switch (motif)
        {
            case "snowflake":
                // The width has a floor of 2 so that small marks stay visible: at s = 10, the
                // smallest in Backdrop, 0.16 s would be only 1.6.
                using (var st = Stroke(colour, Math.Max(2, s * 0.16f)))
                {
                    // Three lines right through the centre, 60 degrees apart, make the six arms.
                    for (int i = 0; i < 3; i++)
                    {
                        float a = i * MathF.PI / 3;
                        c.DrawLine(cx - s * MathF.Cos(a), cy - s * MathF.Sin(a), cx + s * MathF.Cos(a), cy + s * MathF.Sin(a), st);
                    }
                }

                break;
            case "heart":
                using (var heart = Heart(cx, cy, s))
                {
                    c.DrawPath(heart, p);
                }

                break;
            case "clover":
                // Four circles on the diagonals, each as far from the centre as its own radius, so
                // they meet in the middle and the shape reaches 0.9 s.
                for (int i = 0; i < 4; i++)
                {
                    float a = i * MathF.PI / 2 + MathF.PI / 4;
                    c.DrawCircle(cx + s * 0.45f * MathF.Cos(a), cy + s * 0.45f * MathF.Sin(a), s * 0.45f, p);
                }

                break;
            case "sun":
                c.DrawCircle(cx, cy, s * 0.55f, p);
                using (var rays = Stroke(colour, Math.Max(2, s * 0.14f)))
                {
                    // The rays start at 0.75 s while the disc ends at 0.55 s; the gap keeps them
                    // apart from it.
                    for (int i = 0; i < 8; i++)
                    {
                        float a = i * MathF.PI / 4;
                        c.DrawLine(cx + s * 0.75f * MathF.Cos(a), cy + s * 0.75f * MathF.Sin(a), cx + s * MathF.Cos(a), cy + s * MathF.Sin(a), rays);
                    }
                }

                break;
            case "leaf":
                c.DrawOval(cx, cy, s * 0.5f, s, p);
                break;
            default:
                using (var star = Star(cx, cy, s, s * 0.45f))
                {
                    c.DrawPath(star, p);
                }

                break;
        }
    }

    private static void Snowflake(SKCanvas c, float cx, float cy, float s, SKColor body, SKColor edge)
    {
        using var path = new SKPath();
        for (int i = 0; i < 6; i++)
        {
            // Canvas y grows downward, so taking off a quarter turn makes the first arm point
            // straight up.
            float a = i * MathF.PI / 3 - MathF.PI / 2;
            var tip = new SKPoint(cx + s * MathF.Cos(a), cy + s * MathF.Sin(a));
            path.MoveTo(cx, cy);
            path.LineTo(tip);
            foreach (float along in new[] { 0.45f, 0.72f })
            {
                var m = new SKPoint(cx + s * along * MathF.Cos(a), cy + s * along * MathF.Sin(a));
                // Barbs shorten towards the tip: 0.285 s at 0.45 of the arm and 0.204 s at 0.72.
                // The outer pair leans about 40 degrees (0.7 radians) and reaches roughly 0.88 s,
                // so the tip remains the farthest point.
                float len = s * (0.42f - along * 0.3f);
                foreach (float side in new[] { -0.7f, 0.7f })
                {
                    path.MoveTo(m);
                    path.LineTo(m.X + len * MathF.Cos(a + side), m.Y + len * MathF.Sin(a + side));
                }
            }
        }

        // The path is nothing but separate line segments, which enclose no area, so the shadow's
        // paint has to be switched to a stroke for anything to appear.
        ShadowOf(c, p => { p.Style = SKPaintStyle.Stroke; p.StrokeWidth = s * 0.16f; c.DrawPath(path, p); }, 3, 3);
        // The edge colour goes down at 0.2 s and the body over it at 0.1 s, which leaves 0.05 s of
        // edge showing on either side. In the other order the body would vanish.
        using (var outline = Stroke(edge, s * 0.2f))
        {
            c.DrawPath(path, outline);
        }

        using var inner = Stroke(body, s * 0.1f);
        c.DrawPath(path, inner);
        Ball(c, cx, cy, s * 0.14f, body, 0);
    }

    private static void Envelope(SKCanvas c, float cx, float cy, float s)
    {
        var r = new SKRect(cx - s, cy - s * 0.65f, cx + s, cy + s * 0.65f);
        Candy(c, r, s * 0.12f, SKColor.Parse("#FFF1F5"), shadow: 4, gloss: false);
        // The flap is an open V from the two top corners to a point just below the centre. The
        // heart is drawn after it and centred close to that point, so it covers the tip like a
        // seal.
        using (var flap = new SKPath())
        {
            flap.MoveTo(r.Left + 4, r.Top + 4);
            flap.LineTo(cx, cy + s * 0.1f);
            flap.LineTo(r.Right - 4, r.Top + 4);
            using var st = Stroke(SKColor.Parse("#E58CA8"), s * 0.06f);
            c.DrawPath(flap, st);
        }

        using var heart = Heart(cx, cy + s * 0.08f, s * 0.3f);
        Shape(c, heart, Palette.Red, 2, 0);
    }

    private static void Tulip(SKCanvas c, float cx, float cy, float s)
    {
        // The stem starts at the centre and is drawn first; the cup, which reaches down to 0.2 s
        // below the centre, then hides its upper end.
        using (var stem = Stroke(Palette.GreenDark, s * 0.12f))
        {
            c.DrawLine(cx, cy, cx, cy + s, stem);
        }

        using (var leaf = new SKPath())
        {
            leaf.AddOval(new SKRect(cx, cy + s * 0.35f, cx + s * 0.55f, cy + s * 0.65f));
            Shape(c, leaf, Palette.Green, 2, 0);
        }

        using var cup = new SKPath();
        // The top edge zigzags through three petal tips, the middle one highest, with notches
        // between them. Two mirrored curves then run down the right side to the bottom and back up
        // the left to the starting point; change them as a pair to keep the cup symmetrical.
        cup.MoveTo(cx - s * 0.6f, cy - s * 0.6f);
        cup.LineTo(cx - s * 0.3f, cy - s * 0.25f);
        cup.LineTo(cx, cy - s * 0.75f);
        cup.LineTo(cx + s * 0.3f, cy - s * 0.25f);
        cup.LineTo(cx + s * 0.6f, cy - s * 0.6f);
        cup.CubicTo(cx + s * 0.7f, cy + s * 0.1f, cx + s * 0.3f, cy + s * 0.2f, cx, cy + s * 0.2f);
        cup.CubicTo(cx - s * 0.3f, cy + s * 0.2f, cx - s * 0.7f, cy + s * 0.1f, cx - s * 0.6f, cy - s * 0.6f);
        cup.Close();
        Shape(c, cup, Palette.Pink);
    }

    private static void Shell(SKCanvas c, float cx, float cy, float s)
    {
        using var fan = new SKPath();
        fan.MoveTo(cx, cy + s * 0.8f);
        // The bounds are a circle of radius s centred 0.1 s below cy. The arc runs from 200
        // degrees over the top to 340. Passing false joins it to the hinge point by a straight
        // line, and Close adds the matching line on the other side.
        fan.ArcTo(new SKRect(cx - s, cy - s * 0.9f, cx + s, cy + s * 1.1f), 200, 140, false);
        fan.Close();
        Shape(c, fan, SKColor.Parse("#FFB38A"));
        using var rib = Stroke(SKColor.Parse("#C9663A"), s * 0.05f);
        for (int i = -3; i <= 3; i++)
        {
            // Seven ribs, 19 degrees apart, spread 57 degrees to either side of straight up, which
            // lies within the fan's 70. They use the arc's centre but a radius of 0.9 s, so they
            // stop 0.1 s short of the rim.
            float a = (-90 + i * 19) * MathF.PI / 180;
            c.DrawLine(cx, cy + s * 0.8f, cx + s * 0.9f * MathF.Cos(a), cy + s * 0.1f + s * 0.9f * MathF.Sin(a), rib);
        }
    }

    private static void Pumpkin(SKCanvas c, float cx, float cy, float s)
    {
        using (var stem = Stroke(SKColor.Parse("#5B3A1A"), s * 0.16f))
        {
            c.DrawLine(cx, cy - s * 0.55f, cx + s * 0.12f, cy - s * 0.85f, stem);
        }

        // The order matters: the middle lobe comes last and overlaps both side lobes. The lobes
        // also cover the foot of the stem, which starts just below their top. The test for dx == 0
        // is exact because the value is a literal from this array.
        foreach (float dx in new[] { -0.42f, 0.42f, 0f })
        {
            using var lobe = new SKPath();
            lobe.AddOval(new SKRect(cx + s * dx - s * 0.5f, cy - s * 0.6f, cx + s * dx + s * 0.5f, cy + s * 0.7f));
            Shape(c, lobe, Palette.Orange, 3, dx == 0 ? 0 : 3);
        }
    }

    private static void CandyCane(SKCanvas c, float cx, float cy, float s)
    {
        using var path = new SKPath();
        path.MoveTo(cx + s * 0.1f, cy + s);
        path.LineTo(cx + s * 0.1f, cy - s * 0.35f);
        // The hook is half of a circle of radius 0.4 s. It starts at the circle's rightmost point,
        // in line with the shaft, and the negative sweep takes it over the top to the left.
        // Passing false extends the shaft up to that start instead of beginning a new contour.
        path.ArcTo(new SKRect(cx - s * 0.7f, cy - s, cx + s * 0.1f, cy - s * 0.2f), 0, -180, false);
        ShadowOf(c, p => { p.Style = SKPaintStyle.Stroke; p.StrokeWidth = s * 0.32f; c.DrawPath(path, p); }, 3, 3);
        using (var edge = Stroke(Palette.RedDark, s * 0.34f))
        {
            c.DrawPath(path, edge);
        }

        using (var white = Stroke(SKColors.White, s * 0.26f))
        {
            c.DrawPath(path, white);
        }

        using var stripes = Stroke(Palette.Red, s * 0.26f);
        // Stripes and gaps are both 0.16 s long, and the white below shows through the gaps. A
        // round or square cap would lengthen each dash by half the stroke width, 0.13 s, at both
        // ends and close the gaps.
        stripes.StrokeCap = SKStrokeCap.Butt;
        stripes.PathEffect = SKPathEffect.CreateDash(new[] { s * 0.16f, s * 0.16f }, 0);
        c.DrawPath(path, stripes);
    }

    private static void Tree(SKCanvas c, float cx, float cy, float s)
    {
        using (var trunk = Fill(SKColor.Parse("#7A4A1E")))
        {
            c.DrawRect(new SKRect(cx - s * 0.14f, cy + s * 0.55f, cx + s * 0.14f, cy + s * 0.95f), trunk);
        }

        for (int i = 0; i < 3; i++)
        {
            // Each tier is 0.7 s high but starts only 0.42 s below the last, so it covers the
            // lower 0.28 s of the one above. Half-widths grow from 0.45 s to 0.85 s. The last tier
            // ends at 0.69 s below the centre, over the top of the trunk, which starts at 0.55 s.
            float top = cy - s * 0.85f + i * s * 0.42f;
            float half = s * (0.45f + i * 0.2f);
            using var tier = new SKPath();
            tier.MoveTo(cx, top);
            tier.LineTo(cx + half, top + s * 0.7f);
            tier.LineTo(cx - half, top + s * 0.7f);
            tier.Close();
            Shape(c, tier, Palette.Green, 3, i == 2 ? 3 : 0);
        }

        using var star = Star(cx, cy - s * 0.88f, s * 0.22f, s * 0.1f);
        Shape(c, star, Palette.Gold, 2, 0);
    }

    private static void Clover(SKCanvas c, float cx, float cy, float s, SKColor colour)
    {
        for (int i = 0; i < 4; i++)
        {
            // The hearts sit on the four diagonals; only their centres turn with the angle, as
            // Heart is given no rotation.
            float a = i * MathF.PI / 2 - MathF.PI / 4;
            using var heart = Heart(cx + s * 0.42f * MathF.Cos(a), cy + s * 0.42f * MathF.Sin(a), s * 0.42f);
            Shape(c, heart, colour, 3, 2);
        }
    }

    private static void Sun(SKCanvas c, float cx, float cy, float s)
    {
        using (var rays = Star(cx, cy, s, s * 0.7f, 12))
        {
            Shape(c, rays, Palette.Orange, 3, 3);
        }

        // The disc's radius of 0.6 s is below the rays' inner radius of 0.7 s, so a ring of orange
        // remains between the disc and the notches.
        Ball(c, cx, cy, s * 0.6f, Palette.Gold, 0);
    }

    private static void Leaf(SKCanvas c, float cx, float cy, float s, SKColor colour)
    {
        using var leaf = new SKPath();
        leaf.MoveTo(cx, cy - s);
        leaf.CubicTo(cx + s * 0.95f, cy - s * 0.4f, cx + s * 0.6f, cy + s * 0.6f, cx, cy + s * 0.8f);
        leaf.CubicTo(cx - s * 0.6f, cy + s * 0.6f, cx - s * 0.95f, cy - s * 0.4f, cx, cy - s);
        leaf.Close();
        Shape(c, leaf, colour);
        using var vein = Stroke(Palette.Darker(colour, 0.55f), s * 0.07f);
        // The blade ends at 0.8 s below the centre and the vein at s, so its last 0.2 s sticks out
        // as the stalk.
        c.DrawLine(cx, cy - s * 0.8f, cx, cy + s, vein);
    }
}
