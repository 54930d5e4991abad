/*
 * Feeds mouse and touch input to a SwipeDetector frame by frame and checks the swipes it raises
 * and the scratch noise it drives. The constructor puts a recording audio device in the world,
 * spawns the sound controller, builds the area and collects swipes from the OnSwipe event. Stroke
 * and Lift move the pointer and step the host, so pixels per frame set the speed. Noise starts are
 * the growth in voice starts since a baseline, which a test takes just before its stroke.
 */
using System.Numerics;
using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Input;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Scratching.Hints;
using ScratchHouse.Game.Sound;

namespace ScratchHouse.Game.Tests.Hints;

/// <summary>A 600 × 600 scratch area at (100, 100) on the screen, with the sound controller's scratch noise.</summary>
public class SwipeDetectorTests : GameTest
{
    private readonly RecordingAudio audio = new();
    private readonly List<SwipeData> swipes = new();
    private readonly SwipeDetector detector;
    private readonly AudioSource noise;

    public SwipeDetectorTests()
    {
        // The recorder goes in before the sound controller is spawned, so the voices created for
        // it are counted.
        World.Audio = audio;
        Spawn<SoundController>();
        var screen = UiBuilder.Canvas("Screen");
        var area = screen.Node("ScratchArea", Place.Box(100, 100, 600, 600));
        area.AddComponent<ScratchArea>();
        detector = area.AddComponent<SwipeDetector>();
        area.AddComponent<SwipeLogger>();
        World.Add(screen);
        noise = SoundController.instance!.scratchSoundAudioSource!;
        // No speed band uses a volume of 0.77, so the row with speed -5 can show that a negative
        // speed leaves the volume as it was.
        noise.Volume = 0.77f;
        noise.Pitch = 0.66f;
        SwipeDetector.OnSwipe += swipes.Add;
        Host.Step();
    }

    /// <summary>
    /// Sums the starts of all voices and subtracts the baseline in MusicStarts. A test that skips
    /// setting the baseline also counts sounds started earlier.
    /// </summary>
    private int NoiseStarts => audio.Voices.Sum(v => v.Starts) - MusicStarts;

    private int MusicStarts { get; set; }

    /// <summary>Presses at the first point and moves through the others, a fixed number of pixels per frame.</summary>
    private void Stroke(float pixelsPerFrame, params Vector2[] points)
    {
        // The press gets a frame of its own, so the detector sees the starting point before any
        // movement.
        World.Pointer.SetMouse(points[0], down: true);
        Host.Step();
        for (int i = 1; i < points.Length; i++)
        {
            var from = points[i - 1];
            var to = points[i];
            // Rounds to whole frames: 500 pixels at 30 per frame is 16.7, so 17 frames of about
            // 29.4 pixels. The minimum of 1 keeps a very short leg from being skipped.
            int frames = Math.Max(1, (int)MathF.Round(Vector2.Distance(from, to) / pixelsPerFrame));
            for (int f = 1; f <= frames; f++)
            {
                World.Pointer.SetMouse(Vector2.Lerp(from, to, f / (float)frames), down: true);
                Host.Step();
            }
        }
    }

    private void Lift(Vector2 at)
    {
        World.Pointer.SetMouse(at, down: false);
        Host.Step();
    }

    [Theory]
    [InlineData(9000f, 1f, 0.66f)]
    [InlineData(4000f, 1f, 0.66f)]
    [InlineData(3999f, 0.6f, 1f)]
    [InlineData(2000f, 0.6f, 1f)]
    [InlineData(1999f, 0.3f, 0.5f)]
    [InlineData(0f, 0.3f, 0.5f)]
    [InlineData(-5f, 0.77f, 0.66f)]
    public void VolumeAndPitchFollowTheSpeedBands(float speed, float volume, float pitch)
    {
        // Sets the speed directly to test the edges of the bands. Each lower limit belongs to its
        // band: 4000 and 2000 count as the faster one, while 3999 and 1999 fall below.
        detector.AdjustScratchVolume(speed);

        Assert.Equal((volume, pitch), (noise.Volume, noise.Pitch));
    }

