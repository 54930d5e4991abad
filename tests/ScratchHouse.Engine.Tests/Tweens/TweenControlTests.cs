/*
 * Covers control over running tweens: killing, completing, pausing, restarting, rewinding and
 * reversing, plus the order of callbacks and what happens when a target is destroyed. Tests start
 * tweens through the transform or image extension methods, and the rig's frames move them on.
 * Several keep a finished tween with SetAutoKill(false), because a tween that completes is
 * otherwise dropped and could not be replayed. The final test joins tweens to coroutines by
 * letting a component routine yield until a tween completes.
 */
using System.Collections;
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Engine.Tests.Tweens;

public class TweenControlTests
{
    [Fact]
    public void KillLeavesTheValueWhileCompleteAndKillWithCompleteWriteTheEnd()
    {
        var rig = new TweenRig();
        // Three objects, so that each way of ending writes to its own position and the results
        // cannot mix.
        var a = rig.World.Add(new GameObject("a"));
        var b = rig.World.Add(new GameObject("b"));
        var c = rig.World.Add(new GameObject("c"));
        var killed = a.Transform.LocalMoveXTo(10, 1);
        var completed = b.Transform.LocalMoveXTo(10, 1);
        var killedComplete = c.Transform.LocalMoveXTo(10, 1);
        rig.Seconds(0.3);

        killed.Kill();
        completed.Complete();
        killedComplete.Kill(complete: true);
        rig.Seconds(0.5);

        // Killed at 0.3 s, the first tween leaves x at 3, and the further 0.5 s does not move it.
        Assert.Equal(3f, a.Transform.LocalPosition.X, 4);
        Assert.Equal(10f, b.Transform.LocalPosition.X);
        Assert.Equal(10f, c.Transform.LocalPosition.X);
        Assert.All(new[] { killed, completed, killedComplete }, t => Assert.False(t.IsActive));
    }

