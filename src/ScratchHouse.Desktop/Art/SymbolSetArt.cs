using SkiaSharp;
using static ScratchHouse.Desktop.Art.Paint;

namespace ScratchHouse.Desktop.Art;

/// <summary>
/// The pictures of the symbol, board and card tickets beyond the shared symbols: blank playing-card
/// faces in each suit (the rank is printed over them, in red or black), a rose for the charm boards,
/// and the lit winning version of any symbol ("…_win"), painted on first use from the symbol itself.
/// </summary>
public static class SymbolSetArt
{
    private const string WinSuffix = "_win";

    private static readonly Lazy<Dictionary<string, SpriteSpec>> Symbols = new(() =>
        SymbolArt.All().Concat(All()).GroupBy(s => s.Name).ToDictionary(g => g.Key, g => g.First(), StringComparer.Ordinal));

    public static IEnumerable<SpriteSpec> All()
    {
        foreach (var suit in CardArt.Suits)
        {
            string s = suit;
            yield return new SpriteSpec("card_face_" + s, 240, 336, (c, w, h) => Face(c, w, h, s));
        }

        yield return new SpriteSpec("charm_rose", 128, 128, Rose);
    }

    /// <summary>The lit version of a known symbol, or null when the name is not one.</summary>
    public static SpriteSpec? Win(string name)
    {
        if (!name.EndsWith(WinSuffix, StringComparison.Ordinal) || !Symbols.Value.TryGetValue(name[..^WinSuffix.Length], out var symbol))
        {
            return null;
        }

        return new SpriteSpec(name, symbol.Width, symbol.Height, (c, w, h) => Lit(c, w, h, symbol));
    }

    /// <summary>A golden glow and a ring of rays behind the symbol, which is drawn a touch larger.</summary>
    private static void Lit(SKCanvas c, float w, float h, SpriteSpec symbol)
    {
        float r = Math.Min(w, h) / 2;
        using (var glow = Fill(Radial(w / 2, h / 2, r, Palette.GoldLight, new SKColor(255, 201, 60, 0))))
        {
            c.DrawCircle(w / 2, h / 2, r, glow);
        }

        using (var rays = Fill(new SKColor(255, 255, 255, 110)))
        {
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.PI / 6;
                using var ray = new SKPath();
                ray.MoveTo(w / 2, h / 2);
                ray.LineTo(w / 2 + MathF.Cos(a - 0.1f) * r, h / 2 + MathF.Sin(a - 0.1f) * r);
                ray.LineTo(w / 2 + MathF.Cos(a + 0.1f) * r, h / 2 + MathF.Sin(a + 0.1f) * r);
                ray.Close();
                c.DrawPath(ray, rays);
            }
        }

        c.Save();
        c.Translate(w / 2, h / 2);
        c.Scale(1.06f);
        c.Translate(-w / 2, -h / 2);
        symbol.Paint(c, w, h);
        c.Restore();
        using var ring = Stroke(Palette.Gold, Math.Max(3, w * 0.035f));
        c.DrawCircle(w / 2, h / 2, r - ring.StrokeWidth, ring);
    }

    /// <summary>A white card with the suit in the corner under the rank's place and a large pip in the middle.</summary>
    private static void Face(SKCanvas c, float w, float h, string suit)
    {
        var r = new SKRect(6, 6, w - 6, h - 10);
        ShadowOf(c, p => c.DrawRoundRect(r, 22, 22, p), 5, 4);
        using (var body = Fill(Vertical(r, SKColors.White, SKColor.Parse("#EEF1F8"))))
        {
            c.DrawRoundRect(r, 22, 22, body);
        }

        var inner = new SKRect(r.Left + 10, r.Top + 10, r.Right - 10, r.Bottom - 10);
        using (var edge = Stroke(SKColor.Parse("#C5CCDB"), 3))
        {
            c.DrawRoundRect(r, 22, 22, edge);
        }

        bool red = suit is "h" or "d";
        var colour = red ? SKColor.Parse("#D50000") : SKColor.Parse("#111111");
        using (var frame = Stroke(new SKColor(colour.Red, colour.Green, colour.Blue, 40), 2))
        {
            c.DrawRoundRect(inner, 14, 14, frame);
        }

        CardArt.SuitShape(c, suit, w * 0.19f, h * 0.43f, w * 0.085f, colour);
        CardArt.SuitShape(c, suit, w * 0.6f, h * 0.66f, w * 0.24f, colour);
        c.Save();
        c.RotateDegrees(180, w / 2, h / 2);
        CardArt.SuitShape(c, suit, w * 0.19f, h * 0.16f, w * 0.07f, colour);
        c.Restore();
    }

    private static void Rose(SKCanvas c, float w, float h)
    {
        using (var stem = Stroke(Palette.GreenDark, w * 0.06f))
        {
            c.DrawLine(w * 0.5f, h * 0.55f, w * 0.46f, h * 0.94f, stem);
        }

        using (var leaf = new SKPath())
        {
            leaf.MoveTo(w * 0.47f, h * 0.78f);
            leaf.QuadTo(w * 0.2f, h * 0.7f, w * 0.22f, h * 0.88f);
            leaf.QuadTo(w * 0.38f, h * 0.9f, w * 0.47f, h * 0.78f);
            Shape(c, leaf, Palette.Green, outline: 2, shadow: 2);
        }

        Ball(c, w * 0.5f, h * 0.4f, w * 0.3f, SKColor.Parse("#E0245E"));
        using var curl = Stroke(Palette.Darker(SKColor.Parse("#E0245E"), 0.55f), w * 0.035f);
        using var spiral = new SKPath();
        spiral.AddArc(new SKRect(w * 0.36f, h * 0.26f, w * 0.64f, h * 0.54f), 200, 260);
        spiral.AddArc(new SKRect(w * 0.42f, h * 0.32f, w * 0.58f, h * 0.48f), 30, 250);
        c.DrawPath(spiral, curl);
        using var petal = Stroke(new SKColor(255, 255, 255, 90), w * 0.02f);
        c.DrawArc(new SKRect(w * 0.26f, h * 0.16f, w * 0.74f, h * 0.64f), 200, 70, false, petal);
    }
}
