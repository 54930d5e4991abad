/*
 * Builds a small scene in a headless world and checks that stepping it allocates no managed memory
 * on the stepping thread. A first run of frames lets one-time work finish, and then the thread's
 * allocation counter is read before and after 120 more. Listener and Spinner count what happens,
 * to prove that the scene was really moving.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Physics;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Engine.Tests.Core;

public class SteadyFrameTests
{
    private sealed class Listener : Component, ITriggerListener
    {
        public int Stays;

        public void OnTriggerEnter(BoxCollider2D other)
        {
        }

        public void OnTriggerStay(BoxCollider2D other) => Stays++;

        public void OnTriggerExit(BoxCollider2D other)
        {
        }
    }

    private sealed class Spinner : Component
    {
        public int Ticks;

        /// <summary>
        /// The closure is created once here, not every frame, so the repeating call has nothing to
        /// allocate later.
        /// </summary>
        protected override void Start() => InvokeRepeating(() => Ticks++, 0.05f, 0.05f);

        protected override void Update() => transform.LocalRotation += 1;
    }

    /// <summary>
    /// A frame that only animates (a looping tween, an object turning, a repeating call, two colliders
    /// touching, a pointer over a button) makes no garbage: steady frames never wait on a collection.
    /// </summary>
    [Fact]
    public void A_frame_that_only_animates_makes_no_garbage()
    {
        var host = new HeadlessHost(5);
        var canvas = UiBuilder.Canvas("Canvas");
        var panel = canvas.Node("panel", Place.Box(100, 100, 400, 600));
        panel.AddComponent<StackLayout>(s => s.spacing = 8);
        for (int i = 0; i < 5; i++)
        {
            panel.Label("label" + i, Place.Box(0, 0, 300, 40), "line " + i);
        }

        panel.Button("button", Place.Box(0, 0, 200, 80), null, "GO", () => { });
        var spinner = panel.AddComponent<Spinner>();
        host.World.Add(canvas);
        var coin = AddBox(host.World, new Vector2(50, 50), trigger: true);
        var listener = coin.gameObject.AddComponent<Listener>();
        // The boxes are 30 wide and high and only 10 and 5 apart, so they overlap from the start
        // and keep producing stay calls.
        AddBox(host.World, new Vector2(60, 55), trigger: false);
        // Loops without end, so the tween neither finishes nor has to be started anew during the
        // measured frames.
        panel.Transform.LocalMoveXTo(520, 0.7f).SetLoops(-1, LoopType.Yoyo);
        host.World.Pointer.SetMouse(new Vector2(300, 700), false);

        // Start calls, the first layout and other first-time allocations belong to these frames
        // and must not be counted.
        host.Step(30);
        var (stays, ticks, x) = (listener.Stays, spinner.Ticks, panel.Transform.LocalPosition.X);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Step(120);
        // Taken before the assertions, because building the message below allocates. The counter
        // covers only this thread, so other test threads do not disturb it.
        long made = GC.GetAllocatedBytesForCurrentThread() - before;

        // A scene that stood still would also allocate nothing, so all three movements must have
        // advanced.
        Assert.True(listener.Stays > stays && spinner.Ticks > ticks && panel.Transform.LocalPosition.X != x, $"the rig animated: {stays}->{listener.Stays}, {ticks}->{spinner.Ticks}, {x}->{panel.Transform.LocalPosition.X}");
        Assert.Equal(0, made);
    }

    private static BoxCollider2D AddBox(World world, Vector2 at, bool trigger)
    {
        var obj = new GameObject("box");
        obj.Transform.LocalPosition = at;
        var box = obj.AddComponent<BoxCollider2D>(b => (b.size, b.isTrigger) = (new Vector2(30, 30), trigger));
        world.Add(obj);
        return box;
    }
}
