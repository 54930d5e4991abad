/*
 * Scrolls a content box by writing its local position relative to the viewport's box. Pointer
 * drags, the wheel, ScrollBy and the normalised setters each work out a wanted position and pass
 * it to Move, which stores it and raises onValueChanged. Overshoot supplies the correction that
 * brings a position back into range, and the movement type decides how much of it is applied. A
 * drag leaves its speed in velocity, and Update then coasts or springs the content once the drag
 * has ended. With no content set, these paths do nothing.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.UI;

/// <summary>
/// A viewport (this object's box, clipped) over a larger <see cref="content"/> box that the pointer
/// drags and the wheel scrolls, with inertia and elastic edges. <see cref="verticalNormalizedPosition"/>
/// is 1 at the top and 0 at the bottom.
/// </summary>
public sealed class ScrollView : Component, IDragHandler
{
    /// <summary>
    /// Both drag origins are fixed at the start of a drag, in viewport units, so each drag step is
    /// computed afresh instead of adding to the last one.
    /// </summary>
    private Vector2 dragStartPointer;
    private Vector2 dragStartContent;
    private Vector2 lastContentPosition;
    private bool hasLastPosition;

    public UiRect? content { get; set; }

    public bool horizontal { get; set; }

    public bool vertical { get; set; } = true;

    public ScrollMovement movementType { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds the elastic edge takes to spring back.</summary>
    public float elasticity { get; set; } = 0.1f;

    public bool inertia { get; set; } = true;

    /// <summary>Share of the velocity kept after one second of coasting.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>UI units per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 90f;

    /// <summary>
    /// Speed of the content itself in viewport units per second, so scrolling towards the end gives
    /// negative values.
    /// </summary>
    public Vector2 velocity { get; set; }

    public bool IsDragging { get; private set; }

    /// <summary>Raised with the normalised position whenever the content moved.</summary>
    public UiEvent<Vector2> onValueChanged { get; } = new();

    public UiRect Viewport => UiRect.Of(gameObject) ?? gameObject.AddComponent<UiRect>();

    /// <summary>How far the content is scrolled from its top-left rest, positive down and right.</summary>
    public Vector2 scrollOffset => content is null ? Vector2.Zero : ContentRestPosition() - content.transform.LocalPosition;

    /// <summary>1 with the content's top at the viewport's top, 0 with its bottom at the bottom.</summary>
    public float verticalNormalizedPosition
    {
        // Content 1000 high in a view of 400 has a range of 600, so an offset of 150 reads 0.75.
        // While an elastic edge is stretched the value can leave 0 to 1.
        get
        {
            float range = ScrollRange().Y;
            return range <= 0 ? 1f : 1f - scrollOffset.Y / range;
        }
        set => SetOffset(new Vector2(scrollOffset.X, (1f - value) * ScrollRange().Y));
    }

    public float horizontalNormalizedPosition
    {
        get
        {
            float range = ScrollRange().X;
            return range <= 0 ? 0f : scrollOffset.X / range;
        }
        set => SetOffset(new Vector2(value * ScrollRange().X, scrollOffset.Y));
    }

    public Vector2 normalizedPosition => new(horizontalNormalizedPosition, verticalNormalizedPosition);

    /// <summary>How far the content can scroll on each axis (0 when it fits).</summary>
    public Vector2 ScrollRange()
    {
        if (content is null)
        {
            return Vector2.Zero;
        }

        // Content smaller than the view would give a negative size, so it is raised to 0, which
        // the normalised getters test before dividing.
        return Vector2.Max(Vector2.Zero, ContentBounds().Size - Viewport.LocalRect.Size);
    }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>Moves the content by a distance in the viewport's own units (kept inside its range), as a drag would.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (content is null)
        {
            return;
        }

        var position = content.transform.LocalPosition + (vertical ? new Vector2(0, delta.Y) : Vector2.Zero) + (horizontal ? new Vector2(delta.X, 0) : Vector2.Zero);
        // A positive delta moves the content right or down, back towards its start. Unrestricted
        // movement skips the correction and may leave the range.
        if (movementType != ScrollMovement.Unrestricted)
        {
            position += Overshoot(position);
        }

        // Dropping the velocity keeps earlier coasting from carrying the content on past the
        // requested spot.
        velocity = Vector2.Zero;
        Move(position);
    }

    void IDragHandler.OnBeginDrag(UiPointer pointer)
    {
        if (content is null)
        {
            return;
        }

        IsDragging = true;
        velocity = Vector2.Zero;
        dragStartPointer = ToViewport(pointer.Position);
        dragStartContent = content.transform.LocalPosition;
    }

    void IDragHandler.OnDrag(UiPointer pointer)
    {
        if (!IsDragging || content is null)
        {
            return;
        }

        // Measured from the drag's start, so the edge resistance below is applied once to the
        // whole pull and does not compound from event to event.
        var delta = Restrict(ToViewport(pointer.Position) - dragStartPointer);
        var position = dragStartContent + delta;
        var offset = Overshoot(position);
        if (movementType == ScrollMovement.Clamped)
        {
            position += offset;
        }
        else if (movementType == ScrollMovement.Elastic)
        {
            var view = Viewport.LocalRect.Size;
            // The content is first put back on the edge, then let out again by the damped share of
            // the pull; offset points inwards, hence the subtraction.
            position += offset;
            position -= new Vector2(RubberDelta(offset.X, view.X), RubberDelta(offset.Y, view.Y));
        }

        Move(position);
    }

    /// <summary>
    /// The velocity gathered during the drag is kept, and the next Update coasts on it.
    /// </summary>
    void IDragHandler.OnEndDrag(UiPointer pointer) => IsDragging = false;

    void IDragHandler.OnScroll(float wheel)
    {
        if (content is null || wheel == 0)
        {
            return;
        }

        // One wheel drives one axis, and vertical wins when both are enabled.
        var step = vertical ? new Vector2(0, wheel * scrollSensitivity) : new Vector2(wheel * scrollSensitivity, 0);
        var position = content.transform.LocalPosition + step;
        if (movementType != ScrollMovement.Unrestricted)
        {
            position += Overshoot(position);
        }

        velocity = Vector2.Zero;
        Move(position);
    }

    protected override void Awake()
    {
        if (GetComponent<ClipChildren>() is null)
        {
            gameObject.AddComponent<ClipChildren>();
        }

        UiSystem.Ensure(World);
    }

    protected override void Update()
    {
        if (content is null)
        {
            return;
        }

        float dt = World.Clock.UnscaledDeltaTime;
        var position = content.transform.LocalPosition;
        if (!IsDragging && dt > 0)
        {
            var offset = Overshoot(position);
            var v = velocity;
            // The spring runs even with inertia off, and takes over the coasting velocity when
            // content glides past an edge.
            if (movementType == ScrollMovement.Elastic && offset != Vector2.Zero)
            {
                for (int axis = 0; axis < 2; axis++)
                {
                    float o = axis == 0 ? offset.X : offset.Y;
                    if (o == 0)
                    {
                        continue;
                    }

                    float p = axis == 0 ? position.X : position.Y;
                    float vel = axis == 0 ? v.X : v.Y;
                    float next = SmoothDamp(p, p + o, ref vel, elasticity, dt);
                    // The damped approach only creeps towards its target, so the last half unit is
                    // snapped to let the content come to rest.
                    if (MathF.Abs(next - (p + o)) < 0.5f)
                    {
                        next = p + o;
                        vel = 0;
                    }

                    position = axis == 0 ? position with { X = next } : position with { Y = next };
                    v = axis == 0 ? v with { X = vel } : v with { Y = vel };
                }
            }
            else if (inertia)
            {
                // Raising the rate to dt makes the decay independent of frame rate: at 0.135, half
                // a second keeps about 37% of the speed.
                v *= MathF.Pow(decelerationRate, dt);
                if (v.LengthSquared() < 1f)
                {
                    v = Vector2.Zero;
                }

                position += v * dt;
            }
            else
            {
                v = Vector2.Zero;
            }

            if (movementType == ScrollMovement.Clamped)
            {
                position += Overshoot(position);
            }

            velocity = Restrict(v);
            Move(position);
        }
        else if (IsDragging && inertia && dt > 0 && hasLastPosition)
        {
            // Drag events move the content between updates, so its speed is taken from the change
            // since the last Update and blended in, about a sixth per frame at 60 frames a second,
            // to smooth out jerks.
            var frameVelocity = (position - lastContentPosition) / dt;
            velocity = Vector2.Lerp(velocity, frameVelocity, Math.Min(1f, dt * 10f));
        }

        lastContentPosition = content.transform.LocalPosition;
        hasLastPosition = true;
    }

    private void SetOffset(Vector2 offset)
    {
        if (content is null)
        {
            return;
        }

        var range = ScrollRange();
        // Clamped for every movement type, so the normalised setters cannot push content past an
        // edge.
        offset = Vector2.Clamp(offset, Vector2.Zero, range);
        Move(ContentRestPosition() - offset);
    }

    private void Move(Vector2 position)
    {
        // Leaving early on an unchanged position keeps a resting view from raising the event each
        // frame.
        if (content is null || content.transform.LocalPosition == position)
        {
            return;
        }

        content.transform.LocalPosition = position;
        onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>The content's box in the viewport's local space.</summary>
    private RectF ContentBounds()
    {
        var local = content!.LocalRect;
        var p = content.transform.LocalPosition;
        return new RectF(local.X + p.X, local.Y + p.Y, local.Width, local.Height);
    }

    /// <summary>The content position with its top-left at the viewport's top-left.</summary>
    private Vector2 ContentRestPosition()
    {
        var local = content!.LocalRect;
        return Viewport.LocalRect.Min - local.Min;
    }

    /// <summary>The move that brings the content at this position back inside its allowed range.</summary>
    private Vector2 Overshoot(Vector2 position)
    {
        var view = Viewport.LocalRect;
        var local = content!.LocalRect;
        var bounds = new RectF(local.X + position.X, local.Y + position.Y, local.Width, local.Height);
        float ox = horizontal ? AxisOvershoot(bounds.Left, bounds.Right, view.Left, view.Right) : 0;
        float oy = vertical ? AxisOvershoot(bounds.Top, bounds.Bottom, view.Top, view.Bottom) : 0;
        return new Vector2(ox, oy);
    }

    /// <summary>
    /// With a view of 0 to 400, content from 50 to 1050 gives -50, content from -700 to 300 gives
    /// 100, and content from -200 to 800 gives 0.
    /// </summary>
    private static float AxisOvershoot(float min, float max, float viewMin, float viewMax)
    {
        // Content that fits is pinned to the left or top edge.
        if (max - min <= viewMax - viewMin)
        {
            return viewMin - min;
        }

        if (min > viewMin)
        {
            return viewMin - min;
        }

        return max < viewMax ? viewMax - max : 0;
    }

    /// <summary>
    /// The result stays below the view size however far the pull goes: 100 units in a view of 400
    /// show as about 48.
    /// </summary>
    private static float RubberDelta(float overStretch, float viewSize)
    {
        if (viewSize <= 0)
        {
            return 0;
        }

        return (1 - 1 / (MathF.Abs(overStretch) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretch);
    }

    private Vector2 Restrict(Vector2 v) => new(horizontal ? v.X : 0, vertical ? v.Y : 0);

    private Vector2 ToViewport(Vector2 screen) => transform.InverseTransformPoint(screen);

    /// <summary>
    /// A critically damped spring, with a polynomial standing in for the exponential. At rest 100
    /// units away, with smoothTime 0.1 and dt 1/60, the first step leaves about 95.5.
    /// </summary>
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        float omega = 2f / smoothTime;
        float x = omega * dt;
        float exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        return target + (change + temp) * exp;
    }
}
