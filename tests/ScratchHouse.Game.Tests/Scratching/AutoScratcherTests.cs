/*
 * Drives the coin that scratches a ticket cover, by its own path and by the pointer, then checks
 * the mask, the sensors, the sound and the completions. Each test calls Build first, which fills
 * the scratcher field and, through the base class helpers, the controller and the cover. The test
 * then starts or places the coin, steps the host frame by frame and reads the state back. A
 * handler on the completion event collects clock times in completions, so tests can tell how often
 * a ticket was completed.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Physics;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Scratching;

public class AutoScratcherTests : ScratchTest
{
    private readonly List<double> completions = new();

    private AutoScratcher scratcher = null!;

    /// <summary>
    /// Subscribed before Build makes the cover, so a completion in the cover's very first frame is
    /// counted as well.
    /// </summary>
    public AutoScratcherTests() => EraseProgress.OnCompleted += _ => completions.Add(World.Clock.Time);

    private bool CoinShown => scratcher.coinSprite!.gameObject.ActiveSelf;

    private static bool ScratchSoundPlaying => SoundController.instance!.scratchSoundAudioSource!.IsPlaying;

    /// <summary>A slow machine samples the coin further apart; the sweep must still leave next to nothing.</summary>
    [Theory]
    [InlineData(800, 1200, 60, 0.99)]
    [InlineData(600, 400, 60, 0.99)]
    [InlineData(1000, 700, 60, 0.99)]
    [InlineData(800, 1200, 20, 0.95)]
    public void TheCoinPathSweepsTheWholeCoverAndItsEndCompletesTheTicket(int w, int h, int framesPerSecond, double minCleared)
    {
        Build(new Vector2(w, h));
        // Set after Build, so only the sweep runs at this rate: 20 frames a second make steps of
        // 0.05 s, against about 0.017 s at 60.
        Host.FrameSeconds = 1f / framesPerSecond;

        scratcher.StartAutoScratch();
        Assert.True(CoinShown);
        Assert.True(ScratchSoundPlaying);
        // The pattern also fails on a null path, so a reveal that drops its path before the end
        // runs into the time limit.
        bool ended = Host.StepUntil(() => scratcher.path is { IsComplete: true }, maxSeconds: 10);

        Assert.True(ended);
        Assert.True(Mask.ClearedFraction >= minCleared, $"cleared {Mask.ClearedFraction:P1}");
        Assert.NotEmpty(completions);
    }

    [Fact]
    public void AnInstantRevealOfAFreshTicketSweepsTouchesEverySensorAndCompletesOnItsFirstFrame()
    {
        // No frame has run yet, so the single step below has to cope with the mask's first
        // clearing and the whole reveal together.
        Build(new Vector2(800, 1200), settle: false);
        // One sensor 30 px in from the top-left corner, one at the centre and one 30 px in from
        // the bottom-right, so a sweep that misses either end is noticed.
        var sensors = new[] { AddSensor(TopLeft + new Vector2(30, 30), 0), AddSensor(TopLeft + new Vector2(400, 600), 1), AddSensor(TopLeft + new Vector2(770, 1170), 2) };
        scratcher.revealInstantly = true;

        scratcher.StartAutoScratch();
        Host.Step();

        Assert.True(Mask.ClearedFraction >= 0.99, $"cleared {Mask.ClearedFraction:P1}");
        Assert.Single(completions);
        Assert.All(sensors, s => Assert.True(s.IsRevealed));
        // Five more frames show that the completion is raised once and not again on each later
        // frame.
        Host.Step(5);
        Assert.Single(completions);
    }

    [Fact]
    public void ASecondStartDuringARevealIsIgnored()
    {
        Build(new Vector2(800, 1200));
        scratcher.StartAutoScratch();
        // Moves the coin well off its start, so that a restart would show as another path object
        // or a jump back.
        Host.Step(20);
        var path = scratcher.path!;
        var where = scratcher.transform.Position;
        double elapsed = path.Position;

        scratcher.StartAutoScratch();

        Assert.Same(path, scratcher.path);
        Assert.Equal(where, scratcher.transform.Position);
        // The checks above ran without a frame; this one shows that the ignored call did not stall
        // the running path either.
        Host.Step();
        Assert.True(path.Position > elapsed);
    }

    [Fact]
    public void TheCoinFeedsItsPositionToTheCoverAsAStroke()
    {
        Build(new Vector2(800, 1200));
        scratcher.StartAutoScratch();
        Host.Step(10);

        // The object may be away from coinPosition by one frame's travel at coinSpeed, plus a
        // pixel of slack.
        Assert.InRange(Vector2.Distance(scratcher.transform.Position, scratcher.coinPosition), 0, scratcher.coinSpeed * Host.FrameSeconds + 1);
        Assert.True(Card.isScratching[ScratchCard.AutoScratchSlot]);
        // Looks 300 px to the left of the coin, converted to the lower-left origin that ClearedAt
        // expects, so the stroke must already have cleared ground away from the coin's present
        // place.
        Assert.True(ClearedAt(Card.ToCoverPosition(scratcher.transform.Position - new Vector2(300, 0))));
    }

    [Fact]
    public void ACoinOverTwoSensorsInOneFrameRevealsBoth()
    {
        Build(new Vector2(800, 1200));
        var coinAt = TopLeft + new Vector2(400, 600);
        // Each box is 40 px wide and centred 50 px from the coin, so it covers 30 to 70 px on its
        // side. The third sensor begins 180 px below and must stay out of reach.
        var left = AddSensor(coinAt - new Vector2(50, 0), 0);
        // Built by hand because AddSensor gives the other tag and a BoxSensor, while this cell is
        // reached through IBingoSensor.
        var bingo = new GameObject("Bingo") { Tag = AutoScratcher.BingoSensorTag };
        bingo.Transform.LocalPosition = coinAt + new Vector2(50, 0);
        bingo.AddComponent<BoxCollider2D>(b => b.size = new Vector2(40, 40));
        var bingoCell = bingo.AddComponent<TestBingoSensor>();
        World.Add(bingo);
        var far = AddSensor(coinAt + new Vector2(0, 200), 2);

        MouseAtScreen(coinAt, true);
        MouseAtScreen(coinAt, true);

        Assert.True(left.IsRevealed);
        Assert.Equal(1, bingoCell.Disabled);
        Assert.False(far.IsRevealed);
        Assert.Equal(2, scratcher.hits.Count);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(45f, true)]
    public void TheContactBoxTurnsWithTheCoin(float rotation, bool hit)
    {
        // The 10 px sensor covers 50 to 60 px from the coin. A square of 45 px half-width stops 5
        // px short of it, but turned by 45° its corner reaches about 63.6 px.
        Build(new Vector2(800, 1200));
        var coinAt = TopLeft + new Vector2(400, 600);

        // 55 px to the side: beyond the 45 px half-width, within reach of a corner turned by 45°.
        var sensor = AddSensor(coinAt + new Vector2(55, 0), 0, size: 10);
        scratcher.transform.LocalRotation = rotation;
        scratcher.transform.Position = coinAt;

        // Called directly with no frame stepped, so neither the pointer nor a path can change the
        // pose set above.
        scratcher.CheckSensors();

        Assert.Equal(hit, sensor.IsRevealed);
    }

    [Fact]
    public void TheManualCoinShowsAndSoundsOnlyOverTheScratchArea()
    {
        Build(new Vector2(800, 1200));
        // Left of and above the cover's corner at (100, 200), so the button is held but the
        // scratch area is not under it.
        var outside = new Vector2(50, 100);

        MouseAtScreen(outside, true);
        MouseAtScreen(outside + new Vector2(5, 0), true);
        Assert.False(CoinShown);
        Assert.False(ScratchSoundPlaying);

        var inside = TopLeft + new Vector2(300, 300);
        MouseAtScreen(inside, true);
        MouseAtScreen(inside, true);
        Assert.True(CoinShown);
        Assert.True(ScratchSoundPlaying);
        Assert.Equal(inside, scratcher.transform.Position);

        // Same point with the button up: the release alone has to hide the coin and stop the
        // sound.
        MouseAtScreen(inside, false);
        Assert.False(CoinShown);
        Assert.False(ScratchSoundPlaying);
    }

    [Fact]
    public void LeavingForTheLobbyEndsTheRevealWithTheCoinHiddenAtThePathStart()
    {
        Build(new Vector2(800, 1200));
        scratcher.StartAutoScratch();
        // Read after the start call, so it is the beginning of the path and not where the coin lay
        // before.
        var start = scratcher.transform.Position;
        Host.Step(30);

        UIManager.RaiseLobbyEnter();
        Host.Step(5);

        Assert.False(scratcher.autoReveal);
        Assert.Null(scratcher.path);
        Assert.False(CoinShown);
        Assert.False(ScratchSoundPlaying);
        Assert.Equal(start, scratcher.transform.Position);
        Assert.False(Card.isScratching[ScratchCard.AutoScratchSlot]);
    }

    [Fact]
    public void PauseTogglesThePathAndTheSound()
    {
        Build(new Vector2(800, 1200));
        scratcher.StartAutoScratch();
        Host.Step(5);

        scratcher.PauseAutoScratch();
        var held = scratcher.transform.Position;
        Host.Step(10);
        Assert.True(scratcher.isPaused);
        Assert.Equal(held, scratcher.transform.Position);
        Assert.False(ScratchSoundPlaying);

        // The same call resumes: the first press holds the coin for ten frames, the second lets it
        // move on.
        scratcher.PauseAutoScratch();
        Host.Step(2);
        Assert.NotEqual(held, scratcher.transform.Position);
        Assert.True(ScratchSoundPlaying);
        // The filter leaves out the first letter because the search is case-sensitive: "aused"
        // finds both "isPaused" and "NOT paused", and the list also fixes their order.
        Assert.Equal(["isPaused", "NOT paused"], Log.Lines.Where(l => l.Contains("aused", StringComparison.Ordinal)));
    }

    [Fact]
    public void FinishedCompletesOnlyATicketNotYetComplete()
    {
        Build(new Vector2(400, 400));
        // Finished is called without any sweep, so the ticketCompleted flag alone decides whether
        // the event is raised.
        Controller.ticketCompleted = true;
        scratcher.Finished();
        Assert.Empty(completions);

        Controller.ticketCompleted = false;
        scratcher.Finished();
        Assert.Single(completions);
    }

    [Fact]
    public void ASecondScratcherDestroysItself()
    {
        Build(new Vector2(400, 400));
        // Spawned while the first is current; the newcomer has to give way, or the field and
        // AutoScratcher.current would name different coins.
        var second = Spawn<AutoScratcher>();

        Assert.Same(scratcher, AutoScratcher.current);
        Assert.True(second.gameObject.IsDestroyed);
        Assert.True(scratcher.gameObject.IsPersistent);
    }

    /// <summary>The scratcher and sound first, as the main screen makes them, then the ticket's cover.</summary>
    private void Build(Vector2 coverSize, bool settle = true)
    {
        // The card is set before AddCover, which starts the cover's components and, when settling,
        // runs a frame.
        Spawn<SoundController>();
        scratcher = Spawn<AutoScratcher>();
        AddController();
        Controller.card = new Card { name = "test_ticket", cost = 10 };
        AddCover(coverSize, settle: settle);
    }

    /// <summary>
    /// Puts a square sensor, centred on a screen point and not a cover position, into the world
    /// once its tag, box and id are set.
    /// </summary>
    private BoxSensor AddSensor(Vector2 at, int id, float size = 40)
    {
        var go = new GameObject("Sensor" + id) { Tag = AutoScratcher.SensorTag };
        go.Transform.LocalPosition = at;
        go.AddComponent<BoxCollider2D>(b => b.size = new Vector2(size, size));
        var sensor = go.AddComponent<BoxSensor>(s => s.id = id);
        World.Add(go);
        return sensor;
    }

    private sealed class TestBingoSensor : Component, IBingoSensor
    {
        public int Disabled { get; private set; }

        /// <summary>
        /// Counts the call and switches off the collider it was given, so the test sees that the
        /// cell was found and how often.
        /// </summary>
        public void Disable(BoxCollider2D hit)
        {
            Disabled++;
            hit.enabled = false;
        }
    }
}
