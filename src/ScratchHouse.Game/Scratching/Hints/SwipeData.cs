using System.Numerics;

namespace ScratchHouse.Game.Scratching.Hints;

/// <summary>One swipe: where the latest sample was, where the one before it was, and which way it went.</summary>
public readonly record struct SwipeData(Vector2 StartPosition, Vector2 EndPosition, SwipeDirection Direction);
