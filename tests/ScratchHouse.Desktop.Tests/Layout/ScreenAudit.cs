using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using Image = ScratchHouse.Engine.UI.Image;

namespace ScratchHouse.Desktop.Tests.Layout;

/// <summary>
/// Reads the laid-out screen as the window would draw it: every text's glyph boxes, colours and what is
/// drawn behind and over them (sprites painted as the window paints them), sampled over several frames
/// so an animation is judged at its dimmest step. Collects texts too small, too faint, cut or overlapping.
/// </summary>
public sealed class ScreenAudit
{
    /// <summary>Capital height floor, window pixels at 640 × 960 (the portrait screen at 0.625).</summary>
    public const float MinCapPixels = 9f;

    public const float ReferenceScale = 640f / 1024f;
    public const float BodyContrast = 4.5f;
    public const float TitleContrast = 3f;

    /// <summary>Titles this large (window pixels at 640 × 960) may have the lower contrast.</summary>
    public const float TitlePixels = 24f;

    /// <summary>Coverage by what is drawn later (a modal dim, a panel) from which a text counts as put away, not shown.</summary>
    public const float HiddenUnder = 0.35f;

    private static readonly Rgba WindowClear = Rgba.FromBytes(8, 12, 32);

    private readonly SpritePixels sprites;
    private readonly ITextMeasurer measurer;
    private readonly float capShare;
    private readonly float ascentShare;
    private readonly float heightShare;
    private readonly Dictionary<(Label, string), AuditFinding> worst = new();
    private readonly Dictionary<(Label, string, string), List<(float Step, AuditFinding Reading)>> readings = new();
    private readonly List<(Image Image, UiNode Node, RectF Bounds, int Index)> images = new();

    public ScreenAudit(SpritePixels sprites, ITextMeasurer measurer, float capShare, float ascentShare, float heightShare)
    {
        this.sprites = sprites;
        this.measurer = measurer;
        this.capShare = capShare;
        this.ascentShare = ascentShare;
        this.heightShare = heightShare;
    }

    public string Demo { get; set; } = "";


    public string Shape { get; set; } = "";

    /// <summary>
    /// The worst reading of every text and rule. A text that only fades in (or out) over the readings is judged
    /// where it comes to rest; one that goes down and up again (a flash, a pulse) at its dimmest reading.
    /// </summary>
    public IEnumerable<AuditFinding> Findings => worst.Values.Concat(readings.Values.Select(Worst).OfType<AuditFinding>());

    private static AuditFinding? Worst(List<(float Step, AuditFinding Reading)> seen)
    {
        // A size is judged once the screen's intro (a pop that overshoots, a zoom) has played: over the later half.
        if (seen[0].Reading.Rule == "size")
        {
            return seen.Skip(seen.Count / 2).MinBy(r => r.Reading.Value).Reading;
        }

        bool rises = true, falls = true;
        for (int i = 1; i < seen.Count; i++)
        {
            rises &= seen[i].Step >= seen[i - 1].Step - 1e-3f;
            falls &= seen[i].Step <= seen[i - 1].Step + 1e-3f;
        }

        if (!(rises || falls))
        {
            return seen.MinBy(r => r.Reading.Value).Reading;
        }

        // At rest: the reading at the end of a fade or growth in, or at the start of one out.
        var rest = rises ? seen.Max(r => r.Step) : seen.Min(r => r.Step);
        var settled = seen.Where(r => MathF.Abs(r.Step - rest) < 1e-3f && (r.Reading.Rule != "contrast" || r.Step >= 0.99f)).ToList();
        return settled.Count == 0 ? null : settled.MinBy(r => r.Reading.Value).Reading;
    }

    private void Read(Text t, string rule, float step, float value, float limit, string text)
    {
        if (!readings.TryGetValue((t.Label, rule, Shape), out var seen))
        {
            readings[(t.Label, rule, Shape)] = seen = new();
        }

        seen.Add((step, new AuditFinding(rule, Demo, Shape, text, value, limit, Path(t.Label.gameObject))));
    }

