/*
 * Covers sequences: how slots are laid out on one timeline, and how that timeline behaves when
 * played forwards, backwards, looped, nested or paused. Each test builds a sequence from the rig's
 * tween manager, advances time with Seconds or Host.Step, then reads the transform, the image or a
 * callback record. Times accumulate across the calls within a test, so an expected value depends
 * on the earlier advances. The last test pins down which changes are refused once a tween belongs
 * to a sequence or has begun playing.
 */
using System.Numerics;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Engine.Tests.Tweens;

public class SequenceTests
{
    [Fact]
    public void AppendedTweensRunOneAfterAnotherFromWhereThePreviousEnded()
    {
        var rig = new TweenRig();
        rig.Tweens.Sequence()
            .Append(rig.T.LocalMoveXTo(10, 1))
            .Append(rig.T.LocalMoveXTo(30, 1));
        // The second move takes its start from where the first ended: at 1.5 s in total it is
        // halfway from 10 to 30, which is 20. Had it read its start when built, it would run from
        // 0 and show 15.
        rig.Seconds(0.5);
        Assert.Equal(5f, rig.X, 4);
        rig.Seconds(1);
        Assert.Equal(20f, rig.X, 4);
        rig.Seconds(1);
        Assert.Equal(30f, rig.X);
    }

    [Fact]
    public void PlayedBackwardsTheSlotThatOwnsTheTimeWinsASharedProperty()
    {
        // Frames of 0.3 s so that the step back over the second move's start lands inside the first move.
        var rig = new TweenRig(frameSeconds: 0.3f);
        var seq = rig.Tweens.Sequence()
            .Append(rig.T.LocalMoveXTo(10, 1))
            .Append(rig.T.LocalMoveXTo(30, 1))
            .SetAutoKill(false);
        // Seven frames make 2.1 s, past the 2 s end, so time is held at 2 and the way back counts
        // from there.
        rig.Host.Step(7);
        Assert.Equal(30f, rig.X);
        seq.PlayBackwards();
        // At 1.4 s the second move is 0.4 along from 10 to 30, giving 18.
        rig.Host.Step(2); // 1.4 s
        Assert.Equal(18f, rig.X, 4);
        rig.Host.Step(2); // 0.8 s: the second move has gone back to its start, the first owns the time
        Assert.Equal(8f, rig.X, 4);
        rig.Host.Step(3);
        Assert.Equal(0f, rig.X);
    }

