/*
 * Checks where UI boxes end up on a virtual screen of 1024 × 1536 whose y axis points down. Each
 * test places nodes with Place helpers, runs a frame so that the layout takes effect, and compares
 * world bounds. Some then resize the parent or move the box and run more frames to see what the
 * layout keeps.
 */
using System.Numerics;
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
    /// A 200 × 100 box leaves 824 and 1436 free. The right and bottom edges use all of that, the
    /// middle half: 412 and 718.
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
        // The insets are left, top, right and bottom. In a 400 × 300 panel at (100, 100) they give
        // x 110, y 120, width 400 - 40 and height 300 - 60.
        var inner = panel.Node("Inner", Place.Fill(10, 20, 30, 40));
        scene.Host.Step();
        Assert.Equal(new RectF(110, 120, 360, 240), inner.Rect().WorldBounds);

        panel.Rect().sizeDelta = new Vector2(600, 500);
        scene.Host.Step();
        // Measured from the panel's corner, so the result does not depend on where the resized
        // panel itself lies.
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
        // The offsets of -10 point inwards from the bottom right corner: 800 - 50 - 10 = 740 and
        // 600 - 50 - 10 = 540.
        Assert.Equal(new RectF(740, 540, 50, 50), Offset(badge.Rect().WorldBounds, panel.Rect().WorldBounds));
    }

    [Fact]
    public void Local_position_moves_made_by_animations_survive_the_layout_pass()
    {
        var scene = new UiTestScene();
        var box = scene.Canvas.Node("Box", Place.Centered(100, 100));
        scene.Host.Step();
        // Writes the transform directly, as a tween would. The layout must take the move over into
        // anchoredPosition instead of putting the box back.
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
        // Turned by 90 degrees, the bar reaches 200 up and down but only 20 to each side. A test
        // against the unturned box would give both answers the other way round.
        Assert.True(box.Rect().ContainsScreenPoint(centre + new Vector2(0, 150)));
        Assert.False(box.Rect().ContainsScreenPoint(centre + new Vector2(150, 0)));
    }

    private static RectF Offset(RectF r, RectF parent) => new(r.X - parent.X, r.Y - parent.Y, r.Width, r.Height);
}
