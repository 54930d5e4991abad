/*
 * Places child boxes one after another along one axis. Layout gathers the usable children and
 * their total length, may resize its own box to hold them, then hashes the inputs and returns
 * early if the hash matches the last pass. Otherwise it writes anchors, size and position on each
 * child. Between calls only the signature carries meaning; the items list is a reused buffer.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.UI;

/// <summary>
/// Lines up the active children of its object in a column (or a row), each keeping its own size along
/// the line and, with <see cref="stretchAcross"/>, filling the box across it. Lays out again only when
/// something it depends on changed.
/// </summary>
public sealed class StackLayout : Component, IUiLayout
{
    private readonly List<UiRect> items = new();
    private int signature;
    private bool horizontalValue;
    private float spacingValue;
    private UiPadding paddingValue;
    private UiAlign childAlignmentValue = UiAlign.TopCenter;
    private bool stretchAcrossValue;
    private bool fitContentValue;

    public bool horizontal
    {
        get => horizontalValue;
        set => LayoutInputs.Set(ref horizontalValue, value);
    }

    public float spacing
    {
        get => spacingValue;
        set => LayoutInputs.Set(ref spacingValue, value);
    }

    public UiPadding padding
    {
        get => paddingValue;
        set => LayoutInputs.Set(ref paddingValue, value);
    }

    public UiAlign childAlignment
    {
        get => childAlignmentValue;
        set => LayoutInputs.Set(ref childAlignmentValue, value);
    }

    public bool stretchAcross
    {
        get => stretchAcrossValue;
        set => LayoutInputs.Set(ref stretchAcrossValue, value);
    }

    /// <summary>Grows the object along the line to hold every child.</summary>
    public bool fitContent
    {
        get => fitContentValue;
        set => LayoutInputs.Set(ref fitContentValue, value);
    }

    void IUiLayout.Layout()
    {
        var rect = UiRect.Of(gameObject);
        if (rect is null)
        {
            return;
        }

        items.Clear();
        float along = 0;
        foreach (var child in gameObject.Children)
        {
            if (child.ActiveSelf && !child.IsDestroyed && UiRect.Of(child) is { } r)
            {
                items.Add(r);
                along += horizontal ? r.Width : r.Height;
            }
        }

        // Gaps sit only between children, and Max keeps an empty stack at 0 rather than minus one
        // spacing. Three children of 100 with spacing 10 give 320.
        along += Math.Max(0, items.Count - 1) * spacing;
        // Must run before the hash and the box below, so that both see the new size.
        if (fitContent)
        {
            if (horizontal)
            {
                rect.Width = along + padding.Horizontal;
            }
            else
            {
                rect.Height = along + padding.Vertical;
            }
        }

        var hash = new HashCode();
        foreach (var r in items)
        {
            hash.Add(r.GetHashCode());
            hash.Add(r.sizeDelta);
        }

        hash.Add(rect.Size);
        hash.Add(spacing);
        hash.Add(padding);
        hash.Add(childAlignment);
        hash.Add(horizontal);
        hash.Add(stretchAcross);
        // The low bit is forced on so the result is never 0, the starting signature, and the first
        // pass always runs. Child sizes are hashed before placement, so a pass that changes one is
        // followed by another full pass.
        int now = hash.ToHashCode() | 1;
        if (now == signature)
        {
            return;
        }

        signature = now;
        var box = rect.LocalRect.Inset(padding.Left, padding.Top, padding.Right, padding.Bottom);
        // The alignment factor shares out the free space: 320 of content in a box 400 high starts
        // 0, 40 or 80 down.
        float cursor = horizontal
            ? box.Left + (box.Width - along) * childAlignment.Horizontal()
            : box.Top + (box.Height - along) * childAlignment.Vertical();
        foreach (var r in items)
        {
            r.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
            var size = r.Size;
            if (stretchAcross)
            {
                size = horizontal ? size with { Y = box.Height } : size with { X = box.Width };
            }

            r.sizeDelta = size;
            Vector2 topLeft = horizontal
                ? new Vector2(cursor, box.Top + (box.Height - size.Y) * childAlignment.Vertical())
                : new Vector2(box.Left + (box.Width - size.X) * childAlignment.Horizontal(), cursor);
            // The position is that of the pivot: a 100 by 40 child with pivot (0.5, 0.5) and
            // corner (10, 20) goes to (60, 40).
            r.transform.LocalPosition = topLeft + r.pivot * size;
            cursor += (horizontal ? size.X : size.Y) + spacing;
        }
    }
}
