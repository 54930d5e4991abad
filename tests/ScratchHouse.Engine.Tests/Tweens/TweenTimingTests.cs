/*
 * Checks what value a tween has written after a known stretch of time, from easing, delay and time
 * scale to the exact end value and the UI properties. Most tests take a TweenRig, start a tween,
 * advance the host and compare with a value worked out by hand. A tween writes while the host runs
 * frames, so nothing can be checked until time has been advanced. With the default 0.1 s frame the
 * times used here fall on whole frames.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Engine.Tests.Tweens;

public class TweenTimingTests
{
    /// <summary>
    /// Each expected value is 10 times the eased share. OutQuad at 0.5 is 1 - 0.5² = 0.75, so 7.5;
    /// InOutCubic at 0.2 is 4 × 0.2³ = 0.032, so 0.32.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5, 5f)]
    [InlineData(Ease.OutQuad, 0.5, 7.5f)]
    [InlineData(Ease.InQuad, 0.5, 2.5f)]
    [InlineData(Ease.InOutCubic, 0.2, 0.32f)]
    [InlineData(Ease.Linear, 1.0, 10f)]
    public void ValueIsTheEasedShareOfTheElapsedTime(Ease ease, double at, float expected)
    {
        var rig = new TweenRig();
        rig.T.LocalMoveXTo(10, 1).SetEase(ease);
        rig.Seconds(at);
        Assert.Equal(expected, rig.X, 4);
    }

    [Fact]
    public void NewTweensEaseOutQuadByDefault()
    {
        // Builds its own host because TweenRig sets the default ease to linear, which would hide
        // the default under test.
        var host = new HeadlessHost { FrameSeconds = 0.1f };
        var obj = host.World.Add(new GameObject("o"));
        var tween = obj.Transform.LocalMoveTo(new Vector2(10, 20), 1);
        host.Advance(0.5);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        Assert.Equal(new Vector2(7.5f, 15f), obj.Transform.LocalPosition);
    }

    [Fact]
    public void DelayHoldsTheValueAndTheStartCallbackUntilItHasPassed()
    {
        var rig = new TweenRig();
        rig.T.LocalPosition = new Vector2(4, 0);
        bool started = false;
        rig.T.LocalMoveXTo(14, 1).SetDelay(0.3f).OnStart(() => started = true);
        rig.T.LocalPosition = new Vector2(2, 0); // the start value is read when the delay ends, not before

        rig.Seconds(0.2);
        Assert.False(started);
        Assert.Equal(2f, rig.X);

        rig.Seconds(0.3); // 0.2 s into the move from 2 to 14
        Assert.True(started);
        // The two advances make 0.5 s, of which the delay takes 0.3 s, so the value is 2 + 12 ×
        // 0.2 = 4.4. Had the start been read when the tween was made, at 4, it would be 6.
        Assert.Equal(4.4f, rig.X, 4);
    }

    /// <summary>
    /// Starts a tween from inside a component's Update, so the tween comes into being while a frame
    /// is already running.
    /// </summary>
    private sealed class StartsTweenOnFrame : Component
    {
        public long Frame { get; set; }

        protected override void Update()
        {
            if (World.Clock.FrameCount == Frame)
            {
                transform.LocalMoveXTo(10, 1);
            }
        }
    }

    [Fact]
    public void ATweenMadeDuringAFrameShowsItsStartThatFrameAndMovesFromTheNext()
    {
        var rig = new TweenRig();
        rig.Obj.AddComponent<StartsTweenOnFrame>(c => c.Frame = 3);
        rig.Host.Step(3);
        // The tween is already counted as active but has not been given the time of the frame that
        // made it.
        Assert.Equal(0f, rig.X);
        Assert.Equal(1, rig.Tweens.ActiveCount);
        // One 0.1 s frame of a 1 s move to 10 gives 1.
        rig.Host.Step(1);
        Assert.Equal(1f, rig.X, 4);
    }

    [Fact]
    public void TimeScaleSlowsScaledTweensOnly()
    {
        var rig = new TweenRig();
        var other = rig.World.Add(new GameObject("real-time"));
        rig.T.LocalMoveXTo(10, 1);
        other.Transform.LocalMoveXTo(10, 1).SetIgnoreTimeScale();
        // Set after both tweens are made, so the scale has to act while they run. Over 0.6 s the
        // scaled tween sees 0.3 s and reaches 3, while the other sees the full 0.6 s and reaches
        // 6.
        rig.World.Clock.TimeScale = 0.5f;
        rig.Seconds(0.6);
        Assert.Equal(3f, rig.X, 4);
        Assert.Equal(6f, other.Transform.LocalPosition.X, 4);
    }

    [Fact]
    public void CompletionWritesTheExactEndValue()
    {
        // Ends that float arithmetic would miss by an ulp if the last frame interpolated to them.
        var rig = new TweenRig(frameSeconds: 1f / 60f);
        var image = rig.Obj.AddComponent<Image>(i => i.Color = new Rgba(0.1f, 0.2f, 0.3f, 0.4f));
        var end = new Rgba(0.7f, 0.9f, 0.11f, 0.35f);
        image.ColorTo(end, 0.3f).SetEase(Ease.OutBack);
        rig.T.LocalPosition = new Vector2(0.1f, 1f / 3f);
        rig.T.LocalMoveTo(new Vector2(0.7f, 2f / 7f), 0.7f).SetEase(Ease.InOutElastic);
        // One second outlasts both the 0.3 s colour tween and the 0.7 s move, so both have ended
        // and left the active count.
        rig.Seconds(1);
        Assert.Equal(end, image.Color);
        Assert.Equal(new Vector2(0.7f, 2f / 7f), rig.T.LocalPosition);
        Assert.Equal(0, rig.Tweens.ActiveCount);
    }

    [Fact]
    public void WorldMovesFollowTheParentsTransform()
    {
        var rig = new TweenRig();
        rig.T.LocalPosition = new Vector2(100, 0);
        rig.T.LocalScale = new Vector2(2, 2);
        var child = rig.World.Add(new GameObject("child"), rig.Obj);
        child.Transform.MoveTo(new Vector2(120, 40), 1);
        child.Transform.RotateTo(30, 1);
        // Turned after the tweens were made: a local target worked out at that moment would now
        // land elsewhere. The child must still reach the world values, so its local rotation ends
        // at 30 - 90 = -60.
        rig.T.LocalRotation = 90;
        rig.Seconds(1);
        Assert.Equal(120f, child.Transform.Position.X, 3);
        Assert.Equal(40f, child.Transform.Position.Y, 3);
        Assert.Equal(30f, child.Transform.Rotation, 3);
        Assert.Equal(-60f, child.Transform.LocalRotation, 3);
    }

    [Fact]
    public void UiTweensWriteAlphaColourAndFill()
    {
        var rig = new TweenRig();
        var image = rig.Obj.AddComponent<Image>(i =>
        {
            i.Color = new Rgba(1, 0, 0, 1);
            i.fillAmount = 0;
        });
        var labelObj = rig.World.Add(new GameObject("label"));
        var label = labelObj.AddComponent<Label>(l => l.Color = Rgba.Black);

        image.FadeTo(0.5f, 1);
        image.FillTo(1, 2);
        label.ColorTo(new Rgba(1, 1, 1, 0), 1);
        rig.Seconds(0.5);

        // Halfway through 1 s the alpha has gone from 1 to 0.75 and red is untouched. The fill
        // takes 2 s, so it is a quarter done.
        Assert.Equal(new Rgba(1, 0, 0, 0.75f), image.Color);
        Assert.Equal(0.25f, image.fillAmount, 4);
        Assert.Equal(0.5f, label.Color.R, 4);
        Assert.Equal(0.5f, label.Color.A, 4);
    }

    [Fact]
    public void GenericAndVirtualTweensDriveTheirCallbacks()
    {
        var rig = new TweenRig();
        float plain = 2;
        var seen = new List<float>();
        rig.Tweens.To(() => plain, v => plain = v, 4f, 1);
        rig.Tweens.Virtual(100, 0, 0.5f, seen.Add);
        rig.Seconds(0.5);
        Assert.Equal(3f, plain, 4);
        // Five frames of 0.1 s over 0.5 s each take 20 off 100. The start value 100 is not
        // reported, and the rounding removes float noise.
        Assert.Equal(new[] { 80f, 60f, 40f, 20f, 0f }, seen.Select(v => MathF.Round(v, 3)));
    }
}