    /// <summary>
    /// An endless tween has no last loop, so Complete has to choose an end value. Incremental at
    /// 2.5 s is in its third loop, which ends at 30, while Restart ends at 10 in any loop.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Yoyo, 1.3, 10f)]     // on the way back: completes at the next forward end
    [InlineData(LoopType.Yoyo, 0.3, 10f)]
    [InlineData(LoopType.Restart, 2.5, 10f)]
    [InlineData(LoopType.Incremental, 2.5, 30f)] // the end of the loop it is in
    public void CompletingAnEndlessTweenStopsOnAnEndValue(LoopType type, double after, float expected)
    {
        var rig = new TweenRig();
        var tween = rig.T.LocalMoveXTo(10, 1).SetLoops(-1, type);
        rig.Seconds(after);
        tween.Complete();
        Assert.Equal(expected, rig.X, 4);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void CallbacksComeInLifecycleOrder()
    {
        var rig = new TweenRig();
        var log = new List<string>();
        // OnUpdate fires on many frames, so consecutive repeats are collapsed to leave only the
        // order of distinct events.
        void Note(string what)
        {
            if (log.Count == 0 || log[^1] != what)
            {
                log.Add(what);
            }
        }

        rig.T.LocalMoveXTo(10, 0.3f).SetLoops(2).SetDelay(0.2f)
            .OnStart(() => Note("start"))
            .OnUpdate(() => Note("update"))
            .OnStepComplete(() => Note("step"))
            .OnComplete(() => Note("complete"))
            .OnKill(() => Note("kill"));
        // The delay and two loops end at 0.8 s. The expected list shows one start for both loops,
        // and a final frame that reports update, step, complete and kill in that order.
        rig.Seconds(2);
        Assert.Equal(["start", "update", "step", "update", "step", "complete", "kill"], log);
    }

    [Fact]
    public void PausedTimeDoesNotCountAndRestartWaitsTheDelayAgain()
    {
        var rig = new TweenRig();
        int starts = 0;
        var tween = rig.T.LocalMoveXTo(10, 1).SetDelay(0.5f).SetAutoKill(false).OnStart(() => starts++);
        // The delay uses 0.5 s, leaving 0.2 s of movement and x at 2. The 3 s spent paused must
        // not add to that.
        rig.Seconds(0.7);
        tween.Pause();
        rig.Seconds(3);
        Assert.Equal(2f, rig.X, 4);
        tween.Play();
        rig.Seconds(0.3);
        Assert.Equal(5f, rig.X, 4);

        tween.Restart();
        // Restart writes the start value at once, before a frame runs; the delay then counts
        // again, so 0.7 s gives 2 as it did the first time.
        Assert.Equal(0f, rig.X);
        rig.Seconds(0.7);
        Assert.Equal(2f, rig.X, 4);
        Assert.Equal(2, starts);
    }

    [Fact]
    public void PlayingBackwardsRetracesAndPausesAtTheStart()
    {
        var rig = new TweenRig();
        bool rewound = false;
        var tween = rig.T.LocalMoveXTo(10, 1).SetEase(Ease.InQuad).SetAutoKill(false).OnRewind(() => rewound = true);
        // The tween ends at 1 s and the surplus second is not stored, so going back 0.5 s lands at
        // its middle, where InQuad gives 0.25 * 10 = 2.5.
        rig.Seconds(2);
        Assert.True(tween.IsComplete);
        tween.PlayBackwards();
        rig.Seconds(0.5);
        Assert.Equal(2.5f, rig.X, 4);
        rig.Seconds(1);
        Assert.Equal(0f, rig.X);
        Assert.True(rewound);
        Assert.False(tween.IsPlaying);
        Assert.True(tween.IsActive);
    }

    [Fact]
    public void RestartCanSetOffFromANewPlacement()
    {
        // A kept path, restarted after its object was placed elsewhere: with a fresh start it goes from there.
        var rig = new TweenRig();
        var path = rig.T.PathTo([new Vector2(10, 0)], 1).SetAutoKill(false);
        rig.Seconds(1);
        // Without a fresh start the path keeps the start it first read, 0, so halfway is 5.
        path.Restart();
        rig.Seconds(0.5);
        Assert.Equal(5f, rig.X, 4);

        rig.T.LocalPosition = new Vector2(-10, 0);
        // Now the start is read again as -10, so halfway to 10 is 0; the old start would give 5.
        path.Restart(rereadStart: true);
        rig.Seconds(0.5);
        Assert.Equal(0f, rig.X, 4);
        rig.Seconds(0.5);
        Assert.Equal(10f, rig.X);
    }

    [Fact]
    public void RewindRestoresTheStartAndWaits()
    {
        var rig = new TweenRig();
        rig.T.LocalPosition = new Vector2(4, 0);
        var tween = rig.T.LocalMoveXTo(10, 1).SetAutoKill(false);
        rig.Seconds(0.5);
        tween.Rewind();
        // Rewind also stops the tween: a second of frames passes and x stays at 4.
        rig.Seconds(1);
        Assert.Equal(4f, rig.X);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void TweensDieWithTheirObjectAndItsAncestors()
    {
        var rig = new TweenRig();
        // Parented to the rig's object, so destroying that object must end this endless tween too.
        var child = rig.World.Add(new GameObject("child"), rig.Obj);
        int kills = 0;
        var own = rig.T.LocalMoveXTo(10, 1).OnKill(() => kills++);
        var childs = child.Transform.ScaleTo(2, 1).SetLoops(-1, LoopType.Yoyo).OnKill(() => kills++);
        var bystander = rig.World.Add(new GameObject("other")).Transform.LocalMoveXTo(10, 1);
        rig.Seconds(0.3);

        rig.Obj.Destroy();
        rig.Seconds(0.3);

        Assert.False(own.IsActive);
        Assert.False(childs.IsActive);
        Assert.Equal(2, kills);
        // The value reached at 0.3 s stays, since death by destruction does not complete the
        // tween.
        Assert.Equal(3f, rig.X, 4);
        Assert.True(bystander.IsActive);
        Assert.Equal(1, rig.Tweens.ActiveCount);
    }

    [Fact]
    public void ATweenOfADestroyedComponentStopsWritingIt()
    {
        var rig = new TweenRig();
        var image = rig.Obj.AddComponent<Image>();
        var fade = image.FadeTo(0, 1);
        rig.Seconds(0.5);
        // Only the component goes and its object lives on, so the tween has to follow the life of
        // the image itself.
        rig.Obj.Destroy(image);
        rig.Seconds(0.2);
        Assert.False(fade.IsActive);
        Assert.Equal(0.5f, image.Color.A, 4);
    }

    [Fact]
    public void ASequenceSkipsAStepWhoseTargetDiedAndPlaysTheRest()
    {
        var rig = new TweenRig();
        var doomed = rig.World.Add(new GameObject("doomed"));
        var seq = rig.Tweens.Sequence()
            .Append(doomed.Transform.LocalMoveXTo(10, 1))
            .Append(rig.T.LocalMoveXTo(10, 1));
        rig.Seconds(0.5);
        doomed.Destroy();
        // The dead step still occupies its first second. At 1.5 s the second move is therefore
        // halfway, just as it would be with the first target alive.
        rig.Seconds(1);
        Assert.Equal(5f, doomed.Transform.LocalPosition.X, 4);
        Assert.Equal(5f, rig.X, 4);
        Assert.True(seq.IsActive);
    }

    [Fact]
    public void TargetQueriesReachOnlyThatTargetsOwnTweens()
    {
        var rig = new TweenRig();
        var other = rig.World.Add(new GameObject("other"));
        rig.T.LocalMoveXTo(10, 1);
        rig.T.ScaleTo(2, 1);
        var kept = other.Transform.LocalMoveXTo(10, 1);
        Assert.Equal(2, rig.Tweens.TweensOf(rig.Obj).Count);

        // A paused tween does not count as tweening, yet it still belongs to the target, so the
        // kill below finds both and writes their end values.
        Assert.Equal(2, rig.Tweens.PauseTweensOf(rig.Obj));
        rig.Seconds(0.5);
        Assert.False(rig.Tweens.IsTweening(rig.Obj));
        Assert.Equal(0f, rig.X);

        Assert.Equal(2, rig.Obj.KillTweens(complete: true));
        Assert.Equal(10f, rig.X);
        Assert.Equal(new Vector2(2, 2), rig.T.LocalScale);
        Assert.Empty(rig.Tweens.TweensOf(rig.Obj));
        Assert.True(kept.IsPlaying);
    }

    private sealed class WaitsForTween : Component
    {
        public bool Done { get; private set; }

        public IEnumerator Run()
        {
            // The routine resumes only when the move has completed, so Done stays false at 0.4 s
            // and is true by 0.6 s.
            yield return transform.LocalMoveXTo(10, 0.5f).WaitForCompletion();
            Done = true;
        }
    }

    [Fact]
    public void RoutinesCanWaitForATween()
    {
        var rig = new TweenRig();
        var waiter = rig.Obj.AddComponent<WaitsForTween>();
        waiter.StartRoutine(waiter.Run());
        rig.Seconds(0.4);
        Assert.False(waiter.Done);
        rig.Seconds(0.2);
        Assert.True(waiter.Done);
    }
}
