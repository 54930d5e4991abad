using System.Numerics;

namespace ScratchHouse.Engine.Tweens;

/// <summary>
/// A route through points, measured by length so a share of the route is a share of the distance:
/// the mover keeps a steady speed whatever the spacing of the waypoints.
/// </summary>
public sealed class PathCurve
{
    // Curves are followed as fine polylines: a sample every couple of units (screen pixels) keeps the
    // mover and its facing smooth, with a floor for short spans and a cap for huge ones.
    private const float UnitsPerSample = 2f;
    private const int MinSamplesPerSpan = 16;
    private const int MaxSamplesPerSpan = 1024;
    private readonly Vector2[] samples;
    private readonly float[] distances;

    public PathCurve(IReadOnlyList<Vector2> points, PathType type)
    {
        if (points.Count == 0)
        {
            throw new ArgumentException("a path needs at least one point", nameof(points));
        }

        samples = type == PathType.Linear ? points.ToArray() : SampleCatmullRom(points);
        distances = new float[samples.Length];
        for (int i = 1; i < samples.Length; i++)
        {
            distances[i] = distances[i - 1] + Vector2.Distance(samples[i - 1], samples[i]);
        }
    }

    public float Length => distances[^1];

    /// <summary>The point <paramref name="share"/> (0 … 1, clamped) of the way along.</summary>
    public Vector2 PointAt(float share)
    {
        int i = SpanAt(share, out float t);
        return i < 0 ? samples[share <= 0f ? 0 : ^1] : Vector2.Lerp(samples[i], samples[i + 1], t);
    }

    /// <summary>The direction of travel at <paramref name="share"/>; zero on a path of no length.</summary>
    public Vector2 DirectionAt(float share)
    {
        int i = SpanAt(Math.Clamp(share, 0f, 1f), out _);
        if (i < 0)
        {
            i = LastSpanWithLength(share <= 0f);
            if (i < 0)
            {
                return Vector2.Zero;
            }
        }

        return Vector2.Normalize(samples[i + 1] - samples[i]);
    }

    /// <summary>The span holding the share and how far into it; −1 at the ends or on a path of no length.</summary>
    private int SpanAt(float share, out float t)
    {
        t = 0f;
        float total = Length;
        if (share <= 0f || share >= 1f || total <= 0f)
        {
            return -1;
        }

        // First sample at or past the distance; the one before it is short of it, so the span has length.
        float distance = share * total;
        int lo = 1;
        int hi = samples.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) / 2;
            if (distances[mid] >= distance)
            {
                hi = mid;
            }
            else
            {
                lo = mid + 1;
            }
        }

        t = (distance - distances[lo - 1]) / (distances[lo] - distances[lo - 1]);
        return lo - 1;
    }

    private int LastSpanWithLength(bool fromStart)
    {
        for (int k = 0; k < samples.Length - 1; k++)
        {
            int i = fromStart ? k : samples.Length - 2 - k;
            if (distances[i + 1] > distances[i])
            {
                return i;
            }
        }

        return -1;
    }

    private static Vector2[] SampleCatmullRom(IReadOnlyList<Vector2> p)
    {
        if (p.Count < 2)
        {
            return p.ToArray();
        }

        var result = new List<Vector2> { p[0] };
        for (int i = 0; i < p.Count - 1; i++)
        {
            // The ends repeat their own point as the missing neighbour.
            var p0 = p[Math.Max(i - 1, 0)];
            var p1 = p[i];
            var p2 = p[i + 1];
            var p3 = p[Math.Min(i + 2, p.Count - 1)];
            int steps = Math.Clamp((int)MathF.Ceiling(Vector2.Distance(p1, p2) / UnitsPerSample), MinSamplesPerSpan, MaxSamplesPerSpan);
            for (int s = 1; s < steps; s++)
            {
                float t = s / (float)steps;
                float t2 = t * t;
                float t3 = t2 * t;
                result.Add(0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3));
            }

            result.Add(p2);
        }

        return result.ToArray();
    }
}
