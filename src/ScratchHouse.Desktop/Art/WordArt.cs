/*
 * Supplies the word boards' sprites as lazy specs of name, size, paint callback and optional
 * Border. Plain tiles and plates are a single Candy call inside All, while pictures with more
 * layers have a private method that All passes as the callback. The methods share only two fixed
 * colours, and each builds its picture back to front.
 */
using SkiaSharp;
using static ScratchHouse.Desktop.Art.Paint;

namespace ScratchHouse.Desktop.Art;

/// <summary>
/// The word boards' pictures: letter tiles and their empty frames, the board's covered spots and their
/// faces, the prize plate, its cover and glow, the solved tick, the daily board and its lobby button.
/// </summary>
public static class WordArt
{
    /// <summary>
    /// SpotCover uses this field, while Slot writes the same blue as 31, 111, 159 so that it can
    /// add an alpha. Change both together to keep covers and empty frames matching.
    /// </summary>
    private static readonly SKColor Vault = SKColor.Parse("#1F6F9F");
    private static readonly SKColor Parchment = SKColor.Parse("#FFF6DC");

    public static IEnumerable<SpriteSpec> All()
    {
        yield return new SpriteSpec("word_tile", 128, 128, (c, w, h) => Candy(c, new SKRect(4, 4, w - 4, h - 8), 18, Parchment, shadow: 4), Border: 40);
        yield return new SpriteSpec("word_slot", 128, 128, Slot, Border: 40);
        yield return new SpriteSpec("word_spot_cover", 160, 160, SpotCover);
        yield return new SpriteSpec("word_spot_face", 160, 160, (c, w, h) => Candy(c, new SKRect(6, 6, w - 6, h - 10), 26, SKColors.White, shadow: 3, gloss: false), Border: 48);
        // The cover, the face and this one share their size, rectangle and corner of 26, so one
        // can take another's place without the outline moving.
        yield return new SpriteSpec("word_spot_remaining", 160, 160, (c, w, h) => Candy(c, new SKRect(6, 6, w - 6, h - 10), 26, SKColor.Parse("#E4DFEE"), shadow: 2, gloss: false), Border: 48);
        yield return new SpriteSpec("word_prize_plate", 256, 128, (c, w, h) => Candy(c, new SKRect(4, 4, w - 4, h - 8), 22, Palette.GoldLight, shadow: 4, gloss: false), Border: 44);
        // PrizeCover uses the plate's rectangle, corner of 22 and Border, so at equal size it
        // hides the plate exactly.
        yield return new SpriteSpec("word_prize_cover", 256, 128, PrizeCover, Border: 44);
        yield return new SpriteSpec("word_prize_glow", 256, 128, Glow, Border: 44);
        yield return new SpriteSpec("word_tick", 96, 96, Tick);
        yield return new SpriteSpec("word_daily_board", 256, 256, DailyBoard, Border: 80);
        yield return new SpriteSpec("word_daily_icon", 160, 160, DailyIcon);
    }

    private static void Slot(SKCanvas c, float w, float h)
    {
        var r = new SKRect(6, 6, w - 6, h - 6);
        using var fill = Fill(new SKColor(31, 111, 159, 40));
        c.DrawRoundRect(r, 18, 18, fill);
        using var edge = Stroke(new SKColor(31, 111, 159, 170), 5);
        edge.PathEffect = SKPathEffect.CreateDash([14, 9], 0);
        c.DrawRoundRect(r, 18, 18, edge);
    }

    /// <summary>A vault-blue button with a gold question mark: the letter under it is still hidden.</summary>
    private static void SpotCover(SKCanvas c, float w, float h)
    {
        Candy(c, new SKRect(6, 6, w - 6, h - 10), 26, Vault, shadow: 4);
        using var ring = Stroke(Palette.Gold, 5);
        c.DrawRoundRect(new SKRect(16, 14, w - 16, h - 22), 18, 18, ring);
        // The ring runs from 14 to h - 22, so its middle is h / 2 - 4, and the mark is placed
        // there rather than at the canvas centre. At 160 that is 76.
        Text(c, "?", w / 2, h / 2 - 4, h * 0.5f, Palette.GoldLight, Palette.GoldDark, 4);
    }

