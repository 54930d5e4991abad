using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;
using SkiaSharp;
using static ScratchHouse.Desktop.Art.Paint;

namespace ScratchHouse.Desktop.Art;

/// <summary>
/// Paints a ticket's own pictures from its <see cref="TicketLook"/>: the frame, the foil cover with
/// its motif and the lobby tile with its emblem. Sprite names come from the ticket's name (see the
/// game's Sprites): "ticket_frame_NAME", "ticket_cover_NAME", and the tile under the card's "icon".
/// </summary>
public static class TicketLookArt
{
    public const string FramePrefix = "ticket_frame_";
    public const string CoverPrefix = "ticket_cover_";

    /// <summary>Every picture of one ticket, under the names its layouts and its tile ask for.</summary>
    public static IEnumerable<SpriteSpec> For(Card card)
    {
        var look = card.look;
        string title = TitleOf(card);
        yield return Frame(FramePrefix + card.name, look);
        yield return Cover(CoverPrefix + card.name, look);
        yield return Tile(card.icon.Length > 0 ? card.icon : "icon_" + card.name, look, title);
        if (card.icon != "icon_" + card.name)
        {
            yield return Tile("icon_" + card.name, look, title);
        }
    }

    /// <summary>The lettering shown on the ticket and its tile: the look's title, else the ticket's name.</summary>
    public static string TitleOf(Card card) => card.look.title.Length > 0 ? card.look.title : card.ticketName.Length > 0 ? card.ticketName : card.name;

    /// <summary>
    /// A look for a name no content file describes: picked from the closed lists by the name, so two
    /// unknown tickets still differ.
    /// </summary>
    public static TicketLook Guess(string name)
    {
        uint h = (uint)Audio.SoundDesigns.StableHash(name);
        var colour = Palette.Wheel[h % Palette.Wheel.Length];
        return new TicketLook
        {
            primary = ToRgba(colour),
            secondary = ToRgba(Palette.Darker(colour, 0.6f)),
            accent = ToRgba(Palette.Gold),
            ink = Rgba.White,
            cover = TicketLook.CoverMotifs[(h / 7) % TicketLook.CoverMotifs.Length],
            tile = TicketLook.TileEmblems[(h / 13) % TicketLook.TileEmblems.Length],
        };
    }

    public static SKColor ToSk(Rgba c) =>
        new((byte)Math.Clamp(c.R * 255 + 0.5f, 0, 255), (byte)Math.Clamp(c.G * 255 + 0.5f, 0, 255), (byte)Math.Clamp(c.B * 255 + 0.5f, 0, 255), (byte)Math.Clamp(c.A * 255 + 0.5f, 0, 255));

    public static Rgba ToRgba(SKColor c) => Rgba.FromBytes(c.Red, c.Green, c.Blue, c.Alpha);

    /// <summary>Nine-sliced ticket frame: accent trim, the primary body, small emblems in the corners.</summary>
    public static SpriteSpec Frame(string name, TicketLook look) => new(name, 192, 256, (c, w, h) =>
    {
        var primary = ToSk(look.primary);
        var accent = ToSk(look.accent);
        var emblem = Emblems.Knows(look.tile) ? look.tile : "star";
        var outer = new SKRect(6, 6, w - 6, h - 10);
        ShadowOf(c, p => c.DrawRoundRect(outer, 44, 44, p), 8, 5);
        using (var trim = Fill(Vertical(outer, Palette.Lighter(accent, 0.5f), Palette.Darker(accent, 0.7f))))
        {
            c.DrawRoundRect(outer, 44, 44, trim);
        }

        var inner = new SKRect(outer.Left + 12, outer.Top + 12, outer.Right - 12, outer.Bottom - 12);
        using (var body = Fill(Vertical(inner, Palette.Lighter(primary, 0.15f), Palette.Darker(primary, 0.7f))))
        {
            c.DrawRoundRect(inner, 34, 34, body);
        }

        using var dash = Stroke(Palette.Lighter(accent, 0.4f).WithAlpha(170), 3);
        dash.PathEffect = SKPathEffect.CreateDash(new[] { 10f, 8f }, 0);
        c.DrawRoundRect(new SKRect(inner.Left + 10, inner.Top + 10, inner.Right - 10, inner.Bottom - 10), 26, 26, dash);

        // The corners stay unstretched by the nine-slice, so the emblem keeps its shape there.
        foreach (var (x, y) in new[] { (44f, 44f), (w - 44, 44f), (44f, h - 48), (w - 44, h - 48) })
        {
            Emblems.Flat(c, emblem, x, y, 11, accent.WithAlpha(200));
        }
    }, Border: 72);

