/*
 * Builds the specs for panels, buttons, toggles, badges, coin packs and other screen pieces, each
 * joining a name and pixel size to a callback that draws the picture. All is an iterator: a spec
 * is made as the caller reaches it, and nothing is drawn until its Paint callback is given a
 * canvas. Short pictures are drawn by inline callbacks, longer ones by the private methods.
 * Painters work in layers from back to front, so the order of calls decides what covers what. They
 * share no state, and can run in any order.
 */
using SkiaSharp;
using static ScratchHouse.Desktop.Art.Paint;

namespace ScratchHouse.Desktop.Art;

/// <summary>Pieces the game's screens ask for by name: main buttons, toggles, store plates and coin packs, badges.</summary>
public static class ScreenArt
{
    public static IEnumerable<SpriteSpec> All()
    {
        // Border has to hold the whole rounded corner, because only what lies inside it keeps its
        // shape when the sprite is stretched. At 60 on a 192-pixel picture it leaves a 72-pixel
        // middle to stretch.
        yield return new SpriteSpec("panel", 192, 192, (c, w, h) => UiArt.PanelShape(c, w, h, Palette.Cream, SKColor.Parse("#E8DCC0")), Border: 60);
        yield return new SpriteSpec("store_card", 192, 192, (c, w, h) => UiArt.PanelShape(c, w, h, SKColor.Parse("#3A4BA8"), SKColor.Parse("#1E2A78")), Border: 60);
        // The lobby tile's price pill and lock veil are painted white: the tile's state tints them; the veil has the icon's outline.
        yield return new SpriteSpec("price_pill", 192, 96, (c, w, h) => Candy(c, new SKRect(6, 4, w - 6, h - 10), 40, SKColors.White), Border: 46);
        // Keep this rectangle, the radius of 30 and the 320 by 456 size in step with
        // TicketArt.Icon, or the veil will no longer line up with the tile.
        yield return new SpriteSpec("tile_veil", 320, 456, (c, w, h) => { using var p = Fill(SKColors.White); c.DrawRoundRect(new SKRect(8, 8, w - 8, h - 12), 30, 30, p); });
        yield return new SpriteSpec("hint_finger", 240, 300, PointingGlove);
        yield return new SpriteSpec("gear", 128, 128, Gear);
        yield return new SpriteSpec("button_round", 128, 128, (c, w, h) => Ball(c, w / 2, h / 2, w * 0.42f, Palette.Purple));
        // The border of 52 is the side inset of 8 plus the corner radius of 44, so the curve ends
        // just where stretching starts. Change the three together.
        yield return new SpriteSpec("button_new_ticket", 192, 120, (c, w, h) => Candy(c, new SKRect(8, 6, w - 8, h - 14), 44, Palette.Green), Border: 52);
        yield return new SpriteSpec("button_check_ticket", 192, 120, (c, w, h) => Candy(c, new SKRect(8, 6, w - 8, h - 14), 44, Palette.Orange), Border: 52);
        yield return new SpriteSpec("toggle_on", 160, 96, (c, w, h) => Toggle(c, w, h, true));
        yield return new SpriteSpec("toggle_off", 160, 96, (c, w, h) => Toggle(c, w, h, false));
        yield return new SpriteSpec("vip_badge", 128, 128, VipBadge);
        yield return new SpriteSpec("mystery_bag", 160, 160, MysteryBag);
        yield return new SpriteSpec("test_store_ribbon", 256, 72, Ribbon, Border: 0);
        yield return new SpriteSpec("ad_video_bg", 256, 384, (c, w, h) =>
        {
            using var p = Fill(Vertical(new SKRect(0, 0, w, h), SKColor.Parse("#101935"), SKColor.Parse("#2B1054")));
            c.DrawRect(0, 0, w, h, p);
            using var ring = Stroke(new SKColor(255, 255, 255, 40), 10);
            c.DrawCircle(w / 2, h / 2, w * 0.3f, ring);
        });
        for (int i = 1; i <= 5; i++)
        {
            // A for loop has one variable for all its passes, and the callback runs later. Without
            // this copy, a callback run after the loop would see 6 instead of its own size.
            int size = i;
            yield return new SpriteSpec($"coin_pack_{size}", 192, 160, (c, w, h) => CoinPack(c, w, h, size));
        }

        // Unlike the for loop above, foreach gives each pass fresh variables, so the callback can
        // capture colour and text directly.
        foreach (var (name, colour, text) in new[] { ("new", Palette.Red, "NEW"), ("hot", Palette.Orange, "HOT"), ("best", Palette.Green, "BEST"), ("sale", Palette.Pink, "SALE"), ("vip", Palette.Purple, "VIP") })
        {
            yield return new SpriteSpec($"badge_{name}", 160, 80, (c, w, h) =>
            {
                Candy(c, new SKRect(6, 6, w - 6, h - 12), 26, colour, shadow: 3);
                Text(c, text, w / 2, h * 0.42f, h * 0.46f, SKColors.White, Palette.Darker(colour, 0.5f), 2);
            });
        }
    }

