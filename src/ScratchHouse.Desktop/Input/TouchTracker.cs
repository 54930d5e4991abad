using System.Numerics;
using ScratchHouse.Engine.Input;

namespace ScratchHouse.Desktop.Input;

/// <summary>
/// Turns the platform's per-frame list of touch points (id and position only) into touches with
/// phases: new ids begin, known ids move or stay, vanished ids end once.
/// </summary>
public sealed class TouchTracker
{
    // Kept from frame to frame (and swapped), so that tracking makes no garbage.
    private Dictionary<int, Vector2> previous = new();
    private Dictionary<int, Vector2> now = new();
    private readonly List<Touch> result = new();

    /// <summary>This frame's touches; the list is reused, and valid until the next call.</summary>
    public List<Touch> Update(IReadOnlyList<(int Id, Vector2 Position)> points)
    {
        result.Clear();
        now.Clear();
        for (int i = 0; i < points.Count; i++)
        {
            var (id, position) = points[i];
            if (now.ContainsKey(id))
            {
                continue;
            }

            now[id] = position;
            if (!previous.TryGetValue(id, out var before))
            {
                result.Add(new Touch(id, position, TouchPhase.Began));
            }
            else
            {
                result.Add(new Touch(id, position, Vector2.DistanceSquared(before, position) > 0.01f ? TouchPhase.Moved : TouchPhase.Stationary));
            }
        }

        foreach (var (id, position) in previous)
        {
            if (!now.ContainsKey(id))
            {
                result.Add(new Touch(id, position, TouchPhase.Ended));
            }
        }

        (previous, now) = (now, previous);
        return result;
    }
}
