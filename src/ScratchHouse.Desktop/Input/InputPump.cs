using Raylib_cs;
using ScratchHouse.Engine.Input;

namespace ScratchHouse.Desktop.Input;

/// <summary>
/// Reads the window's input as often as the loop can spare a moment, not once a frame: after each
/// poll of the window library it records the mouse and drains the library's queue of key presses
/// (filled by its callbacks, so no press is missed however short), and the frame pacer polls every
/// millisecond while it waits. What was read waits in an <see cref="InputQueue"/> for the next step.
/// </summary>
public sealed class InputPump
{
    private static readonly (KeyboardKey Raylib, Key Key)[] Keys = BuildMap();
    private readonly InputQueue queue = new();
    private readonly HashSet<KeyboardKey> held = new();
    private readonly List<KeyboardKey> releasedBuffer = new();

    public InputQueue Queue => queue;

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

        queue.Mouse(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.GetMouseWheelMove());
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
