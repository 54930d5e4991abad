/*
 * Runs tweens frame by frame on a TweenRig and checks positions, angles, scales and colours on the
 * way and at the end. Tests about the shape of a movement collect one position per frame through
 * Samples; the others advance with rig.Seconds and look at chosen moments. End values are mostly
 * compared exactly, because an effect has to land on its target and not merely near it, while
 * values in mid-flight are mostly given some room for rounding. Each test builds its own rig, and
 * several choose a frame length to suit the moments they check.
 */
using System.Numerics;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Engine.Tests.Tweens;

public class TweenEffectTests
{
    /// <summary>
    /// The first sample is taken after one step, so the starting position is not in the list.
    /// Rounding the frame count matters: 1.1 s at 0.01 s should give 110 frames even when the
    /// division comes out slightly below that. Time stays where the last step left it.
    /// </summary>
    private static List<Vector2> Samples(TweenRig rig, double seconds)
    {
        var samples = new List<Vector2>();
        int frames = (int)Math.Round(seconds / rig.Host.FrameSeconds);
        for (int i = 0; i < frames; i++)
        {
            rig.Host.Step();
            samples.Add(rig.T.LocalPosition);
        }

        return samples;
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void PunchKicksTowardThePunchAndSettlesExactlyWhereItBegan(float elasticity)
    {
        var rig = new TweenRig(frameSeconds: 0.01f);
        var start = new Vector2(50, 60);
        rig.T.LocalPosition = start;
        rig.T.PunchPosition(new Vector2(20, 0), 1, vibrato: 5, elasticity: elasticity);
        // 1.1 s runs past the one-second punch, so the last frame surely lies after its end. The
        // values are offsets from the start, not positions.
        var xs = Samples(rig, 1.1).Select(p => p.X - start.X).ToList();

        Assert.Equal(start, rig.T.LocalPosition);
        // Index 2 is the third frame, 0.03 s in, while the first swing is still under way.
        Assert.True(xs[2] > 0, "the first swing goes the punch's way");
        Assert.InRange(xs.Max(), 15f, 20f);
        if (elasticity == 0f)
        {
            // The small margin allows for float rounding around zero.
            Assert.True(xs.Min() >= -1e-4f, "without elasticity it never swings past the start");
        }
        else
        {
            Assert.True(xs.Min() < -5f, "with elasticity it swings back past the start");
        }
    }

    [Fact]
    public void PunchScaleAndRotationReturnToTheirStart()
    {
        var rig = new TweenRig(frameSeconds: 0.05f);
        rig.T.LocalRotation = 10;
        rig.T.PunchScale(new Vector2(0.3f, 0.3f), 0.5f);
        rig.T.PunchRotation(25, 0.5f);
        // Halfway through both 0.5 s punches. The next 0.5 s brings the time to 0.75 s, past their
        // end.
        rig.Seconds(0.25);
        Assert.NotEqual(Vector2.One, rig.T.LocalScale);
        rig.Seconds(0.5);
        Assert.Equal(Vector2.One, rig.T.LocalScale);
        Assert.Equal(10f, rig.T.LocalRotation);
    }

    [Fact]
    public void WithReducedMotionPunchesAndShakesStayPutButStillRunToTheirEnd()
    {
        var rig = new TweenRig(frameSeconds: 0.02f);
        // Set before the tweens are made, so they meet the setting from their first frame.
        rig.Host.World.Comfort.ReduceMotion = true;
        var start = new Vector2(50, 60);
        rig.T.LocalPosition = start;
        bool punched = false, shaken = false;
        rig.T.PunchScale(new Vector2(0.3f, 0.3f), 0.5f).OnComplete(() => punched = true);
        rig.T.ShakePosition(0.5f, 30).OnComplete(() => shaken = true);
        var samples = Samples(rig, 0.6);

        // Checks every frame, since a shake that moved and came back would pass a check of the end
        // alone.
        Assert.All(samples, p => Assert.Equal(start, p));
        Assert.Equal(Vector2.One, rig.T.LocalScale);
        Assert.True(punched && shaken, "their callbacks still come");
    }

    /// <summary>
    /// A loop count of -1 means endless, and only those tweens are held back. The child's two yoyo
    /// loops of 0.2 s are finite: at 0.1 s it is on its way out, and by 0.4 s it is back at its
    /// first scale.
    /// </summary>
    [Fact]
    public void WithReducedMotionEndlessPulsesAndSpinsNeverStartButAOneOffScaleStillPlays()
    {
        var rig = new TweenRig(frameSeconds: 0.05f);
        rig.Host.World.Comfort.ReduceMotion = true;
        // The one-off scale gets an object of its own, because the test expects the parent's scale
        // to stay at one throughout.
        var child = rig.World.Add(new Engine.Core.GameObject("child"), rig.Obj);
        rig.T.ScaleTo(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
        rig.T.RotateTo(360, 2f, RotateMode.Beyond360).SetLoops(-1, LoopType.Incremental);
        child.Transform.ScaleTo(2f, 0.2f).SetLoops(2, LoopType.Yoyo);
        rig.Seconds(0.1);
        Assert.NotEqual(Vector2.One, child.Transform.LocalScale);
        rig.Seconds(1);

        Assert.Equal(Vector2.One, rig.T.LocalScale);
        Assert.Equal(0f, rig.T.Rotation);
        Assert.Equal(Vector2.One, child.Transform.LocalScale);
    }

    [Fact]
    public void ShakeReplaysWithTheSameSeedAndDiffersWithAnother()
    {
        // Each run has a fresh rig and the same shake, so the seed is the only difference between
        // runs. The limit of 30 applies to each axis separately, with a little room for rounding.
        List<Vector2> Run(int seed)
        {
            var rig = new TweenRig(frameSeconds: 0.02f, seed: seed);
            rig.T.ShakePosition(1, 30);
            var samples = Samples(rig, 1);
            Assert.Equal(Vector2.Zero, rig.T.LocalPosition);
            Assert.All(samples, p => Assert.True(Math.Abs(p.X) <= 30.001f && Math.Abs(p.Y) <= 30.001f));
            return samples;
        }

        Assert.Equal(Run(5), Run(5));
        Assert.NotEqual(Run(5), Run(6));
    }

    [Fact]
    public void ASideToSideShakeWithoutRandomnessStaysOnItsAxisAtFullStrength()
    {
        // Strength (25, 0), vibrato 10 over 0.5 s, no randomness, snapped, no fade-out: five jolts of ±25,
        // one every twelfth of the shake (frames land on them).
        var rig = new TweenRig(frameSeconds: 1f / 120f);
        rig.T.LocalPosition = new Vector2(300, 400);
        rig.T.ShakePosition(0.5f, new Vector2(25, 0), vibrato: 10, randomness: 0, snapping: true, fadeOut: false);
        var samples = Samples(rig, 0.6);

        Assert.All(samples, p => Assert.Equal(400f, p.Y));
        // Snapping has to give whole numbers on every frame, not just at the jolts.
        Assert.All(samples, p => Assert.Equal(MathF.Round(p.X), p.X));
        var offsets = samples.Select(p => p.X - 300).ToList();
        // Exact equality works because a twelfth of 0.5 s is five frames of 1/120 s, so frames
        // fall on the peaks, and without fade-out the peaks keep their full strength.
        Assert.Equal(25f, offsets.Max());
        Assert.Equal(-25f, offsets.Min());
        Assert.Equal(new Vector2(300, 400), rig.T.LocalPosition);
    }

    [Fact]
    public void ShakeRotationSwingsAndEndsOnTheStartAngle()
    {
        var rig = new TweenRig(frameSeconds: 0.02f);
        rig.T.LocalRotation = 45;
        rig.T.ShakeRotation(0.4f, 10);
        float widest = 0;
        // 25 frames of 0.02 s make 0.5 s, which is past the 0.4 s shake.
        for (int i = 0; i < 25; i++)
        {
            rig.Host.Step();
            widest = Math.Max(widest, Math.Abs(rig.T.LocalRotation - 45));
        }

        // The lower limit proves that it moved at all; the upper one is the strength of 10 plus
        // room for rounding.
        Assert.InRange(widest, 1f, 10.001f);
        Assert.Equal(45f, rig.T.LocalRotation);
    }

    [Fact]
    public void ALinearPathKeepsASteadySpeedThroughItsWaypoints()
    {
        // (0,0) → (10,0) → (10,30): 40 units in 1 s; at 0.5 s the mover is 20 units along.
        var rig = new TweenRig();
        rig.T.PathTo([new Vector2(10, 0), new Vector2(10, 30)], 1).SetOrientToPath();
        // At 40 units per second, 0.2 s is 8 units along the first leg, where the heading is 0
        // degrees.
        rig.Seconds(0.2);
        TweenRig.Near(new Vector2(8, 0), rig.T.LocalPosition);
        Assert.Equal(0f, rig.T.LocalRotation, 3);
        // Now 20 units along: 10 used up by the first leg and 10 on the second, hence (10, 10)
        // with the heading turned to 90 degrees.
        rig.Seconds(0.3);
        TweenRig.Near(new Vector2(10, 10), rig.T.LocalPosition);
        Assert.Equal(90f, rig.T.LocalRotation, 3);
        rig.Seconds(0.5);
        Assert.Equal(new Vector2(10, 30), rig.T.LocalPosition);
    }

    [Fact]
    public void ASmoothPathPassesThroughEveryWaypoint()
    {
        // The path is a little over 300 units in one second, so frames of 0.001 s lie roughly 0.3
        // units apart. That is close enough for some sample to fall within 0.5 of each waypoint.
        var rig = new TweenRig(frameSeconds: 0.001f);
        Vector2[] waypoints = [new(100, 0), new(100, 100), new(0, 100)];
        var path = rig.T.LocalPathTo(waypoints, 1, PathType.CatmullRom);
        var samples = Samples(rig, 1);

        foreach (var w in waypoints)
        {
            Assert.True(samples.Min(p => Vector2.Distance(p, w)) < 0.5f, $"passes through {w}");
        }

        // Smooth: no sharp turn anywhere, where the straight path would turn 90° at each waypoint.
        float sharpest = 0;
        for (int i = 2; i < samples.Count; i++)
        {
            var a = samples[i - 1] - samples[i - 2];
            var b = samples[i] - samples[i - 1];
            // Steps of almost no length have no usable direction, and normalizing a zero vector
            // gives NaN.
            if (a.Length() > 1e-3f && b.Length() > 1e-3f)
            {
                // Rounding can push the dot product of two unit vectors just past 1, where Acos
                // returns NaN, so it is clamped first.
                float cos = Math.Clamp(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)), -1f, 1f);
                sharpest = Math.Max(sharpest, MathF.Acos(cos) * 180f / MathF.PI);
            }
        }

        Assert.InRange(sharpest, 0f, 10f);
        // The straight legs add up to 100 + 100 + 100 = 300, so a curve bending through the same
        // points has to be longer.
        Assert.True(path.Curve!.Length > 300f);
        Assert.Equal(new Vector2(0, 100), rig.T.LocalPosition);
    }

