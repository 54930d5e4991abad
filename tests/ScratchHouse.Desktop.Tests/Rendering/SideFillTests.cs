/*
 * Checks how a backdrop is stretched to fill the window beside or above the game column.
 * Letterbox.Fit places the column for a window size, and SideFill.For derives from it a transform
 * from virtual screen to window, or null when there are no margins. The tests push points through
 * both mappings and compare where they land.
 */
using System.Numerics;
using ScratchHouse.Desktop.Hosting;
using ScratchHouse.Desktop.Rendering;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Desktop.Tests.Rendering;

public class SideFillTests
{
    [Theory]
    [InlineData(1600, 900)]
    [InlineData(640, 1400)]
    public void A_backdrop_stretches_over_the_margins_and_lines_up_with_the_column(int w, int h)
    {
        var box = Letterbox.Fit(w, h);
        var fill = SideFill.For(box)!.Value;
        var corners = new[] { Vector2.Zero, new Vector2(VirtualScreen.Width, VirtualScreen.Height) };
        var stretched = corners.Select(c => Vector2.Transform(c, fill.Stretch)).ToArray();

        // The stretched backdrop covers the window edge to edge...
        Assert.Equal(Vector2.Zero, stretched[0]);
        Assert.Equal(new Vector2(w, h), stretched[1], new ToleranceComparer(1f));

        // ...and along the column's long side it matches the column exactly, so a gradient has no seam.
        var mid = new Vector2(VirtualScreen.Width / 2, VirtualScreen.Height / 3);
        var inColumn = box.ToWindow(mid);
        var inFill = Vector2.Transform(mid, fill.Stretch);
        // A 1600 × 900 window has its margins left and right, so heights must agree; 640 × 1400
        // has them above and below, so the x positions must.
        Assert.Equal(w > h ? inColumn.Y : inColumn.X, w > h ? inFill.Y : inFill.X, 0.5f);
    }

    [Fact]
    public void A_window_of_the_column_s_own_shape_has_no_margins_to_fill()
    {
        Assert.Null(SideFill.For(Letterbox.Fit(640, 960)));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and equal values must share a hash code, so
        /// one constant serves for all.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
