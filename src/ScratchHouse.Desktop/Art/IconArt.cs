using SkiaSharp;
using static ScratchHouse.Desktop.Art.Paint;

namespace ScratchHouse.Desktop.Art;

/// <summary>
/// The application icon, painted with the same painters as the lobby: a purple rounded square with a
/// silver-covered ticket half scratched away and a gold coin. Vector, so every size is painted sharp.
/// </summary>
public static class IconArt
{
    public static void Draw(SKCanvas c, float size)
    {
        c.Save();
        c.Scale(size / 512f);
        var plate = new SKRect(16, 16, 496, 496);
        using (var back = Fill(Vertical(plate, Palette.Purple, Palette.PurpleDark)))
        {
            c.DrawRoundRect(plate, 104, 104, back);
        }

        using (var glow = Fill(Radial(256, 170, 300, new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0))))
        {
            c.DrawRoundRect(plate, 104, 104, glow);
        }

        c.Save();
        c.RotateDegrees(-12, 256, 256);
        var ticket = new SKRect(112, 96, 400, 416);
        Candy(c, ticket, 34, Palette.Red, shadow: 10);
        var window = new SKRect(146, 150, 366, 362);
        using (var cream = Fill(Palette.Cream))
        {
            c.DrawRoundRect(window, 20, 20, cream);
        }

        Text(c, "$", 256, 262, 150, Palette.GreenDark);

        // The silver cover over the right part of the window, torn along a scratch edge.
        using (var cover = new SKPath())
        {
            cover.MoveTo(window.Right, window.Top);
            cover.LineTo(268, window.Top);
            for (int i = 0; i <= 8; i++)
            {
                float y = window.Top + window.Height * i / 8f;
                cover.LineTo(i % 2 == 0 ? 258 : 282, y);
            }

            cover.LineTo(window.Right, window.Bottom);
            cover.Close();
            c.Save();
            c.ClipRoundRect(new SKRoundRect(window, 20, 20), antialias: true);
            using var silver = Fill(Vertical(window, Palette.Silver, Palette.SilverDark));
            c.DrawPath(cover, silver);
            c.Restore();
        }

        c.Restore();
        UiArt.Coin(c, 372, 376, 92, edge: true);
        using (var star = Star(120, 116, 44, 18))
        {
            Shape(c, star, Palette.Gold, outline: 5, shadow: 4);
        }

        c.Restore();
    }

    /// <summary>The icon as a PNG of <paramref name="size"/> pixels square.</summary>
    public static byte[] Png(int size)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear(SKColors.Transparent);
            Draw(canvas, size);
        }

        using var image = SKImage.FromBitmap(bitmap);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
