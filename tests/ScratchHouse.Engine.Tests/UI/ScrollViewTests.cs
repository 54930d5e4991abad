/*
 * Checks scrolling in two fixtures: a grid of tiles in a ScrollView, and a strip of pages that
 * PageSnap brings to rest on whole pages. Each test takes a fresh fixture from Lobby or Strip,
 * which have already run two frames, then drags, taps or turns the wheel and lets further frames
 * pass. Those extra frames matter, since springing back and settling on a page happen after the
 * release. The scroll offset grows as the content moves up or left, and the normalised vertical
 * position runs from 1 at the top to 0 at the bottom.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Engine.Tests.UI;

public class ScrollViewTests
{
    /// <summary>A 600 × 800 viewport over 20 cells of 200 × 200 in 3 columns: 7 rows, 1400 + padding tall.</summary>
    private static (UiTestScene Scene, ScrollView View, GameObject Content, List<int> Clicks) Lobby()
    {
        var scene = new UiTestScene();
        var clicks = new List<int>();
        var view = scene.Canvas.ScrollGrid("Grid", Place.Box(0, 0, 600, 800), new Vector2(200, 200), Vector2.Zero, 3, out var content, UiPadding.None);
        for (int i = 0; i < 20; i++)
        {
            // The callbacks run after the loop, and a for loop's variable is shared by all of
            // them. Without this copy every tile would record 20.
            int n = i;
            // The 10 × 10 box does not last: the grid gives each tile its 200 × 200 cell.
            content.Button("Tile" + i, Place.Box(0, 0, 10, 10), "tile", onClick: () => clicks.Add(n));
        }

        scene.Host.Step(2);
        return (scene, view, content, clicks);
    }

    [Fact]
    public void Grid_places_cells_row_by_row_and_content_fits_the_rows()
    {
        var (_, view, content, _) = Lobby();
        Assert.Equal(1400, content.Rect().Height);
        // Tile5 is in row 1, column 2, counted from 0, hence x = 400 and y = 200.
        Assert.Equal(new RectF(400, 200, 200, 200), content.Find("Tile5")!.Rect().WorldBounds);
        // The range is the content height less the viewport height: 1400 - 800 = 600.
        Assert.Equal(600, view.ScrollRange().Y);
        Assert.Equal(1f, view.verticalNormalizedPosition);
    }

    [Fact]
    public void Drag_scrolls_and_does_not_click_the_tile_it_started_on()
    {
        var (scene, view, _, clicks) = Lobby();
        scene.Drag(new Vector2(300, 700), new Vector2(300, 400), steps: 10);
        scene.Host.Step(120);

        Assert.Empty(clicks);
        // The drag alone covers 300. Anything above that is movement carried on after the release,
        // which has to stop at the end of the range.
        Assert.InRange(view.scrollOffset.Y, 299, 600);
    }

    [Fact]
    public void Tap_without_moving_clicks_the_tile()
    {
        var (scene, _, _, clicks) = Lobby();
        scene.Tap(300, 300);
        // (300, 300) falls in row 1, column 1, so the tile is 1 × 3 + 1 = 4.
        Assert.Equal(new[] { 4 }, clicks);
    }

    [Fact]
    public void Elastic_edge_stretches_past_the_top_and_springs_back()
    {
        var (scene, view, _, _) = Lobby();
        scene.Drag(new Vector2(300, 100), new Vector2(300, 500), steps: 8, release: false);
        float stretched = -view.scrollOffset.Y;
        // The pointer went 400 down from the top edge while the content followed by less, so the
        // edge resists. The button is still held here, as release is false.
        Assert.InRange(stretched, 1, 399);

        scene.Move(300, 500);
        scene.Host.Step(90);
        Assert.Equal(0, view.scrollOffset.Y, 1);
    }

    [Fact]
    public void Clamped_view_never_leaves_its_range()
    {
        var (scene, view, _, _) = Lobby();
        view.movementType = ScrollMovement.Clamped;
        // 2700 of upward travel against a range of 600, so the limit has to hold during the drag
        // itself and not only after it.
        scene.Drag(new Vector2(300, 700), new Vector2(300, -2000), steps: 10);
        Assert.Equal(600, view.scrollOffset.Y, 1);
        scene.Host.Step(30);
        Assert.Equal(0f, view.verticalNormalizedPosition, 3);
    }

    [Fact]
    public void Wheel_scrolls_within_range_and_reports_the_position()
    {
        var (scene, view, _, _) = Lobby();
        var reported = new List<float>();
        view.onValueChanged.AddListener(p => reported.Add(p.Y));
        scene.World.Pointer.SetMouse(new Vector2(300, 300), false, wheel: -2);
        scene.Host.Step();
        Assert.Equal(180, view.scrollOffset.Y, 1);
        // Two notches moved the content by 180, and 1 - 180 / 600 = 0.7.
        Assert.Equal(0.7f, reported[^1], 3);

        // Five notches the other way would pass the top by far, so the offset stops at 0.
        scene.World.Pointer.SetMouse(new Vector2(300, 300), false, wheel: 5);
        scene.Host.Step();
        Assert.Equal(0, view.scrollOffset.Y, 1);
    }

    [Fact]
    public void Cells_outside_the_viewport_cannot_be_tapped()
    {
        var (scene, _, _, clicks) = Lobby();
        var below = UiBuilder.Canvas("Below", -1);
        int underneath = 0;
        below.Button("Back", Place.Fill(), null, onClick: () => underneath++);
        scene.World.Add(below);
        scene.Host.Step();

        // Below the viewport, which ends at 800. Unclipped, row 4 would put Tile13 under this
        // point; the tap has to go on to the canvas with the lower order.
        scene.Tap(300, 900);
        Assert.Empty(clicks);
        Assert.Equal(1, underneath);
    }
}

public class PageSnapTests
{
    /// <summary>A 400-wide strip of five 400-wide pages.</summary>
    private static (UiTestScene Scene, PageSnap Snap, List<int> Pages) Strip()
    {
        var scene = new UiTestScene();
        var view = scene.Canvas.Node("Strip", Place.Box(100, 100, 400, 300));
        // Five pages of 400 in a view of 400 leave a scroll range of 1600, the offset of page 4.
        var content = view.Node("Content", Place.Box(0, 0, 2000, 300).WithPivot(Vector2.Zero));
        for (int i = 0; i < 5; i++)
        {
            content.Panel("Page" + i, Place.Box(i * 400, 0, 400, 300), color: Rgba.White);
        }

        view.AddComponent<ScrollView>(s => s.content = content.Rect());
        var snap = view.AddComponent<PageSnap>();
        var pages = new List<int>();
        snap.onPageChanged.AddListener(pages.Add);
        scene.Host.Step(2);
        return (scene, snap, pages);
    }

    [Fact]
    public void Short_flick_moves_one_page_and_settles_on_it()
    {
        var (scene, snap, pages) = Strip();
        // 100 is a quarter of a page, yet the flick must turn to page 1, at offset 400, and report
        // the change once.
        scene.Drag(new Vector2(400, 250), new Vector2(300, 250), steps: 4);
        scene.Host.Step(60);

        Assert.Equal(5, snap.PageCount);
        Assert.Equal(1, snap.currentPage);
        Assert.Equal(new[] { 1 }, pages);
        Assert.Equal(400, snap.GetComponent<ScrollView>()!.scrollOffset.X, 1);
    }

    [Fact]
    public void Tiny_drag_springs_back_to_the_same_page()
    {
        var (scene, snap, pages) = Strip();
        // 30 in four steps is both short and slow, so the strip returns to offset 0 and no page
        // change is reported.
        scene.Drag(new Vector2(400, 250), new Vector2(370, 250), steps: 4);
        scene.Host.Step(60);
        Assert.Equal(0, snap.currentPage);
        Assert.Empty(pages);
        Assert.Equal(0, snap.GetComponent<ScrollView>()!.scrollOffset.X, 1);
    }

    /// <summary>
    /// Pages run from 0 to 4, so 9 ends on page 4 at offset 1600 and -2 on page 0.
    /// </summary>
    [Theory]
    [InlineData(3, 3)]
    [InlineData(9, 4)]
    [InlineData(-2, 0)]
    public void Going_to_a_page_clamps_to_the_strip(int asked, int reached)
    {
        var (scene, snap, _) = Strip();
        // Instant, so a single frame is enough before the offset is read.
        snap.GoTo(asked, instant: true);
        scene.Host.Step();
        Assert.Equal(reached, snap.currentPage);
        Assert.Equal(reached * 400, snap.GetComponent<ScrollView>()!.scrollOffset.X, 1);
    }
}