    [Fact]
    public void ARestartingSequenceReplaysItsStepsAndCallbacksEveryLoop()
    {
        var rig = new TweenRig();
        int calls = 0;
        var seq = rig.Tweens.Sequence()
            .AppendCallback(() => calls++)
            .Append(rig.T.LocalMoveXTo(10, 1))
            .SetLoops(3)
            .SetAutoKill(false);
        // The callback sits at the start of each loop, so at 1.5 s it has fired at 0 and at 1, and
        // x is halfway through the second loop.
        rig.Seconds(1.5);
        Assert.Equal(5f, rig.X, 4);
        Assert.Equal(2, calls);
        rig.Seconds(2);
        Assert.Equal(10f, rig.X);
        Assert.Equal(3, calls);

        // Backwards over the loop ends: the moves run back, the callbacks stay silent.
        seq.PlayBackwards();
        // From the end at 3 s back to 1.5 s, the middle of the second loop.
        rig.Seconds(1.5);
        Assert.Equal(5f, rig.X, 4);
        rig.Seconds(2);
        Assert.Equal(0f, rig.X);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void JoinInsertIntervalAndDelaysPlaceSlotsOnOneTimeline()
    {
        var rig = new TweenRig();
        var image = rig.Obj.AddComponent<Image>();
        // Join starts its tween together with the previous appended one, Insert uses an absolute
        // time, and appending continues from the latest end so far. The inserted fade ends at 3,
        // so the interval covers 3 to 3.5 and the last move, after its own delay, ends at 5.
        var seq = rig.Tweens.Sequence()
            .Append(rig.T.LocalMoveXTo(10, 1))
            .Join(rig.T.ScaleTo(3, 1).SetDelay(0.5f))   // with the move, half a second late: 0.5 … 1.5
            .Insert(2, image.FadeTo(0, 1))              // 2 … 3
            .AppendInterval(0.5f)
            .Append(rig.T.LocalMoveYTo(10, 1).SetDelay(0.5f)); // 4 … 5
        Assert.Equal(5f, seq.Duration, 5);

        // At t = 1 the scale tween is halfway through its 0.5 to 1.5 slot, so 1 to 3 gives 2.
        rig.Seconds(1);
        Assert.Equal(10f, rig.X);
        Assert.Equal(2f, rig.T.LocalScale.X, 4);
        rig.Seconds(1.5);
        Assert.Equal(0.5f, image.Color.A, 4);
        rig.Seconds(1.5); // t = 4: the last move has not begun
        Assert.Equal(0f, rig.T.LocalPosition.Y);
        rig.Seconds(0.5);
        Assert.Equal(5f, rig.T.LocalPosition.Y, 4);
    }

    [Fact]
    public void CallbacksFireOnceGoingForwardsAndAgainAfterARestart()
    {
        var rig = new TweenRig();
        var calls = new List<string>();
        // The callbacks sit at 0 and 1 s, and the trailing interval extends the timeline to 2 s.
        // Keeping the sequence alive after its end is what lets it be reversed and restarted
        // below.
        var seq = rig.Tweens.Sequence()
            .AppendCallback(() => calls.Add("start"))
            .Append(rig.T.LocalMoveXTo(10, 1))
            .AppendCallback(() => calls.Add("middle"))
            .AppendInterval(1)
            .SetAutoKill(false);
        rig.Seconds(0.5);
        Assert.Equal(["start"], calls);
        rig.Seconds(2);
        Assert.Equal(["start", "middle"], calls);

        seq.PlayBackwards();
        // Three seconds is more than the timeline holds, so both callback times are crossed in
        // reverse without firing.
        rig.Seconds(3);
        Assert.Equal(["start", "middle"], calls);
        Assert.Equal(0f, rig.X);

        seq.Restart();
        // 1.1 s carries the restarted sequence just past the middle callback at 1 s.
        rig.Seconds(1.1);
        Assert.Equal(["start", "middle", "start", "middle"], calls);
    }

    [Fact]
    public void NestedSequencesKeepTheirInnerTiming()
    {
        var rig = new TweenRig();
        var inner = rig.Tweens.Sequence()
            .Append(rig.T.LocalMoveXTo(10, 1))
            .Append(rig.T.LocalMoveXTo(0, 1));
        // The inner sequence fills 1 to 3 on the outer timeline and the y move 3 to 4. At 1.5 s x
        // is on its way out and at 2.5 s on its way back, so both read 5.
        rig.Tweens.Sequence()
            .AppendInterval(1)
            .Append(inner)
            .Append(rig.T.LocalMoveYTo(5, 1));
        rig.Seconds(1.5);
        Assert.Equal(5f, rig.X, 4);
        rig.Seconds(1);
        Assert.Equal(5f, rig.X, 4);
        Assert.Equal(0f, rig.T.LocalPosition.Y);
        rig.Seconds(1.5);
        Assert.Equal(new Vector2(0, 5), rig.T.LocalPosition);
    }

    [Fact]
    public void APausedReusableSequenceOpensAndClosesTheSameWay()
    {
        // Built once and kept: forwards opens, backwards closes, forwards opens again.
        var rig = new TweenRig();
        var image = rig.Obj.AddComponent<Image>();
        rig.T.LocalPosition = new Vector2(100, 0);
        // The move's end is computed here, while building, as the absolute point (100, 50);
        // replays go to that same point and do not add another 50.
        var seq = rig.Tweens.Sequence()
            .Append(rig.T.LocalMoveTo(rig.T.LocalPosition + new Vector2(0, 50), 0.5f))
            .Join(rig.T.LocalRotateTo(90, 0.5f))
            .Append(image.FadeTo(0.2f, 0.5f).SetDelay(0.1f))
            .SetAutoKill(false);
        // Paused before any frame has run, so the idle second below must leave the object where it
        // is.
        seq.Pause();
        rig.Seconds(1);
        Assert.Equal(new Vector2(100, 0), rig.T.LocalPosition);

        seq.PlayForward();
        rig.Seconds(1.2);
        Assert.Equal(new Vector2(100, 50), rig.T.LocalPosition);
        Assert.Equal(0.2f, image.Color.A);
        Assert.True(seq.IsComplete);
        Assert.False(seq.IsPlaying);

        seq.PlayBackwards();
        rig.Seconds(0.3); // back into the fade's slot (0.6 … 1.1): 0.8 s on the timeline
        // At 0.8 s the fade is 0.2 / 0.5 = 0.4 along from 1 to 0.2, so alpha is 1 - 0.8 * 0.4 =
        // 0.68.
        Assert.Equal(0.68f, image.Color.A, 4);
        rig.Seconds(1);
        Assert.Equal(new Vector2(100, 0), rig.T.LocalPosition);
        Assert.Equal(0f, rig.T.LocalRotation);
        Assert.Equal(1f, image.Color.A);
        // Reaching the start backwards does not kill the sequence, so it can open again.
        Assert.True(seq.IsActive);

        seq.PlayForward();
        rig.Seconds(0.2);
        TweenRig.Near(new Vector2(100, 20), rig.T.LocalPosition);
    }

    [Fact]
    public void YoyoSequenceRunsItsStepsBackOnTheReturnLeg()
    {
        var rig = new TweenRig();
        rig.Tweens.Sequence()
            .Append(rig.T.LocalMoveXTo(10, 1))
            .Append(rig.T.LocalMoveYTo(10, 1))
            .SetLoops(2, LoopType.Yoyo);
        // One leg lasts 2 s. At 2.5 s the return leg stands at 1.5 s of the way out, hence the
        // same point as before; at 3.5 s it stands at 0.5 s, giving (5, 0).
        rig.Seconds(1.5);
        TweenRig.Near(new Vector2(10, 5), rig.T.LocalPosition);
        rig.Seconds(1);
        TweenRig.Near(new Vector2(10, 5), rig.T.LocalPosition);
        rig.Seconds(1);
        TweenRig.Near(new Vector2(5, 0), rig.T.LocalPosition);
        rig.Seconds(1);
        Assert.Equal(Vector2.Zero, rig.T.LocalPosition);
    }

    [Fact]
    public void MisusedSequencesRefuse()
    {
        var rig = new TweenRig();
        var seq = rig.Tweens.Sequence();
        // An endless tween has no length, so nothing could be placed after it, and a sequence
        // cannot contain itself.
        Assert.Throws<InvalidOperationException>(() => seq.Append(rig.T.LocalMoveXTo(1, 1).SetLoops(-1)));
        Assert.Throws<InvalidOperationException>(() => seq.Append(seq));

        var playing = rig.T.LocalMoveXTo(1, 1);
        var nested = rig.T.LocalMoveYTo(1, 1);
        seq.Append(nested);
        // Once appended, a tween is driven by its sequence and can no longer be killed or delayed
        // on its own.
        Assert.Throws<InvalidOperationException>(() => nested.Kill());
        Assert.Throws<InvalidOperationException>(() => nested.SetDelay(1));
        // After these frames both the free tween and the sequence have begun, so the one can no
        // longer be appended and the other can no longer be extended.
        rig.Seconds(0.5);
        Assert.Throws<InvalidOperationException>(() => rig.Tweens.Sequence().Append(playing));
        Assert.Throws<InvalidOperationException>(() => seq.AppendInterval(1));
    }
}
