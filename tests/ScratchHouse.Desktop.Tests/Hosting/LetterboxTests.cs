/*
 * Checks how the 1024 by 1536 virtual screen is scaled and centred in a window, and how points
 * convert both ways.
 */
using System.Numerics;
using ScratchHouse.Desktop.Hosting;

namespace ScratchHouse.Desktop.Tests.Hosting;

public class LetterboxTests
{
    /// <summary>
    /// The smaller ratio wins: 1920 by 1080 gives min(1.875, 0.703125), so the picture is 720 wide
    /// and each side bar is (1920 - 720) / 2 = 600.
    /// </summary>
    [Theory]
    [InlineData(640, 960, 0.625f, 0, 0)]
    [InlineData(1024, 1536, 1f, 0, 0)]
    [InlineData(1920, 1080, 0.703125f, 600, 0)]
    [InlineData(640, 1200, 0.625f, 0, 120)]
    public void Fits_the_portrait_screen_with_centred_bars(int w, int h, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(scale, box.Scale, 5);
        Assert.Equal(new Vector2(offsetX, offsetY), box.Offset);
    }

    [Theory]
    [InlineData(640, 960)]
    [InlineData(1920, 1080)]
    [InlineData(333, 777)]
    public void Window_and_virtual_points_map_back_and_forth(int w, int h)
    {
        var box = Letterbox.Fit(w, h);
        foreach (var p in new[] { Vector2.Zero, new Vector2(1024, 1536), new Vector2(313, 1201) })
        {
            var back = box.ToVirtual(box.ToWindow(p));
            Assert.Equal(p.X, back.X, 3);
            Assert.Equal(p.Y, back.Y, 3);
        }
    }

    [Fact]
    public void Clicks_in_the_bars_fall_outside_the_virtual_screen()
    {
        // The left bar is 600 wide, so x = 10 maps to (10 - 600) / 0.703125, about -839.
        var box = Letterbox.Fit(1920, 1080);
        var left = box.ToVirtual(new Vector2(10, 500));
        Assert.True(left.X < 0);
    }
}
