using System.Numerics;

namespace ScratchHouse.Engine.Tweens;

/// <summary>
/// Moves a position from where it stands through waypoints at a steady speed; optionally turns the
/// object to face along the path. Relative waypoints are offsets from the start position.
/// </summary>
public sealed class PathTweener : Tweener<Vector2>
{
    private readonly Vector2[] waypoints;
    private readonly PathType pathType;
    private readonly Action<float> setRotation;
    private PathCurve? curve;
    private bool orient;
    private float orientOffset;

    internal PathTweener(TweenSystem system, Func<Vector2> getter, Action<Vector2> setter, Action<float> setRotation, IReadOnlyList<Vector2> waypoints, float duration, PathType pathType)
        : base(system, getter, setter, waypoints.Count > 0 ? waypoints[^1] : Vector2.Zero, duration, Vector2Math.Instance, system.DefaultEase)
    {
        if (waypoints.Count == 0)
        {
            throw new ArgumentException("a path needs at least one waypoint", nameof(waypoints));
        }

        this.waypoints = waypoints.ToArray();
        this.pathType = pathType;
        this.setRotation = setRotation;
    }

    /// <summary>The route once started: the start position followed by the waypoints.</summary>
    public PathCurve? Curve => curve;

    /// <summary>Turns the object so its +x axis points along the path, plus <paramref name="angleOffset"/> degrees.</summary>
    public PathTweener SetOrientToPath(bool enabled = true, float angleOffset = 0f)
    {
        orient = enabled;
        orientOffset = angleOffset;
        return this;
    }

    private protected override void Prepare()
    {
        var points = new List<Vector2>(waypoints.Length + 1) { StartValue };
        foreach (var w in waypoints)
        {
            points.Add(IsRelative ? StartValue + w : w);
        }

        curve = new PathCurve(points, pathType);
        EndValue = points[^1];
    }

    private protected override Vector2 Evaluate(long loop, float eased) => curve!.PointAt(eased);

    private protected override void Render(long loop, double local, bool fire)
    {
        base.Render(loop, local, fire);
        if (orient && curve is not null)
        {
            var share = EaseAt(ShareOf(loop, local));
            var direction = curve.DirectionAt(share);
            if (LoopType == LoopType.Yoyo && (loop & 1) == 1)
            {
                direction = -direction;
            }

            if (direction != Vector2.Zero)
            {
                setRotation(MathF.Atan2(direction.Y, direction.X) * 180f / MathF.PI + orientOffset);
            }
        }
    }
}
