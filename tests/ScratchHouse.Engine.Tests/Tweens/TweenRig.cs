/*
 * Wraps a headless host, its world and one object so that a tween test can start a move, let time
 * pass and read the position back. Every member reaches the same world through the host, so time
 * advanced here drives both the object and its tweens.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Tweens;

namespace ScratchHouse.Engine.Tests.Tweens;

/// <summary>A headless world on round frames with one target object; new tweens default to linear.</summary>
internal sealed class TweenRig
{
    public TweenRig(float frameSeconds = 0.1f, int seed = 1)
    {
        Host = new HeadlessHost(seed) { FrameSeconds = frameSeconds };
        Obj = Host.World.Add(new GameObject("target"));
        // Linear makes the expected numbers plain shares of time: a move from 0 to 10 over 1 s
        // reads 5 at 0.5 s.
        Tweens.DefaultEase = Ease.Linear;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameObject Obj { get; }

    public Transform2D T => Obj.Transform;

    public TweenSystem Tweens => World.Tweens();

    public float X => T.LocalPosition.X;

    public void Seconds(double seconds) => Host.Advance(seconds);

    public static void Near(Vector2 expected, Vector2 actual, int digits = 4)
    {
        Assert.Equal(expected.X, actual.X, digits);
        Assert.Equal(expected.Y, actual.Y, digits);
    }
}
