using Raylib_cs;
using ScratchHouse.Engine.Input;

namespace ScratchHouse.Desktop.Input;

/// <summary>
/// Reads the window's input as often as the loop can spare a moment, not once a frame: after each
/// poll of the window library it records the mouse and drains the library's queue of key presses
/// (filled by its callbacks, so no press is missed however short), and the frame pacer polls every
/// millisecond while it waits. The left button's and the keys' presses and releases come from the X
/// server's own events where there is one (<see cref="X11RawInput"/>), so even a click or a tap that
/// begins and ends inside one long frame is seen. What was read waits in an <see cref="InputQueue"/> for the next step.
/// </summary>
public sealed class InputPump : IDisposable
{
    private static readonly (KeyboardKey Raylib, Key Key)[] Keys = BuildMap();
    private readonly InputQueue queue = new();
    private readonly HashSet<KeyboardKey> held = new();
    private readonly List<KeyboardKey> releasedBuffer = new();
    /// <summary>Shorter than any keyboard's auto-repeat delay (a quarter second at the quickest setting).</summary>
    private const double RepeatDelaySeconds = 0.2;

    private readonly GamepadKeys gamepad = new();
    private const ulong ShiftLeftSym = 0xffe1;
    private const ulong ShiftRightSym = 0xffe2;

    private readonly Dictionary<KeyboardKey, double> pressedAt = new();
    private readonly Dictionary<Key, double> serverHeld = new();
    private bool serverShift;
    private readonly System.Diagnostics.Stopwatch clock = System.Diagnostics.Stopwatch.StartNew();
    private X11RawInput? raw;
    private bool rawDown;

    public InputQueue Queue => queue;

    /// <summary>Whether button and key events come from the X server rather than from the window library.</summary>
    public bool ReadsButtonEvents => raw is not null;

    /// <summary>Starts reading the X server's button events; call once the window is open.</summary>
    public void Start() => raw ??= X11RawInput.TryOpen();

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
        if (raw is null)
        {
            CollectKeysFromWindow();
        }
        else
        {
            CollectKeysFromServer(raw);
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

    private void CollectKeysFromServer(X11RawInput source)
    {
        // The library's own queue is emptied so that it never fills up; the server's events stand in for it.
        while (Raylib.GetKeyPressed() != 0)
        {
        }

        while (source.TryTakeKey(out var change))
        {
            if (change.KeySym is ShiftLeftSym or ShiftRightSym)
            {
                serverShift = change.Pressed;
                continue;
            }

            if (FromKeySym(change.KeySym) is not { } key)
            {
                continue;
            }

            if (change.Pressed)
            {
                // The server reports every key typed anywhere: only those meant for this window count.
                if (Raylib.IsWindowFocused() || Raylib.IsCursorOnScreen())
                {
                    serverHeld[key] = clock.Elapsed.TotalSeconds;
                    queue.Press(new KeyPress(key, Repeat: false, serverShift));
                }
            }
            else if (serverHeld.Remove(key))
            {
                queue.Release(key);
            }
        }

        // Repeats while a key is held come from the window library, which sees the keyboard's auto-repeat.
        foreach (var (key, since) in serverHeld)
        {
            if (clock.Elapsed.TotalSeconds - since >= RepeatDelaySeconds && ToRaylib(key) is { } k && Raylib.IsKeyPressedRepeat(k))
            {
                queue.Press(new KeyPress(key, Repeat: true, serverShift));
            }
        }
    }

    private void CollectKeysFromWindow()
    {
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var k = (KeyboardKey)code;
            if (Find(k) is { } key)
            {
                queue.Press(new KeyPress(key, Repeat: false, shift));
                held.Add(k);
                pressedAt[k] = clock.Elapsed.TotalSeconds;
            }
        }

        releasedBuffer.Clear();
        foreach (var k in held)
        {
            if (Raylib.IsKeyPressedRepeat(k))
            {
                // The window library takes a release and a press of one key that arrive close together
                // for the keyboard's auto-repeat; a true repeat never starts this soon after the press.
                bool second = clock.Elapsed.TotalSeconds - pressedAt.GetValueOrDefault(k) < RepeatDelaySeconds;
                queue.Press(new KeyPress(Find(k)!.Value, Repeat: !second, shift));
                if (second)
                {
                    pressedAt[k] = clock.Elapsed.TotalSeconds;
                }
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

    }

    private static Key? FromKeySym(ulong sym) => sym switch
    {
        0xff1b => Key.Escape,
        0xff0d or 0xff8d => Key.Enter,
        0x20 => Key.Space,
        0xff09 or 0xfe20 => Key.Tab,
        0xff08 => Key.Backspace,
        0xff52 => Key.Up,
        0xff54 => Key.Down,
        0xff51 => Key.Left,
        0xff53 => Key.Right,
        0x3d or 0x2b or 0xffab => Key.Plus,
        0x2d or 0xffad => Key.Minus,
        0xffc0 => Key.F3,
        0xffc8 => Key.F11,
        >= 0x61 and <= 0x7a => (Key)((int)Key.A + (int)(sym - 0x61)),
        _ => null,
    };

    private static KeyboardKey? ToRaylib(Key key)
    {
        foreach (var (raylib, k) in Keys)
        {
            if (k == key)
            {
                return raylib;
            }
        }

        return null;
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
