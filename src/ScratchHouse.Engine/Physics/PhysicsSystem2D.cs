using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Time;

namespace ScratchHouse.Engine.Physics;

/// <summary>
/// The world's enabled box colliders, in creation order, with overlap queries and trigger contacts.
/// Contacts are found once per fixed step: the system runs after the frame's updates and counts the
/// fixed steps of the frame on its own clock (the same 0.02 s rule as the world), so a frame that ran
/// two fixed steps gets two contact passes and a frame that ran none gets none. Positions cannot
/// change between passes of one frame, so the second pass of a frame only reports stays.
/// Get it with <see cref="WorldPhysicsExtensions.Physics2D"/>.
/// </summary>
public sealed class PhysicsSystem2D : IWorldSystem
{
    private readonly List<BoxCollider2D> colliders = new();
    private readonly TriggerContacts contacts = new();
    private double fixedAccumulator;

    public IReadOnlyList<BoxCollider2D> Colliders => colliders;

    /// <summary>Fixed steps run so far (contact passes, whether or not anything touched).</summary>
    public long FixedSteps { get; private set; }

    /// <summary>Every collider overlapping the box, in creation order.</summary>
    public List<BoxCollider2D> OverlapBox(Vector2 center, Vector2 size, float angleDegrees, bool includeTriggers = true)
    {
        var results = new List<BoxCollider2D>();
        OverlapBox(center, size, angleDegrees, results, includeTriggers);
        return results;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating; returns the count.</summary>
    public int OverlapBox(Vector2 center, Vector2 size, float angleDegrees, List<BoxCollider2D> results, bool includeTriggers = true) =>
        Collect(OrientedBox.FromCenter(center, size, angleDegrees), results, includeTriggers);

    /// <summary>The first collider (in creation order) under the point, if any.</summary>
    public BoxCollider2D? OverlapPoint(Vector2 point, bool includeTriggers = true)
    {
        foreach (var c in colliders)
        {
            if ((includeTriggers || !c.isTrigger) && c.OverlapPoint(point))
            {
                return c;
            }
        }

        return null;
    }

    public int OverlapPointAll(Vector2 point, List<BoxCollider2D> results, bool includeTriggers = true) =>
        Collect(new OrientedBox(point, point, point, point), results, includeTriggers);

    public void Update(World world)
    {
        fixedAccumulator += world.Clock.DeltaTime;
        while (fixedAccumulator >= GameClock.FixedStep - 1e-7)
        {
            fixedAccumulator -= GameClock.FixedStep;
            FixedSteps++;
            contacts.Step(colliders);
        }
    }

    internal void Register(BoxCollider2D collider)
    {
        if (colliders.Contains(collider))
        {
            return;
        }

        int at = colliders.Count;
        while (at > 0 && colliders[at - 1].Order > collider.Order)
        {
            at--;
        }

        colliders.Insert(at, collider);
    }

    internal void Unregister(BoxCollider2D collider) => colliders.Remove(collider);

    private int Collect(in OrientedBox query, List<BoxCollider2D> results, bool includeTriggers)
    {
        results.Clear();
        foreach (var c in colliders)
        {
            if ((includeTriggers || !c.isTrigger) && c.WorldBox.Overlaps(query))
            {
                results.Add(c);
            }
        }

        return results.Count;
    }
}
