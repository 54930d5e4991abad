using System.Numerics;
using Raylib_cs;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>
/// Draws labels: the engine's layout of styled runs, then shadow, outline and fill passes with glyphs
/// rasterised at the label's on-screen size (the outline pass uses glyphs grown by the outline).
/// Strike-through runs get a bar through their middle.
/// </summary>
public sealed class TextDrawer
{
    private readonly FontCache fonts;
    private readonly Sprite white;
    /// <summary>
    /// Keys are held weakly, so a cached layout does not keep a dropped label alive.
    /// </summary>
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<Label, CachedLayout> layouts = new();

    public TextDrawer(FontCache fonts, Sprite white)
    {
        this.fonts = fonts;
        this.white = white;
    }

    public void Draw(Label label, in UiNode node, in Matrix3x2 toWindow, float pixelRatio)
    {
        if (string.IsNullOrEmpty(label.text))
        {
            return;
        }

        var matrix = node.Matrix * toWindow;
        float screenScale = MathF.Sqrt(MathF.Abs(matrix.GetDeterminant()));
        if (screenScale < 1e-4f)
        {
            return;
        }

        var layout = Layout(label);
        bool heavyRuns = layout.Heavy, regularRuns = layout.Regular;
        float sizePx = layout.FontSize * screenScale * pixelRatio;
        // Only the faces the text uses: an atlas nobody reads still costs a rasterisation and page space.
        var atlasHeavy = heavyRuns || !regularRuns ? fonts.Atlas(sizePx, true, text: label.text) : null;
        var atlasRegular = regularRuns ? fonts.Atlas(sizePx, false, text: label.text) : null;
        float alpha = node.Alpha;
        var tint = label.StateTint;
        if (label.gameObject.GetComponent<Shadow>() is { enabled: true } shadow)
        {
            var offset = shadow.ScreenOffset;
            Pass(layout, matrix, atlasRegular, atlasHeavy, offset, shadow.effectColor.ToColor(alpha * label.Color.A), default, 0);
        }

        if (label.gameObject.GetComponent<Outline>() is { enabled: true } outline)
        {
            // Text set larger than designed (the player's text size) gets its rim in proportion, so it reads as well.
            float width = MathF.Max(MathF.Abs(outline.effectDistance.X), MathF.Abs(outline.effectDistance.Y)) * MathF.Max(1f, layout.FontSize / label.FontSize);
            float share = width / layout.FontSize;
            var outlineHeavy = atlasHeavy is null ? null : fonts.Atlas(sizePx, true, share, label.text);
            var outlineRegular = atlasRegular is null ? null : fonts.Atlas(sizePx, false, share, label.text);
            Pass(layout, matrix, outlineRegular, outlineHeavy, Vector2.Zero, outline.effectColor.ToColor(alpha * label.Color.A), default, 0, width);
        }

        Pass(layout, matrix, atlasRegular, atlasHeavy, Vector2.Zero, null, tint, alpha);
    }

    /// <summary>The label's layout and the faces its runs use, redone only when its text, style or box changed.</summary>
    private CachedLayout Layout(Label label)
    {
        var box = label.DrawRect;
        var key = new LayoutKey(label.text, label.FontSize * (label.gameObject?.World?.Comfort.TextScale ?? 1f), label.Color, label.bold, label.richText, label.wrap, label.shrinkToFit, label.minFontSize, label.lineSpacing, label.alignment, box);
        if (!layouts.TryGetValue(label, out var cached))
        {
            cached = new CachedLayout();
            layouts.Add(label, cached);
        }
        else if (cached.Key == key)
        {
            return cached;
        }

        cached.Key = key;
        var line = cached.Line ??= new LineLayout();
        if (line.TryLayout(label, box, fonts))
        {
            (cached.Engine, cached.Heavy, cached.Regular) = (null, label.bold, !label.bold);
            return cached;
        }

        var layout = TextLayout.ForLabel(label, box, fonts);
        var runs = layout.Lines.SelectMany(l => l.Pieces).ToList();
        (cached.Engine, cached.Heavy, cached.Regular) = (layout, runs.Any(p => p.Run.Bold), runs.Any(p => !p.Run.Bold));
        return cached;
    }