    [Fact]
    public void RelativePathWaypointsAreOffsetsFromTheStart()
    {
        var rig = new TweenRig();
        rig.T.LocalPosition = new Vector2(5, 5);
        // Read as an offset, (10, 0) from (5, 5) ends at (15, 5); read as a position it would end
        // at (10, 0).
        rig.T.LocalPathTo([new Vector2(10, 0)], 1).SetRelative();
        rig.Seconds(1);
        Assert.Equal(new Vector2(15, 5), rig.T.LocalPosition);
    }

    /// <summary>
    /// Shortest takes the smaller turn: 350 to 10 goes up by 20, so it passes 360 halfway and still
    /// ends as 10, not 370; 10 to 350 goes down by 20 through 0. Beyond360 uses the plain
    /// difference, so 10 to 350 is a turn of 340 with 180 at its middle.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Shortest, 360f, 10f)]
    [InlineData(10f, 350f, RotateMode.Shortest, 0f, 350f)]
    [InlineData(30f, 0f, RotateMode.Shortest, 15f, 0f)]
    [InlineData(0f, 720f, RotateMode.Beyond360, 360f, 720f)]
    [InlineData(10f, 350f, RotateMode.Beyond360, 180f, 350f)]
    public void RotationsTurnTheWayTheirModeSaysAndLandOnTheAngleAskedFor(float from, float to, RotateMode mode, float halfway, float end)
    {
        var rig = new TweenRig();
        rig.T.LocalRotation = from;
        rig.T.LocalRotateTo(to, 1, mode);
        rig.Seconds(0.5);
        Assert.Equal(halfway, rig.T.LocalRotation, 3);
        rig.Seconds(0.5);
        Assert.Equal(end, rig.T.LocalRotation);
    }

