using System.Numerics;

namespace ScratchHouse.Engine.Physics;

/// <summary>
/// A box in world space as its four corners, in order round the edge. Under a parent's rotation and
/// non-uniform scale a box can come out as a parallelogram; the overlap test handles that too.
/// Boxes that only touch count as overlapping.
/// </summary>
public readonly record struct OrientedBox(Vector2 A, Vector2 B, Vector2 C, Vector2 D)
{
    /// <summary>A box of <paramref name="size"/> centred on <paramref name="center"/>, turned by degrees (as transforms turn).</summary>
    public static OrientedBox FromCenter(Vector2 center, Vector2 size, float angleDegrees) =>
        FromMatrix(Matrix3x2.CreateRotation(angleDegrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(center), Vector2.Zero, size);

    /// <summary>A local box (centre <paramref name="offset"/>, <paramref name="size"/>) carried into world space.</summary>
    public static OrientedBox FromMatrix(Matrix3x2 world, Vector2 offset, Vector2 size)
    {
        var h = size / 2f;
        return new OrientedBox(
            Vector2.Transform(offset + new Vector2(-h.X, -h.Y), world),
            Vector2.Transform(offset + new Vector2(h.X, -h.Y), world),
            Vector2.Transform(offset + new Vector2(h.X, h.Y), world),
            Vector2.Transform(offset + new Vector2(-h.X, h.Y), world));
    }

    public Vector2 Center => (A + B + C + D) / 4f;

    public Vector2 Min => Vector2.Min(Vector2.Min(A, B), Vector2.Min(C, D));

    public Vector2 Max => Vector2.Max(Vector2.Max(A, B), Vector2.Max(C, D));

    public bool Contains(Vector2 point) => Overlaps(new OrientedBox(point, point, point, point));

    /// <summary>Separating-axis test: apart exactly when some edge normal of either box parts their shadows.</summary>
    public bool Overlaps(in OrientedBox other)
    {
        if (!BoundsOverlap(other))
        {
            return false;
        }

        Span<Vector2> axes = stackalloc Vector2[4];
        int count = AddAxes(axes, 0);
        count = other.AddAxes(axes, count);
        if (count == 0)
        {
            return A == other.A; // two points
        }

        for (int i = 0; i < count; i++)
        {
            Project(axes[i], out float minA, out float maxA);
            other.Project(axes[i], out float minB, out float maxB);
            if (maxA < minB || maxB < minA)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether the axis-aligned bounds meet: a cheap first cut before the exact test.</summary>
    public bool BoundsOverlap(in OrientedBox other)
    {
        Vector2 minA = Min, maxA = Max, minB = other.Min, maxB = other.Max;
        return maxA.X >= minB.X && maxB.X >= minA.X && maxA.Y >= minB.Y && maxB.Y >= minA.Y;
    }

    private int AddAxes(Span<Vector2> axes, int count)
    {
        var e1 = B - A;
        var e2 = D - A;
        bool has1 = e1.LengthSquared() > 1e-12f;
        bool has2 = e2.LengthSquared() > 1e-12f;
        if (has1 && has2)
        {
            axes[count++] = new Vector2(-e1.Y, e1.X);
            axes[count++] = new Vector2(-e2.Y, e2.X);
        }
        else if (has1 || has2)
        {
            // A box of no width is a segment: its normal and its own direction both can separate it.
            var e = has1 ? e1 : e2;
            axes[count++] = new Vector2(-e.Y, e.X);
            axes[count++] = e;
        }

        return count;
    }

    private void Project(Vector2 axis, out float min, out float max)
    {
        float a = Vector2.Dot(A, axis), b = Vector2.Dot(B, axis), c = Vector2.Dot(C, axis), d = Vector2.Dot(D, axis);
        min = MathF.Min(MathF.Min(a, b), MathF.Min(c, d));
        max = MathF.Max(MathF.Max(a, b), MathF.Max(c, d));
    }
}
