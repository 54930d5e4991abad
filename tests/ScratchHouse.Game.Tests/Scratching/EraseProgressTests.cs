/*
 * Checks when a stroke's cleared share is measured, when it counts as complete and when the
 * completion event is raised. The cover is 100 by 10 at high quality, which gives 1000 mask
 * pixels, so painting n pixels clears n / 1000. Tests paint the mask directly and use the pointer
 * to hold or lift a stroke; a frame must be stepped after painting for the new share to be seen.
 */
using System.Numerics;
using ScratchHouse.Engine.Input;
using ScratchHouse.Game.Scratching;

namespace ScratchHouse.Game.Tests.Scratching;

public class EraseProgressTests : ScratchTest
{
    /// <summary>Far outside the ticket: the pointer keeps a stroke going without painting anything.</summary>
    private static readonly Vector2 OffTicket = new(1010, 1520);

    private readonly List<(float Progress, double Time)> completions = new();
    /// <summary>
    /// Kept in a field so that a test can unsubscribe this same delegate.
    /// </summary>
    private readonly ProgressHandler record;

    public EraseProgressTests()
    {
        AddController();
        AddCover(new Vector2(100, 10), Quality.High);
        record = p => completions.Add((p, World.Clock.Time));
        EraseProgress.OnCompleted += record;
    }

    /// <summary>
    /// The two cases sit on either side of the limit: 849 of 1000 pixels is 0.849 and stays open,
    /// 850 is 0.85 and completes.
    /// </summary>
    [Theory]
    [InlineData(849, false)]
    [InlineData(850, true)]
    public void CompletesFromEightyFivePercentWhenTheFingerLiftsOutsideTheTicket(int pixels, bool completes)
    {
        MouseAtScreen(OffTicket, true);
        PaintPixels(pixels);
        // This second frame with the button down is the one that measures the pixels painted after
        // the press.
        MouseAtScreen(OffTicket, true);
        Assert.Equal(pixels / 1000f, Progress.GetProgress());

        MouseAtScreen(OffTicket, false);

        Assert.Equal(completes, Progress.isCompleted);
        Assert.Equal(completes ? 1 : 0, completions.Count);
        // Passes on an empty list, so it serves both cases; when there is an entry, it must report
        // full progress, not the 0.85 measured, in the very frame of the lift.
        Assert.All(completions, c => Assert.Equal((1f, World.Clock.Time), c));
    }

    [Fact]
    public void NothingIsRaisedWhileTheFingerStaysDown()
    {
        MouseAtScreen(OffTicket, true);
        PaintPixels(900);
        for (int i = 0; i < 30; i++)
        {
            MouseAtScreen(OffTicket, true);
        }

        // The completed state is reached while the finger is down; the event itself waits for the
        // lift.
        Assert.True(Progress.isCompleted);
        Assert.Empty(completions);

        MouseAtScreen(OffTicket, false);
        Assert.Single(completions);
    }

    [Fact]
    public void AFingerLiftRaisesItToo()
    {
        Touches((0, new Vector2(50, 5), TouchPhase.Began));
        Touches((0, new Vector2(50, 5), TouchPhase.Stationary));
        PaintPixels(1000);
        Touches((0, new Vector2(50, 5), TouchPhase.Stationary));
        Assert.Empty(completions);

        Touches((0, new Vector2(50, 5), TouchPhase.Ended));

        Assert.Single(completions);
    }

    [Fact]
    public void MeasuresOnlyWhileAStrokeIsInProgressAndStopsAtCompletion()
    {
        var reported = new List<float>();
        Progress.OnProgress += reported.Add;

        // Painted with no stroke in progress, so three frames go by and the measure remains at 0.
        PaintPixels(500);
        Host.Step(3);
        Assert.Equal(0, Progress.currentProgress);
        Assert.Empty(reported);

        MouseAtScreen(OffTicket, true);
        Assert.Equal([0.5f], reported);

        // PaintPixels begins at the top again and goes over the first 500 pixels, so the total is
        // 860, not 1360. That passes the limit, and the full paint after it is no longer reported.
        PaintPixels(860);
        MouseAtScreen(OffTicket, true);
        PaintPixels(1000);
        MouseAtScreen(OffTicket, true);

        Assert.Equal(0.86f, Progress.currentProgress);
        Assert.Equal([0.5f, 0.86f], reported);
    }

    [Fact]
    public void DuringAnAutomaticRevealCompletionFollowsHalfASecondAfterCrossing()
    {
        var scratcher = Spawn<AutoScratcher>();
        // Setting the flag by hand, without StartAutoScratch, is enough to occupy the automatic
        // slot, as asserted after the step.
        scratcher.autoReveal = true;
        Host.Step();
        Assert.True(Card.isScratching[ScratchCard.AutoScratchSlot]);

        PaintPixels(850);
        Host.Step();
        Assert.True(Progress.isCompleted);
        double crossed = World.Clock.Time;

        // The two advances bracket the delay: nothing at 0.45 s, raised by 0.55 s. The range below
        // allows one extra frame because time moves in whole frames.
        Host.Advance(0.45);
        Assert.Empty(completions);
        Host.Advance(0.1);

        Assert.NotEmpty(completions);
        Assert.InRange(completions[0].Time - crossed, 0.5 - 1e-6, 0.5 + Host.FrameSeconds);
        Assert.All(completions, c => Assert.Equal(1f, c.Progress));
    }

    [Fact]
    public void WithoutListenersTheMeasureNeverCompletes()
    {
        // Takes away the listener added by the constructor. Progress still rises to 1, but the
        // completed state is not entered.
        EraseProgress.OnCompleted -= record;

        MouseAtScreen(OffTicket, true);
        PaintPixels(1000);
        MouseAtScreen(OffTicket, true);

        Assert.Equal(1f, Progress.currentProgress);
        Assert.False(Progress.isCompleted);
    }
}
