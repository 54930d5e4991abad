using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Input;

namespace ScratchHouse.Engine.UI;

/// <summary>
/// Play without a mouse: arrows move a focus over the buttons (and tap spots) that a click could reach
/// now, to the nearest one in that direction; Tab and Shift+Tab walk them in reading order; Enter or
/// Space activates the focused one exactly as a click would. What a modal screen covers cannot be
/// reached, because reachability is the click's own hit test at the target's middle. A list in a
/// scroll view is reachable as a whole: its hidden items are scrolled into view when focused. The
/// focus shows only after a key has moved it, and hides again when the mouse moves.
/// </summary>
public sealed class KeyboardFocus : IWorldSystem
{
    /// <summary>Half the portrait screen: a clickable box this big is a backdrop, not a control.</summary>
    private const float BackdropArea = 1024f * 1536f / 2;

    private readonly List<Target> targets = new();
    private Component? focused;
    private Vector2 lastPointer = new(float.NaN, float.NaN);

    /// <summary>What the focus is on, or null.</summary>
    public Component? Focused => focused is { IsDestroyed: false, IsActive: true } ? focused : null;

    /// <summary>The focus ring is to be drawn (a key moved the focus since the mouse last moved).</summary>
    public bool Visible { get; private set; }

    public static KeyboardFocus Ensure(World world) => world.GetOrAddSystem(() => new KeyboardFocus());

    public void Update(World world)
    {
        var pointer = world.Pointer.Position;
        if (world.Pointer.Pressed || (!float.IsNaN(lastPointer.X) && Vector2.DistanceSquared(pointer, lastPointer) > 4))
        {
            Visible = false;
        }

        lastPointer = pointer;
        foreach (var press in world.Keys.Pressed)
        {
            switch (press.Key)
            {
                case Key.Up:
                    Move(world, new Vector2(0, -1));
                    break;
                case Key.Down:
                    Move(world, new Vector2(0, 1));
                    break;
                case Key.Left:
                    Move(world, new Vector2(-1, 0));
                    break;
                case Key.Right:
                    Move(world, new Vector2(1, 0));
                    break;
                case Key.Tab:
                    Walk(world, press.Shift ? -1 : 1);
                    break;
                case Key.Enter or Key.Space when !press.Repeat:
                    if (Visible && IsReachable(world))
                    {
                        Activate(world);
                    }
                    else
                    {
                        // The first Enter shows where the focus is (the screen's main button); the next one presses it.
                        Move(world, Vector2.Zero);
                    }

                    break;
            }
        }
    }

    /// <summary>The focused target's box on the virtual screen, or null when there is none to show.</summary>
    public RectF? FocusedBounds(World world)
    {
        if (!Visible || Focused is not { } target)
        {
            return null;
        }

        var ui = UiSystem.Ensure(world);
        if (!TryBounds(ui.PrepareForDrawing(world), target.gameObject, out var node, out var bounds))
        {
            return null;
        }

        // A target fading or shrinking away (a button that has done its work), or covered by a screen
        // opened over it, loses the ring.
        bounds = node.IsClipped ? bounds.Intersect(node.Clip) : bounds;
        bool shown = node.Alpha >= 0.05f && node.Interactable && bounds.Width >= 4 && bounds.Height >= 4
                     && (target is not Button b || b.IsInteractable) && Reaches(ui, bounds.Center, target.gameObject);
        return shown ? bounds : null;
    }

    /// <summary>Puts the focus on a target and shows it (a screen that opens with a default choice).</summary>
    public void Focus(Component target)
    {
        focused = target;
        Visible = true;
    }

    private void Move(World world, Vector2 direction)
    {
        Collect(world);
        if (targets.Count == 0)
        {
            return;
        }

        int current = IndexOfFocused();
        if (current < 0 || !Visible || direction == Vector2.Zero)
        {
            Take(world, current >= 0 ? targets[current] : MainTarget());
            return;
        }

        var from = targets[current].Bounds.Center;
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < targets.Count; i++)
        {
            var v = targets[i].Bounds.Center - from;
            float along = Vector2.Dot(v, direction);
            if (i == current || along < 1 || (targets[i].Hidden && targets[i].Scroll != targets[current].Scroll))
            {
                continue;
            }

            // Only what lies that way (within 60° of the arrow) counts, so an arrow at the edge of a row stays put.
            float across = MathF.Abs((v.X * direction.Y) - (v.Y * direction.X));
            if (across > along * 1.75f)
            {
                continue;
            }

            float score = along + (2 * across);
            if (score < bestScore)
            {
                (best, bestScore) = (i, score);
            }
        }

