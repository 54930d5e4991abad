using System.Numerics;
using Raylib_cs;
using ScratchHouse.Desktop.Hosting;
using ScratchHouse.Engine.Input;

namespace ScratchHouse.Desktop.Input;

/// <summary>
/// Feeds the engine's pointer and keys for one step: the mouse of an <see cref="InputFrame"/> (or a
/// scripted stand-in) and the platform's touch points with phases, all converted from window pixels
/// through the letterbox.
/// </summary>
public sealed class InputMapper
{
    private readonly TouchTracker touches = new();
    private readonly List<(int, Vector2)> points = new();

    /// <summary>When set, replaces the real mouse for one frame: window position and button state.</summary>
    public (Vector2 Window, bool Down)? Scripted { get; set; }

    public void Feed(PointerInput pointer, KeyboardInput keys, InputFrame frame, Letterbox box)
    {
        foreach (var press in frame.Pressed)
        {
            keys.Press(press);
        }

        foreach (var key in frame.Released)
        {
            keys.Release(key);
        }

        var (window, down, wheel) = Scripted is { } s ? (s.Window, s.Down, 0f) : (frame.Window, frame.Down, frame.Wheel);
        pointer.SetMouse(box.ToVirtual(window), down, wheel);
        points.Clear();
        int count = Scripted is null ? Raylib.GetTouchPointCount() : 0;
        for (int i = 0; i < count; i++)
        {
            points.Add((Raylib.GetTouchPointId(i), box.ToVirtual(Raylib.GetTouchPosition(i))));
        }

        // Desktop platforms report the mouse as touch point 0 while it is held; it is already the pointer.
        if (count == 1 && down && Vector2.Distance(points[0].Item2, box.ToVirtual(window)) < 0.5f)
        {
            points.Clear();
        }

        pointer.SetTouches(touches.Update(points));
    }
}