    [Fact]
    public void FromJumpsToTheGivenValueAtOnceAndPlaysToTheCurrentOne()
    {
        var rig = new TweenRig();
        var image = rig.Obj.AddComponent<Image>(i => i.Color = new Rgba(0.8f, 0.8f, 0.8f, 1f));
        image.FadeTo(0, 1).From();
        // No frame has run yet, so the jump has to happen inside the From call. The current alpha
        // of 1 becomes the end of the tween.
        Assert.Equal(0f, image.Color.A);
        rig.Seconds(0.5);
        Assert.Equal(0.5f, image.Color.A, 4);
        rig.Seconds(0.5);
        Assert.Equal(1f, image.Color.A);

        rig.T.LocalPosition = new Vector2(10, 0);
        // With relative, the 5 is added to the current 10 to give the starting point 15, and the
        // tween plays back to 10.
        rig.T.LocalMoveXTo(5, 1).From(relative: true);
        Assert.Equal(15f, rig.X);
        rig.Seconds(1);
        Assert.Equal(10f, rig.X);
    }

    [Fact]
    public void RelativeEndsAreAddedToTheStartWhenTheTweenStarts()
    {
        var rig = new TweenRig();
        rig.T.LocalPosition = new Vector2(10, 3);
        var move = rig.T.LocalMoveTo(new Vector2(5, -1), 1).SetRelative().SetDelay(0.5f);
        // Moved during the delay, before the tween starts. The start is read only then, so the end
        // is (20, 3) + (5, -1) = (25, 2); reading it at creation would have given (15, 2).
        rig.T.LocalPosition = new Vector2(20, 3);
        // Covers the 0.5 s delay and the full second of movement.
        rig.Seconds(1.5);
        Assert.Equal(new Vector2(25, 2), rig.T.LocalPosition);
        Assert.Equal(new Vector2(20, 3), move.StartValue);
    }
}
