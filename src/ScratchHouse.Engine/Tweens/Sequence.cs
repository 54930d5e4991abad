namespace ScratchHouse.Engine.Tweens;

/// <summary>
/// Tweens laid out on one timeline: appended one after another, joined to run alongside the previous
/// one, or inserted at a time. A tween's delay shifts its slot. The sequence plays, loops, reverses
/// and completes as one tween; its content is fixed once it starts. Endless tweens cannot be added.
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Slot> slots = new();
    private double lastInsertAt;
    private double lastShare;
    private bool locked;

    internal Sequence(TweenSystem system)
        : base(system, 0, Ease.Linear)
    {
    }

    public int Count => slots.Count;

    /// <summary>Adds after everything so far (after its own delay).</summary>
    public Sequence Append(Tween tween)
    {
        lastInsertAt = DurationSeconds;
        return Place(tween, DurationSeconds + tween.Delay);
    }

    /// <summary>Adds at the same time as the previously added tween (plus its own delay).</summary>
    public Sequence Join(Tween tween) => Place(tween, lastInsertAt + tween.Delay);

    /// <summary>Adds at <paramref name="atTime"/> seconds into the sequence (plus its own delay).</summary>
    public Sequence Insert(float atTime, Tween tween)
    {
        lastInsertAt = Math.Max(0, atTime);
        return Place(tween, lastInsertAt + tween.Delay);
    }

    /// <summary>Adds a pause at the end.</summary>
    public Sequence AppendInterval(float seconds)
    {
        RequireOpen();
        DurationSeconds += Math.Max(0, seconds);
        return this;
    }

    /// <summary>Calls <paramref name="action"/> when the sequence passes the current end going forwards.</summary>
    public Sequence AppendCallback(Action action) => Append(new CallbackTween(System, action));

    public Sequence InsertCallback(float atTime, Action action) => Insert(atTime, new CallbackTween(System, action));

    internal override void KillCore()
    {
        foreach (var slot in slots)
        {
            slot.Tween.KillSilently();
        }

        base.KillCore();
    }

    internal override void KillSilently()
    {
        foreach (var slot in slots)
        {
            slot.Tween.KillSilently();
        }

        base.KillSilently();
    }

    internal override void ResetTimeline()
    {
        base.ResetTimeline();
        lastShare = 0;
        foreach (var slot in slots)
        {
            slot.Tween.ResetTimeline();
        }
    }

    private protected override void Startup() => locked = true;

    private protected override void Render(long loop, double local, bool fire)
    {
        double d = DurationSeconds;
        double share = ShareOf(loop, local);
        if (Ease != Ease.Linear || CustomEase is not null)
        {
            share = EaseAt(share);
        }

        double inner = Math.Clamp(share * d, 0, d);
        bool legForward = MovingForward ^ (LoopType == LoopType.Yoyo && (loop & 1) == 1);
        bool forward = share > lastShare || (share == lastShare && legForward);
        lastShare = share;

        // Forwards the earlier slots go first and backwards the later ones, so where two slots animate
        // the same property the one that owns this time writes last.
        if (forward)
        {
            for (int i = 0; i < slots.Count; i++)
            {
                slots[i].Tween.SetChildTime(inner - slots[i].Start, forwardPass: true, fire);
            }
        }
        else
        {
            for (int i = slots.Count - 1; i >= 0; i--)
            {
                slots[i].Tween.SetChildTime(inner - slots[i].Start, forwardPass: false, fire: fire);
            }
        }
    }

    private Sequence Place(Tween tween, double start)
    {
        RequireOpen();
        if (tween.System != System)
        {
            throw new ArgumentException("the tween belongs to another world", nameof(tween));
        }

        if (tween.Parent is not null || tween == this || tween.IsKilled || tween.HasStarted)
        {
            throw new InvalidOperationException("only a fresh tween that is in no sequence can be added");
        }

        for (var s = Parent; s != null; s = s.Parent)
        {
            if (s == tween)
            {
                throw new InvalidOperationException("a sequence cannot contain itself");
            }
        }

        if (tween.Loops < 0)
        {
            throw new InvalidOperationException("an endless tween cannot be placed in a sequence");
        }

        System.RemoveRoot(tween);
        tween.Parent = this;
        tween.DelayLeft = 0;
        start = Math.Max(0, start);
        int at = slots.Count;
        while (at > 0 && slots[at - 1].Start > start)
        {
            at--;
        }

        slots.Insert(at, new Slot(tween, start));
        DurationSeconds = Math.Max(DurationSeconds, start + tween.FullDuration);
        return this;
    }

    private void RequireOpen()
    {
        if (locked || HasStarted)
        {
            throw new InvalidOperationException("a sequence cannot change once it has started");
        }
    }

    private readonly record struct Slot(Tween Tween, double Start);
}
