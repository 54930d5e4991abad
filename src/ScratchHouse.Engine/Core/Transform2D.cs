using System.Numerics;

namespace ScratchHouse.Engine.Core;

/// <summary>Local position, rotation (degrees) and scale of an object, and conversion to world space.</summary>
public sealed class Transform2D
{
    private readonly GameObject owner;

    internal Transform2D(GameObject owner) => this.owner = owner;

    private Vector2 localPosition;
    private float localRotation;
    private Vector2 localScale = Vector2.One;

    // The world matrix is asked for far more often than a transform moves (drawing, colliders, hit
    // tests): it is kept until this transform changes or the parent matrix it was built on does.
    private Matrix3x2 local;
    private Matrix3x2 world;
    private bool localDirty = true;
    private long localVersion;
    private long worldVersion;
    private long worldBuiltOnLocal = -1;
    private Transform2D? worldBuiltOnParent;
    private long worldBuiltOnParentVersion = -1;

    // Counts every move and every change of parent anywhere: while it stands still, a matrix checked
    // once is still good, without walking up to the root again (colliders ask several times a frame).
    private static long moves;
    private long checkedAtMove = -1;

    public Vector2 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            localDirty = true;
            Moved();
        }
    }

    /// <summary>Rotation in degrees, counter-clockwise in world units.</summary>
    public float LocalRotation
    {
        get => localRotation;
        set
        {
            localRotation = value;
            localDirty = true;
            Moved();
        }
    }

    public Vector2 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            localDirty = true;
            Moved();
        }
    }

    public GameObject gameObject => owner;

    public Matrix3x2 LocalMatrix
    {
        get
        {
            if (localDirty)
            {
                local = Matrix3x2.CreateScale(localScale) *
                        Matrix3x2.CreateRotation(localRotation * MathF.PI / 180f) *
                        Matrix3x2.CreateTranslation(localPosition);
                localDirty = false;
                localVersion++;
            }

            return local;
        }
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            long now = Volatile.Read(ref moves);
            if (checkedAtMove == now)
            {
                return world;
            }

            checkedAtMove = now;
            var localMatrix = LocalMatrix;
            var parent = owner.Parent?.Transform;
            if (parent is null)
            {
                if (worldBuiltOnParent is not null || worldBuiltOnLocal != localVersion)
                {
                    world = localMatrix;
                    (worldBuiltOnLocal, worldBuiltOnParent, worldBuiltOnParentVersion) = (localVersion, null, -1);
                    worldVersion++;
                }

                return world;
            }

            var parentMatrix = parent.WorldMatrix;
            if (!ReferenceEquals(worldBuiltOnParent, parent) || worldBuiltOnParentVersion != parent.worldVersion || worldBuiltOnLocal != localVersion)
            {
                world = localMatrix * parentMatrix;
                (worldBuiltOnLocal, worldBuiltOnParent, worldBuiltOnParentVersion) = (localVersion, parent, parent.worldVersion);
                worldVersion++;
            }

            return world;
        }
    }

    /// <summary>Counts the world matrices built for this transform: equal counts, equal matrices. Read after <see cref="WorldMatrix"/>.</summary>
    internal long WorldVersion => worldVersion;

    /// <summary>A transform moved or an object changed parent.</summary>
    internal static void Moved() => Interlocked.Increment(ref moves);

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