    /// <summary>
    /// The knob's side and the track's colour both come from the one flag, and both states use the
    /// same track, so swapping the two sprites moves only the knob.
    /// </summary>
    private static void Toggle(SKCanvas c, float w, float h, bool on)
    {
        var track = new SKRect(6, h * 0.18f, w - 6, h * 0.82f);
        var colour = on ? Palette.Green : Palette.SilverDark;
        using (var p = Fill(Vertical(track, Palette.Darker(colour, 0.8f), colour)))
        {
            c.DrawRoundRect(track, track.Height / 2, track.Height / 2, p);
        }

        // The knob's centre sits half the height plus 4 pixels from its end: at 160 by 96 that is
        // x = 108 when on and 52 when off. Its radius of about 34.6 exceeds the track's half
        // height of about 30.7, so it stands out above and below.
        float knob = on ? w - h / 2 - 4 : h / 2 + 4;
        Ball(c, knob, h / 2, h * 0.36f, SKColors.White, 3);
    }

    private static void VipBadge(SKCanvas c, float w, float h)
    {
        using var shield = new SKPath();
        shield.MoveTo(w / 2, h * 0.06f);
        shield.LineTo(w * 0.9f, h * 0.2f);
        shield.CubicTo(w * 0.9f, h * 0.62f, w * 0.7f, h * 0.82f, w / 2, h * 0.95f);
        shield.CubicTo(w * 0.3f, h * 0.82f, w * 0.1f, h * 0.62f, w * 0.1f, h * 0.2f);
        // Closing draws the left shoulder, from (0.1w, 0.2h) back up to the top point, which
        // mirrors the first line on the right.
        shield.Close();
        Shape(c, shield, Palette.Purple);
        Text(c, "VIP", w / 2, h * 0.5f, h * 0.32f, Palette.GoldLight, Palette.PurpleDark, 3);
    }

    private static void MysteryBag(SKCanvas c, float w, float h)
    {
        using var p = new SKPath();
        p.MoveTo(w * 0.4f, h * 0.28f);
        p.CubicTo(w * 0.05f, h * 0.45f, w * 0.08f, h * 0.92f, w * 0.5f, h * 0.92f);
        p.CubicTo(w * 0.92f, h * 0.92f, w * 0.95f, h * 0.45f, w * 0.6f, h * 0.28f);
        p.Close();
        Shape(c, p, Palette.Purple);
        using var neck = new SKPath();
        neck.AddRoundRect(new SKRect(w * 0.36f, h * 0.16f, w * 0.64f, h * 0.3f), 8, 8);
        // Drawn after the bag so that it hides the flat top edge between 0.4w and 0.6w. It casts
        // no shadow, which would otherwise fall on the bag.
        Shape(c, neck, Palette.Gold, outline: 3, shadow: 0);
        Text(c, "?", w / 2, h * 0.62f, h * 0.46f, Palette.GoldLight, Palette.PurpleDark, 4);
    }

    private static void Ribbon(SKCanvas c, float w, float h)
    {
        using var p = Fill(Palette.Gold);
        c.DrawRoundRect(new SKRect(2, 4, w - 2, h - 4), 10, 10, p);
        using var stripe = Stroke(Palette.Ink.WithAlpha(200), 10);
        // The clip below keeps the stripes inside the ribbon's rounded ends. Save and Restore
        // bracket it so that it doesn't stay on the caller's canvas.
        c.Save();
        using var clip = new SKPath();
        clip.AddRoundRect(new SKRect(2, 4, w - 2, h - 4), 10, 10);
        c.ClipPath(clip, antialias: true);
        // Each stripe leans right by the full height, so the first must start that far to the left
        // for the upper left corner to be covered. At 256 by 72, x runs from -72 to 236 in steps
        // of 28, which gives 12 stripes.
        for (float x = -h; x < w; x += 28)
        {
            c.DrawLine(x, h, x + h, 0, stripe);
        }

        c.Restore();
    }

