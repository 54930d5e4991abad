using System.Numerics;
using ScratchHouse.Engine.Input;

namespace ScratchHouse.Desktop.Input;

/// <summary>
/// Collects what the window reports between two game steps, sample by sample, without losing an edge:
/// when the button changes a second time before the game has stepped, the stretch is cut and the
/// next change goes into a frame of its own, so a press and its release never cancel out. Frames are
/// pooled: taking them allocates nothing once the pool has grown to the busiest frame seen.
/// </summary>
public sealed class InputQueue
{
    private readonly List<InputFrame> frames = new();
    private readonly List<InputFrame> spare = new();
    private readonly List<InputFrame> taken = new();
    private Vector2 window;
    private bool down;

    public InputQueue() => frames.Add(new InputFrame());

    private InputFrame Open => frames[^1];

    /// <summary>One reading of the mouse after the window library has handled its events.</summary>
    public void Mouse(Vector2 position, bool isDown, float wheel = 0)
    {
        if (isDown != down)
        {
            if (Open.ButtonChanged)
            {
                Cut();
            }

            Open.ButtonChanged = true;
            down = isDown;
        }

        window = position;
        Open.Window = position;
        Open.Down = isDown;
        Open.Wheel += wheel;
    }

    public void Press(KeyPress press) => Open.Pressed.Add(press);

    public void Release(Key key) => Open.Released.Add(key);

    /// <summary>
    /// The frames gathered since the last call, oldest first (at least one: a quiet stretch is a frame
    /// that repeats the mouse as it is). They stay valid until the next call.
    /// </summary>
    public IReadOnlyList<InputFrame> Take()
    {
        foreach (var f in taken)
        {
            spare.Add(f);
        }

        taken.Clear();
        taken.AddRange(frames);
        frames.Clear();
        var next = Rent();
        next.Reset(window, down);
        frames.Add(next);
        return taken;
    }

    private void Cut()
    {
        var next = Rent();
        next.Reset(window, down);
        frames.Add(next);
    }

    private InputFrame Rent()
    {
        if (spare.Count == 0)
        {
            return new InputFrame();
        }

        var f = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        return f;
    }
}
