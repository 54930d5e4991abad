using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Input;

namespace ScratchHouse.Engine.UI;

/// <summary>
/// The UI pass of each frame, run after the components' updates: lays out boxes and grids, then routes
/// the mouse and every touch to the top-most handler under it: hover, press, click, drag and wheel.
/// A press that travels more than <see cref="DragThreshold"/> inside a scroll view becomes a drag
/// and no longer clicks. Clicks run on the main thread inside the frame's step.
/// </summary>
public sealed class UiSystem : IWorldSystem
{
    public const float DragThreshold = 12f;

    private readonly UiDrawList drawList = new();
    private readonly Dictionary<int, PointerState> pointers = new();
    private long builtFrame = -1;
    private bool handlersRan;
    private Vector2 lastPointer = new(float.NaN, float.NaN);

    public UiDrawList DrawList => drawList;

    public static UiSystem Ensure(World world) => world.GetOrAddSystem(static _ => new UiSystem());

    /// <summary>
    /// Whether each frame's step lays the boxes out. Boxes serve drawing and the pointer: a scripted
    /// run that has neither turns this off and calls <see cref="LayoutPass"/> before it reads the screen.
    /// </summary>
    public bool LayoutEachFrame { get; set; } = true;

    public void Update(World world)
    {
        if (LayoutEachFrame)
        {
            LayoutPass(world);
        }

        // A pointer that did nothing since the last frame, over nothing, needs no routing: the draw
        // list is then built only when the front end draws (headless runs skip it entirely).
        var p = world.Pointer;
        bool idle = !p.IsDown && !p.Pressed && !p.Released && p.Wheel == 0 && p.Touches.Count == 0 && p.Position == lastPointer
                    && NoPointerHolds();
        lastPointer = p.Position;
        if (idle)
        {
            return;
        }

        drawList.Rebuild(world);
        builtFrame = world.Clock.FrameCount;
        handlersRan = false;
        RoutePointer(UiPointer.MouseId, world.Pointer.Position, world.Pointer.Pressed, world.Pointer.IsDown, world.Pointer.Released, cancel: false, hoverWhileUp: true);
        if (world.Pointer.Wheel != 0 && HandlerUnder<IDragHandler>(world.Pointer.Position) is { } wheelTarget)
        {
            handlersRan = true;
            wheelTarget.OnScroll(world.Pointer.Wheel);
        }

        foreach (var touch in world.Pointer.Touches)
        {
            bool began = touch.Phase == TouchPhase.Began;
            bool ended = touch.Phase is TouchPhase.Ended or TouchPhase.Canceled;
            RoutePointer(touch.FingerId, touch.Position, began, !ended, ended, touch.Phase == TouchPhase.Canceled, hoverWhileUp: false);
        }
    }

    /// <summary>
    /// The draw list for drawing this frame: the one built by this frame's pass when no pointer handler
    /// ran after it (handlers may change the tree), otherwise laid out and built again.
    /// </summary>
    public UiDrawList PrepareForDrawing(World world)
    {
        if (builtFrame != world.Clock.FrameCount || handlersRan)
        {
            LayoutPass(world);
            drawList.Rebuild(world);
            builtFrame = world.Clock.FrameCount;
            handlersRan = false;
        }

        return drawList;
    }

