using System.Numerics;
using ScratchHouse.Engine.Input;

namespace ScratchHouse.Desktop.Input;

/// <summary>
/// Turns the platform's per-frame list of touch points (id and position only) into touches with
/// phases: new ids begin, known ids move or stay, vanished ids end once.
/// </summary>
public sealed class TouchTracker
{
    private Dictionary<int, Vector2> previous = new();

    public List<Touch> Update(IReadOnlyList<(int Id, Vector2 Position)> points)
    {
        var result = new List<Touch>(points.Count + previous.Count);
        var now = new Dictionary<int, Vector2>();
        foreach (var (id, position) in points)
        {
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

        previous = now;
        return result;
    }
}