        Take(world, best >= 0 ? targets[best] : targets[current]);
    }

    private void Walk(World world, int step)
    {
        Collect(world);
        if (targets.Count == 0)
        {
            return;
        }

        var order = targets.OrderBy(t => MathF.Round(t.Bounds.Center.Y / 40)).ThenBy(t => t.Bounds.Center.X).ToList();
        int current = order.FindIndex(t => t.Component == focused);
        int next = current < 0 || !Visible ? 0 : (current + step + order.Count) % order.Count;
        Take(world, order[next]);
    }

    private void Activate(World world)
    {
        Collect(world);
        int i = IndexOfFocused();
        if (i < 0)
        {
            return;
        }

        switch (targets[i].Component)
        {
            case Button button:
                button.Click();
                break;
            case IFocusTarget target:
                target.Activate();
                break;
        }
    }

    private void Take(World world, Target target)
    {
        focused = target.Component;
        Visible = true;
        // Scrolls just far enough that the whole target shows inside the list's window.
        if (target.Scroll is { } scroll && TryBounds(UiSystem.Ensure(world).PrepareForDrawing(world), scroll.gameObject, out _, out var view))
        {
            var t = target.Bounds;
            float dy = t.Y < view.Y ? view.Y - t.Y : t.Bottom > view.Bottom ? view.Bottom - t.Bottom : 0;
            float dx = t.X < view.X ? view.X - t.X : t.Right > view.Right ? view.Right - t.Right : 0;
            var scale = scroll.transform.LossyScale;
            if (dx != 0 || dy != 0)
            {
                scroll.ScrollBy(new Vector2(dx / Math.Max(1e-3f, scale.X), dy / Math.Max(1e-3f, scale.Y)));
            }
        }
    }

    private int IndexOfFocused() => focused is null ? -1 : targets.FindIndex(t => t.Component == focused);

    /// <summary>
    /// The front-most screen's main action: its biggest button with a caption (SPIN, COLLECT, CHECK
    /// TICKET, PLAY ON), or its biggest target when none has one.
    /// </summary>
    private Target MainTarget()
    {
        var front = targets[^1].Root;
        var mine = targets.Where(t => t.Root == front).ToList();
        var captioned = mine.Where(t => t.Component.gameObject.Find("Caption") is not null).ToList();
        // Between equals the right-hand one: this game puts the way on (PLAY ON, COLLECT, CLOSE) on the
        // right and the way out (QUIT, NO) on the left, so two Enters never quit by accident.
        return (captioned.Count > 0 ? captioned : mine)
            .OrderByDescending(t => MathF.Round(t.Bounds.Width * t.Bounds.Height / 2000))
            .ThenByDescending(t => t.Bounds.Center.X)
            .First();
    }

    private bool IsReachable(World world)
    {
        Collect(world);
        return IndexOfFocused() >= 0;
    }

    /// <summary>Every target a click could reach now, in draw order.</summary>
    private void Collect(World world)
    {
        targets.Clear();
        var ui = UiSystem.Ensure(world);
        var list = ui.PrepareForDrawing(world);
        var nodes = list.Nodes;
        for (int i = 0; i < nodes.Count; i++)
        {
            var node = nodes[i];
            if (!node.InputEnabled || !node.Interactable || node.Alpha < 0.05f || TargetOn(node.Object) is not { } component
                || UiRect.Of(node.Object) is not { } rect)
            {
                continue;
            }

            // A backdrop that closes its screen when clicked anywhere is left to Escape.
            var bounds = RectF.Bounds(rect.LocalRect, node.Matrix);
            if (bounds.Width < 4 || bounds.Height < 4 || bounds.Width * bounds.Height > BackdropArea)
            {
                continue;
            }

            var scroll = ScrollAbove(node.Object);
            bool shown = Reaches(ui, bounds.Center, node.Object);
            bool hidden = !shown && scroll is not null && node.IsClipped && !node.Clip.Contains(bounds.Center) && ScrollReachable(ui, list, scroll);
            if (shown || hidden)
            {
                targets.Add(new Target(component, bounds, scroll, RootOf(node.Object), hidden));
            }
        }
    }

    private static Component? TargetOn(GameObject go)
    {
        foreach (var c in go.Components)
        {
            if (c is Button { IsInteractable: true } || (c is IFocusTarget { CanFocus: true } && c.IsActive))
            {
                return c;
            }
        }

        return null;
    }

    private static bool Reaches(UiSystem ui, Vector2 point, GameObject target)
    {
        for (var go = ui.ObjectUnder(point); go != null; go = go.Parent)
        {
            if (go == target)
            {
                return true;
            }
        }

        return false;
    }

    private static bool ScrollReachable(UiSystem ui, UiDrawList list, ScrollView scroll) =>
        TryBounds(list, scroll.gameObject, out _, out var view) && Reaches(ui, view.Center, scroll.gameObject);

    /// <summary>An object's node in the draw list and its box on the virtual screen.</summary>
    private static bool TryBounds(UiDrawList list, GameObject go, out UiNode node, out RectF bounds)
    {
        foreach (var n in list.Nodes)
        {
            if (n.Object == go && UiRect.Of(go) is { } rect)
            {
                (node, bounds) = (n, RectF.Bounds(rect.LocalRect, n.Matrix));
                return true;
            }
        }

        (node, bounds) = (default, default);
        return false;
    }

    private static ScrollView? ScrollAbove(GameObject go)
    {
        for (var node = go.Parent; node != null; node = node.Parent)
        {
            if (node.GetComponent<ScrollView>() is { enabled: true } scroll)
            {
                return scroll;
            }
        }

        return null;
    }

    private static GameObject RootOf(GameObject go)
    {
        while (go.Parent is not null)
        {
            go = go.Parent;
        }

        return go;
    }

    /// <param name="Hidden">Scrolled out of its list's window: reachable only from inside that list.</param>
    private readonly record struct Target(Component Component, RectF Bounds, ScrollView? Scroll, GameObject Root, bool Hidden);
}
