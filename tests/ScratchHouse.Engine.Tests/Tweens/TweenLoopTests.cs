/*
 * Checks how looping tweens place their value and report loop ends, for finite and endless loops
 * and each loop type. Tests run a short tween for a known time, then compare the value and the
 * callback counts with what whole loops plus the remainder should give.
 */
using ScratchHouse.Engine.Tweens;

namespace ScratchHouse.Engine.Tests.Tweens;

public class TweenLoopTests
{
    // A 1 s tween of x from 0 to 10, sampled on 0.05 s frames.
    [Theory]
    [InlineData(LoopType.Restart, 3, Ease.Linear, 1.25, 2.5f)]
    [InlineData(LoopType.Restart, 3, Ease.Linear, 2.75, 7.5f)]
    [InlineData(LoopType.Restart, 3, Ease.Linear, 5.0, 10f)]
    [InlineData(LoopType.Yoyo, 2, Ease.Linear, 0.75, 7.5f)]
    [InlineData(LoopType.Yoyo, 2, Ease.Linear, 1.25, 7.5f)]
    [InlineData(LoopType.Yoyo, 2, Ease.OutQuad, 1.25, 9.375f)] // the way back mirrors the way out in time
    [InlineData(LoopType.Yoyo, 2, Ease.Linear, 5.0, 0f)]
    [InlineData(LoopType.Yoyo, 3, Ease.Linear, 5.0, 10f)]
    [InlineData(LoopType.Yoyo, -1, Ease.Linear, 3.25, 7.5f)]
    [InlineData(LoopType.Incremental, 3, Ease.Linear, 1.5, 15f)]
    [InlineData(LoopType.Incremental, 3, Ease.Linear, 5.0, 30f)]
    [InlineData(LoopType.Incremental, -1, Ease.Linear, 10.5, 105f)]
    public void LoopsPlaceTheValueByLoopTypeAndTime(LoopType type, int loops, Ease ease, double at, float expected)
    {
        var rig = new TweenRig(frameSeconds: 0.05f);
        rig.T.LocalMoveXTo(10, 1).SetEase(ease).SetLoops(loops, type);
        // Incremental at 1.5 s is one full loop plus half, 15. Yoyo with OutQuad at 1.25 s equals
        // the way out at 0.75 s: 1 - 0.25² = 0.9375, so 9.375. Times past the end hold the last
        // value, which is 0 after two yoyo legs and 10 after three.
        rig.Seconds(at);
        Assert.Equal(expected, rig.X, 3);
    }

    [Fact]
    public void EachLoopEndFiresOnceAndTheLastOneCompletes()
    {
        var rig = new TweenRig();
        int steps = 0;
        int completes = 0;
        var tween = rig.T.LocalMoveXTo(10, 1).SetLoops(3).OnStepComplete(() => steps++).OnComplete(() => completes++);
        // Two of the three loop ends have passed, and neither counts as completion.
        rig.Seconds(2.5);
        Assert.Equal(2, steps);
        Assert.Equal(0, completes);
        // The last loop end fires both callbacks, and the spare seconds must add no further calls.
        rig.Seconds(5);
        Assert.Equal(3, steps);
        Assert.Equal(1, completes);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void AFrameLongerThanSeveralLoopsPassesEveryLoopEnd()
    {
        var rig = new TweenRig(frameSeconds: 1f);
        int steps = 0;
        rig.T.LocalMoveXTo(10, 0.3f).SetLoops(-1, LoopType.Incremental).OnStepComplete(() => steps++);
        rig.Host.Step(1); // 1 s = three loop ends and a tenth of the fourth loop
        Assert.Equal(3, steps);
        // Three loops give 30, and 0.1 s of the 0.3 s fourth loop adds a third of 10.
        Assert.Equal(100f / 3f, rig.X, 3);
    }

    [Fact]
    public void EndlessLoopsStayAliveAndSpinIncrementally()
    {
        // A steady clockwise spin: −15° every 0.2 s, forever.
        var rig = new TweenRig();
        var spin = rig.T.LocalRotateTo(-15, 0.2f).SetRelative().SetLoops(-1, LoopType.Incremental);
        rig.Seconds(3);
        Assert.True(spin.IsPlaying);
        // 3 s hold 15 turns of -15°, and the sum is kept as -225 without wrapping into a single
        // circle.
        Assert.Equal(-225f, rig.T.LocalRotation, 3);
    }
}
