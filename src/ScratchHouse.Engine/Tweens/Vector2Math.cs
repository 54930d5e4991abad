/*
 * Supplies the per-axis vector operations from which the inherited Lerp and ValueTweener's
 * incremental loop offsets are built; it holds no state, so tweens can share one instance.
 */
using System.Numerics;

namespace ScratchHouse.Engine.Tweens;

/// <summary>Arithmetic for 2D vectors (positions, scales).</summary>
public sealed class Vector2Math : TweenMath<Vector2>
{
    public static readonly Vector2Math Instance = new();

    public override Vector2 Add(Vector2 a, Vector2 b) => a + b;

    public override Vector2 Subtract(Vector2 a, Vector2 b) => a - b;

    public override Vector2 Scale(Vector2 a, float factor) => a * factor;

    /// <summary>
    /// Each axis rounds separately, with halves going to the even neighbour: (2.5, 3.5) becomes (2,
    /// 4).
    /// </summary>
    public override Vector2 Round(Vector2 a) => new(MathF.Round(a.X), MathF.Round(a.Y));
}