    /// <summary>The scratch foil: silver tinted by the ticket's colours with its motif repeated across it.</summary>
    public static SpriteSpec Cover(string name, TicketLook look) => new(name, 512, 640, (c, w, h) =>
    {
        var secondary = ToSk(look.secondary);
        var primary = ToSk(look.primary);
        var accent = ToSk(look.accent);
        var r = new SKRect(0, 0, w, h);
        using var clip = new SKPath();
        clip.AddRoundRect(r, 36, 36);
        c.ClipPath(clip, antialias: true);

        // Metallic sheen: light and dark bands across the diagonal, in the ticket's own tone.
        var light = Mix(SKColor.Parse("#F4F7FC"), primary, 0.28f);
        var mid = Mix(SKColor.Parse("#B8C2D6"), primary, 0.45f);
        var dark = Mix(SKColor.Parse("#8E9AB4"), secondary, 0.55f);
        using (var foil = Fill(SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(w, h),
            new[] { mid, light, dark, light, mid, dark },
            new[] { 0f, 0.22f, 0.45f, 0.62f, 0.82f, 1f }, SKShaderTileMode.Clamp)))
        {
            c.DrawRect(r, foil);
        }

        // The motif, tilted and offset row by row, in a lighter and a deeper print.
        string motif = Emblems.ForMotif(look.cover);
        c.Save();
        c.RotateDegrees(-12, w / 2, h / 2);
        for (int row = -2; row < 10; row++)
        {
            for (int col = -2; col < 8; col++)
            {
                float x = (col + (row % 2) * 0.5f) * w / 4.6f, y = row * h / 7.5f;
                Emblems.Flat(c, motif, x + 2, y + 3, 26, Palette.Darker(dark, 0.7f).WithAlpha(70));
                Emblems.Flat(c, motif, x, y, 26, new SKColor(255, 255, 255, 95));
            }
        }

        c.Restore();

        using (var grain = Stroke(new SKColor(255, 255, 255, 30), 1))
        {
            for (float d = -h; d < w; d += 5)
            {
                c.DrawLine(d, 0, d + h, h, grain);
            }
        }

        using (var sheen = Fill(SKShader.CreateLinearGradient(new SKPoint(0, h * 0.1f), new SKPoint(w * 0.6f, h * 0.6f),
            new[] { new SKColor(255, 255, 255, 0), new SKColor(255, 255, 255, 80), new SKColor(255, 255, 255, 0) }, new[] { 0.3f, 0.5f, 0.7f }, SKShaderTileMode.Clamp)))
        {
            c.DrawRect(r, sheen);
        }

        using var edge = Stroke(Palette.Lighter(accent, 0.3f).WithAlpha(200), 8);
        c.DrawRoundRect(new SKRect(4, 4, w - 4, h - 4), 32, 32, edge);
    });

    /// <summary>The lobby tile: the ticket's colours, its motif faintly behind, its emblem on a burst, its title on top.</summary>
    public static SpriteSpec Tile(string name, TicketLook look, string title) => new(name, 320, 456, (c, w, h) =>
    {
        var primary = ToSk(look.primary);
        var secondary = ToSk(look.secondary);
        var accent = ToSk(look.accent);
        var ink = ToSk(look.ink);
        var r = new SKRect(8, 8, w - 8, h - 12);
        ShadowOf(c, p => c.DrawRoundRect(r, 30, 30, p), 8, 5);
        using (var trim = Fill(Vertical(r, Palette.Lighter(accent, 0.5f), Palette.Darker(accent, 0.65f))))
        {
            c.DrawRoundRect(r, 30, 30, trim);
        }

        var inner = new SKRect(r.Left + 8, r.Top + 8, r.Right - 8, r.Bottom - 8);
        c.Save();
        using (var innerPath = new SKPath())
        {
            innerPath.AddRoundRect(inner, 24, 24);
            c.ClipPath(innerPath, antialias: true);
        }

        using (var body = Fill(SKShader.CreateRadialGradient(new SKPoint(w / 2, h * 0.55f), h * 0.7f,
            new[] { Palette.Lighter(primary, 0.2f), primary, Palette.Darker(secondary, 0.75f) }, new[] { 0f, 0.45f, 1f }, SKShaderTileMode.Clamp)))
        {
            c.DrawRect(inner, body);
        }

        string motif = Emblems.ForMotif(look.cover);
        for (int row = 0; row < 7; row++)
        {
            for (int col = 0; col < 4; col++)
            {
                Emblems.Flat(c, motif, inner.Left + (col + (row % 2) * 0.5f) * w / 3.2f, inner.Top + row * h / 6.5f, 16, new SKColor(255, 255, 255, 28));
            }
        }

        using (var rays = new SKPath())
        {
            for (int i = 0; i < 12; i++)
            {
                float a0 = i * MathF.PI / 6, a1 = a0 + MathF.PI / 14, len = h;
                rays.MoveTo(w / 2, h * 0.6f);
                rays.LineTo(w / 2 + MathF.Cos(a0) * len, h * 0.6f + MathF.Sin(a0) * len);
                rays.LineTo(w / 2 + MathF.Cos(a1) * len, h * 0.6f + MathF.Sin(a1) * len);
                rays.Close();
            }

            using var rayPaint = Fill(Radial(w / 2, h * 0.6f, w * 0.75f, Palette.Lighter(accent, 0.3f).WithAlpha(110), accent.WithAlpha(0)));
            c.DrawPath(rays, rayPaint);
        }

        c.Restore();

        using (var glow = Fill(Radial(w / 2, h * 0.6f, w * 0.4f, new SKColor(255, 255, 255, 120), new SKColor(255, 255, 255, 0))))
        {
            c.DrawCircle(w / 2, h * 0.6f, w * 0.4f, glow);
        }

        Ball(c, w / 2, h * 0.6f, w * 0.3f, secondary, shadow: 6);
        using (var ring = Stroke(accent, 6))
        {
            c.DrawCircle(w / 2, h * 0.6f, w * 0.3f, ring);
        }

        Emblems.Glossy(c, Emblems.Knows(look.tile) ? look.tile : "star", w / 2, h * 0.6f, w * 0.21f, accent);

        var words = title.Replace('_', ' ').ToUpperInvariant().Split(' ', StringSplitOptions.RemoveEmptyEntries);
        var lines = words.Length <= 2 ? words : new[] { string.Join(' ', words.Take(words.Length / 2)), string.Join(' ', words.Skip(words.Length / 2)) };
        var outline = Palette.Darker(secondary, 0.45f);
        for (int i = 0; i < lines.Length; i++)
        {
            TextFit(c, lines[i], w / 2, h * (0.16f + i * 0.13f), 58, inner.Width - 24, ink, outline, 5);
        }
    });

    private static SKColor Mix(SKColor a, SKColor b, float t) =>
        new((byte)(a.Red + (b.Red - a.Red) * t), (byte)(a.Green + (b.Green - a.Green) * t), (byte)(a.Blue + (b.Blue - a.Blue) * t), 255);
}