    private static void CoinPack(SKCanvas c, float w, float h, int size)
    {
        // Sizes 1 to 5 give 5, 8, 11, 14 and 17 coins.
        int coins = 2 + size * 3;
        // Seeding with the size makes a pack's pile come out the same at each painting. Adding,
        // removing or reordering the draws from rnd rearranges the piles.
        var rnd = new Engine.Randomness.Pcg32((ulong)size);
        float r = w * (0.13f + 0.01f * size);

        // Every coin, with its shadow, stays inside the picture: a pile is never cut at its edges.
        float margin = r * 1.12f + 2;
        // This is the index of the top row, counted from 0 with the same square root as in the
        // loop: 17 coins give 4. The Max below avoids dividing by zero if there were only one row.
        float rows = MathF.Floor(MathF.Sqrt(coins - 1));
        // The second bound squeezes the rows when they would not fit between the margins. At 192
        // by 160 the first bound, 19.2, is the smaller for all five sizes; for size 5 the second
        // is about 19.6.
        float step = MathF.Min(h * 0.12f, (h - 2 * margin) / MathF.Max(1, rows));
        for (int i = 0; i < coins; i++)
        {
            // Row k takes 2k + 1 coins: coin 0 is in row 0, coins 1 to 3 in row 1, coins 4 to 8 in
            // row 2. Row 0 is the lowest, and later coins are drawn over earlier ones.
            float row = MathF.Floor(MathF.Sqrt(i));
            // The sideways spread grows with the pack, from 0.55 of its full range at size 1 to
            // all of it from size 4. Math.Clamp throws if its lower limit passes its upper one, so
            // the margin must stay below half of both width and height.
            float x = Math.Clamp(w * 0.5f + rnd.Range(-0.32f, 0.32f) * w * MathF.Min(1, 0.4f + size * 0.15f), margin, w - margin);
            float y = Math.Clamp(h - margin - row * step + rnd.Range(-0.04f, 0.04f) * h, margin, h - margin);
            UiArt.Coin(c, x, y, r);
        }

        if (size >= 4)
        {
            // The 2 pixels keep the glow off the edge: at 192 by 160 the radius is 70 round a
            // centre at y = 72.
            float glowRadius = MathF.Min(w * 0.5f, h * 0.45f) - 2;
            using var glow = Fill(Radial(w / 2, h * 0.45f, glowRadius, new SKColor(255, 240, 170, 90), new SKColor(255, 240, 170, 0)));
            c.DrawCircle(w / 2, h * 0.45f, glowRadius, glow);
        }
    }

    /// <summary>A white cartoon glove pointing up: the scratching hint's finger.</summary>
    private static void PointingGlove(SKCanvas c, float w, float h)
    {
        using var glove = new SKPath();
        glove.AddRoundRect(new SKRect(w * 0.40f, h * 0.05f, w * 0.60f, h * 0.62f), w * 0.10f, w * 0.10f);
        glove.AddRoundRect(new SKRect(w * 0.26f, h * 0.42f, w * 0.80f, h * 0.90f), w * 0.16f, w * 0.16f);
        glove.AddRoundRect(new SKRect(w * 0.12f, h * 0.50f, w * 0.42f, h * 0.68f), w * 0.09f, w * 0.09f);
        // Merges finger, palm and thumb into one outline; otherwise the rim would also be drawn
        // where the pieces overlap inside the hand. Simplify gives null when it fails, and the
        // unmerged copy is then used.
        using var simple = glove.Simplify() ?? new SKPath(glove);
        Shape(c, simple, SKColor.Parse("#FFFFFF"), outline: 6, shadow: 6);

        // Knuckles of the folded fingers and the cuff.
        using var line = Stroke(SKColor.Parse("#9AA3C7"), 5);
        c.DrawLine(w * 0.60f, h * 0.56f, w * 0.74f, h * 0.56f, line);
        c.DrawLine(w * 0.60f, h * 0.68f, w * 0.76f, h * 0.68f, line);
        using var cuff = Fill(Vertical(new SKRect(w * 0.30f, h * 0.86f, w * 0.76f, h * 0.97f), SKColor.Parse("#7C8BFF"), SKColor.Parse("#4B55C9")));
        c.DrawRoundRect(new SKRect(w * 0.30f, h * 0.86f, w * 0.76f, h * 0.97f), 10, 10, cuff);
    }

    /// <summary>The settings gear: eight teeth round a ring, in the palette's cream with a dark rim.</summary>
    private static void Gear(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h / 2, r = w * 0.30f;
        using var gear = new SKPath();
        for (int i = 0; i < 8; i++)
        {
            using var tooth = new SKPath();
            // The tooth reaches 4 pixels into the ring's circle, so that merging leaves no gap at
            // its foot. It is built upright at the top, then turned about the centre in steps of
            // 45 degrees.
            tooth.AddRoundRect(new SKRect(cx - w * 0.08f, cy - w * 0.44f, cx + w * 0.08f, cy - r + 4), 5, 5);
            tooth.Transform(SKMatrix.CreateRotationDegrees(i * 45, cx, cy));
            gear.AddPath(tooth);
        }

        gear.AddCircle(cx, cy, r);
        using var body = gear.Simplify() ?? new SKPath(gear);
        using var hole = new SKPath();
        hole.AddCircle(cx, cy, r * 0.42f);
        // Cutting the hole out of the path leaves it transparent, where a painted disc would hide
        // what lies behind the gear. If the cut fails, the gear stays solid.
        using var ring = body.Op(hole, SKPathOp.Difference) ?? body;
        Shape(c, ring, SKColor.Parse("#FFF4D6"), outline: 5, shadow: 4);
    }
}
