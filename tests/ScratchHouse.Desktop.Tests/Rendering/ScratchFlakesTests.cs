/*
 * Drives the flake particles by hand, with Emit adding them for a stretch of a stroke and Update
 * moving time on. Flakes belong to the mask they were emitted for, which is what lets KeepOnly
 * drop those of a cover that is gone.
 */
using System.Numerics;
using Raylib_cs;
using ScratchHouse.Desktop.Rendering;
using ScratchHouse.Engine.Masking;

namespace ScratchHouse.Desktop.Tests.Rendering;

public class ScratchFlakesTests
{
    [Fact]
    public void Flakes_are_bounded_on_a_frantic_scratch_and_all_fall_away_within_a_second()
    {
        var flakes = new ScratchFlakes();
        var mask = new ScratchMask(400, 400, 4);
        for (int frame = 0; frame < 300; frame++)
        {
            flakes.Emit(mask, new Vector2(frame, 100), new Vector2(frame + 40, 120), 5000, 30, _ => new Color(200, 200, 210, 255));
            flakes.Update(1f / 60);
            // The count is checked after every step, so neither a brief overshoot nor an empty
            // frame can slip by.
            Assert.InRange(flakes.Count, 1, ScratchFlakes.MaxLive);
        }

        // Sixty steps of 1/60 s with nothing emitted make up the one second in the test's name.
        for (int frame = 0; frame < 60; frame++)
        {
            flakes.Update(1f / 60);
        }

        Assert.Equal(0, flakes.Count);
    }

    [Fact]
    public void More_foil_throws_more_flakes_and_a_gone_cover_takes_its_flakes_with_it()
    {
        var flakes = new ScratchFlakes();
        var kept = new ScratchMask(100, 100);
        var gone = new ScratchMask(100, 100);
        flakes.Emit(kept, Vector2.Zero, new Vector2(10, 0), 10, 5, _ => default);
        int few = flakes.Count;
        flakes.Emit(gone, Vector2.Zero, new Vector2(10, 0), 2000, 5, _ => default);
        // The count is a total over both masks, so the first burst is subtracted to get the second
        // alone.
        Assert.True(flakes.Count - few > few);

        flakes.KeepOnly(new HashSet<ScratchMask> { kept });
        Assert.Equal(few, flakes.Count);
    }
}
