/*
 * Checks how pointer samples become stamps and lines on the cover's mask. Tests give positions in
 * cover coordinates from the lower-left corner; the base class flips them to the screen and steps
 * one frame per sample. Results are compared pixel by pixel with a reference mask stamped by the
 * same brush, or probed at single points halfway along an expected line.
 */
using System.Numerics;
using ScratchHouse.Engine.Input;
using ScratchHouse.Engine.Masking;
using ScratchHouse.Game.Scratching;

namespace ScratchHouse.Game.Tests.Scratching;

public class ScratchCardTests : ScratchTest
{
    /// <summary>Small enough that stamps 5 px apart paint different mask pixels.</summary>
    private static readonly ScratchBrush Fine = ScratchBrush.Disc(4, 0.5f);

    /// <summary>
    /// The divisors are 4, 2 and 1, rounded down: 803 / 4 = 200.75 gives 200 and 1203 / 4 = 300.75
    /// gives 300.
    /// </summary>
    [Theory]
    [InlineData(800, 1200, Quality.Low, 200, 300)]
    [InlineData(800, 1200, Quality.Medium, 400, 600)]
    [InlineData(800, 1200, Quality.High, 800, 1200)]
    [InlineData(803, 1203, Quality.Low, 200, 300)]
    public void MaskIsTheCoverDividedByTheQuality(int w, int h, Quality quality, int maskW, int maskH)
    {
        AddController();
        AddCover(new Vector2(w, h), quality);

        Assert.Equal(new Vector2(w, h), Card.imageSize);
        Assert.Equal((maskW, maskH), (Mask.Width, Mask.Height));
        // The displayed cover must hold the very mask that is scratched; an equal copy would never
        // show the strokes.
        Assert.Same(Mask, Manager.ImageCard!.gameObject.GetComponent<CoverMask>()!.mask);
    }

    [Fact]
    public void ATapStampsOneDotWhereThePointerIs()
    {
        AddController();
        AddCover(new Vector2(800, 1200), brush: Fine);
        // Falls on mask pixel (12, 12) at quality 4: 50 / 4 across and (1200 − 1150) / 4 down,
        // both cut to whole numbers.
        var p = new Vector2(50, 1150);

        Mouse(p, down: true);

        Assert.Equal(Reference(p).Pixels.ToArray(), Mask.Pixels.ToArray());
        // 50 px below the cover's top edge is near the top of the mask, whose rows are stored top first.
        Assert.True(Mask[12, 12] > 0);
    }

    /// <summary>
    /// At quality 4 a 10 px drag gives two stamps 5 px apart, at 0 and 5, and none at 10. A 3 px
    /// drag is shorter than one quality step and adds nothing.
    /// </summary>
    [Theory]
    [InlineData(10f, new[] { 0f, 5f })]
    [InlineData(3f, new float[0])]
    public void ADragInOneFrameStampsEveryQualityStepButTheEnd(float drag, float[] stampOffsets)
    {
        AddController();
        AddCover(new Vector2(800, 1200), Quality.Low, Fine);
        var start = new Vector2(100, 600);
        Mouse(start, down: true);
        // ToArray copies the pixels, so later stamps on the mask do not alter this snapshot.
        var afterPress = Mask.Pixels.ToArray();

        Mouse(start + new Vector2(drag, 0), down: true);

        // For the long drag the start is stamped twice, once for the press and once for offset 0,
        // so the reference receives the same stamps as the card.
        var expected = Reference([start, .. stampOffsets.Select(o => start + new Vector2(o, 0))]);
        Assert.Equal(expected.Pixels.ToArray(), Mask.Pixels.ToArray());
        if (stampOffsets.Length == 0)
        {
            Assert.Equal(afterPress, Mask.Pixels.ToArray());
        }
    }

    [Fact]
    public void EachNewSampleJoinsTheOneOrTwoBeforeIt()
    {
        AddController();
        AddCover(new Vector2(800, 1200), Quality.High, ScratchBrush.Disc(6));
        // A zigzag: odd points on the left, even ones on the right, each pair 200 px lower. An
        // even sample is joined to the one before it, an odd one to the sample two back, so the
        // left side is connected and no diagonals appear.
        Vector2 p1 = new(100, 1000), p2 = new(300, 1000), p3 = new(100, 800), p4 = new(300, 800), p5 = new(100, 600);

        Mouse(p1, true);
        Assert.Equal(Reference(p1).Pixels.ToArray(), Mask.Pixels.ToArray());
        foreach (var p in new[] { p2, p3, p4, p5 })
        {
            Mouse(p, true);
        }

        Assert.True(ClearedAt(new Vector2(200, 1000)), "p1–p2");
        Assert.True(ClearedAt(new Vector2(100, 900)), "p3–p1");
        Assert.True(ClearedAt(new Vector2(200, 800)), "p3–p4");
        Assert.True(ClearedAt(new Vector2(100, 700)), "p5–p3");
        Assert.False(ClearedAt(new Vector2(200, 900)), "no p2–p3 diagonal");
        Assert.False(ClearedAt(new Vector2(200, 700)), "no p4–p5 diagonal");
    }

