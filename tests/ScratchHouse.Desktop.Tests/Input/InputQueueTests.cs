/*
 * Tests how mouse and key events gathered between two game steps are split into frames, and how
 * the loop's rate is chosen. Events go into an InputQueue in order, and Take hands back the frames
 * and empties it; a change of the button starts a new frame, so a quick click isn't lost.
 */
using System.Numerics;
using ScratchHouse.Desktop.Input;
using ScratchHouse.Engine.Input;

namespace ScratchHouse.Desktop.Tests.Input;

public sealed class InputQueueTests
{
    [Theory]
    [InlineData("", "up")]
    [InlineData("d", "down")]
    [InlineData("du", "down up")]
    [InlineData("dud", "down up down")]
    [InlineData("dudu", "down up down up")]
    [InlineData("dddu", "down up")]
    public void Every_button_change_between_two_steps_gets_a_frame_of_its_own(string samples, string expected)
    {
        var queue = new InputQueue();
        foreach (char c in samples)
        {
            queue.Mouse(new Vector2(10, 20), c == 'd');
        }

        // With no samples Take still yields one frame, with the button up. Repeated samples in the
        // same state merge, so dddu gives two frames, not four.
        var frames = queue.Take();
        Assert.Equal(expected, string.Join(' ', frames.Select(f => f.Down ? "down" : "up")));
    }

    [Fact]
    public void Keys_wheel_and_position_stay_with_their_stretch_and_the_next_take_starts_clean()
    {
        var queue = new InputQueue();
        queue.Mouse(new Vector2(1, 1), true, wheel: 1);
        queue.Press(new KeyPress(Key.Escape));
        queue.Release(Key.Escape);
        // The release of the button opens the second frame, so the keys queued before it stay with
        // the first and the Escape pressed after it goes to the second.
        queue.Mouse(new Vector2(5, 5), false, wheel: 2);
        queue.Press(new KeyPress(Key.Escape));

        var frames = queue.Take();
        Assert.Equal(2, frames.Count);
        Assert.Equal((new Vector2(1, 1), 1f, 1), (frames[0].Window, frames[0].Wheel, frames[0].Pressed.Count));
        Assert.Equal([Key.Escape], frames[0].Released);
        Assert.Equal((new Vector2(5, 5), 2f, 1), (frames[1].Window, frames[1].Wheel, frames[1].Pressed.Count));

        // Position and button state carry over into a quiet step; wheel, presses and the change
        // flag do not, or they would act twice.
        var quiet = Assert.Single(queue.Take());
        Assert.Equal((new Vector2(5, 5), false, 0f, 0, false), (quiet.Window, quiet.Down, quiet.Wheel, quiet.Pressed.Count, quiet.ButtonChanged));
    }

    /// <summary>
    /// Zero means no limit on either side, not a rate of zero: a cap of 10 with nothing requested
    /// gives 10, and only two zeros give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 60, 60)]
    [InlineData(10, 60, 10)]
    [InlineData(10, 0, 10)]
    [InlineData(120, 60, 60)]
    public void The_pacer_holds_the_loop_to_the_lower_of_the_game_rate_and_the_cap(int cap, int requested, int expected) =>
        Assert.Equal(expected, new FramePacer { Cap = cap }.RateFor(requested));
}
