/*
 * Pins down how ScratchMask turns brush stamps into cleared pixels, where 0 is untouched foil and
 * 255 is fully cleared, and how it keeps a running cleared fraction weighted by the cover's
 * opacity. The tests stamp discs, lines or a picture in cover coordinates, then read pixels in the
 * mask's own, often smaller, grid. Dirty rows and fresh foil are take-once reports that later
 * stamps fill again. The buffer tests count arrays in a pool shared by the whole process, so their
 * mask sizes must stay unique among the tests.
 */
using System.Numerics;
using ScratchHouse.Engine.Masking;

namespace ScratchHouse.Engine.Tests.Masking;

public class ScratchMaskTests
{
    /// <summary>
    /// Sizes round down but not below one pixel: 801 / 4 gives 200 and 1203 / 4 gives 300, while 3
    /// / 4 would give 0 and is raised to 1.
    /// </summary>
    [Theory]
    [InlineData(800, 1200, 4, 200, 300)]
    [InlineData(800, 1200, 2, 400, 600)]
    [InlineData(801, 1203, 4, 200, 300)]
    [InlineData(3, 3, 4, 1, 1)]
    public void Mask_resolution_is_the_cover_divided_by_quality(int w, int h, int q, int mw, int mh)
    {
        var mask = new ScratchMask(w, h, q);
        Assert.Equal((mw, mh), (mask.Width, mask.Height));
        Assert.Equal(0, mask.ClearedFraction);
    }

    [Fact]
    public void Cleared_fraction_stays_equal_to_a_full_recount_through_random_strokes()
    {
        var mask = new ScratchMask(300, 200, 2);
        var opacity = new byte[300 * 200];
        for (int y = 0; y < 200; y++)
        {
            for (int x = 0; x < 300; x++)
            {
                // A cover with transparent rounded corners and a half-transparent band.
                bool corner = (x < 20 || x >= 280) && (y < 20 || y >= 180);
                opacity[y * 300 + x] = corner ? (byte)0 : y is > 90 and < 110 ? (byte)128 : (byte)255;
            }
        }

        // The opacity map is at cover size, 300 × 200, while the mask is 150 × 100, so the mask
        // has to bring it down to its own grid.
        mask.SetCoverOpacity(opacity, 300, 200);
        var brush = ScratchBrush.Disc(30, 3);
        var rnd = new Engine.Randomness.Pcg32(11);
        for (int i = 0; i < 60; i++)
        {
            // Ends fall up to 20 px outside the cover, so strokes also cross its edges and must be
            // clipped there.
            var a = new Vector2(rnd.Range(-20f, 320f), rnd.Range(-20f, 220f));
            var b = new Vector2(rnd.Range(-20f, 320f), rnd.Range(-20f, 220f));
            mask.StampLine(brush, a, b);
            // Compared after each stroke, so a running figure that drifts from the recount shows
            // at the stroke that caused it.
            Assert.Equal(mask.CountClearedFraction(), mask.ClearedFraction, 12);
        }

        // Rules out a pass in which both figures merely stayed at 0.
        Assert.InRange(mask.ClearedFraction, 0.3, 1.0);
    }

    [Fact]
    public void Stamps_only_raise_pixels()
    {
        var mask = new ScratchMask(100, 100, 1);
        mask.Stamp(ScratchBrush.Disc(40, 20), new Vector2(50, 50));
        var before = mask.Pixels.ToArray();
        double fraction = mask.ClearedFraction;

        // The small disc lies inside the area already stamped and the large one repeats it, so
        // neither may lower a pixel or add to the fraction.
        mask.Stamp(ScratchBrush.Disc(10, 10), new Vector2(50, 50));
        mask.Stamp(ScratchBrush.Disc(40, 20), new Vector2(50, 50));

        for (int i = 0; i < before.Length; i++)
        {
            Assert.True(mask.Pixels[i] >= before[i]);
        }

        Assert.Equal(fraction, mask.ClearedFraction, 12);
    }

    [Fact]
    public void A_fast_swipe_leaves_no_gap_between_its_ends()
    {
        var mask = new ScratchMask(1000, 100, 4);
        // The ends are 980 px apart and the brush is 24 px wide, so stamping the two ends alone
        // would leave most of the row at 0.
        mask.StampLine(ScratchBrush.Disc(24, 1), new Vector2(10, 50), new Vector2(990, 50));
        int row = 50 / 4;
        // Checks mask columns 3 to 246 of row 12; column 247, which holds the end point itself,
        // follows after the loop.
        for (int x = 10 / 4 + 1; x < 990 / 4; x++)
        {
            Assert.Equal(255, mask[x, row]);
        }

        Assert.Equal(255, mask[990 / 4, row]);
    }