    /// <summary>Reads the screen as it stands this frame.</summary>
    public void Sample(World world)
    {
        var list = UiSystem.Ensure(world).PrepareForDrawing(world);
        var screen = new RectF(0, 0, VirtualScreen.Width, VirtualScreen.Height);
        images.Clear();
        var texts = new List<Text>();
        // Graphics are numbered in the order they are drawn: an object's own in the order it holds them.
        int order = 0;
        for (int n = 0; n < list.Nodes.Count; n++)
        {
            var node = list.Nodes[n];
            foreach (var c in node.Object.Components)
            {
                if (!c.enabled || c.IsDestroyed)
                {
                    continue;
                }

                int i = order++;

                if (c is Image image && image.DrawColor.A * node.Alpha > 0.01f && image.fillAmount > 0)
                {
                    var b = RectF.Bounds(image.DrawRect, node.Matrix);
                    images.Add((image, node, node.IsClipped ? b.Intersect(node.Clip) : b, i));
                }
                else if (c is Label label && !string.IsNullOrWhiteSpace(RichText.Strip(label.text)) && label.Color.A * node.Alpha > 0.05f)
                {
                    texts.Add(Lay(label, node, i));
                }
            }
        }

        var shown = new List<Text>();
        foreach (var t in texts)
        {
            var visible = t.Box.Intersect(t.Node.IsClipped ? t.Node.Clip.Intersect(screen) : screen);
            if (visible.Width <= 1 || visible.Height <= 1)
            {
                continue;
            }

            var (contrast, hidden) = Contrast(t);
            if (hidden)
            {
                continue;
            }

            shown.Add(t);
            Judge(t, contrast, visible, screen);
        }

        Overlaps(shown);
    }

    private void Judge(Text t, float contrast, RectF visible, RectF screen)
    {
        string text = RichText.Strip(t.Label.text);
        // The layout's size already holds the player's text size.
        float drawn = t.Layout.FontSize * t.NodeScale;
        bool title = drawn * ReferenceScale >= TitlePixels;
        // The caption of a button switched off says so by fading, as an inactive control may.
        if (!Inactive(t.Label.gameObject, t.Node.Interactable))
        {
            Read(t, "contrast", t.Node.Alpha * t.Label.Color.A * t.Label.StateTint.A, contrast, title ? TitleContrast : BodyContrast, text);
        }

        if (text.Any(char.IsLetterOrDigit))
        {
            float cap = drawn * capShare * ReferenceScale;
            Read(t, "size", cap, cap, MinCapPixels, text);
        }

        // Cut: part of the text outside the screen or a clip, unless it sits in a scroll view (scrolled content is
        // whole, only moved; a carousel's page turns past the screen's edge), a text that does not fit its box even at its smallest size.
        float outside = 1 - (visible.Width * visible.Height / MathF.Max(1, t.Box.Width * t.Box.Height));
        bool scrolled = ClippedByScroll(t.Label.gameObject);
        var box = t.Label.DrawRect;
        float spill = MathF.Max(0, t.Layout.Width - box.Width - 1) / MathF.Max(1, box.Width);
        float below = MathF.Max(0, t.GlyphBottom - box.Bottom - (t.Layout.FontSize * 0.2f)) / MathF.Max(1, t.GlyphBottom - t.GlyphTop);
        float above = MathF.Max(0, box.Top - t.GlyphTop - (t.Layout.FontSize * 0.2f)) / MathF.Max(1, t.GlyphBottom - t.GlyphTop);
        float cut = MathF.Max(scrolled ? 0 : outside, MathF.Max(spill, MathF.Max(below, above)));
        if (cut > 0.02f)
        {
            KeepBreach(t, "cut", cut, text);
        }
    }

    private void Overlaps(List<Text> shown)
    {
        for (int a = 0; a < shown.Count; a++)
        {
            for (int b = a + 1; b < shown.Count; b++)
            {
                var (x, y) = (shown[a], shown[b]);
                foreach (var la in x.Lines)
                {
                    foreach (var lb in y.Lines)
                    {
                        var o = la.Intersect(lb);
                        if (o.Width < 2 || o.Height < 2 || SameText(x, y) || Covered(o.Center, x.Index, y.Index))
                        {
                            continue;
                        }

                        float share = o.Width * o.Height / MathF.Min(la.Width * la.Height, lb.Width * lb.Height);
                        if (share > 0.02f)
                        {
                            string pair = RichText.Strip(x.Label.text) + " / " + RichText.Strip(y.Label.text);
                            KeepBreach(x, "overlap", share, pair, Path(x.Label.gameObject) + " / " + Path(y.Label.gameObject));
                        }
                    }
                }
            }
        }
    }