    private readonly record struct LayoutKey(string Text, float Size, Rgba Color, bool Bold, bool Rich, bool Wrap, bool Shrink, float MinSize, float Spacing, UiAlign Align, RectF Box);

    /// <summary>
    /// A label's layout, kept with the label: one plain line in a <see cref="LineLayout"/> reused for
    /// every new text, anything else in the engine's layout.
    /// </summary>
    private sealed class CachedLayout
    {
        public LayoutKey Key;
        public LineLayout? Line;
        public TextLayout? Engine;
        public bool Heavy;
        public bool Regular;

        public float FontSize => Engine?.FontSize ?? Line!.FontSize;

        public float LineHeight => Engine?.LineHeight ?? Line!.LineHeight;
    }

    /// <summary>One pass over every piece: in one colour (shadow, outline) or in each run's own colour under the tint.</summary>
    private void Pass(CachedLayout layout, Matrix3x2 matrix, GlyphAtlas? regular, GlyphAtlas? heavy, Vector2 offset, Color? single, Rgba tint, float alpha, float outlineWidth = 0)
    {
        float fontSize = layout.FontSize;
        var baseline = new Vector2(0, (layout.LineHeight - fontSize * fonts.HeightShare) / 2 + fontSize * fonts.AscentShare);
        if (layout.Engine is null)
        {
            var line = layout.Line!;
            var colour = single ?? layout.Key.Color.Multiply(tint).ToColor(alpha);
            for (int i = 0; i < line.Count; i++)
            {
                if ((layout.Heavy ? heavy : regular) is { } atlas)
                {
                    var pen = line.Origin + new Vector2(line.Offset(i), 0) + offset + baseline;
                    Glyphs(line.Piece(i), atlas, pen, fontSize / atlas.PixelSize, matrix, colour);
                }
            }

            return;
        }

        foreach (var line in layout.Engine.Lines)
        {
            foreach (var piece in line.Pieces)
            {
                if ((piece.Run.Bold ? heavy : regular) is not { } atlas)
                {
                    continue;
                }

                float glyphScale = fontSize / atlas.PixelSize;
                var pen = line.Origin + piece.Offset + offset + baseline;
                var c = single ?? piece.Run.Color.Multiply(tint).ToColor(alpha);
                Glyphs(piece.Text, atlas, pen, glyphScale, matrix, c);

                if (piece.Run.Strike && piece.Text.Trim().Length > 0)
                {
                    float y = pen.Y - fontSize * 0.3f;
                    float h = MathF.Max(2f, fontSize * 0.08f) + outlineWidth * 2;
                    QuadBatch.Rect(white.Texture, pen.X - outlineWidth, y - h / 2, pen.X + piece.Width + outlineWidth, y + h / 2, matrix, white.Uv.X, white.Uv.Y, white.Uv.Z, white.Uv.W, c);
                }
            }
        }
    }

    private static void Glyphs(ReadOnlySpan<char> text, GlyphAtlas atlas, Vector2 pen, float scale, in Matrix3x2 matrix, Color color)
    {
        if (text is " ")
        {
            return;
        }

        // Glyphs mostly share one page; a run is split only where the next glyph lives on another.
        uint texture = 0;
        foreach (char ch in text)
        {
            if (!atlas.TryGet(ch, out var g))
            {
                continue;
            }

            if (g.Texture != 0)
            {
                if (g.Texture != texture)
                {
                    if (texture != 0)
                    {
                        QuadBatch.EndRun();
                    }

                    texture = g.Texture;
                    QuadBatch.BeginRun(texture, color, text.Length);
                }

                var s = g.Source;
                float iu = 1f / g.PageWidth, iv = 1f / g.PageHeight;
                float x0 = pen.X + g.Offset.X * scale, y0 = pen.Y + g.Offset.Y * scale;
                QuadBatch.RunRect(x0, y0, x0 + s.Z * scale, y0 + s.W * scale, matrix, s.X * iu, s.Y * iv, (s.X + s.Z) * iu, (s.Y + s.W) * iv);
            }

            pen.X += g.Advance * scale;
        }

        if (texture != 0)
        {
            QuadBatch.EndRun();
        }
    }
}