    [Theory]
    [InlineData(100f, 1f)]
    [InlineData(45f, 0.6f)]
    [InlineData(25f, 0.3f)]
    public void StrokeSpeedPicksTheBand(float pixelsPerFrame, float volume)
    {
        Stroke(pixelsPerFrame, new(150, 400), new(650, 400));

        // The host runs 60 frames a second, so 45 pixels per frame is about 2700 pixels per
        // second, in the middle band. The 10% margin absorbs the rounding of frames in Stroke.
        Assert.InRange(detector.swipeSpeed, pixelsPerFrame * 60 * 0.9f, pixelsPerFrame * 60 * 1.1f);
        Assert.Equal(volume, noise.Volume);
    }

    [Fact]
    public void AStraightStrokePlaysTheNoiseOnceAndAZigZagRestartsItAtEveryTurn()
    {
        MusicStarts = audio.Voices.Sum(v => v.Starts);
        Stroke(30f, new(150, 400), new(650, 400));
        Assert.Equal(1, NoiseStarts);
        Assert.All(swipes, s => Assert.Equal(SwipeDirection.Right, s.Direction));
        Lift(new(650, 400));

        swipes.Clear();
        MusicStarts = audio.Voices.Sum(v => v.Starts);
        // Four legs: right, up, left and down. Y grows downwards, so going from 650 to 150 is up.
        // Each leg begins a new direction, hence four starts.
        Stroke(30f, new(150, 650), new(600, 650), new(600, 150), new(150, 150), new(150, 600));

        Assert.Equal(4, NoiseStarts);
        // A leg raises many swipes, and Distinct reduces them to one per direction in order of
        // first appearance.
        var turns = swipes.Select(s => s.Direction).Distinct().ToArray();
        Assert.Equal(new[] { SwipeDirection.Right, SwipeDirection.Up, SwipeDirection.Left, SwipeDirection.Down }, turns);
        Assert.All(swipes, s => Assert.True(Vector2.Distance(s.StartPosition, s.EndPosition) > detector.minDistanceForSwipe));
        Assert.Contains("Swipe in Direction: Up", ((MemoryLog)World.Log).Lines);
    }

    [Fact]
    public void LiftingForgetsTheDirectionSoTheNextStrokeRestartsTheNoise()
    {
        Stroke(30f, new(150, 400), new(650, 400));
        Lift(new(650, 400));
        Assert.Equal(SwipeDirection.None, detector.previousSwipeDirection);
        Assert.Equal(0f, detector.startTime);
        MusicStarts = audio.Voices.Sum(v => v.Starts);

        // Goes right like the first stroke. If lifting kept the old direction, this would count as
        // the same movement and the noise would not start again.
        Stroke(30f, new(150, 300), new(650, 300));

        Assert.Equal(1, NoiseStarts);
    }

    [Fact]
    public void MovementOutsideTheAreaMakesNoSwipes()
    {
        // The area spans 100 to 700 on both axes, so every point at x 750 or beyond lies outside
        // it.
        Stroke(30f, new(750, 100), new(750, 900), new(1000, 900));
        Lift(new(1000, 900));

        Assert.Empty(swipes);
    }

    [Fact]
    public void TouchesSwipeWhileMovingUnlessOnlyAfterRelease()
    {
        void Touch(TouchPhase phase, float x)
        {
            // One touch event per frame, at a fixed height, so direction depends on x alone.
            World.Pointer.SetTouches([new Touch(0, new Vector2(x, 500), phase)]);
            Host.Step();
        }

        Touch(TouchPhase.Began, 200);
        Touch(TouchPhase.Moved, 260);
        // Moving 60 pixels right and 60 back gives one swipe each way. The touch then ends where
        // it already is, which adds none.
        Touch(TouchPhase.Moved, 200);
        Touch(TouchPhase.Ended, 200);
        Assert.Equal(new[] { SwipeDirection.Right, SwipeDirection.Left }, swipes.Select(s => s.Direction));

        // Drops the earlier swipes, so the check below sees just those raised with the flag set.
        swipes.Clear();
        detector.detectSwipeOnlyAfterRelease = true;
        Touch(TouchPhase.Began, 200);
        Touch(TouchPhase.Moved, 300);
        Touch(TouchPhase.Ended, 300);
        Assert.Empty(swipes);
    }

    [Fact]
    public void WithEffectsOffTheNoiseNeverStarts()
    {
        SoundController.instance!.hasSound = false;
        MusicStarts = audio.Voices.Sum(v => v.Starts);

        Stroke(30f, new(150, 650), new(600, 650), new(600, 150));

        Assert.Equal(0, NoiseStarts);
        // Switching sound off silences the noise but must not stop the detector from raising
        // swipes.
        Assert.NotEmpty(swipes);
    }
}