    [Fact]
    public void Transparent_parts_of_the_cover_do_not_count()
    {
        var mask = new ScratchMask(100, 100, 1);
        var opacity = new byte[100 * 100];
        for (int i = 0; i < opacity.Length; i++)
        {
            opacity[i] = i % 100 < 50 ? (byte)255 : (byte)0;
        }

        mask.SetCoverOpacity(opacity, 100, 100);
        // The disc spans x 55 to 95, wholly in the transparent right half, so the weighted
        // fraction stays 0.
        mask.Stamp(ScratchBrush.Disc(40, 1), new Vector2(75, 50));
        Assert.Equal(0, mask.ClearedFraction, 6);
        // Equal ends must still stamp once. The 200 px radius passes the farthest corner, about 90
        // px away, so the opaque half is cleared completely.
        mask.StampLine(ScratchBrush.Disc(400, 1), new Vector2(25, 50), new Vector2(25, 50));
        Assert.Equal(1, mask.ClearedFraction, 6);
    }

    [Fact]
    public void Dirty_rows_cover_exactly_what_changed_and_are_handed_out_once()
    {
        var mask = new ScratchMask(100, 100, 1);
        // A new mask starts with all its rows dirty, and taking the range empties it.
        Assert.True(mask.TryTakeDirtyRows(out int first, out int count));
        Assert.Equal((0, 100), (first, count));
        Assert.False(mask.TryTakeDirtyRows(out _, out _));

        mask.Stamp(ScratchBrush.Disc(10, 0.01f), new Vector2(50, 30));
        mask.Stamp(ScratchBrush.Disc(10, 0.01f), new Vector2(20, 60));
        Assert.True(mask.TryTakeDirtyRows(out first, out count));
        // The discs touch rows 25 to 34 and 55 to 64. The report is a single span, so it runs from
        // 25 to 64, 40 rows, with the rows between them included.
        Assert.Equal((25, 40), (first, count));

        // Repeating a stamp changes no pixel, so no row becomes dirty.
        mask.Stamp(ScratchBrush.Disc(10, 0.01f), new Vector2(50, 30));
        Assert.False(mask.TryTakeDirtyRows(out _, out _));
    }

    [Fact]
    public void Reset_restores_a_whole_cover()
    {
        var mask = new ScratchMask(64, 64, 2);
        mask.Reset(); // nothing scratched yet
        Assert.True(mask.TryTakeDirtyRows(out _, out int rows));
        // Counted in mask rows, 64 / 2, not in cover rows.
        Assert.Equal(32, rows);

        // Scratched after a reset that had nothing to clear, and again after one that had.
        for (int round = 0; round < 2; round++)
        {
            mask.Stamp(ScratchBrush.Disc(30), new Vector2(32, 32));
            Assert.True(mask.ClearedFraction > 0);
            mask.Reset();
            Assert.Equal(0, mask.ClearedFraction);
            Assert.All(mask.Pixels.ToArray(), p => Assert.Equal(0, p));
        }
    }

    [Fact]
    public void Picture_brush_clears_its_own_shape()
    {
        // A 2 × 2 picture, opaque on the left column only, stamped 40 px wide.
        var brush = ScratchBrush.FromPicture(new byte[] { 255, 0, 255, 0 }, 2, 2, 40, 40);
        var mask = new ScratchMask(100, 100, 1);
        mask.Stamp(brush, new Vector2(50, 50));
        // The stamp spans x 30 to 70 with the columns meeting at 50, so 35 falls in the opaque
        // column and 65 in the empty one.
        Assert.Equal(255, mask[35, 50]);
        Assert.Equal(0, mask[65, 50]);
    }

