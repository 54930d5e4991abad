/*
 * Describes the interface sprites and draws them with Skia as vector shapes. All pairs each name
 * and pixel size with a drawing callback, which takes a canvas and that canvas's width and height;
 * nothing is painted until the callback runs. Simple shapes are drawn inline, while panels, coins,
 * backgrounds and rays go through the methods below. PanelShape, Coin and BackgroundOf are public,
 * so other art can reuse them on its own canvas. No state is shared between drawings, but within
 * each one the order matters, because later layers cover earlier ones.
 */
using SkiaSharp;
using static ScratchHouse.Desktop.Art.Paint;

namespace ScratchHouse.Desktop.Art;

/// <summary>Buttons, panels, backgrounds, bars, badges, coins and effect sprites.</summary>
public static class UiArt
{
    /// <summary>
    /// Runs as an iterator, so specs are created as the caller enumerates, and a second enumeration
    /// creates new ones.
    /// </summary>
    public static IEnumerable<SpriteSpec> All()
    {
        // The loop variables are fresh on each pass, so every callback keeps its own colour even
        // when it runs long after the loop has ended.
        foreach (var (name, colour) in new[] { ("green", Palette.Green), ("blue", Palette.Blue), ("orange", Palette.Orange), ("red", Palette.Red), ("purple", Palette.Purple), ("gold", Palette.Gold), ("grey", Palette.SilverDark) })
        {
            yield return new SpriteSpec("button_" + name, 192, 120, (c, w, h) => Candy(c, new SKRect(8, 6, w - 8, h - 14), 44, colour), Border: 52);
        }

        yield return new SpriteSpec("scratch_badge", 192, 120, (c, w, h) => Candy(c, new SKRect(8, 6, w - 8, h - 14), 50, SKColors.White), Border: 54);
        yield return new SpriteSpec("win_ring", 96, 96, WinRing, Border: 30);
        yield return new SpriteSpec("win_badge", 64, 64, WinBadge);
        yield return new SpriteSpec("panel_white", 192, 192, (c, w, h) => PanelShape(c, w, h, Palette.Cream, SKColor.Parse("#E8DCC0")), Border: 60);
        yield return new SpriteSpec("panel_dark", 192, 192, (c, w, h) => PanelShape(c, w, h, SKColor.Parse("#25306B"), SKColor.Parse("#151C45")), Border: 60);
        // Both fill colours are mostly transparent (alpha 60 and 30 of 255), so a shadow painted
        // underneath would show through the panel; that is why it is turned off here.
        yield return new SpriteSpec("panel_glass", 192, 192, (c, w, h) => PanelShape(c, w, h, new SKColor(255, 255, 255, 60), new SKColor(255, 255, 255, 30), shadow: false), Border: 60);
        yield return new SpriteSpec("panel_header", 192, 128, (c, w, h) => Candy(c, new SKRect(6, 6, w - 6, h - 12), 36, Palette.Purple), Border: 50);
        yield return new SpriteSpec("panel_gold", 192, 192, (c, w, h) => PanelShape(c, w, h, Palette.GoldLight, Palette.Gold), Border: 60);
        // The 2 pixel inset plus the 20 pixel corner radius equals the border of 22, so the curved
        // corners lie wholly inside it. Change these numbers together.
        yield return new SpriteSpec("bar_back", 96, 48, (c, w, h) => { using var p = Fill(new SKColor(10, 16, 50, 170)); c.DrawRoundRect(new SKRect(2, 2, w - 2, h - 2), 20, 20, p); }, Border: 22);
        yield return new SpriteSpec("bar_fill", 96, 48, (c, w, h) => Candy(c, new SKRect(4, 4, w - 4, h - 4), 18, Palette.Green, shadow: 0), Border: 22);
        yield return new SpriteSpec("bar_fill_gold", 96, 48, (c, w, h) => Candy(c, new SKRect(4, 4, w - 4, h - 4), 18, Palette.Gold, shadow: 0), Border: 22);
        yield return new SpriteSpec("bg_lobby", 512, 768, (c, w, h) => Background(c, w, h, SKColor.Parse("#3A7BFF"), SKColor.Parse("#1A2C8C")));
        yield return new SpriteSpec("bg_game", 512, 768, (c, w, h) => Background(c, w, h, SKColor.Parse("#A060FF"), SKColor.Parse("#3B1680")));
        yield return new SpriteSpec("bg_win", 512, 768, (c, w, h) => Background(c, w, h, SKColor.Parse("#FFB020"), SKColor.Parse("#C2410C")));
        yield return new SpriteSpec("rays", 512, 512, Rays);
        // The gradient reaches zero alpha at the same radius as the circle (128 pixels on this
        // canvas), so the glow ends without a visible rim.
        yield return new SpriteSpec("glow", 256, 256, (c, w, h) => { using var p = Fill(Radial(w / 2, h / 2, w / 2, new SKColor(255, 244, 190, 255), new SKColor(255, 220, 120, 0))); c.DrawCircle(w / 2, h / 2, w / 2, p); });
        // With no positions given, the three colours are spaced evenly, which puts the brightest
        // column at half the width. The ends are transparent white rather than transparent black,
        // so the fade does not turn grey.
        yield return new SpriteSpec("shine", 128, 512, (c, w, h) => { using var p = Fill(SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0), new[] { new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 150), new SKColor(255, 255, 255, 0) }, SKShaderTileMode.Clamp)); c.DrawRect(0, 0, w, h, p); });
        yield return new SpriteSpec("coin", 128, 128, (c, w, h) => Coin(c, w / 2, h / 2, w * 0.44f));
        yield return new SpriteSpec("coin_small", 48, 48, (c, w, h) => Coin(c, w / 2, h / 2, w * 0.44f));
        yield return new SpriteSpec("coin_stack", 160, 160, CoinStack);
        // The radius is smaller than the plain coin's 0.44, about 35 of 96 pixels, which leaves a
        // wider clear margin around the coin and its light outline.
        yield return new SpriteSpec("coin_cursor", 96, 96, (c, w, h) => { Coin(c, w * 0.5f, h * 0.5f, w * 0.36f, edge: true); });
        yield return new SpriteSpec("scratch_brush", 64, 64, (c, w, h) => { using var p = Fill(Radial(w / 2, h / 2, w / 2, SKColors.White, new SKColor(255, 255, 255, 0))); c.DrawCircle(w / 2, h / 2, w / 2, p); });
        yield return new SpriteSpec("particle_star", 64, 64, (c, w, h) => { using var path = Star(w / 2, h / 2, w * 0.48f, w * 0.16f, 4, 0); using var p = Fill(SKColors.White); c.DrawPath(path, p); });
        yield return new SpriteSpec("particle_flake", 48, 48, Flake);

        // Dark toward its right edge: the shadow the game column casts on a wide window's margins.
        yield return new SpriteSpec("side_shade", 64, 16, (c, w, h) =>
        {
            // The colour changes only from left to right, so stretching the sprite vertically does
            // not alter the shade.
            using var p = Fill(SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, 0), new[] { new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 140) }, SKShaderTileMode.Clamp));
            c.DrawRect(0, 0, w, h, p);
        });
        yield return new SpriteSpec("particle_dot", 32, 32, (c, w, h) => { using var p = Fill(Radial(w / 2, h / 2, w / 2, SKColors.White, new SKColor(255, 255, 255, 0))); c.DrawCircle(w / 2, h / 2, w / 2, p); });
        yield return new SpriteSpec("particle_confetti", 32, 20, (c, w, h) => { using var p = Fill(SKColors.White); c.DrawRoundRect(new SKRect(1, 1, w - 1, h - 1), 4, 4, p); });
        yield return new SpriteSpec("particle_spark", 64, 64, (c, w, h) => { using var path = Star(w / 2, h / 2, w * 0.48f, w * 0.08f, 8, 0); using var p = Fill(SKColors.White); c.DrawPath(path, p); });
    }

    /// <summary>A thick white band between two dark edges: the band takes the tint, the edges keep it readable on light and dark cells.</summary>
    private static void WinRing(SKCanvas c, float w, float h)
    {
        // The inset is half the 10 pixel edge stroke. Strokes are centred on their path, so the
        // dark edge just touches the canvas border and is not cut off.
        var r = new SKRect(5, 5, w - 5, h - 5);
        using (var edge = Stroke(Palette.Ink, 10))
        {
            c.DrawRoundRect(r, 22, 22, edge);
        }

        // Drawn second on the same path: 6 white pixels over 10 dark ones leave 2 dark pixels on
        // each side of the band.
        using var band = Stroke(SKColors.White, 6);
        c.DrawRoundRect(r, 22, 22, band);
    }

    /// <summary>A white disc with a dark edge and a dark tick.</summary>
    private static void WinBadge(SKCanvas c, float w, float h)
    {
        // Leaves room for the rim: at 64 pixels the radius is 28.2 and half the rim adds 2.2,
        // giving 30.4 of the 32 available.
        float r = w * 0.44f;
        using (var disc = Fill(SKColors.White))
        {
            c.DrawCircle(w / 2, h / 2, r, disc);
        }

        using (var rim = Stroke(Palette.Ink, w * 0.07f))
        {
            c.DrawCircle(w / 2, h / 2, r, rim);
        }

        using var tick = new SKPath();
        // Y grows downwards, so the middle point, with the largest y, is the foot of the tick. The
        // path stays open because it is stroked, not filled.
        tick.MoveTo(w * 0.29f, h * 0.52f);
        tick.LineTo(w * 0.44f, h * 0.67f);
        tick.LineTo(w * 0.72f, h * 0.36f);
        using var pen = Stroke(Palette.Ink, w * 0.12f);
        c.DrawPath(tick, pen);
    }

    /// <summary>
    /// Insets and corner radius are fixed pixels and do not scale with the canvas, so a corner
    /// takes up 50 pixels from the left or right edge, within the border of 60 that the panel
    /// sprites declare. The canvas must be wider than 20 and taller than 22 pixels for any panel to
    /// remain.
    /// </summary>
    public static void PanelShape(SKCanvas c, float w, float h, SKColor top, SKColor bottom, bool shadow = true)
    {
        var r = new SKRect(10, 8, w - 10, h - 14);
        if (shadow)
        {
            ShadowOf(c, p => c.DrawRoundRect(r, 40, 40, p), 8, 5);
        }

        using var fill = Fill(Vertical(r, top, bottom));
        c.DrawRoundRect(r, 40, 40, fill);
        using var edge = Stroke(new SKColor(255, 255, 255, 90), 3);
        // Moving the line in by 2 and cutting the radius from 40 to 38 keeps its corners
        // concentric with the panel's. The 3 pixel stroke then covers 0.5 to 3.5 pixels inside the
        // edge and does not spill out.
        c.DrawRoundRect(new SKRect(r.Left + 2, r.Top + 2, r.Right - 2, r.Bottom - 2), 38, 38, edge);
    }

    /// <summary>
    /// Every measure is a fraction of the radius, so one routine serves both the 48 and the 128
    /// pixel coin. Layers go from back to front: shadow, rim, face, ring, star, then the optional
    /// outline.
    /// </summary>
    public static void Coin(SKCanvas c, float cx, float cy, float r, bool edge = false)
    {
        ShadowOf(c, p => c.DrawCircle(cx, cy, r, p), r * 0.08f, r * 0.08f);
        // The light centre sits 0.3 r above the middle, so the bottom of the coin is 1.3 r away
        // from it. The gradient radius of 1.4 r reaches past that point, and the rim keeps
        // darkening right to its lower edge.
        using (var rim = Fill(Radial(cx, cy - r * 0.3f, r * 1.4f, Palette.Gold, Palette.GoldDark)))
        {
            c.DrawCircle(cx, cy, r, rim);
        }

        using (var face = Fill(Radial(cx - r * 0.25f, cy - r * 0.3f, r * 1.1f, Palette.GoldLight, Palette.Gold)))
        {
            c.DrawCircle(cx, cy, r * 0.8f, face);
        }

        // The floor of one pixel takes over below a radius of 20 and stops the ring from fading
        // away on tiny coins.
        using (var ring = Stroke(Palette.GoldDark.WithAlpha(160), MathF.Max(1, r * 0.05f)))
        {
            c.DrawCircle(cx, cy, r * 0.68f, ring);
        }

        using var star = Star(cx, cy, r * 0.42f, r * 0.18f);
        using var sp = Fill(Palette.GoldDark.WithAlpha(200));
        c.DrawPath(star, sp);
        if (edge)
        {
            using var st = Stroke(new SKColor(255, 255, 255, 200), r * 0.06f);
            c.DrawCircle(cx, cy, r * 0.98f, st);
        }
    }

    private static void CoinStack(SKCanvas c, float w, float h)
    {
        // Goes from the lowest coin upwards, so each coin overlaps the one beneath. At 160 pixels
        // the centres climb from 124.8 to 67.2 in steps of 14.4.
        for (int i = 0; i < 5; i++)
        {
            float y = h * 0.78f - i * h * 0.09f;
            using var side = Fill(Palette.GoldDark);
            c.DrawOval(new SKRect(w * 0.18f, y - h * 0.08f, w * 0.82f, y + h * 0.08f), side);
            // The same ellipse as the side but raised by 0.04 of the height, so a dark crescent
            // stays visible below it and reads as the coin's thickness.
            using var top = Fill(Vertical(new SKRect(0, y - h * 0.1f, w, y), Palette.GoldLight, Palette.Gold));
            c.DrawOval(new SKRect(w * 0.18f, y - h * 0.12f, w * 0.82f, y + h * 0.04f), top);
        }

        Coin(c, w * 0.7f, h * 0.35f, w * 0.22f);
    }

    /// <summary>The screens' backdrop: a gradient with soft dots and a faint lattice.</summary>
    public static void BackgroundOf(SKCanvas c, float w, float h, SKColor top, SKColor bottom) => Background(c, w, h, top, bottom);

    private static void Background(SKCanvas c, float w, float h, SKColor top, SKColor bottom)
    {
        using (var p = Fill(Vertical(new SKRect(0, 0, w, h), top, bottom)))
        {
            c.DrawRect(0, 0, w, h, p);
        }

        // Centred above the middle with a radius of 0.9 of the width. On a 512 by 768 canvas it
        // fades out 461 pixels from its centre, short of the bottom edge 538 pixels away.
        using (var glow = Fill(Radial(w / 2, h * 0.3f, w * 0.9f, new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0))))
        {
            c.DrawRect(0, 0, w, h, glow);
        }

        // Soft bokeh dots and a faint diamond lattice give the flat gradient some depth.
        var rnd = new Engine.Randomness.Pcg32(7);
        for (int i = 0; i < 40; i++)
        {
            // The generator is created with a constant seed on each call, so a given size yields
            // the same dots each time. Adding or reordering draws here changes the whole pattern.
            float x = rnd.Range(0f, w), y = rnd.Range(0f, h), r = rnd.Range(4f, 30f);
            using var dot = Fill(Radial(x, y, r, new SKColor(255, 255, 255, (byte)rnd.Range(20, 60)), new SKColor(255, 255, 255, 0)));
            c.DrawCircle(x, y, r, dot);
        }

        using var lattice = Stroke(new SKColor(255, 255, 255, 14), 2);
        // Starts at minus the height because the lines run at 45 degrees: one that begins that far
        // left of the canvas only reaches the left edge at the bottom. Starting at zero would
        // leave the lower left without falling lines.
        for (float d = -h; d < w + h; d += 64)
        {
            c.DrawLine(d, 0, d + h, h, lattice);
            c.DrawLine(d + h, 0, d, h, lattice);
        }
    }

    private static void Rays(SKCanvas c, float w, float h)
    {
        for (int i = 0; i < 16; i++)
        {
            using var path = new SKPath();
            // Rays start every 22.5 degrees and are 11.25 degrees wide, so sixteen of them fill
            // the circle with gaps as wide as the rays.
            float a0 = i * MathF.PI / 8, a1 = a0 + MathF.PI / 16;
            path.MoveTo(w / 2, h / 2);
            // The outer corners lie a full canvas width from the centre, beyond the sprite's own
            // corners at about 0.71 of it, so the wedge's straight outer side is never seen.
            path.LineTo(w / 2 + w * MathF.Cos(a0), h / 2 + h * MathF.Sin(a0));
            path.LineTo(w / 2 + w * MathF.Cos(a1), h / 2 + h * MathF.Sin(a1));
            path.Close();
            // Each wedge uses the same gradient around the canvas centre, so all rays fade alike
            // and vanish at half the width, before the canvas could cut them off.
            using var p = Fill(Radial(w / 2, h / 2, w / 2, new SKColor(255, 255, 255, 110), new SKColor(255, 255, 255, 0)));
            c.DrawPath(path, p);
        }
    }

    /// <summary>A torn scrap of foil: an uneven little polygon with a bright fold.</summary>
    private static void Flake(SKCanvas c, float w, float h)
    {
        using var p = new SKPath();
        p.MoveTo(w * 0.12f, h * 0.3f);
        p.LineTo(w * 0.55f, h * 0.08f);
        p.LineTo(w * 0.9f, h * 0.35f);
        p.LineTo(w * 0.78f, h * 0.85f);
        p.LineTo(w * 0.3f, h * 0.92f);
        p.LineTo(w * 0.06f, h * 0.62f);
        p.Close();
        using (var body = Fill(Vertical(new SKRect(0, 0, w, h), SKColors.White, new SKColor(200, 200, 200))))
        {
            c.DrawPath(p, body);
        }

        // Painted after the body so it stays bright over the grey shading; both ends lie inside
        // the polygon.
        using var fold = Stroke(new SKColor(255, 255, 255, 220), 3);
        c.DrawLine(w * 0.2f, h * 0.35f, w * 0.75f, h * 0.5f, fold);
    }
}
