/*
 * Describes each reward picture as a SpriteSpec, pairing a name and pixel size with a callback
 * that paints it on a canvas. All() only hands out the specs; drawing happens when a callback is
 * invoked with its canvas, width and height. The wheel painters build their slices with Sector and
 * place rim points with At, which share one angle convention, so fills, dividers and highlights
 * line up. Layers go down back to front, so the order of the draw calls decides what stays
 * visible. Positions are mostly fractions of the canvas, but many stroke widths and text sizes are
 * fixed pixels and do not follow a changed sprite size.
 */
using SkiaSharp;
using static ScratchHouse.Desktop.Art.Paint;

namespace ScratchHouse.Desktop.Art;

/// <summary>
/// The reward screens' pictures: the cash wheel and its rim, pointer and hub, the daily login wheel
/// and its wedge, the opened gift, the calendar and the day cards. Angles are clockwise from the top,
/// as the wheel's segments are numbered.
/// </summary>
public static class RewardArt
{
    /// <summary>The cash wheel's prizes as printed on its segments, clockwise from the top.</summary>
    private static readonly string[] SegmentLabels = ["100K", "12K", "30K", "8K", "20K", "15K", "50K", "7.5K", "25K", "10K", "40K", "5K"];

    /// <summary>
    /// Six colours serve twelve segments by index modulo 6, so opposite segments match. Segment 0
    /// is painted gold instead, which leaves the first red showing only at segment 6.
    /// </summary>
    private static readonly SKColor[] SegmentColours =
    [
        SKColor.Parse("#FF4757"), SKColor.Parse("#2F6BFF"), SKColor.Parse("#2BD66B"), SKColor.Parse("#8B5CF6"),
        SKColor.Parse("#FF8A1F"), SKColor.Parse("#14C6B5"),
    ];

    /// <summary>
    /// An iterator, so each spec is created as the caller enumerates. The lambdas bind the extra
    /// arguments some painters take, since a paint callback receives just the canvas and its size.
    /// </summary>
    public static IEnumerable<SpriteSpec> All()
    {
        yield return new SpriteSpec("reward_wheel_cash", 640, 640, CashWheel);
        yield return new SpriteSpec("reward_wheel_rim", 720, 720, Rim);
        yield return new SpriteSpec("reward_wheel_pointer", 150, 180, Pointer);
        yield return new SpriteSpec("reward_wheel_hub", 192, 192, Hub);
        // 30° is one of the cash wheel's twelve segments, and the canvas matches the wheel's 640
        // pixels, so the outline falls on the top segment when both are drawn at the same place
        // and scale.
        yield return new SpriteSpec("reward_wheel_highlight", 640, 640, (c, w, h) => WedgeOutline(c, w, h, 30, new SKColor(255, 246, 170), 14));
        yield return new SpriteSpec("reward_wheel_glow", 640, 640, WheelGlow);
        yield return new SpriteSpec("reward_wheel_daily", 640, 640, DailyWheel);
        // 36° is one of the daily wheel's ten sectors; a change to that count must be matched
        // here.
        yield return new SpriteSpec("reward_daily_wedge", 640, 640, (c, w, h) => WedgeOutline(c, w, h, 36, new SKColor(255, 240, 120), 16, new SKColor(255, 240, 140, 90)));
        yield return new SpriteSpec("reward_calendar", 160, 160, Calendar);
        yield return new SpriteSpec("reward_wheel_icon", 160, 160, (c, w, h) => MiniWheel(c, w / 2, h / 2, w * 0.44f));
        yield return new SpriteSpec("reward_check", 160, 160, Check);
        yield return new SpriteSpec("reward_gift_open", 480, 480, (c, w, h) => GiftBox(c, w, h, open: true));
        // A border of 60 on 192 pixels leaves a middle of 72 to stretch, while the corners keep
        // their shape.
        yield return new SpriteSpec("reward_day_card", 192, 192, (c, w, h) => UiArt.PanelShape(c, w, h, SKColor.Parse("#F3EEFF"), SKColor.Parse("#D9CCF5")), Border: 60);
    }

