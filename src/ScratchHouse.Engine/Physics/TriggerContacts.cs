using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.Physics;

/// <summary>
/// Which collider pairs touch, step to step, and the enter / stay / exit reports that follow.
/// A pair is watched when one of the two is a trigger and one of the two objects has a listener.
/// Reports go out exits first, then enters and stays, each in pair order (creation order of the
/// colliders); within a pair the older collider's object hears first.
/// </summary>
internal sealed class TriggerContacts
{
    private List<(BoxCollider2D A, BoxCollider2D B)> touching = new();
    private List<(BoxCollider2D A, BoxCollider2D B)> next = new();
    private readonly HashSet<(BoxCollider2D, BoxCollider2D)> touchingSet = new();
    private readonly HashSet<(BoxCollider2D, BoxCollider2D)> nextSet = new();
    private readonly List<OrientedBox> boxes = new();
    private readonly List<bool> listens = new();

    public void Step(IReadOnlyList<BoxCollider2D> colliders)
    {
        boxes.Clear();
        listens.Clear();
        bool anyListener = false;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            boxes.Add(c.WorldBox);
            bool l = HasListener(c.gameObject);
            listens.Add(l);
            anyListener |= l;
        }

        next.Clear();
        nextSet.Clear();
        if (anyListener)
        {
            FindPairs(colliders);
        }

        foreach (var pair in touching)
        {
            if (!nextSet.Contains(pair))
            {
                Report(pair.A, pair.B, Contact.Exit);
            }
        }

        foreach (var pair in next)
        {
            Report(pair.A, pair.B, touchingSet.Contains(pair) ? Contact.Stay : Contact.Enter);
        }

        (touching, next) = (next, touching);
        touchingSet.Clear();
        foreach (var pair in touching)
        {
            touchingSet.Add(pair);
        }
    }

    private void FindPairs(IReadOnlyList<BoxCollider2D> colliders)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            for (int j = i + 1; j < colliders.Count; j++)
            {
                var a = colliders[i];
                var b = colliders[j];
                if ((a.isTrigger || b.isTrigger) && (listens[i] || listens[j]) && boxes[i].Overlaps(boxes[j]))
                {
                    next.Add((a, b));
                    nextSet.Add((a, b));
                }
            }
        }
    }

    private static bool HasListener(GameObject obj)
    {
        // Most colliders' objects hold no listener, which the object's kind bits tell without a walk
        // (one object may carry many colliders and many more components).
        if (!obj.MayHold<ITriggerListener>())
        {
            return false;
        }

        foreach (var c in obj.Components)
        {
            if (c is ITriggerListener && c.IsActive)
            {
                return true;
            }
        }

        return false;
    }

    private void Report(BoxCollider2D a, BoxCollider2D b, Contact kind)
    {
        Tell(a.gameObject, b, kind);
        Tell(b.gameObject, a, kind);
    }

    // A listener may add or remove components: each report walks a copy, kept so that a stay makes no garbage.
    private readonly List<Component> listenerBuffer = new();

    private void Tell(GameObject obj, BoxCollider2D other, Contact kind)
    {
        var copy = listenerBuffer.Count == 0 ? listenerBuffer : new List<Component>();
        foreach (var c in obj.Components)
        {
            copy.Add(c);
        }

        try
        {
            TellEach(copy, other, kind);
        }
        finally
        {
            copy.Clear();
        }
    }

    private static void TellEach(List<Component> components, BoxCollider2D other, Contact kind)
    {
        foreach (var c in components)
        {
            if (c is not ITriggerListener listener || !c.IsActive)
            {
                continue;
            }

            switch (kind)
            {
                case Contact.Enter:
                    listener.OnTriggerEnter(other);
                    break;
                case Contact.Stay:
                    listener.OnTriggerStay(other);
                    break;
                default:
                    listener.OnTriggerExit(other);
                    break;
            }
        }
    }

    private enum Contact
    {
        Enter,
        Stay,
        Exit,
    }
}
