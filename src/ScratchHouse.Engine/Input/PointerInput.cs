using System.Numerics;

namespace ScratchHouse.Engine.Input;

/// <summary>
/// This frame's pointer and touches, fed by the front end or by tests before each step.
/// Positions are virtual-screen pixels: origin top-left, y down, 1024 × 1536.
/// </summary>
public sealed class PointerInput
{
    public const int MaxTouches = 10;
    private readonly List<Touch> touches = new();

    public Vector2 Position { get; private set; }

    public bool IsDown { get; private set; }

    /// <summary>Pressed this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>Released this frame.</summary>
    public bool Released { get; private set; }

    /// <summary>Wheel movement this frame, positive away from the player.</summary>
    public float Wheel { get; private set; }

    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>
    /// A gesture the game plays itself (the keyboard's scratch sweep): while set, each step starts with
    /// the mouse here, so everything that follows the mouse follows the gesture in the same way.
    /// </summary>
    public (Vector2 Position, bool Down)? Synthetic { get; set; }

    /// <summary>Puts the synthetic gesture, if any, in place of the mouse for this step.</summary>
    public void ApplySynthetic()
    {
        if (Synthetic is { } s)
        {
            SetMouse(s.Position, s.Down);
        }
    }

    /// <summary>Sets the mouse state for the coming frame; press and release edges are derived.</summary>
    public void SetMouse(Vector2 position, bool down, float wheel = 0)
    {
        Pressed = down && !IsDown;
        Released = !down && IsDown;
        Position = position;
        IsDown = down;
        Wheel = wheel;
    }

    public void SetTouches(IEnumerable<Touch> current)
    {
        touches.Clear();
        if (current is IReadOnlyList<Touch> list)
        {
            for (int i = 0; i < list.Count && i < MaxTouches; i++)
            {
                touches.Add(list[i]);
            }

            return;
        }

        touches.AddRange(current.Take(MaxTouches));
    }
}