    /// <summary>A glow or shadow copy of the same words in the same place is one text, not two.</summary>
    private static bool SameText(Text x, Text y) =>
        RichText.Strip(x.Label.text) == RichText.Strip(y.Label.text) && Vector2.Distance(x.Box.Center, y.Box.Center) < x.Layout.FontSize * x.NodeScale * 0.3f;

    private bool Covered(Vector2 p, int below, int above)
    {
        float a = 0;
        foreach (var (image, node, bounds, index) in images)
        {
            if (index > below && index < above && bounds.Contains(p))
            {
                var c = sprites.At(image, node, p);
                a = c.A + (a * (1 - c.A));
            }
        }

        return a >= 0.9f;
    }

    /// <summary>The text's contrast at its worst piece (a fifth of its points may be worse), and whether it is hidden.</summary>
    private (float Contrast, bool Hidden) Contrast(Text t)
    {
        var outline = t.Label.gameObject.GetComponent<Outline>() is { enabled: true } o
            // The rim grows with text set larger than designed, as the front end draws it.
            && MathF.Max(MathF.Abs(o.effectDistance.X), MathF.Abs(o.effectDistance.Y)) * MathF.Max(1f, t.Layout.FontSize / t.Label.FontSize) is float w && (w >= 3 || w >= t.Layout.FontSize * 0.05f)
            ? o.effectColor : (Rgba?)null;
        float worstPiece = float.MaxValue;
        int points = 0, hidden = 0;
        var values = new List<float>();
        foreach (var (box, colour) in t.Pieces)
        {
            values.Clear();
            for (int ix = 0; ix < 5; ix++)
            {
                for (int iy = 0; iy < 3; iy++)
                {
                    var p = new Vector2(box.X + (box.Width * (0.1f + (0.2f * ix))), box.Y + (box.Height * (0.2f + (0.3f * iy))));
                    if (t.Node.IsClipped && !t.Node.Clip.Contains(p))
                    {
                        // Scrolled out of its view: that part is not drawn.
                        continue;
                    }

                    points++;
                    var (under, over) = Behind(p, t.Index);
                    // Under a screen's dim or a panel drawn over it, a text is not there to be read.
                    if (over.A >= HiddenUnder)
                    {
                        hidden++;
                        continue;
                    }

                    var text = colour.Multiply(t.Label.StateTint) with { A = colour.A * t.Label.StateTint.A * t.Node.Alpha };
                    float ratio = Ratio(Cover(Over(text, under), over), Cover(under, over));
                    if (outline is { } line)
                    {
                        var ring = Over(line with { A = line.A * text.A }, under);
                        ratio = MathF.Max(ratio, Ratio(Cover(Over(text, ring), over), Cover(ring, over)));
                    }

                    values.Add(ratio);
                }
            }

            if (values.Count > 0)
            {
                values.Sort();
                worstPiece = MathF.Min(worstPiece, values[(int)(values.Count * 0.2f)]);
            }
        }

        return (worstPiece, points == 0 || hidden > points * 0.6f);
    }

    /// <summary>The opaque colour drawn under a point before the text, and the premultiplied layer drawn over it after.</summary>
    private (Rgba Under, Rgba Over) Behind(Vector2 p, int index)
    {
        var under = WindowClear;
        var over = Rgba.Clear;
        foreach (var (image, node, bounds, i) in images)
        {
            if (!bounds.Contains(p))
            {
                continue;
            }

            var c = sprites.At(image, node, p);
            if (c.A <= 0)
            {
                continue;
            }

            if (i < index)
            {
                under = new Rgba(c.R + (under.R * (1 - c.A)), c.G + (under.G * (1 - c.A)), c.B + (under.B * (1 - c.A)), 1);
            }
            else if (i > index)
            {
                over = new Rgba(c.R + (over.R * (1 - c.A)), c.G + (over.G * (1 - c.A)), c.B + (over.B * (1 - c.A)), c.A + (over.A * (1 - c.A)));
            }
        }

        return (under, over);
    }

