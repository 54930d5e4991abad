using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Engine.Tweens;

/// <summary>
/// Runs a world's tweens once per frame, after the components' updates and timers, with the frame's
/// scaled delta (or the real delta for tweens that ignore the time scale). A tween starts on the clock
/// time it was made at: one made during a frame shows its start that frame and moves from the next.
/// Tweens die with their target object. Get it with <see cref="WorldTweenExtensions.Tweens"/>.
/// </summary>
public sealed class TweenSystem : IWorldSystem
{
    private readonly List<Tween> running = new();
    private readonly List<Tween> added = new();
    private readonly List<Tween> frame = new();
    private readonly Dictionary<GameObject, List<Tween>> byTarget = new();

    public TweenSystem(World world) => World = world;

    public World World { get; }

    /// <summary>Ease given to new value tweens (punch, shake and sequences use linear time).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    public bool DefaultAutoKill { get; set; } = true;

    /// <summary>Tweens not inside a sequence that are still alive.</summary>
    public int ActiveCount => running.Count(t => !t.IsKilled && t.Parent is null) + added.Count(t => !t.IsKilled && t.Parent is null);

    public ValueTweener<float> To(Func<float> getter, Action<float> setter, float end, float duration) =>
        new(this, getter, setter, end, duration, FloatMath.Instance);

    public ValueTweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        new(this, getter, setter, end, duration, Vector2Math.Instance);

    public ValueTweener<Rgba> To(Func<Rgba> getter, Action<Rgba> setter, Rgba end, float duration) =>
        new(this, getter, setter, end, duration, RgbaMath.Instance);

    /// <summary>A value of its own, from <paramref name="from"/> to <paramref name="to"/>, handed to a callback.</summary>
    public ValueTweener<float> Virtual(float from, float to, float duration, Action<float> onValue)
    {
        float value = from;
        return To(() => value, v =>
        {
            value = v;
            onValue(v);
        }, to, duration);
    }

    public Sequence Sequence() => new(this);

    /// <summary>The live tweens of a target that are not inside a sequence, oldest first.</summary>
    public List<Tween> TweensOf(GameObject target) =>
        byTarget.TryGetValue(target, out var list) ? list.Where(t => !t.IsKilled && t.Parent is null).ToList() : new List<Tween>();

    public bool IsTweening(GameObject target) => TweensOf(target).Any(t => t.IsPlaying);

    public int KillTweensOf(GameObject target, bool complete = false) => ForTarget(target, t => t.Kill(complete));

    public int CompleteTweensOf(GameObject target) => ForTarget(target, t => t.Complete());

    public int PauseTweensOf(GameObject target) => ForTarget(target, t => t.Pause());

    public int PlayTweensOf(GameObject target) => ForTarget(target, t => t.Play());

    public int KillAll(bool complete = false)
    {
        var all = running.Concat(added).Where(t => !t.IsKilled && t.Parent is null).ToList();
        foreach (var t in all)
        {
            t.Kill(complete);
        }

        return all.Count;
    }

    public void Update(World world)
    {
        foreach (var t in added)
        {
            if (!t.IsKilled && t.Parent is null)
            {
                running.Add(t);
            }
        }

        added.Clear();
        double now = world.Clock.Time;
        double unscaledNow = world.Clock.UnscaledTime;
        frame.Clear();
        frame.AddRange(running);
        foreach (var t in frame)
        {
            if (t.IsKilled || t.Parent is not null)
            {
                continue;
            }

            double dt = t.IgnoreTimeScale ? unscaledNow - t.LastUnscaledTime : now - t.LastTime;
            t.LastTime = now;
            t.LastUnscaledTime = unscaledNow;
            if (t.Guard is { IsDestroyed: true })
            {
                t.Kill();
                continue;
            }

            t.Advance(dt);
        }

        frame.Clear();
        running.RemoveAll(static t => t.IsKilled || t.Parent is not null);
    }

    public void OnObjectDestroyed(GameObject gameObject)
    {
        // Most objects never had a tween: no lookup for them.
        if (!gameObject.EverTweened || !byTarget.Remove(gameObject, out var list))
        {
            return;
        }

        foreach (var t in list)
        {
            if (t.Parent is null)
            {
                t.Kill();
            }
            else
            {
                t.IsDead = true;
            }
        }
    }

    internal void Register(Tween tween)
    {
        tween.LastTime = World.Clock.Time;
        tween.LastUnscaledTime = World.Clock.UnscaledTime;
        added.Add(tween);
    }

    internal void RemoveRoot(Tween tween)
    {
        if (!added.Remove(tween))
        {
            running.Remove(tween);
        }
    }

    internal void SetTarget(Tween tween, GameObject? target)
    {
        if (tween.Target == target)
        {
            return;
        }

        Forget(tween);
        tween.Target = target;
        if (target is null || tween.IsKilled)
        {
            return;
        }

        if (target.IsDestroyed)
        {
            // Made for an object that is already gone: it dies at once, as it would have with the object.
            if (tween.Parent is null)
            {
                tween.KillCore();
            }
            else
            {
                tween.IsDead = true;
            }

            return;
        }

        if (!byTarget.TryGetValue(target, out var list))
        {
            byTarget[target] = list = new List<Tween>();
            target.EverTweened = true;
        }

        list.Add(tween);
    }

    internal void Forget(Tween tween)
    {
        if (tween.Target is { } target && byTarget.TryGetValue(target, out var list))
        {
            list.Remove(tween);
            if (list.Count == 0)
            {
                byTarget.Remove(target);
            }
        }
    }

    private int ForTarget(GameObject target, Action<Tween> action)
    {
        var list = TweensOf(target);
        foreach (var t in list)
        {
            action(t);
        }

        return list.Count;
    }
}