    /// <summary>A point at <paramref name="radius"/> from the centre, <paramref name="degrees"/> clockwise from the top.</summary>
    private static SKPoint At(float cx, float cy, float radius, float degrees)
    {
        // Sine drives x and negated cosine drives y because canvas y grows downwards: 0° gives
        // (cx, cy - radius) and 90° gives (cx + radius, cy).
        float a = degrees * MathF.PI / 180f;
        return new SKPoint(cx + radius * MathF.Sin(a), cy - radius * MathF.Cos(a));
    }

    /// <summary>
    /// Builds a closed pie slice from the centre, along the arc and back. The caller owns the path
    /// and must dispose it. From -15 with a sweep of 30, Skia gets -105 to -75, which straddles the
    /// top at -90.
    /// </summary>
    private static SKPath Sector(float cx, float cy, float r, float fromDegrees, float sweep)
    {
        var path = new SKPath();
        path.MoveTo(cx, cy);
        // Skia measures arcs clockwise from the +x axis; ours start at the top.
        path.ArcTo(new SKRect(cx - r, cy - r, cx + r, cy + r), fromDegrees - 90, sweep, false);
        path.Close();
        return path;
    }

    private static void CashWheel(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h / 2, r = w * 0.49f;
        using (var edge = Fill(Palette.GoldDark))
        {
            c.DrawCircle(cx, cy, r, edge);
        }

        // The slices stop 10 pixels short of the disc beneath, leaving it visible as a dark gold
        // edge.
        float inner = r - 10;
        for (int i = 0; i < 12; i++)
        {
            var colour = i == 0 ? Palette.Gold : SegmentColours[i % SegmentColours.Length];
            // Starting half a segment early centres segment i on i·30°: segment 0 covers -15° to
            // 15°, and segment 3 covers 75° to 105°, centred on the right.
            using var path = Sector(cx, cy, inner, i * 30 - 15, 30);
            using var fill = Fill(Radial(cx, cy, inner, Palette.Lighter(colour, 0.25f), Palette.Darker(colour, 0.8f)));
            c.DrawPath(path, fill);
            using var line = Stroke(new SKColor(255, 248, 220), 4);
            // Each segment draws just its starting edge; its other edge is the next segment's
            // line, so twelve lines divide the wheel.
            c.DrawLine(new SKPoint(cx, cy), At(cx, cy, inner, i * 30 - 15), line);
        }

        // Labels wait for a second pass because a neighbouring slice painted later could cover
        // them.
        for (int i = 0; i < 12; i++)
        {
            c.Save();
            // Turning the canvas brings segment i to the top, so each label and coin can use the
            // same coordinates straight above the centre.
            c.RotateDegrees(i * 30, cx, cy);
            bool top = i == 0;
            var ink = top ? Palette.Ink : SKColors.White;
            var outline = top ? Palette.GoldLight : Palette.Ink;
            // Printed along the radius, reading outwards.
            c.Save();
            // The pivot is the label's own position, so the text turns in place. The inner restore
            // undoes this turn before the coin is placed, leaving the segment's rotation active.
            c.RotateDegrees(-90, cx, cy - inner * 0.6f);
            // A heavy rim: the white figures must read on the light segments as well as the dark ones.
            TextFit(c, SegmentLabels[i], cx, cy - inner * 0.6f, 58, inner * 0.52f, ink, outline, 7);
            c.Restore();
            UiArt.Coin(c, cx, cy - inner * 0.9f, inner * 0.055f);
            c.Restore();
        }

        // The highlight sits up and left of the centre and fades to nothing at 1.1 r. Painted
        // last, it also lies over the labels, but it stops at the inner radius.
        using var gloss = Fill(Radial(cx - r * 0.25f, cy - r * 0.3f, r * 1.1f, new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0)));
        c.DrawCircle(cx, cy, inner, gloss);
    }

    private static void Rim(SKCanvas c, float w, float h)
    {
        // At 720 pixels the hole's radius is 309.6, while the cash wheel's disc at 640 is 313.6.
        // Drawn centred at native size, the rim overlaps the wheel's edge by 4 pixels and leaves
        // no gap.
        float cx = w / 2, cy = h / 2, outer = w * 0.49f, inner = w * 0.43f;
        ShadowOf(c, p => c.DrawCircle(cx, cy, outer, p), 10, 6);
        // The even-odd rule makes the area inside both circles count as outside, which cuts the
        // hole. With the default winding rule, two circles added in the same direction would fill
        // solid.
        using (var ring = new SKPath { FillType = SKPathFillType.EvenOdd })
        {
            ring.AddCircle(cx, cy, outer);
            ring.AddCircle(cx, cy, inner);
            using var fill = Fill(Vertical(new SKRect(0, 0, w, h), Palette.GoldLight, Palette.GoldDark));
            c.DrawPath(ring, fill);
            using var edge = Stroke(Palette.Darker(Palette.GoldDark, 0.7f), 4);
            c.DrawPath(ring, edge);
        }

        for (int i = 0; i < 24; i++)
        {
            // Bulbs sit 15° apart with a 7.5° offset, so none falls on the top or on a segment
            // border at 15°, 45° and so on. Each 30° segment gets two, and the even count of 24
            // keeps the colours alternating all the way round.
            var p = At(cx, cy, (outer + inner) / 2, i * 15 + 7.5f);
            Ball(c, p.X, p.Y, (outer - inner) * 0.28f, i % 2 == 0 ? SKColor.Parse("#FFFBE0") : SKColor.Parse("#FFB347"), 0);
        }
    }

    private static void Pointer(SKCanvas c, float w, float h)
    {
        using var path = new SKPath();
        path.MoveTo(w * 0.12f, h * 0.1f);
        path.LineTo(w * 0.88f, h * 0.1f);
        // The tip points down, near the bottom edge of the canvas: on 150 by 180 it lies at about
        // (75, 166).
        path.LineTo(w * 0.5f, h * 0.92f);
        path.Close();
        Shape(c, path, Palette.Red, 6, 6);
        Ball(c, w / 2, h * 0.3f, w * 0.14f, Palette.Gold, 0);
    }

    private static void Hub(SKCanvas c, float w, float h)
    {
        UiArt.Coin(c, w / 2, h / 2, w * 0.46f, edge: true);
        using var star = Star(w / 2, h / 2, w * 0.22f, w * 0.1f);
        Shape(c, star, Palette.Gold, 3, 0);
    }

    /// <summary>The outline of the top sector of a wheel, <paramref name="sweep"/> degrees wide, optionally filled.</summary>
    private static void WedgeOutline(SKCanvas c, float w, float h, float sweep, SKColor colour, float width, SKColor? fill = null)
    {
        // At 640 pixels this radius is 300.8, just inside the 303.6 where the wheels' coloured
        // slices end, so the line follows the slice rather than the outer edge.
        float cx = w / 2, cy = h / 2, r = w * 0.47f;
        using var path = Sector(cx, cy, r, -sweep / 2, sweep);
        // Without a fill colour only the glow and the line are drawn, and the slice below shows
        // through.
        if (fill is { } f)
        {
            using var p = Fill(f);
            c.DrawPath(path, p);
        }

        // The blurred, wider stroke goes down first so the crisp line stays on top. A width of 14
        // gives a glow stroke of 30.8 pixels.
        using (var glow = Stroke(colour.WithAlpha(90), width * 2.2f))
        {
            glow.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width);
            c.DrawPath(path, glow);
        }

        using var line = Stroke(colour, width);
        c.DrawPath(path, line);
    }

    private static void WheelGlow(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h / 2, r = w * 0.48f;
        // Opacity rises from 40 at the centre to 150 at the edge, so the glow is strongest around
        // the rim and veils the middle least.
        using var p = Fill(Radial(cx, cy, r, new SKColor(255, 250, 200, 40), new SKColor(255, 230, 120, 150)));
        c.DrawCircle(cx, cy, r, p);
    }

    /// <summary>The back of the cash wheel: five streak days across the top half, each 36° wide, centred on the top.</summary>
    private static void DailyWheel(SKCanvas c, float w, float h)
    {
        float cx = w / 2, cy = h / 2, r = w * 0.49f;
        using (var edge = Fill(Palette.PurpleDark))
        {
            c.DrawCircle(cx, cy, r, edge);
        }

        float inner = r - 10;
        var days = new[] { SKColor.Parse("#5CC8FF"), SKColor.Parse("#2BD66B"), SKColor.Parse("#FFC93C"), SKColor.Parse("#FF8A1F"), SKColor.Parse("#FF4757") };
        for (int k = 0; k < 10; k++)
        {
            // Sector k is centred at k·36° − 72°: days 1 … 5 are k = 0 … 4.
            float centre = k * 36 - 72;
            bool day = k < 5;
            // The day colours are indexed by k, so that array needs one entry for each k below 5.
            // The other five sectors alternate two dark purples.
            var colour = day ? days[k] : (k % 2 == 0 ? SKColor.Parse("#3B2A8C") : SKColor.Parse("#2A1D6E"));
            // Sector 0 runs from -90° to -54° and sector 4 ends at 90°, so the days fill exactly
            // the top half and k = 5 to 9 the bottom.
            using var path = Sector(cx, cy, inner, centre - 18, 36);
            using var fill = Fill(Radial(cx, cy, inner, Palette.Lighter(colour, 0.2f), Palette.Darker(colour, 0.75f)));
            c.DrawPath(path, fill);
            using var line = Stroke(new SKColor(255, 255, 255, 200), 4);
            c.DrawLine(new SKPoint(cx, cy), At(cx, cy, inner, centre - 18), line);
            c.Save();
            c.RotateDegrees(centre, cx, cy);
            if (day)
            {
                Text(c, "DAY", cx, cy - inner * 0.82f, 30, SKColors.White, Palette.Ink, 2);
                Text(c, (k + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), cx, cy - inner * 0.64f, 64, SKColors.White, Palette.Ink, 3);
                UiArt.Coin(c, cx, cy - inner * 0.42f, inner * 0.07f);
            }
            else
            {
                using var star = Star(cx, cy - inner * 0.7f, inner * 0.07f, inner * 0.03f);
                using var sp = Fill(new SKColor(255, 255, 255, 90));
                c.DrawPath(star, sp);
            }

            c.Restore();
        }

        // Drawn after the loop has restored the canvas, so the words stand upright and no later
        // sector covers them. The coin that follows hides the point where the divider lines meet.
        Text(c, "LOGIN", cx, cy + inner * 0.42f, 48, Palette.GoldLight, Palette.Ink, 3);
        Text(c, "STREAK", cx, cy + inner * 0.58f, 48, Palette.GoldLight, Palette.Ink, 3);
        UiArt.Coin(c, cx, cy, inner * 0.2f, edge: true);
    }

    private static void MiniWheel(SKCanvas c, float cx, float cy, float r)
    {
        Ball(c, cx, cy, r, Palette.GoldDark, 3);
        // Eight slices of 45° close the circle, and the even count keeps red and blue alternating
        // across the join.
        for (int i = 0; i < 8; i++)
        {
            using var path = Sector(cx, cy, r * 0.86f, i * 45, 45);
            using var p = Fill(i % 2 == 0 ? Palette.Red : Palette.Blue);
            c.DrawPath(path, p);
        }

        Ball(c, cx, cy, r * 0.22f, Palette.Gold, 0);
        using var tip = new SKPath();
        // The tip starts slightly outside the disc, at 1.02 r. For the 160-pixel icon r is 70.4,
        // so its top edge is about 8 pixels below the canvas edge.
        tip.MoveTo(cx - r * 0.2f, cy - r * 1.02f);
        tip.LineTo(cx + r * 0.2f, cy - r * 1.02f);
        tip.LineTo(cx, cy - r * 0.7f);
        tip.Close();
        Shape(c, tip, Palette.Red, 2, 0);
    }

    private static void Calendar(SKCanvas c, float w, float h)
    {
        var page = new SKRect(w * 0.12f, h * 0.16f, w * 0.88f, h * 0.9f);
        Candy(c, page, 16, SKColors.White, 4, gloss: false);
        var top = new SKRect(page.Left, page.Top, page.Right, page.Top + page.Height * 0.3f);
        using (var band = Fill(Palette.Red))
        {
            c.DrawRoundRect(top, 14, 14, band);
            // A plain rectangle over the lower half squares off the band's bottom corners, while
            // the rounded ones remain at the top of the page.
            c.DrawRect(new SKRect(top.Left, top.MidY, top.Right, top.Bottom), band);
        }

        foreach (float x in new[] { w * 0.32f, w * 0.68f })
        {
            Ball(c, x, page.Top, w * 0.06f, Palette.SilverDark, 0);
        }

        using var grid = Fill(new SKColor(200, 196, 230));
        for (int row = 0; row < 2; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                // Offsets are shares of the page: the last column ends at 0.12 + 3 × 0.21 + 0.15 =
                // 0.90 of its width, and the last row at 0.30 + 0.12 + 0.28 + 0.18 = 0.88 of its
                // height, so the cells stay on the page.
                float x = page.Left + page.Width * (0.12f + col * 0.21f), y = top.Bottom + page.Height * (0.12f + row * 0.28f);
                c.DrawRoundRect(new SKRect(x, y, x + page.Width * 0.15f, y + page.Height * 0.18f), 4, 4, grid);
            }
        }
    }

    private static void Check(SKCanvas c, float w, float h)
    {
        Ball(c, w / 2, h / 2, w * 0.4f, Palette.Green, 4);
        using var tick = new SKPath();
        tick.MoveTo(w * 0.3f, h * 0.52f);
        tick.LineTo(w * 0.45f, h * 0.66f);
        tick.LineTo(w * 0.72f, h * 0.36f);
        // The path is left open and stroked, so its three points make a tick instead of a
        // triangle.
        using var st = Stroke(SKColors.White, w * 0.09f);
        c.DrawPath(tick, st);
    }

    /// <summary>A red gift box with a gold ribbon; opened, its lid floats above a heap of coins.</summary>
    private static void GiftBox(SKCanvas c, float w, float h, bool open)
    {
        var box = new SKRect(w * 0.16f, h * 0.44f, w * 0.84f, h * 0.92f);
        var lid = new SKRect(w * 0.1f, h * 0.3f, w * 0.9f, h * 0.46f);
        if (open)
        {
            // The light and the coins are painted before the box, whose front then hides the parts
            // reaching below its top edge.
            using var rays = Fill(Radial(w / 2, h * 0.42f, w * 0.45f, new SKColor(255, 240, 160, 200), new SKColor(255, 220, 120, 0)));
            c.DrawCircle(w / 2, h * 0.42f, w * 0.45f, rays);
            for (int i = 0; i < 5; i++)
            {
                // Coins alternate between 0.40 h and 0.34 h, which makes the heap uneven.
                UiArt.Coin(c, w * (0.3f + i * 0.1f), h * (0.4f - (i % 2) * 0.06f), w * 0.07f, edge: true);
            }

            lid = new SKRect(w * 0.12f, h * 0.06f, w * 0.88f, h * 0.2f);
        }

        Candy(c, box, w * 0.04f, Palette.Red, 6, gloss: true);
        using (var ribbon = Fill(Vertical(box, Palette.GoldLight, Palette.Gold)))
        {
            c.DrawRect(new SKRect(w * 0.45f, box.Top, w * 0.55f, box.Bottom - 4), ribbon);
        }

        c.Save();
        if (open)
        {
            // The lid tilts about its own centre. The canvas stays turned until after the bow, so
            // ribbon and bow tilt with the lid.
            c.RotateDegrees(-12, lid.MidX, lid.MidY);
        }

        Candy(c, lid, w * 0.04f, Palette.Darker(Palette.Red, 0.9f), 4, gloss: true);
        using (var ribbon = Fill(Vertical(lid, Palette.GoldLight, Palette.Gold)))
        {
            c.DrawRect(new SKRect(w * 0.45f, lid.Top, w * 0.55f, lid.Bottom), ribbon);
        }

        // The bow.
        using var left = new SKPath();
        // The loops are placed from the lid's top and meet at mid-width, so the bow moves with the
        // lid when it is raised.
        left.AddOval(new SKRect(w * 0.3f, lid.Top - h * 0.12f, w * 0.5f, lid.Top + h * 0.01f));
        Shape(c, left, Palette.Gold, 3, 0);
        using var right = new SKPath();
        right.AddOval(new SKRect(w * 0.5f, lid.Top - h * 0.12f, w * 0.7f, lid.Top + h * 0.01f));
        Shape(c, right, Palette.Gold, 3, 0);
        c.Restore();
    }
}
