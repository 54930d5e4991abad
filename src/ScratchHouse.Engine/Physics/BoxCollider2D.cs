using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Engine.Physics;

/// <summary>
/// A box on its object, turning and scaling with the object's world transform. It takes part in
/// queries and contacts while it is enabled and its object is active.
/// </summary>
public sealed class BoxCollider2D : Component
{
    private PhysicsSystem2D? system;
    private OrientedBox box;
    private long boxBuiltOn = -1;
    private Vector2 boxSize;
    private Vector2 boxOffset;

    /// <summary>Width and height in the object's local units.</summary>
    public Vector2 size = Vector2.One;

    /// <summary>The box centre in the object's local space.</summary>
    public Vector2 offset;

    /// <summary>Triggers report contacts to <see cref="ITriggerListener"/>s instead of blocking anything.</summary>
    public bool isTrigger;

    /// <summary>Creation order, for a stable order in query results and contact reports.</summary>
    internal long Order => CreationOrder;

    /// <summary>The box in world space, worked out again only when the object's world matrix, the size or the offset changed.</summary>
    public OrientedBox WorldBox
    {
        get
        {
            var matrix = transform.WorldMatrix;
            long version = transform.WorldVersion;
            if (version != boxBuiltOn || size != boxSize || offset != boxOffset)
            {
                (box, boxBuiltOn, boxSize, boxOffset) = (OrientedBox.FromMatrix(matrix, offset, size), version, size, offset);
            }

            return box;
        }
    }

    public bool OverlapPoint(Vector2 worldPoint) => WorldBox.Contains(worldPoint);

    public bool Overlaps(BoxCollider2D other) => WorldBox.Overlaps(other.WorldBox);

    /// <summary>Sizes the box to the object's UI rectangle (its pivot decides the offset).</summary>
    public BoxCollider2D FitToRect()
    {
        if (UiRect.Of(gameObject) is { } rect)
        {
            var local = rect.LocalRect;
            size = new Vector2(local.Width, local.Height);
            offset = local.Center;
        }

        return this;
    }

    protected override void OnEnable()
    {
        system = World.Physics2D();
        system.Register(this);
    }

    protected override void OnDisable() => system?.Unregister(this);
}
