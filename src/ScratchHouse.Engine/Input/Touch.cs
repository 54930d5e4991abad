using System.Numerics;

namespace ScratchHouse.Engine.Input;

/// <summary>One finger in one frame, in virtual-screen pixels (origin top-left, y down).</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, TouchPhase Phase);