    /// <summary>The cover over a word's prize: gold foil with diagonal sheen and a keyhole.</summary>
    private static void PrizeCover(SKCanvas c, float w, float h)
    {
        var r = new SKRect(4, 4, w - 4, h - 8);
        Candy(c, r, 22, Palette.Gold, shadow: 4);
        c.Save();
        using (var clip = new SKPath())
        {
            clip.AddRoundRect(r, 22, 22);
            c.ClipPath(clip, antialias: true);
        }

        using var sheen = Stroke(new SKColor(255, 255, 255, 70), 10);
        // Stripes rise to the right at 45 degrees and start at -h so that the upper left is
        // covered too. They run the full height, and only the clip keeps them off the rounded
        // corners.
        for (float x = -h; x < w; x += 34)
        {
            c.DrawLine(x, h, x + h, 0, sheen);
        }

        c.Restore();
        using var hole = Fill(Palette.GoldDark);
        c.DrawCircle(w / 2, h * 0.4f, h * 0.12f, hole);
        using var slot = new SKPath();
        // The slot starts at 0.45 h, inside the circle that ends at 0.52 h, so the two join
        // without a gap. Sizes come from h alone, which keeps the keyhole's shape at other widths.
        slot.MoveTo(w / 2 - h * 0.07f, h * 0.45f);
        slot.LineTo(w / 2 + h * 0.07f, h * 0.45f);
        slot.LineTo(w / 2 + h * 0.11f, h * 0.72f);
        slot.LineTo(w / 2 - h * 0.11f, h * 0.72f);
        slot.Close();
        c.DrawPath(slot, hole);
    }

    private static void Glow(SKCanvas c, float w, float h)
    {
        var r = new SKRect(2, 2, w - 2, h - 2);
        using var fill = Fill(Vertical(r, SKColor.Parse("#7CFFB0"), SKColor.Parse("#1FBF62")));
        c.DrawRoundRect(r, 26, 26, fill);
        using var edge = Stroke(SKColors.White, 5);
        // Both the inset and the corner differ from the fill by 4, so the curves stay concentric
        // and a thin green margin shows outside the white line.
        c.DrawRoundRect(new SKRect(6, 6, w - 6, h - 6), 22, 22, edge);
    }

    private static void Tick(SKCanvas c, float w, float h)
    {
        Ball(c, w / 2, h / 2, w * 0.42f, Palette.Green, shadow: 3);
        using var mark = Stroke(SKColors.White, w * 0.11f);
        using var path = new SKPath();
        path.MoveTo(w * 0.3f, h * 0.52f);
        path.LineTo(w * 0.45f, h * 0.67f);
        path.LineTo(w * 0.72f, h * 0.36f);
        // The path is left open on purpose of its shape: closing it would stroke a third side and
        // turn the tick into a triangle.
        c.DrawPath(path, mark);
    }

    /// <summary>The daily board: deep teal with a gold rim and a faint letter pattern.</summary>
    private static void DailyBoard(SKCanvas c, float w, float h)
    {
        var r = new SKRect(6, 6, w - 6, h - 6);
        ShadowOf(c, p => c.DrawRoundRect(r, 40, 40, p), 10, 6);
        using (var rim = Fill(Palette.GoldDark))
        {
            c.DrawRoundRect(r, 40, 40, rim);
        }

        // The body lies 8 pixels inside the rim and its corner is 40 - 8 = 32, so the rim shows as
        // an even band all round.
        var body = new SKRect(14, 14, w - 14, h - 14);
        using (var fill = Fill(Vertical(body, SKColor.Parse("#1C8C7A"), SKColor.Parse("#0C4A52"))))
        {
            c.DrawRoundRect(body, 32, 32, fill);
        }

        using var gold = Stroke(Palette.Gold, 4);
        c.DrawRoundRect(new SKRect(24, 24, w - 24, h - 24), 26, 26, gold);
    }

    /// <summary>The lobby's way to the daily board: three letter tiles, one of them gold.</summary>
    private static void DailyIcon(SKCanvas c, float w, float h)
    {
        string[] letters = ["W", "O", "R"];
        for (int i = 0; i < 3; i++)
        {
            // At w = 160 each cell is 144 / 3 = 48 wide, so x is 8, 56 and 104. The tile takes 2
            // pixels off each side, giving 44 by 52 with a 4-pixel gap between neighbours.
            float x = 8 + i * (w - 16) / 3;
            var r = new SKRect(x + 2, h * 0.3f, x + (w - 16) / 3 - 2, h * 0.3f + (w - 16) / 3 + 4);
            Candy(c, r, 10, i == 1 ? Palette.Gold : Parchment, shadow: 3);
            Text(c, letters[i], r.MidX, r.MidY, r.Height * 0.62f, Palette.Ink);
        }
    }
}