    [Fact]
    public void Fresh_foil_reports_only_stamps_that_cleared_something_once()
    {
        var mask = new ScratchMask(200, 200, 2);
        var brush = ScratchBrush.Disc(20);
        Assert.False(mask.TryTakeFreshFoil(out _, out _, out _));

        mask.Stamp(brush, new Vector2(40, 40));
        mask.Stamp(brush, new Vector2(80, 40));
        mask.Stamp(brush, new Vector2(80, 40));
        // The two points are the first and last stamps that cleared foil since the last take; the
        // repeated stamp at (80, 40) adds nothing.
        Assert.True(mask.TryTakeFreshFoil(out var from, out var to, out int grown));
        Assert.Equal((new Vector2(40, 40), new Vector2(80, 40)), (from, to));
        Assert.True(grown > 0);
        Assert.False(mask.TryTakeFreshFoil(out _, out _, out _));

        // Scratching where the foil is already gone drops no more flakes.
        mask.Stamp(brush, new Vector2(40, 40));
        Assert.False(mask.TryTakeFreshFoil(out _, out _, out _));
        // This stamp does clear foil, but Reset must drop the report before it is taken.
        mask.Stamp(brush, new Vector2(150, 150));
        mask.Reset();
        Assert.False(mask.TryTakeFreshFoil(out _, out _, out _));
    }

    [Fact]
    public void A_released_masks_buffers_come_back_whole_and_unscratched_for_the_next_cover()
    {
        // An odd size no other test uses: the kept buffers are shared by the whole process.
        const int W = 137, H = 91;
        var first = new ScratchMask(W, H);
        var opacity = new byte[W * H];
        // Zero opacity changes the weights and the stroke changes the pixels, so neither buffer
        // goes back in the state a new mask needs.
        first.SetCoverOpacity(opacity, W, H);
        first.StampLine(ScratchBrush.Disc(40), new Vector2(0, 45), new Vector2(136, 45));
        first.Release();
        first.Release(); // twice must not hand the same arrays out to two covers
        // One array holds the pixels and one the weights.
        Assert.Equal(2, MaskBuffers.Kept(W * H));

        var next = new ScratchMask(W, H);
        // The first new mask uses up both kept arrays, so this one needs its own; the stamp below
        // shows that they share nothing.
        var other = new ScratchMask(W, H);
        Assert.Equal(0, MaskBuffers.Kept(W * H));
        Assert.All(next.Pixels.ToArray(), p => Assert.Equal(0, p));
        // The weights went back as 0, so 255 here shows they were refilled.
        Assert.Equal(255, next.WeightAt(60, 45));
        Assert.Equal(0, next.ClearedFraction);

        next.Stamp(ScratchBrush.Disc(1000), new Vector2(68, 45));
        Assert.Equal(1.0, next.ClearedFraction, 6);
        Assert.Equal(0, other[68, 45]);
        Assert.Equal(0, other.ClearedFraction);
    }

    [Fact]
    public void Buffers_of_an_unscratched_cover_are_handed_out_again_for_whichever_value_is_asked()
    {
        // Sizes no other test uses. An untouched mask gives back zeros and full weights, which are
        // handed out as they are; asked for the other value, a kept array is filled first.
        const int W = 53, H = 29;
        var untouched = new ScratchMask(W, H);
        untouched.Release();
        var again = new ScratchMask(W, H);
        Assert.All(again.Pixels.ToArray(), p => Assert.Equal(0, p));
        Assert.Equal(255, again.WeightAt(10, 10));

        MaskBuffers.Return(new byte[W * H]);
        MaskBuffers.Return(new byte[W * H], fill: 0);
        // One kept array came back with no word on its contents and the other declared as zeros,
        // so either must be filled before it serves as 255.
        Assert.All(MaskBuffers.Rent(W * H, 255), b => Assert.Equal(255, b));
        var mixed = new byte[W * H];
        mixed[7] = 9;
        MaskBuffers.Return(mixed);
        // Two arrays are kept again, the mixed one among them. These two rents take both, so its
        // stray 9 must vanish whichever value it is asked for.
        Assert.All(MaskBuffers.Rent(W * H, 0), b => Assert.Equal(0, b));
        Assert.All(MaskBuffers.Rent(W * H, 255), b => Assert.Equal(255, b));
    }

    [Fact]
    public void A_released_mask_is_empty_and_refuses_stamps()
    {
        var mask = new ScratchMask(64, 64);
        int version = mask.Version;
        mask.Release();

        Assert.True(mask.IsReleased);
        Assert.True(mask.Pixels.IsEmpty);
        // The version moves on release too, so a reader that compares versions sees the change.
        Assert.NotEqual(version, mask.Version);
        Assert.Throws<ObjectDisposedException>(() => mask.Stamp(ScratchBrush.Disc(10), new Vector2(32, 32)));
        Assert.Throws<ObjectDisposedException>(mask.Reset);
    }
}
