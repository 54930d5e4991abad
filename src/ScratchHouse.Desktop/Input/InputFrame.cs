using System.Numerics;
using ScratchHouse.Engine.Input;

namespace ScratchHouse.Desktop.Input;

/// <summary>
/// What one step of the game sees of the mouse and keys: the mouse at the end of the stretch (window
/// pixels), at most one button change, the wheel turned, and the keys pressed and released in order.
/// </summary>
public sealed class InputFrame
{
    public Vector2 Window { get; internal set; }

    public bool Down { get; internal set; }

    /// <summary>The button changed inside this stretch; a second change starts the next frame.</summary>
    public bool ButtonChanged { get; internal set; }

    public float Wheel { get; internal set; }

    public List<KeyPress> Pressed { get; } = new();

    public List<Key> Released { get; } = new();

    internal void Reset(Vector2 window, bool down)
    {
        Window = window;
        Down = down;
        ButtonChanged = false;
        Wheel = 0;
        Pressed.Clear();
        Released.Clear();
    }
}
