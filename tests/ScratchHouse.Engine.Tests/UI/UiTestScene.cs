using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Engine.Tests.UI;

/// <summary>A headless world with one canvas, and a mouse that taps and drags through the frames.</summary>
internal sealed class UiTestScene
{
    public UiTestScene()
    {
        Host = new HeadlessHost(3);
        Canvas = UiBuilder.Canvas("Canvas");
        World.Add(Canvas);
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public GameObject Canvas { get; }

    public void Move(float x, float y, bool down = false)
    {
        World.Pointer.SetMouse(new Vector2(x, y), down);
        Host.Step();
    }

    public void Tap(float x, float y)
    {
        Move(x, y);
        Move(x, y, down: true);
        Move(x, y);
    }

    /// <summary>Presses at one point, moves in even steps to the other and releases there.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 10, bool release = true)
    {
        Move(from.X, from.Y);
        Move(from.X, from.Y, down: true);
        for (int i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Move(p.X, p.Y, down: true);
        }

        if (release)
        {
            Move(to.X, to.Y);
        }
    }
}
