using System.Diagnostics;
using Raylib_cs;
using ScratchHouse.Engine.Input;

namespace ScratchHouse.Desktop.Input;

/// <summary>
/// A gamepad as keys: the D-pad or left stick moves the focus (repeating while held), A activates,
/// B goes back, X scratches, Y checks the ticket, the shoulder buttons step the bet, Start toggles
/// auto-play and Back walks the focus like Tab.
/// </summary>
public sealed class GamepadKeys
{
    private const int Pad = 0;
    private const double RepeatDelay = 0.4;
    private const double RepeatEvery = 0.15;
    private const float StickThreshold = 0.6f;

    private static readonly (GamepadButton Button, Key Key)[] Buttons =
    [
        (GamepadButton.LeftFaceUp, Key.Up), (GamepadButton.LeftFaceDown, Key.Down),
        (GamepadButton.LeftFaceLeft, Key.Left), (GamepadButton.LeftFaceRight, Key.Right),
        (GamepadButton.RightFaceDown, Key.Enter), (GamepadButton.RightFaceRight, Key.Escape),
        (GamepadButton.RightFaceLeft, Key.S), (GamepadButton.RightFaceUp, Key.C),
        (GamepadButton.LeftTrigger1, Key.Minus), (GamepadButton.RightTrigger1, Key.Plus),
        (GamepadButton.MiddleRight, Key.A), (GamepadButton.MiddleLeft, Key.Tab),
    ];

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly Dictionary<Key, double> heldSince = new();
    private readonly Dictionary<Key, double> repeatedAt = new();
    private readonly HashSet<Key> down = new();

    /// <summary>Adds this poll's gamepad presses (and repeats of held directions) to the queue.</summary>
    public void Collect(InputQueue queue)
    {
        if (!Raylib.IsGamepadAvailable(Pad))
        {
            return;
        }

        down.Clear();
        foreach (var (button, key) in Buttons)
        {
            if (Raylib.IsGamepadButtonDown(Pad, button))
            {
                down.Add(key);
            }
        }

        float x = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), y = Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY);
        if (MathF.Abs(x) > StickThreshold || MathF.Abs(y) > StickThreshold)
        {
            down.Add(MathF.Abs(x) > MathF.Abs(y) ? (x > 0 ? Key.Right : Key.Left) : (y > 0 ? Key.Down : Key.Up));
        }

        double now = clock.Elapsed.TotalSeconds;
        foreach (var key in down)
        {
            if (!heldSince.TryGetValue(key, out double since))
            {
                heldSince[key] = now;
                repeatedAt[key] = now;
                queue.Press(new KeyPress(key));
            }
            else if (key is Key.Up or Key.Down or Key.Left or Key.Right && now - since >= RepeatDelay && now - repeatedAt[key] >= RepeatEvery)
            {
                repeatedAt[key] = now;
                queue.Press(new KeyPress(key, Repeat: true));
            }
        }

        foreach (var key in heldSince.Keys.Where(k => !down.Contains(k)).ToList())
        {
            heldSince.Remove(key);
            queue.Release(key);
        }
    }
}
