using Raylib_cs;
using ScratchHouse.Engine.Input;

namespace ScratchHouse.Desktop.Input;

/// <summary>
/// Reads the window's input as often as the loop can spare a moment, not once a frame: after each
/// poll of the window library it records the mouse and drains the library's queue of key presses
/// (filled by its callbacks, so no press is missed however short), and the frame pacer polls every
/// millisecond while it waits. The left button's presses and releases come from the X server's own
/// events where there is one (<see cref="X11RawButtons"/>), so even a click that begins and ends
/// inside one long frame is seen. What was read waits in an <see cref="InputQueue"/> for the next step.
/// </summary>
public sealed class InputPump : IDisposable
{
    private static readonly (KeyboardKey Raylib, Key Key)[] Keys = BuildMap();
    private readonly InputQueue queue = new();
    private readonly HashSet<KeyboardKey> held = new();
    private readonly List<KeyboardKey> releasedBuffer = new();
    private readonly GamepadKeys gamepad = new();
    private X11RawButtons? raw;
    private bool rawDown;

    public InputQueue Queue => queue;

    /// <summary>Whether button events come from the X server rather than from polled state.</summary>
    public bool ReadsButtonEvents => raw is not null;

    /// <summary>Starts reading the X server's button events; call once the window is open.</summary>
    public void Start() => raw ??= X11RawButtons.TryOpen();

    public void Dispose() => raw?.Dispose();

    /// <summary>Asks the window library for its events, then records them.</summary>
    public void Poll()
    {
        Raylib.PollInputEvents();
        Collect();
    }

    /// <summary>Records the state the last poll left (also after the poll inside the buffer swap).</summary>
    public void Collect()
    {
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var k = (KeyboardKey)code;
            if (Find(k) is { } key)
            {
                queue.Press(new KeyPress(key, Repeat: false, shift));
                held.Add(k);
            }
        }

        releasedBuffer.Clear();
        foreach (var k in held)
        {
            if (Raylib.IsKeyPressedRepeat(k))
            {
                queue.Press(new KeyPress(Find(k)!.Value, Repeat: true, shift));
            }

            if (!Raylib.IsKeyDown(k))
            {
                releasedBuffer.Add(k);
            }
        }

        foreach (var k in releasedBuffer)
        {
            held.Remove(k);
            queue.Release(Find(k)!.Value);
        }

        gamepad.Collect(queue);
        var position = Raylib.GetMousePosition();
        if (raw is null)
        {
            queue.Mouse(position, Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove());
            return;
        }

        while (raw.TryTake(out bool pressed))
        {
            // The server reports every button on the screen: a press counts only over this window,
            // a release only after a press it counted (wherever the mouse is by then).
            if (pressed ? !rawDown && Raylib.IsCursorOnScreen() : rawDown)
            {
                rawDown = pressed;
                queue.Mouse(position, pressed);
            }
        }

        queue.Mouse(position, rawDown, Raylib.GetMouseWheelMove());
    }

    private static Key? Find(KeyboardKey k)
    {
        foreach (var (raylib, key) in Keys)
        {
            if (raylib == k)
            {
                return key;
            }
        }

        return null;
    }

    private static (KeyboardKey, Key)[] BuildMap()
    {
        var map = new List<(KeyboardKey, Key)>
        {
            (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
            (KeyboardKey.Space, Key.Space), (KeyboardKey.Tab, Key.Tab), (KeyboardKey.Backspace, Key.Backspace),
            (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down), (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
            (KeyboardKey.Equal, Key.Plus), (KeyboardKey.KpAdd, Key.Plus), (KeyboardKey.Minus, Key.Minus), (KeyboardKey.KpSubtract, Key.Minus),
            (KeyboardKey.F3, Key.F3), (KeyboardKey.F11, Key.F11),
        };
        for (int i = 0; i < 26; i++)
        {
            map.Add(((KeyboardKey)((int)KeyboardKey.A + i), (Key)((int)Key.A + i)));
        }

        return map.ToArray();
    }
}
