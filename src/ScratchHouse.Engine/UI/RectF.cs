using System.Numerics;

namespace ScratchHouse.Engine.UI;

/// <summary>An axis-aligned rectangle in UI units: x right, y down.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Left => X;

    public float Top => Y;

    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(Right, Bottom);

    public Vector2 Size => new(Width, Height);

    public Vector2 Center => new(X + Width / 2, Y + Height / 2);

    public static RectF FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    /// <summary>Inclusive of the top-left edge, exclusive of the bottom-right one, so tiles never share a point.</summary>
    public bool Contains(Vector2 p) => p.X >= X && p.Y >= Y && p.X < Right && p.Y < Bottom;

    public RectF Intersect(RectF o)
    {
        float l = MathF.Max(Left, o.Left), t = MathF.Max(Top, o.Top);
        float r = MathF.Min(Right, o.Right), b = MathF.Min(Bottom, o.Bottom);
        return new RectF(l, t, MathF.Max(0, r - l), MathF.Max(0, b - t));
    }

    public RectF Inset(float left, float top, float right, float bottom) =>
        new(X + left, Y + top, Width - left - right, Height - top - bottom);

    /// <summary>The bounding box of the four corners of a local rectangle after a transform.</summary>
    public static RectF Bounds(RectF local, Matrix3x2 m)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        c[0] = Vector2.Transform(local.Min, m);
        c[1] = Vector2.Transform(new Vector2(local.Right, local.Top), m);
        c[2] = Vector2.Transform(local.Max, m);
        c[3] = Vector2.Transform(new Vector2(local.Left, local.Bottom), m);
        var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
        var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
        return FromMinMax(min, max);
    }
}
