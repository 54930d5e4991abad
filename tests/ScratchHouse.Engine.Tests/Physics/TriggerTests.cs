/*
 * Checks the enter, stay and exit messages that colliders send to listeners on their objects. Rig
 * builds a world holding a trigger coin with a Recorder on it; tests add sensors, move or switch
 * colliders, step the host and read the log. Contacts are worked out in fixed steps, so a change
 * is noticed only once a later Step runs such a pass. With frames of 0.02 s there is one pass per
 * frame, which lets most tests count frames instead of time.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Physics;

namespace ScratchHouse.Engine.Tests.Physics;

public class TriggerTests
{
    /// <summary>
    /// Enters and exits are logged under the other object's name, so order and partner can both be
    /// checked; stays are only counted because they repeat on each pass.
    /// </summary>
    private sealed class Recorder : Component, ITriggerListener
    {
        public List<string> Log { get; } = new();

        public int Stays { get; private set; }

        public void OnTriggerEnter(BoxCollider2D other) => Log.Add("enter " + other.gameObject.Name);

        public void OnTriggerStay(BoxCollider2D other) => Stays++;

        public void OnTriggerExit(BoxCollider2D other) => Log.Add("exit " + other.gameObject.Name);
    }

    private sealed class FixedCounter : Component
    {
        public int Count { get; private set; }

        protected override void FixedUpdate() => Count++;
    }

    private sealed class Rig
    {
        public Rig(float frameSeconds)
        {
            Host = new HeadlessHost { FrameSeconds = frameSeconds };
            // The coin is created before any sensor and starts at the origin, so a sensor added
            // there touches it on the first step.
            Coin = Add("coin", Vector2.Zero, new Vector2(20, 20), trigger: true);
            CoinEars = Coin.gameObject.AddComponent<Recorder>();
        }

        public HeadlessHost Host { get; }

        public BoxCollider2D Coin { get; }

        public Recorder CoinEars { get; }

        public BoxCollider2D Add(string name, Vector2 at, Vector2 size, bool trigger = false)
        {
            var obj = new GameObject(name);
            obj.Transform.LocalPosition = at;
            var box = obj.AddComponent<BoxCollider2D>(b =>
            {
                b.size = size;
                b.isTrigger = trigger;
            });
            Host.World.Add(obj);
            return box;
        }

        public void MoveCoin(float x) => Coin.transform.LocalPosition = new Vector2(x, 0);
    }

    [Fact]
    public void ACoinCrossingASensorEntersOnceStaysEachFixedStepAndExitsOnce()
    {
        var rig = new Rig(frameSeconds: 0.02f); // one fixed step per frame
        // The half widths 20 and 10 add up to the contact distance of 30 used below.
        rig.Add("sensor", new Vector2(100, 0), new Vector2(40, 40));
        for (int x = 0; x <= 200; x += 5)
        {
            rig.MoveCoin(x);
            rig.Host.Step();
        }

        Assert.Equal(["enter sensor", "exit sensor"], rig.CoinEars.Log);
        // Overlapping while |x − 100| ≤ 30: x = 70, 75, … 130 is 13 steps, the first an enter.
        Assert.Equal(12, rig.CoinEars.Stays);
    }

    [Fact]
    public void BothSidesHearAndOnlyLiveListenersHearTheExit()
    {
        var rig = new Rig(frameSeconds: 0.02f);
        var sensor = rig.Add("sensor", Vector2.Zero, new Vector2(40, 40));
        var sensorEars = sensor.gameObject.AddComponent<Recorder>();
        rig.Host.Step();
        Assert.Equal(["enter coin"], sensorEars.Log);
        Assert.Equal(["enter sensor"], rig.CoinEars.Log);

        rig.Coin.gameObject.Destroy();
        // Three steps instead of one show that the exit is reported once and not repeated. The
        // destroyed coin's own recorder gets no exit, so its log stays at the single enter.
        rig.Host.Step(3);
        Assert.Equal(["enter coin", "exit coin"], sensorEars.Log);
        Assert.Equal(["enter sensor"], rig.CoinEars.Log);
    }

    [Fact]
    public void DisablingASensorWhileTouchingEndsTheContact()
    {
        var rig = new Rig(frameSeconds: 0.02f);
        var sensor = rig.Add("sensor", Vector2.Zero, new Vector2(40, 40));
        rig.Host.Step(2);
        sensor.enabled = false;
        // These steps let a pass see the sensor switched off; the second one shows that the exit
        // is not sent again.
        rig.Host.Step(2);
        sensor.enabled = true;
        rig.Host.Step();
        Assert.Equal(["enter sensor", "exit sensor", "enter sensor"], rig.CoinEars.Log);
    }

    [Fact]
    public void TwoSolidCollidersReportNothing()
    {
        var rig = new Rig(frameSeconds: 0.02f);
        // The rig makes the coin a trigger, so this must be cleared before the first step or an
        // enter would be logged.
        rig.Coin.isTrigger = false;
        rig.Add("wall", Vector2.Zero, new Vector2(40, 40));
        rig.Host.Step(3);
        Assert.Empty(rig.CoinEars.Log);
    }

    [Fact]
    public void ContactsComeInCreationOrderWhateverTheEnableOrder()
    {
        var rig = new Rig(frameSeconds: 0.02f);
        // Parking the coin far away keeps the sensors untouched during the toggling and the first
        // step, so all three contacts begin in the same later pass.
        rig.MoveCoin(1000);
        var sensors = new[] { "s1", "s2", "s3" }.Select(n => rig.Add(n, Vector2.Zero, new Vector2(40, 40))).ToArray();
        sensors[0].enabled = false;
        sensors[1].enabled = false;
        sensors[1].enabled = true;
        // The sensors have now been enabled in the order s3, s2, s1, the reverse of their
        // creation, so the expected log cannot come from enable order.
        sensors[0].enabled = true;
        rig.Host.Step();
        rig.MoveCoin(0);
        rig.Host.Step();
        Assert.Equal(["enter s1", "enter s2", "enter s3"], rig.CoinEars.Log);
    }

    [Fact]
    public void ContactPassesKeepTheWorldsFixedRate()
    {
        // 60 frames a second against 50 fixed steps a second: some frames have no pass, none have two.
        var rig = new Rig(frameSeconds: 1f / 60f);
        var counter = rig.Coin.gameObject.AddComponent<FixedCounter>();
        rig.Add("sensor", Vector2.Zero, new Vector2(40, 40));
        rig.Host.Step(120);
        long passes = rig.Host.World.Physics2D().FixedSteps;
        Assert.Equal(counter.Count, passes);
        // 120 frames at 60 a second make 2 s, or 100 steps of 0.02 s; rounding in the summed frame
        // times may leave the last one undone, hence 99.
        Assert.InRange(passes, 99, 100);
        // The first pass reports the enter and each later one a stay.
        Assert.Equal(passes - 1, rig.CoinEars.Stays);
    }
}
