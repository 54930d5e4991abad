/*
 * Pins two calculations of the renderer with fixed numbers: the snapping of glyph sizes to steps,
 * and the fitting of a picture into a box without distortion.
 */
using System.Numerics;
using ScratchHouse.Desktop.Rendering;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Desktop.Tests.Rendering;

public class RenderingMathTests
{
    [Theory]
    [InlineData(17.4f, 17)]
    [InlineData(31.6f, 32)]
    [InlineData(47f, 48)]
    [InlineData(101f, 108)]
    [InlineData(24.4f, 24)]
    [InlineData(3f, 6)]
    [InlineData(900f, 160)]
    public void Glyph_sizes_snap_to_few_steps_so_atlases_are_shared(float pixels, int size)
    {
        // The rows 3 and 900 show the ends of the range: sizes are held between 6 and 160.
        Assert.Equal(size, FontCache.Quantize(pixels));
    }

    [Theory]
    [InlineData(200, 100, 100, 100, 50, 0, 100, 100)]
    [InlineData(100, 200, 100, 50, 0, 75, 100, 50)]
    public void Preserved_aspect_fits_inside_the_box_centred(float bw, float bh, float sw, float sh, float x, float y, float w, float h)
    {
        // A square 100 picture in a 200 × 100 box keeps its size, and the spare 100 of width is
        // split into 50 on each side.
        var fitted = ImageDrawer.Fit(new RectF(0, 0, bw, bh), new Vector2(sw, sh));
        Assert.Equal(new RectF(x, y, w, h), fitted);
    }
}
