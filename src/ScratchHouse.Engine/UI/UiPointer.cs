using System.Numerics;

namespace ScratchHouse.Engine.UI;

/// <summary>One pointer as the event system reports it: the mouse (id −1) or a finger.</summary>
public readonly record struct UiPointer(int Id, Vector2 Position, Vector2 PressPosition)
{
    public const int MouseId = -1;

    public Vector2 DragDelta => Position - PressPosition;
}