    /// <summary>A straight-alpha colour over an opaque one.</summary>
    private static Rgba Over(Rgba top, Rgba bottom) =>
        new(top.R * top.A + (bottom.R * (1 - top.A)), top.G * top.A + (bottom.G * (1 - top.A)), top.B * top.A + (bottom.B * (1 - top.A)), 1);

    /// <summary>What is drawn after the text (a dim, a glare) laid over an opaque colour: the layer is premultiplied.</summary>
    private static Rgba Cover(Rgba colour, Rgba layer) =>
        new(layer.R + (colour.R * (1 - layer.A)), layer.G + (colour.G * (1 - layer.A)), layer.B + (colour.B * (1 - layer.A)), 1);

    private static float Ratio(Rgba a, Rgba b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    private static float Luminance(Rgba c)
    {
        static float Channel(float v)
        {
            v = Math.Clamp(v, 0, 1);
            return v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        }

        return (0.2126f * Channel(c.R)) + (0.7152f * Channel(c.G)) + (0.0722f * Channel(c.B));
    }

    private Text Lay(Label label, UiNode node, int index)
    {
        var box = label.DrawRect;
        var layout = TextLayout.ForLabel(label, box, measurer);
        float size = layout.FontSize;
        float capTop = ((layout.LineHeight - (size * heightShare)) / 2) + (size * ascentShare) - (size * capShare);
        float band = size * capShare * 1.15f;
        var pieces = new List<(RectF, Rgba)>();
        var lines = new List<RectF>();
        float top = float.MaxValue, bottom = float.MinValue;
        foreach (var line in layout.Lines)
        {
            RectF? whole = null;
            foreach (var piece in line.Pieces)
            {
                if (piece.Text.Trim().Length == 0)
                {
                    continue;
                }

                var local = new RectF(line.Origin.X + piece.Offset.X, line.Origin.Y + capTop, piece.Width, band);
                top = MathF.Min(top, local.Top);
                bottom = MathF.Max(bottom, local.Bottom);
                var screen = RectF.Bounds(local, node.Matrix);
                pieces.Add((screen, piece.Run.Color));
                whole = whole is { } w ? RectF.FromMinMax(Vector2.Min(w.Min, screen.Min), Vector2.Max(w.Max, screen.Max)) : screen;
            }

            if (whole is { } l)
            {
                lines.Add(l);
            }
        }

        var all = lines.Count == 0 ? RectF.Bounds(box, node.Matrix) : lines.Aggregate((a, b) => RectF.FromMinMax(Vector2.Min(a.Min, b.Min), Vector2.Max(a.Max, b.Max)));
        return new Text(label, node, index, layout, MathF.Sqrt(MathF.Abs(node.Matrix.GetDeterminant())), pieces, lines, all, top, bottom);
    }

    private void KeepBreach(Text t, string rule, float value, string text, string? where = null)
    {
        var key = (t.Label, rule + text);
        if (!worst.TryGetValue(key, out var was) || value > was.Value)
        {
            worst[key] = new AuditFinding(rule, Demo, Shape, text, value, 0, where ?? Path(t.Label.gameObject));
        }
    }

    private static bool Inactive(GameObject go, bool groupInteractable)
    {
        for (var o = go; o is not null; o = o.Parent)
        {
            if (o.GetComponent<Button>() is { } b)
            {
                return !b.interactable || !groupInteractable;
            }
        }

        return false;
    }

    private static bool ClippedByScroll(GameObject go)
    {
        for (var o = go.Parent; o is not null; o = o.Parent)
        {
            if (o.GetComponent<ClipChildren>() is { enabled: true })
            {
                return o.GetComponent<ScrollView>() is not null || o.Parent?.GetComponent<ScrollView>() is not null;
            }
        }

        return false;
    }

    private static string Path(GameObject go)
    {
        var names = new List<string>();
        for (var o = go; o is not null && names.Count < 4; o = o.Parent)
        {
            names.Add(o.Name);
        }

        names.Reverse();
        return string.Join('/', names);
    }

    private sealed record Text(Label Label, UiNode Node, int Index, TextLayout Layout, float NodeScale, List<(RectF Box, Rgba Colour)> Pieces, List<RectF> Lines, RectF Box, float GlyphTop, float GlyphBottom);
}
