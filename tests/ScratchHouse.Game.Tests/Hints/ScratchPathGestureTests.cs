using System.Numerics;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Scratching.Hints;

namespace ScratchHouse.Game.Tests.Hints;

public class ScratchPathGestureTests : GameTest
{
    [Fact]
    public void ThePathReplaysFromItsStartEveryRepeatAndTheFingerFadesInAndOut()
    {
        var screen = UiBuilder.Canvas("Screen");
        var finger = screen.Image("Finger", Place.Centered(100, 100), "hint_finger");
        var gesture = finger.gameObject.AddComponent<ScratchPathGesture>(g =>
        {
            g.waypoints = [new Vector2(-300, 0), new Vector2(0, 100), new Vector2(300, 0)];
            g.pathDuration = 1f;
            g.pathType = PathType.Linear;
            g.repeatDuration = 3f;
        });
        World.Add(screen);
        Host.Step();
        Assert.Equal(0f, finger.Color.A);

        // First trace at 1 s; the fade-in starts 1.1 s after it and the fade-out 2.5 s after it.
        Host.Advance(1.05);
        Assert.InRange(finger.transform.LocalPosition.X, -300f, -200f);
        Host.Advance(1.35);
        Assert.Equal(1f, finger.Color.A);
        Assert.Equal(new Vector2(300, 0), finger.transform.LocalPosition);
        Host.Advance(1.35);
        Assert.Equal(0f, finger.Color.A);

        // The second trace, 3 s after the first, starts over from the first waypoint.
        Host.Advance(0.5);
        Assert.InRange(finger.transform.LocalPosition.X, -300f, 0f);
        Assert.True(gesture.path!.IsPlaying);
    }
}
