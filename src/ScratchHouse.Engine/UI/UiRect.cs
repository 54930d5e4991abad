using System.Numerics;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.UI;

/// <summary>
/// The box of a UI object inside its parent's box. Anchors (0 … 1 of the parent, (0, 0) top-left)
/// pick a point or a stretch of the parent; the pivot (0 … 1 of this box) is the point the transform
/// sits on, so rotations and scales turn about it. <see cref="Transform2D.LocalPosition"/> stays the
/// truth (tweens move it); <see cref="anchoredPosition"/> reads it relative to the anchors, and the
/// layout pass keeps that relation when the parent's box changes size.
/// </summary>
public sealed class UiRect : Component
{
    /// <summary>The box of a root object: the virtual screen.</summary>
    public static RectF Screen => new(0, 0, VirtualScreen.Width, VirtualScreen.Height);

    // Counts changes of the screen's shape, which move every root's box at once.
    private static long screenGeneration;

    private Vector2? lastReference;
    private Vector2? pendingPosition;
    private Vector2 anchorMinValue = new(0.5f, 0.5f);
    private Vector2 anchorMaxValue = new(0.5f, 0.5f);
    private Vector2 pivotValue = new(0.5f, 0.5f);
    private Vector2 sizeDeltaValue = new(100, 100);

    // The parent's box, kept until it can have changed: a change of a box's inputs, of an object's parent
    // or of the box on the parent marks the boxes under it stale, and only those (see BoxChanged).
    private RectF cachedParent;
    private bool parentKnown;
    private long cachedScreenGeneration = -1;

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set => Set(ref anchorMinValue, value);
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set => Set(ref anchorMaxValue, value);
    }

    public Vector2 pivot
    {
        get => pivotValue;
        set => Set(ref pivotValue, value);
    }

    /// <summary>Size beyond the stretch of the anchors; with point anchors it is the size.</summary>
    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set => Set(ref sizeDeltaValue, value);
    }

    /// <summary>The pivot's offset from its anchor reference point.</summary>
    public Vector2 anchoredPosition
    {
        get => gameObject is null ? pendingPosition ?? Vector2.Zero : transform.LocalPosition - AnchorReference();
        set
        {
            if (gameObject is null)
            {
                // Set while the component is being built, before it is on its object.
                pendingPosition = value;
                return;
            }

            pendingPosition = null;
            var reference = AnchorReference();
            transform.LocalPosition = reference + value;
            lastReference = reference;
        }
    }

    public Vector2 Size => ParentRect().Size * (anchorMax - anchorMin) + sizeDelta;

    public float Width
    {
        get => Size.X;
        set => sizeDelta = new Vector2(value - ParentRect().Width * (anchorMax.X - anchorMin.X), sizeDelta.Y);
    }

    public float Height
    {
        get => Size.Y;
        set => sizeDelta = new Vector2(sizeDelta.X, value - ParentRect().Height * (anchorMax.Y - anchorMin.Y));
    }

    /// <summary>This box in its own local space: the pivot is the origin.</summary>
    public RectF LocalRect
    {
        get
        {
            var size = Size;
            return new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Axis-aligned bounds of this box on the virtual screen.</summary>
    public RectF WorldBounds => RectF.Bounds(LocalRect, transform.WorldMatrix);

    /// <summary>The box of the object's parent in the parent's local space (the screen for a root).</summary>
    public RectF ParentRect()
    {
        long screen = Volatile.Read(ref screenGeneration);
        if (parentKnown && cachedScreenGeneration == screen)
        {
            return cachedParent;
        }

        var rect = Of(gameObject?.Parent)?.LocalRect ?? Screen;
        if (gameObject is not null)
        {
            (cachedParent, parentKnown, cachedScreenGeneration) = (rect, true, screen);
        }

        return rect;
    }

    /// <summary>True when a virtual-screen point falls inside this (possibly rotated) box.</summary>
    public bool ContainsScreenPoint(Vector2 point) => LocalRect.Contains(transform.InverseTransformPoint(point));

    /// <summary>Sets anchors and pivot together, keeping nothing: callers place the box afterwards.</summary>
    public UiRect SetAnchors(Vector2 min, Vector2 max, Vector2? pivotPoint = null)
    {
        anchorMin = min;
        anchorMax = max;
        if (pivotPoint is { } p)
        {
            pivot = p;
        }

        lastReference = null;
        LayoutInputs.Changed();
        return this;
    }

    /// <summary>Stretches over the parent with the given insets (left, top, right, bottom).</summary>
    public UiRect Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        SetAnchors(Vector2.Zero, Vector2.One);
        sizeDelta = new Vector2(-left - right, -top - bottom);
        anchoredPosition = new Vector2(left * (1 - pivot.X) - right * pivot.X, top * (1 - pivot.Y) - bottom * pivot.Y);
        return this;
    }

    /// <summary>Keeps <see cref="anchoredPosition"/> when the parent's box moved its anchor point.</summary>
    internal void SyncToParent()
    {
        if (pendingPosition is { } pending)
        {
            anchoredPosition = pending;
        }

        var reference = AnchorReference();
        if (lastReference is { } last && last != reference)
        {
            transform.LocalPosition += reference - last;
        }

        lastReference = reference;
    }

    protected override void Awake()
    {
        if (pendingPosition is { } pending)
        {
            anchoredPosition = pending;
        }
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            BoxChanged();
            LayoutInputs.Changed();
        }
    }

    /// <summary>Every cached parent box is stale, and every root's box moved: the screen itself changed shape.</summary>
    internal static void ScreenChanged()
    {
        Interlocked.Increment(ref screenGeneration);
        LayoutInputs.Changed();
    }

    /// <summary>The first live box on an object, as <see cref="GameObject.GetComponent{T}"/> finds it.</summary>
    public static UiRect? Of(GameObject? go)
    {
        if (go is null)
        {
            return null;
        }

        var box = go.Box;
        return box is null || !box.IsDestroyed ? box : go.GetComponent<UiRect>();
    }

    /// <summary>
    /// This box may have changed: the boxes of the children lose their cached parent box. A stale box's
    /// dependants are always stale already (they can only refresh through it), so the walk stops there.
    /// </summary>
    internal void BoxChanged()
    {
        if (gameObject is null)
        {
            return;
        }

        var children = gameObject.Children;
        for (int i = 0; i < children.Count; i++)
        {
            Of(children[i])?.ParentChanged();
        }
    }

    /// <summary>The parent's box, or which object is the parent, may have changed.</summary>
    internal void ParentChanged()
    {
        if (!parentKnown)
        {
            return;
        }

        parentKnown = false;
        // A box sized by points only keeps its size whatever its parent does, so its children keep theirs.
        if (anchorMinValue != anchorMaxValue)
        {
            BoxChanged();
        }
    }

    private Vector2 AnchorReference()
    {
        var parent = ParentRect();
        var min = parent.Min + parent.Size * anchorMin;
        var max = parent.Min + parent.Size * anchorMax;
        return min + (max - min) * pivot;
    }
}
