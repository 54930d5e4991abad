/*
 * Builds Skia paints, gradients and paths and stacks them into finished shapes and text. The
 * composite painters work back to front: a blurred shadow through ShadowOf, then the body, then
 * highlights or an outline, so reordering their draw calls changes which layer hides which. A
 * shadow or outline of zero skips that layer. New paints and paths belong to whoever asked for
 * them, and callers hold them in using statements. The only shared state is the pair of typefaces,
 * loaded on first use and read through Heavy.
 */
using SkiaSharp;

namespace ScratchHouse.Desktop.Art;

/// <summary>Drawing helpers shared by the painters: glossy rounded shapes, soft shadows, outlined text.</summary>
public static class Paint
{
    /// <summary>
    /// Lazy runs the loader once even when several threads ask together, which matters because
    /// PaintedArt.Paint runs sprite painters in parallel. If the loader throws, Lazy keeps that
    /// exception and rethrows it on later reads.
    /// </summary>
    private static readonly Lazy<(SKTypeface Regular, SKTypeface Heavy)> Faces = new(() =>
    {
        var dir = Rendering.AssetPaths.Find("fonts");
        return (SKTypeface.FromFile(Path.Combine(dir, Rendering.FontFaces.RegularFile)), SKTypeface.FromFile(Path.Combine(dir, Rendering.FontFaces.HeavyFile)));
    });

    public static SKTypeface Heavy => Faces.Value.Heavy;

    /// <summary>
    /// Both gradient points share r.Left, so colour changes with height only. Clamp extends the end
    /// colours past the rectangle, so a shape reaching beyond r gets no repeat.
    /// </summary>
    public static SKShader Vertical(SKRect r, SKColor top, SKColor bottom) =>
        SKShader.CreateLinearGradient(new SKPoint(r.Left, r.Top), new SKPoint(r.Left, r.Bottom), new[] { top, bottom }, SKShaderTileMode.Clamp);

    /// <summary>
    /// The radius is held to at least 1, so a tiny or zero-sized shape still yields a usable
    /// gradient.
    /// </summary>
    public static SKShader Radial(float cx, float cy, float radius, SKColor inner, SKColor outer) =>
        SKShader.CreateRadialGradient(new SKPoint(cx, cy), Math.Max(1, radius), new[] { inner, outer }, SKShaderTileMode.Clamp);