    /// <summary>Brings every box in line with its parent and runs the layouts, parents first.</summary>
    public static void LayoutPass(World world)
    {
        // Nothing a box depends on changed since the last pass began: it would move nothing.
        long inputs = LayoutInputs.Version;
        if (world.LaidOutAt == inputs)
        {
            return;
        }

        world.LaidOutAt = inputs;
        var roots = world.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            LayoutTree(roots[i]);
        }
    }

    /// <summary>Brings the boxes of one subtree in line with its parent, as the frame's pass would.</summary>
    public static void LayoutPass(GameObject root) => LayoutTree(root);

    /// <summary>The object of the top-most graphic that catches the pointer at this point.</summary>
    public GameObject? ObjectUnder(Vector2 point)
    {
        int i = drawList.HitTest(point);
        return i < 0 ? null : drawList.Nodes[i].Object;
    }

    public bool IsPointerOverUi(Vector2 point) => drawList.HitTest(point) >= 0;

    void IWorldSystem.OnObjectDestroyed(GameObject gameObject)
    {
        foreach (var state in pointers.Values)
        {
            if (Owner(state.Pressed) == gameObject)
            {
                state.Pressed = null;
            }

            if (Owner(state.Hover) == gameObject)
            {
                state.Hover = null;
            }

            if (Owner(state.DragTarget) == gameObject)
            {
                state.DragTarget = null;
                state.Dragging = false;
            }
        }
    }

    private bool NoPointerHolds()
    {
        foreach (var s in pointers.Values)
        {
            if (s.Pressed is not null || s.Hover is not null || s.DragTarget is not null)
            {
                return false;
            }
        }

        return true;
    }

    private static GameObject? Owner(object? handler) => (handler as Component)?.gameObject;

    private static void LayoutTree(GameObject go)
    {
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }

        UiRect.Of(go)?.SyncToParent();
        if (go.MayHold<IUiLayout>())
        {
            foreach (var c in go.Components)
            {
                if (c is IUiLayout layout && c.enabled && !c.IsDestroyed)
                {
                    layout.Layout();
                }
            }
        }

        // Layouts move children but never add or remove them, so the live list is safe to walk.
        var children = go.Children;
        for (int i = 0; i < children.Count; i++)
        {
            LayoutTree(children[i]);
        }
    }

    private void RoutePointer(int id, Vector2 position, bool pressed, bool down, bool released, bool cancel, bool hoverWhileUp)
    {
        if (!pointers.TryGetValue(id, out var state))
        {
            if (!pressed && !hoverWhileUp)
            {
                return;
            }

            state = new PointerState();
            pointers[id] = state;
        }

        var under = HandlerUnder<IPointerHandler>(position);
        handlersRan |= pressed || released || state.Dragging || (down && state.DragTarget is not null);
        if (hoverWhileUp || down || pressed)
        {
            SetHover(state, under, new UiPointer(id, position, state.PressPosition));
        }

        if (pressed)
        {
            state.PressPosition = position;
            state.Pressed = under;
            state.DragTarget = HandlerUnder<IDragHandler>(position);
            state.Dragging = false;
            under?.OnPointerDown(new UiPointer(id, position, position));
        }
        else if (down)
        {
            var p = new UiPointer(id, position, state.PressPosition);
            if (state.DragTarget is { } target && !state.Dragging && Vector2.Distance(position, state.PressPosition) > DragThreshold)
            {
                state.Dragging = true;
                state.Pressed?.OnPointerUp(p);
                state.Pressed = null;
                target.OnBeginDrag(p with { Position = state.PressPosition });
            }

            if (state.Dragging)
            {
                state.DragTarget?.OnDrag(p);
            }
        }

        if (released)
        {
            var p = new UiPointer(id, position, state.PressPosition);
            if (state.Dragging)
            {
                state.DragTarget?.OnEndDrag(p);
            }
            else if (state.Pressed is { } pressedHandler && !IsGone(pressedHandler))
            {
                pressedHandler.OnPointerUp(p);
                if (!cancel && ReferenceEquals(under, pressedHandler))
                {
                    pressedHandler.OnPointerClick(p);
                }
            }

            state.Pressed = null;
            state.DragTarget = null;
            state.Dragging = false;
            if (!hoverWhileUp)
            {
                SetHover(state, null, p);
                pointers.Remove(id);
            }
        }
    }

    private void SetHover(PointerState state, IPointerHandler? now, UiPointer p)
    {
        if (ReferenceEquals(state.Hover, now))
        {
            return;
        }

        handlersRan = true;
        var old = state.Hover;
        state.Hover = now;
        if (old is not null && !IsGone(old))
        {
            old.OnPointerExit(p);
        }

        now?.OnPointerEnter(p);
    }

    private static bool IsGone(object handler) => handler is Component { IsDestroyed: true };

    private T? HandlerUnder<T>(Vector2 position)
        where T : class
    {
        int i = drawList.HitTest(position);
        for (var go = i < 0 ? null : drawList.Nodes[i].Object; go != null; go = go.Parent)
        {
            foreach (var c in go.Components)
            {
                if (c is T handler && c.IsActive)
                {
                    return handler;
                }
            }
        }

        return null;
    }

    private sealed class PointerState
    {
        public IPointerHandler? Hover;
        public IPointerHandler? Pressed;
        public IDragHandler? DragTarget;
        public bool Dragging;
        public Vector2 PressPosition;
    }
}
