/*
 * Turns the object trees into one flat list of nodes, each carrying the matrix, alpha, clip and
 * input state inherited from its ancestors. Rebuild sorts the roots and Visit walks each tree,
 * also writing the inherited interactable state into the buttons it meets. HitTest reads that list
 * from the end, so it answers for the last Rebuild and not for later changes to the world.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Engine.UI;

/// <summary>
/// Flattens the world's UI into draw order: roots by canvas sorting order (then world order), each
/// tree depth-first with children after their parent. The renderer draws it front to back and the
/// event system hit-tests it back to front, so what is seen on top is what the pointer reaches.
/// </summary>
public sealed class UiDrawList
{
    private readonly List<UiNode> nodes = new();
    private readonly List<(GameObject Root, int Order, int Index)> roots = new();

    public ListView<UiNode> Nodes => new(nodes);

    public static UiDrawList Build(World world)
    {
        var list = new UiDrawList();
        list.Rebuild(world);
        return list;
    }

    public void Rebuild(World world)
    {
        nodes.Clear();
        roots.Clear();
        for (int i = 0; i < world.Roots.Count; i++)
        {
            var r = world.Roots[i];
            roots.Add((r, r.GetComponent<Canvas>()?.sortingOrder ?? 0, i));
        }

        // List.Sort is not stable, so the index breaks ties: orders 5, 0, 0 come out as roots 1,
        // 2, 0.
        roots.Sort((a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Index.CompareTo(b.Index));
        foreach (var (root, _, _) in roots)
        {
            var canvas = root.GetComponent<Canvas>();
            Visit(root, Matrix3x2.Identity, 1f, default, false, canvas?.acceptsInput ?? true, true);
        }
    }

    private void Visit(GameObject go, Matrix3x2 parent, float alpha, RectF clip, bool clipped, bool input, bool interactable)
    {
        // Skips the whole subtree, so hidden objects are neither listed nor hit.
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }

        var rect = UiRect.Of(go);
        var local = go.Transform.LocalMatrix;
        var button = go.GetComponent<Button>();
        if (button is not null && rect is not null && MathF.Abs(button.CurrentScale - 1f) > 1e-4f)
        {
            var c = rect.LocalRect.Center;
            // The leftmost matrix applies first, so the button scales about its centre: at 0.9 a
            // box from 0 to 100 spans 5 to 95. Children inherit this through the matrix.
            local = Matrix3x2.CreateTranslation(-c) * Matrix3x2.CreateScale(button.CurrentScale) * Matrix3x2.CreateTranslation(c) * local;
        }

        var matrix = local * parent;
        // Alpha multiplies down the tree (0.5 inside 0.5 gives 0.25), while the flags can only be
        // turned off, never back on by a child.
        if (go.GetComponent<UiGroup>() is { enabled: true } group)
        {
            alpha *= group.alpha;
            input &= group.blocksInput;
            interactable &= group.interactable;
        }

        // A root's canvas was already read in Rebuild.
        if (go.Parent is not null && go.GetComponent<Canvas>() is { } nested)
        {
            input &= nested.acceptsInput;
        }

        if (button is not null)
        {
            button.GroupInteractable = interactable;
        }

        // Added before the clip below is worked out, so a clipping object limits its children but
        // not itself.
        nodes.Add(new UiNode(go, matrix, alpha, clip, clipped, input, interactable));
        if (go.Children.Count == 0)
        {
            return;
        }

        if (rect is not null && go.GetComponent<ClipChildren>() is { enabled: true })
        {
            var bounds = RectF.Bounds(rect.LocalRect, matrix);
            // Nested clips keep only their overlap.
            clip = clipped ? clip.Intersect(bounds) : bounds;
            clipped = true;
        }

        foreach (var child in go.Children)
        {
            Visit(child, matrix, alpha, clip, clipped, input, interactable);
        }
    }

    /// <summary>The top-most node under a screen point that catches the pointer, or -1.</summary>
    public int HitTest(Vector2 point)
    {
        for (int i = nodes.Count - 1; i >= 0; i--)
        {
            var n = nodes[i];
            if (!n.InputEnabled || !n.ClipContains(point) || !CatchesPointer(n.Object))
            {
                continue;
            }

            var rect = UiRect.Of(n.Object);
            // A matrix with no inverse, such as one scaled to zero, cannot be hit.
            if (rect is null || !Matrix3x2.Invert(n.Matrix, out var inverse))
            {
                continue;
            }

            // Testing in the node's own space keeps the check exact for scaled or rotated boxes.
            if (rect.LocalRect.Contains(Vector2.Transform(point, inverse)))
            {
                return i;
            }
        }

        return -1;
    }

    private static bool CatchesPointer(GameObject go)
    {
        foreach (var c in go.Components)
        {
            if (c.IsDestroyed || !c.enabled)
            {
                continue;
            }

            if (c is Graphic { raycastTarget: true } || c is ScrollView)
            {
                return true;
            }
        }

        return false;
    }
}