    [Fact]
    public void TwoFingersScratchIndependently()
    {
        AddController();
        AddCover(new Vector2(800, 1200), Quality.High, ScratchBrush.Disc(6));
        Vector2 a1 = new(100, 100), a2 = new(300, 100), b1 = new(100, 900), b2 = new(100, 1100);

        Touches((0, a1, TouchPhase.Began), (1, b1, TouchPhase.Began));
        // The frame in which a touch begins paints nothing; the dots come with the next frame.
        Assert.Equal(0, Mask.ClearedFraction);

        Touches((0, a1, TouchPhase.Stationary), (1, b1, TouchPhase.Moved));
        Assert.True(ClearedAt(a1), "finger 0 dot at its own place");
        Assert.True(ClearedAt(b1), "finger 1 dot");
        // A finger uses the slot one above its number, so fingers 0 and 1 hold slots 1 and 2.
        Assert.True(Card.isScratching[1] && Card.isScratching[2]);

        Touches((0, a2, TouchPhase.Moved), (1, b2, TouchPhase.Moved));
        Assert.True(ClearedAt(new Vector2(200, 100)), "finger 0 line");
        Assert.True(ClearedAt(new Vector2(100, 1000)), "finger 1 line");
        Assert.False(ClearedAt(new Vector2(100, 500)), "nothing between the fingers");

        Touches((0, a2, TouchPhase.Ended), (1, b2, TouchPhase.Canceled));
        Assert.False(Card.IsScratching);
    }

    [Fact]
    public void TouchesBeyondTheTenSlotsAreIgnored()
    {
        AddController();
        AddCover(new Vector2(800, 1200), Quality.High, ScratchBrush.Disc(6));

        // Finger 9 would need slot 10, while ten slots end at 9.
        Touches((9, new Vector2(400, 600), TouchPhase.Began));
        Touches((9, new Vector2(400, 600), TouchPhase.Moved));

        Assert.False(Card.IsScratching);
        Assert.Equal(0, Mask.ClearedFraction);
    }

    [Fact]
    public void NothingIsErasedBeforeTheChargeAndTheStrokeIsDrawnRightAfter()
    {
        AddController(charged: false);
        AddCover(new Vector2(800, 1200));
        var from = new Vector2(100, 600);
        var to = new Vector2(300, 600);

        Mouse(from, true);
        Mouse(to, true);
        Assert.Equal(0, Mask.ClearedFraction);
        // The stroke is tracked although the ticket is not charged, which is why it can be drawn
        // once the charge arrives.
        Assert.True(Card.IsScratching);

        Controller.ticketCharged = true;
        Mouse(to, true);

        // The third sample replaced the start: the current segment runs from it back to the first.
        Assert.True(ClearedAt(to));
        Assert.True(ClearedAt(new Vector2(200, 600)));
    }

    [Fact]
    public void ResetGivesAWholeCoverOnTheSameLayout()
    {
        AddController();
        AddCover(new Vector2(400, 400));
        Mouse(new Vector2(200, 200), true);
        Mouse(new Vector2(200, 200), false);
        Assert.True(Mask.ClearedFraction > 0);

        Manager.ResetScratchCard();
        Host.Step();

        Assert.Equal(0, Mask.ClearedFraction);
        // Mask is read from the card again here, so this holds whether the reset keeps the mask or
        // replaces it, as long as the cover shows the current one.
        Assert.Same(Mask, Card.gameObject.GetComponent<CoverMask>()!.mask);
    }

    [Fact]
    public void ASurfaceWithoutABoxLogsAndScratchesNothing()
    {
        AddController();
        // Spawned alone, without AddCover, so Manager stays null and the Card, Mask and Mouse
        // helpers cannot be used in this test.
        var card = Spawn<ScratchCard>();
        World.FlushStarts();

        World.Pointer.SetMouse(new Vector2(10, 10), true);
        Host.Step();

        Assert.Contains(Log.Lines, l => l.StartsWith("error: ScratchCard", StringComparison.Ordinal));
        Assert.Null(card.renderTexture);
        Assert.False(card.IsScratching);
    }
}