    public static SKPaint Fill(SKColor c) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Fill };

    public static SKPaint Fill(SKShader s) => new() { Shader = s, IsAntialias = true, Style = SKPaintStyle.Fill };

    /// <summary>
    /// Skia centres a stroke on its path, so half of the width falls on either side. Round joins
    /// and caps keep sharp corners, such as star tips, from growing long spikes.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float width) => new() { Color = c, IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = width, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };

    /// <summary>A soft shadow of any shape, drawn under it.</summary>
    public static void ShadowOf(SKCanvas c, Action<SKPaint> shape, float blur, float dy, byte alpha = 90)
    {
        using var p = Fill(new SKColor(0, 0, 0, alpha));
        // The blur sigma is kept at 0.5 or more, so a zero blur still gives the filter a positive
        // value.
        p.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.5f, blur));
        // The offset lives between Save and Restore, so it moves the callback's drawing but not
        // what the caller draws next. The callback must draw with the paint it is given, or the
        // blur and shadow colour are lost.
        c.Save();
        c.Translate(0, dy);
        shape(p);
        c.Restore();
    }

    /// <summary>The game's glossy candy shape: shadow, dark rim, gradient body, top gloss.</summary>
    public static void Candy(SKCanvas c, SKRect r, float radius, SKColor colour, float shadow = 6, bool gloss = true)
    {
        if (shadow > 0)
        {
            // One number sets both softness and drop: the default 6 gives a blur of 6 and a shift
            // of 3.6 down.
            ShadowOf(c, p => c.DrawRoundRect(r, radius, radius, p), shadow, shadow * 0.6f);
        }

        using (var rim = Fill(Palette.Darker(colour, 0.6f)))
        {
            c.DrawRoundRect(r, radius, radius, rim);
        }

        // The body is inset from the rim by 3 at the sides, 2 at the top and at least 5 below, so
        // the dark colour shows thickest at the bottom. A height of 60 gives 4.2 and is raised to
        // 5; a height of 200 gives 14.
        var body = new SKRect(r.Left + 3, r.Top + 2, r.Right - 3, r.Bottom - Math.Max(5, r.Height * 0.07f));
        using (var fill = Fill(Vertical(body, Palette.Lighter(colour, 0.25f), colour)))
        {
            c.DrawRoundRect(body, radius - 2, radius - 2, fill);
        }

        if (gloss)
        {
            // The gloss ends 45% of the way down the body, so a body 100 high is lit from 4 to 45.
            var g = new SKRect(body.Left + 6, body.Top + 4, body.Right - 6, body.Top + body.Height * 0.45f);
            using var shine = Fill(Vertical(g, new SKColor(255, 255, 255, 120), new SKColor(255, 255, 255, 10)));
            c.DrawRoundRect(g, Math.Max(2, radius - 6), Math.Max(2, radius - 6), shine);
        }
    }

    /// <summary>A glossy ball: radial body with a highlight spot.</summary>
    public static void Ball(SKCanvas c, float cx, float cy, float r, SKColor colour, float shadow = 4)
    {
        if (shadow > 0)
        {
            ShadowOf(c, p => c.DrawCircle(cx, cy, r, p), shadow, shadow * 0.6f);
        }

        // The light sits up and to the left of the centre by about 0.46r, which puts the far edge
        // 1.46r away. A gradient radius of 1.5r therefore almost reaches its darkest tone there.
        using (var body = Fill(Radial(cx - r * 0.3f, cy - r * 0.35f, r * 1.5f, Palette.Lighter(colour, 0.45f), Palette.Darker(colour, 0.7f))))
        {
            c.DrawCircle(cx, cy, r, body);
        }

        // The highlight's alpha falls to 0 exactly at its own radius, so the spot has no visible
        // edge.
        using var spot = Fill(Radial(cx - r * 0.35f, cy - r * 0.45f, r * 0.5f, new SKColor(255, 255, 255, 190), new SKColor(255, 255, 255, 0)));
        c.DrawCircle(cx - r * 0.35f, cy - r * 0.45f, r * 0.5f, spot);
    }

    /// <summary>Bold centred text with an outline, optionally with a drop shadow.</summary>
    public static void Text(SKCanvas c, string text, float cx, float cy, float size, SKColor fill, SKColor? outline = null, float outlineWidth = 0, float shadowDy = 0)
    {
        using var font = new SKFont(Heavy, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
        float width = font.MeasureText(text, out var bounds);
        // DrawText takes a baseline, while bounds are measured from it. Subtracting MidY centres
        // the visible glyphs: bounds from -40 to 0 have MidY -20, which puts the baseline 20 below
        // cy.
        float x = cx - width / 2, y = cy - bounds.MidY;
        if (shadowDy > 0)
        {
            using var sp = Fill(new SKColor(0, 0, 0, 90));
            c.DrawText(text, x, y + shadowDy, font, sp);
        }

        if (outline is { } o && outlineWidth > 0)
        {
            // The stroke is doubled because the fill drawn afterwards covers its inner half,
            // leaving outlineWidth visible outside the glyphs.
            using var sp = Stroke(o, outlineWidth * 2);
            c.DrawText(text, x, y, font, sp);
        }

        using var fp = Fill(fill);
        c.DrawText(text, x, y, font, fp);
    }

    /// <summary>Text that shrinks to fit a width.</summary>
    public static void TextFit(SKCanvas c, string text, float cx, float cy, float size, float maxWidth, SKColor fill, SKColor? outline = null, float outlineWidth = 0)
    {
        using var font = new SKFont(Heavy, size);
        float w = font.MeasureText(text);
        // Text only shrinks, never grows, and an empty string of width 0 skips the division when
        // maxWidth is not negative. Size 58 measuring 200 against a limit of 100 becomes 29, and
        // an outline of 3 becomes 1.5 to stay in proportion.
        float s = w > maxWidth ? size * maxWidth / w : size;
        Text(c, text, cx, cy, s, fill, outline, outlineWidth * s / size);
    }

    /// <summary>
    /// Corners alternate between the outer and inner radius, 180 / points degrees apart, so five
    /// points make ten corners 36° apart. Y grows downwards, so the default rotation of -90 puts
    /// the first tip at the top.
    /// </summary>
    public static SKPath Star(float cx, float cy, float outer, float inner, int points = 5, float rotation = -90)
    {
        var path = new SKPath();
        for (int i = 0; i < points * 2; i++)
        {
            float r = i % 2 == 0 ? outer : inner;
            float a = (rotation + i * 180f / points) * MathF.PI / 180f;
            var p = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
            if (i == 0)
            {
                path.MoveTo(p);
            }
            else
            {
                path.LineTo(p);
            }
        }

        path.Close();
        return path;
    }

    /// <summary>
    /// Runs from the bottom tip up the left side to the notch at 0.35s above cy, then back down the
    /// right with mirrored control points. Change both curves together to keep it symmetrical.
    /// </summary>
    public static SKPath Heart(float cx, float cy, float s)
    {
        var p = new SKPath();
        p.MoveTo(cx, cy + s * 0.9f);
        p.CubicTo(cx - s * 1.3f, cy + s * 0.1f, cx - s * 0.9f, cy - s * 0.95f, cx, cy - s * 0.35f);
        p.CubicTo(cx + s * 0.9f, cy - s * 0.95f, cx + s * 1.3f, cy + s * 0.1f, cx, cy + s * 0.9f);
        p.Close();
        return p;
    }

    /// <summary>Fills a path with a glossy gradient, a dark outline and a soft shadow.</summary>
    public static void Shape(SKCanvas c, SKPath path, SKColor colour, float outline = 4, float shadow = 4)
    {
        var b = path.Bounds;
        if (shadow > 0)
        {
            ShadowOf(c, p => c.DrawPath(path, p), shadow, shadow * 0.6f);
        }

        using (var fill = Fill(Radial(b.MidX - b.Width * 0.2f, b.MidY - b.Height * 0.3f, MathF.Max(b.Width, b.Height), Palette.Lighter(colour, 0.4f), Palette.Darker(colour, 0.8f))))
        {
            c.DrawPath(path, fill);
        }

        if (outline > 0)
        {
            // The outline straddles the path, so an outline of 4 adds 2 beyond the path's edge;
            // leave room for it inside the sprite.
            using var st = Stroke(Palette.Darker(colour, 0.5f), outline);
            c.DrawPath(path, st);
        }
    }
}
