using SkiaSharp;
using static ScratchHouse.Desktop.Art.Paint;

namespace ScratchHouse.Desktop.Art;

/// <summary>
/// The picture shown from the very first frame while the rest of the art is painted: the lobby's
/// own backdrop with the game's name and a coin, small enough to paint in a few milliseconds.
/// </summary>
public static class SplashArt
{
    public const int Width = 320;
    public const int Height = 480;

    public static SpriteSpec Design { get; } = new("splash", Width, Height, (c, w, h) =>
    {
        // The lobby backdrop as it shows under its tint, so the lobby takes over without a flash.
        UiArt.BackgroundOf(c, w, h, SKColor.Parse("#5E88F0"), SKColor.Parse("#3468F5"));
        using (var glow = Fill(Radial(w / 2, h * 0.4f, w * 0.45f, new SKColor(255, 240, 170, 150), new SKColor(255, 240, 170, 0))))
        {
            c.DrawCircle(w / 2, h * 0.4f, w * 0.45f, glow);
        }

        UiArt.Coin(c, w / 2, h * 0.4f, w * 0.2f);
        TextFit(c, "SCRATCH", w / 2, h * 0.6f, 54, w * 0.8f, Palette.Gold, Palette.Ink, 4);
        TextFit(c, "HOUSE", w / 2, h * 0.7f, 54, w * 0.8f, SKColors.White, Palette.Ink, 4);
    });
}
