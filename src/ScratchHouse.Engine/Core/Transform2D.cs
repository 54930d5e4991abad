/*
 * Stores an object's local placement and derives world values on each read by walking up the
 * parents, so nothing is cached and nothing goes stale when a parent moves.
 */
using System.Numerics;

namespace ScratchHouse.Engine.Core;

/// <summary>Local position, rotation (degrees) and scale of an object, and conversion to world space.</summary>
public sealed class Transform2D
{
    private readonly GameObject owner;

    internal Transform2D(GameObject owner) => this.owner = owner;

    public Vector2 LocalPosition { get; set; }

    /// <summary>Rotation in degrees, counter-clockwise in world units.</summary>
    public float LocalRotation { get; set; }

    public Vector2 LocalScale { get; set; } = Vector2.One;

    public GameObject gameObject => owner;

    /// <summary>
    /// System.Numerics multiplies row vectors, so the left matrix applies first: scale, then
    /// rotate, then move.
    /// </summary>
    public Matrix3x2 LocalMatrix =>
        Matrix3x2.CreateScale(LocalScale) *
        Matrix3x2.CreateRotation(LocalRotation * MathF.PI / 180f) *
        Matrix3x2.CreateTranslation(LocalPosition);

    public Matrix3x2 WorldMatrix => owner.Parent is null ? LocalMatrix : LocalMatrix * owner.Parent.Transform.WorldMatrix;

    public Vector2 Position
    {
        get => Vector2.Transform(Vector2.Zero, WorldMatrix);
        // With an unrotated parent at (10, 0) and scale 2, setting (14, 0) stores a local position
        // of (2, 0).
        set => LocalPosition = owner.Parent is null ? value : owner.Parent.Transform.InverseTransformPoint(value);
    }

    public float Rotation => owner.Parent is null ? LocalRotation : LocalRotation + owner.Parent.Transform.Rotation;

    /// <summary>
    /// Scales are multiplied per axis, and rotations between them are left out.
    /// </summary>
    public Vector2 LossyScale => owner.Parent is null ? LocalScale : LocalScale * owner.Parent.Transform.LossyScale;

    public Vector2 TransformPoint(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    public Vector2 InverseTransformPoint(Vector2 world)
    {
        Matrix3x2.Invert(WorldMatrix, out var inverse);
        return Vector2.Transform(world, inverse);
    }
}
