/*
 * Checks how a UiRect turns anchors, size and pivot into a box, and that the box stays right as
 * its parent or its place in the tree changes. The plain tests build a few nodes in a UiTestScene,
 * step the host and compare world bounds with numbers worked out by hand. The seeded test makes
 * hundreds of random edits and compares each box with Measured, which recomputes it from the tree.
 * Positions are in virtual screen units, with y growing downwards.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Randomness;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Engine.Tests.UI;

public class UiRectTests
{
    [Fact]
    public void Canvas_covers_the_virtual_screen_with_origin_top_left()
    {
        var scene = new UiTestScene();
        var rect = scene.Canvas.Rect();
        Assert.Equal(new RectF(0, 0, 1024, 1536), rect.WorldBounds);
    }

    /// <summary>
    /// The canvas is 1024 × 1536 and the box 200 × 100, so the far edges give 1024 − 200 = 824 and
    /// 1536 − 100 = 1436, and the middle gives half of each, 412 and 718.
    /// </summary>
    [Theory]
    [InlineData(UiAlign.TopLeft, 0, 0)]
    [InlineData(UiAlign.TopRight, 824, 0)]
    [InlineData(UiAlign.MiddleCenter, 412, 718)]
    [InlineData(UiAlign.BottomCenter, 412, 1436)]
    [InlineData(UiAlign.BottomRight, 824, 1436)]
    public void Anchored_boxes_touch_their_corner_of_the_parent(UiAlign at, float left, float top)
    {
        var scene = new UiTestScene();
        var box = scene.Canvas.Node("Box", Place.Anchored(at, 200, 100));
        scene.Host.Step();
        Assert.Equal(new RectF(left, top, 200, 100), box.Rect().WorldBounds);
    }

    [Fact]
    public void Stretched_box_follows_parent_resize_and_keeps_insets()
    {
        var scene = new UiTestScene();
        var panel = scene.Canvas.Node("Panel", Place.Box(100, 100, 400, 300));
        // The insets are left, top, right and bottom: 400 − 10 − 30 = 360 wide and 300 − 20 − 40 =
        // 240 high, starting at (110, 120).
        var inner = panel.Node("Inner", Place.Fill(10, 20, 30, 40));
        scene.Host.Step();
        Assert.Equal(new RectF(110, 120, 360, 240), inner.Rect().WorldBounds);

        panel.Rect().sizeDelta = new Vector2(600, 500);
        scene.Host.Step();
        // Resizing can also move the panel's own corner, so the inner box is measured from that
        // corner. Its insets are unchanged: 600 − 40 = 560 and 500 − 60 = 440.
        Assert.Equal(new RectF(10, 20, 560, 440), Offset(inner.Rect().WorldBounds, panel.Rect().WorldBounds));
    }

    [Fact]
    public void Point_anchored_child_keeps_anchored_position_when_parent_grows()
    {
        var scene = new UiTestScene();
        var panel = scene.Canvas.Node("Panel", Place.Box(0, 0, 400, 400));
        var badge = panel.Node("Badge", Place.Anchored(UiAlign.BottomRight, 50, 50, -10, -10));
        scene.Host.Step();
        var before = badge.Rect().anchoredPosition;

        panel.Rect().sizeDelta = new Vector2(800, 600);
        scene.Host.Step();

        Assert.Equal(before, badge.Rect().anchoredPosition);
        // The badge stays 10 in from the bottom right corner: 800 − 10 − 50 = 740 and 600 − 10 −
        // 50 = 540.
        Assert.Equal(new RectF(740, 540, 50, 50), Offset(badge.Rect().WorldBounds, panel.Rect().WorldBounds));
    }

    [Fact]
    public void Local_position_moves_made_by_animations_survive_the_layout_pass()
    {
        var scene = new UiTestScene();
        var box = scene.Canvas.Node("Box", Place.Centered(100, 100));
        scene.Host.Step();
        // The move is made on the transform, behind the anchors' back. The layout must take it
        // over as an offset from the anchor, not put the box back; a centred box starts at 0, so
        // 30 remains.
        box.Transform.LocalPosition += new Vector2(30, 0);
        scene.Host.Step(3);
        Assert.Equal(30, box.Rect().anchoredPosition.X, 3);
    }

    [Fact]
    public void Rotated_box_hit_test_uses_its_real_shape()
    {
        var scene = new UiTestScene();
        var box = scene.Canvas.Node("Bar", Place.Centered(400, 40));
        box.Transform.LocalRotation = 90;
        scene.Host.Step();
        var centre = new Vector2(512, 768);
        // Turned by 90 degrees, the 400 × 40 bar reaches 200 up and down but 20 to the sides. The
        // upright box would give the opposite answer at both points.
        Assert.True(box.Rect().ContainsScreenPoint(centre + new Vector2(0, 150)));
        Assert.False(box.Rect().ContainsScreenPoint(centre + new Vector2(150, 0)));
    }

    /// <summary>
    /// Boxes keep their parent's box between frames: after any mix of resizes, re-anchoring, moves to
    /// another parent, boxes added and removed and objects destroyed, every box must still measure what
    /// it measures worked out afresh from the tree.
    /// </summary>
    [Theory]
    [InlineData(1u)]
    [InlineData(2u)]
    [InlineData(3u)]
    [InlineData(4u)]
    public void Kept_parent_boxes_agree_with_the_tree_after_any_change(uint seed)
    {
        var scene = new UiTestScene();
        // The seed fixes the whole sequence, so a failing case can be replayed. An added or
        // removed draw shifts the steps after it and changes what a seed covers.
        var random = new Pcg32(seed);
        var nodes = new List<GameObject> { scene.Canvas };
        for (int step = 0; step < 400; step++)
        {
            // The canvas is never destroyed, so the list cannot run empty and the pick below has
            // something to choose from.
            nodes.RemoveAll(n => n.IsDestroyed);
            var node = nodes[random.Range(0, nodes.Count)];
            var box = node.GetComponent<UiRect>();
            // When a guard does not hold, no case matches and the step changes nothing, but the
            // boxes are still checked.
            switch (random.Range(0, 9))
            {
                case 0 or 1:
                    // A bare child has no UiRect, which breaks the chain of boxes: what is placed
                    // under it has no parent box to measure against.
                    var child = random.Range(0, 4) == 0 ? node.AddChild("bare") : node.Node("child", RandomPlace(random));
                    nodes.Add(child);
                    break;
                case 2 when box is not null:
                    box.sizeDelta = new Vector2(random.Range(-50, 400), random.Range(-50, 400));
                    break;
                case 3 when box is not null:
                    // The lower anchors are 0 or 0.5 across and 0 down, the upper ones 0.5 or 1
                    // across and 0 to 1 down, so the upper is never below the lower.
                    box.SetAnchors(new Vector2(random.Range(0, 2) * 0.5f, 0), new Vector2(random.Range(1, 3) * 0.5f, random.Range(0, 3) * 0.5f), new Vector2(random.Value, random.Value));
                    break;
                case 4 when node != scene.Canvas:
                    var target = nodes[random.Range(0, nodes.Count)];
                    // Moving a node under itself or one of its descendants would close the tree
                    // into a loop, and the walks up through Parent would not end.
                    if (!IsUnder(target, node))
                    {
                        node.SetParent(target);
                    }

                    break;
                case 5 when box is null:
                    node.AddComponent<UiRect>().sizeDelta = new Vector2(random.Range(10, 300), random.Range(10, 300));
                    break;
                case 6 when box is not null && node != scene.Canvas:
                    // Only the box goes; the node and its children stay, so those children lose
                    // the parent box they had been measured against.
                    node.Destroy(box);
                    break;
                // One pick in three destroys, which lets the tree grow deep enough to be worth
                // testing.
                case 7 when node != scene.Canvas && random.Range(0, 3) == 0:
                    node.Destroy();
                    break;
                case 8:
                    scene.Host.Step();
                    break;
            }

            // Checked after each edit, mostly with no frame in between, so a kept box has to be
            // right at once and not just after the next layout.
            foreach (var n in nodes)
            {
                if (!n.IsDestroyed && n.GetComponent<UiRect>() is { } rect)
                {
                    Assert.Equal(Measured(n), rect.LocalRect);
                }
            }
        }
    }

    private static Place RandomPlace(IRandomSource random) => random.Range(0, 3) switch
    {
        0 => Place.Box(random.Range(0, 100), random.Range(0, 100), random.Range(10, 300), random.Range(10, 300)),
        1 => Place.Fill(random.Range(0, 30)),
        _ => Place.TopStrip(random.Range(10, 100)),
    };

    private static bool IsUnder(GameObject node, GameObject top)
    {
        // The walk starts at the node itself, so a node counts as being under itself.
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == top)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The box from the tree alone, nothing kept.</summary>
    private static RectF Measured(GameObject go)
    {
        var rect = go.GetComponent<UiRect>()!;
        // Only the direct parent counts: if it has no box, the screen is used, even when an object
        // further up has one. The recursion ends there or at the root.
        var parent = go.Parent?.GetComponent<UiRect>() is not null ? Measured(go.Parent) : UiRect.Screen;
        // A parent 400 wide with anchors 0 to 0.5 and a sizeDelta of 50 gives 250. The box is
        // measured from its pivot, so with a pivot of 0.5 it starts at −125.
        var size = parent.Size * (rect.anchorMax - rect.anchorMin) + rect.sizeDelta;
        return new RectF(-rect.pivot.X * size.X, -rect.pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>
    /// Moves the box into the parent's corner coordinates; the size is passed through as it is.
    /// </summary>
    private static RectF Offset(RectF r, RectF parent) => new(r.X - parent.X, r.Y - parent.Y, r.Width, r.Height);
}
