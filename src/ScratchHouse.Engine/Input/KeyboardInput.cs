namespace ScratchHouse.Engine.Input;

/// <summary>
/// This frame's key presses in the order they happened, and which keys are held; fed by the front
/// end or by tests before each step, and emptied of presses when the step ends. A press is never
/// dropped for being short: the front end queues presses between frames.
/// </summary>
public sealed class KeyboardInput
{
    private readonly List<KeyPress> pressed = new();
    private readonly HashSet<Key> held = new();

    public IReadOnlyList<KeyPress> Pressed => pressed;

    public bool IsDown(Key key) => held.Contains(key);

    /// <summary>Whether <paramref name="key"/> went down (or repeated, when asked) this frame.</summary>
    public bool WasPressed(Key key, bool withRepeats = false)
    {
        foreach (var p in pressed)
        {
            if (p.Key == key && (withRepeats || !p.Repeat))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Ends a frame: its presses are gone, the held keys stay.</summary>
    public void EndFrame() => pressed.Clear();

    public void Press(KeyPress press)
    {
        pressed.Add(press);
        if (!press.Repeat)
        {
            held.Add(press.Key);
        }
    }

    public void Release(Key key) => held.Remove(key);
}
