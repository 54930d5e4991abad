/*
 * Checks that a transform's world matrix stays right after a change anywhere above it. The theory
 * runs once for each entry in Changes on a fresh chain of top, parent and child, and compares the
 * engine's matrix with one that Expected multiplies out from the local values.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Each entry receives top, parent, child and other, and makes exactly one change, so a failing
    /// index names the change that was missed.
    /// </summary>
    private static readonly Action<GameObject, GameObject, GameObject, GameObject>[] Changes =
    [
        (_, _, child, _) => child.Transform.LocalPosition = new Vector2(7, -3),
        (_, _, child, _) => child.Transform.LocalRotation = 30,
        (_, parent, _, _) => parent.Transform.LocalScale = new Vector2(2, 0.5f),
        (top, _, _, _) => top.Transform.LocalPosition = new Vector2(-40, 90),
        (top, _, _, _) => top.Transform.LocalRotation = -75,
        (_, _, child, other) => child.SetParent(other),
        (_, _, child, _) => child.SetParent(null),
    ];

    /// <summary>
    /// Taken from the array's length, so a new entry there becomes a test case by itself.
    /// </summary>
    public static TheoryData<int> ChangeKinds => new(Enumerable.Range(0, Changes.Length));

    /// <summary>A child's world matrix, read once so that it is kept, follows a change of itself or of any ancestor.</summary>
    [Theory]
    [MemberData(nameof(ChangeKinds))]
    public void The_world_matrix_follows_a_change_anywhere_up_the_chain(int kind)
    {
        var top = new GameObject("top");
        top.Transform.LocalPosition = new Vector2(100, 50);
        var parent = top.AddChild("parent");
        parent.Transform.LocalRotation = 15;
        var child = parent.AddChild("child");
        child.Transform.LocalPosition = new Vector2(10, 0);
        var other = new GameObject("other");
        other.Transform.LocalPosition = new Vector2(-5, 5);
        other.Transform.LocalScale = new Vector2(3, 3);
        // This read must come before the change: without it no old matrix could have been kept,
        // and the test would prove nothing.
        Assert.Equal(Expected(child), child.Transform.WorldMatrix);

        Changes[kind](top, parent, child, other);

        Assert.Equal(Expected(child), child.Transform.WorldMatrix);
        Assert.Equal(Vector2.Transform(Vector2.One, Expected(child)), child.Transform.TransformPoint(Vector2.One));
    }

    /// <summary>The product of the local matrices up to the root, worked out afresh.</summary>
    private static Matrix3x2 Expected(GameObject go)
    {
        var t = go.Transform;
        // Row vectors are used, so the leftmost matrix acts first: scale, then rotate, then move.
        // Rotation is held in degrees and converted to radians.
        var local = Matrix3x2.CreateScale(t.LocalScale) * Matrix3x2.CreateRotation(t.LocalRotation * MathF.PI / 180f) * Matrix3x2.CreateTranslation(t.LocalPosition);
        // The parent's matrix goes on the right for the same reason. A child detached from its
        // parent ends the recursion with its local matrix alone.
        return go.Parent is null ? local : local * Expected(go.Parent);
    }
}
