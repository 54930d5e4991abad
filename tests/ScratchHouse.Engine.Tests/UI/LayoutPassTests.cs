/*
 * Compares box positions between scenes that reach the same state by different routes, to show
 * that skipping or postponing the layout pass loses no change. Build makes the same small tree on
 * each call, an entry of Changes edits it by index, and Boxes takes a snapshot of names and world
 * bounds to compare. The remaining tests cover anchors that are set again and frames run with
 * LayoutEachFrame off. The order of stepping and changing is the point of each test: a change made
 * before the layout settles would not exercise the skipping.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Engine.Tests.UI;

/// <summary>
/// The layout pass is skipped while nothing it reads has changed; each change below, made after the
/// layout has settled, must show on the next frame exactly as if the scene had been built with it.
/// </summary>
public class LayoutPassTests
{
    /// <summary>
    /// Holds the handles that the changes need, so one edit can be applied to two separately built
    /// trees.
    /// </summary>
    private sealed record Scene(UiTestScene Ui, GameObject Panel, StackLayout Stack, GameObject Strip, GridLayout Grid, List<GameObject> Items);

    /// <summary>
    /// Entries work through the scene they are given and capture nothing, as the same entry runs on
    /// two scenes within a test. They must also be repeatable: a random value here would make the
    /// two snapshots differ.
    /// </summary>
    private static readonly Action<Scene>[] Changes =
    [
        s => s.Stack.spacing = 25,
        s => s.Stack.padding = new UiPadding(5, 30, 5, 0),
        s => s.Stack.childAlignment = UiAlign.BottomCenter,
        s => s.Items[1].SetActive(false),
        s => s.Items[0].Transform.gameObject.SetParent(s.Strip),
        s => s.Panel.Node("late", Place.Box(0, 0, 60, 40)),
        s => s.Items[2].Rect().sizeDelta = new Vector2(80, 90),
        s => s.Items[1].Destroy(),
        s => s.Grid.columns = 1,
        s => s.Grid.cellSize = new Vector2(40, 70),
        s => s.Panel.Rect().sizeDelta = new Vector2(500, 700),
    ];

    /// <summary>
    /// Counts the array, so a change added there is picked up by both theories without further
    /// edits.
    /// </summary>
    public static TheoryData<int> ChangeKinds => new(Enumerable.Range(0, Changes.Length));

    [Theory]
    [MemberData(nameof(ChangeKinds))]
    public void A_change_after_the_layout_settled_is_laid_out_as_if_built_with_it(int kind)
    {
        var settled = Build();
        // Three frames without edits let the layout come to rest; the change then has to wake a
        // pass that has nothing left to do.
        settled.Ui.Host.Step(3);
        Changes[kind](settled);
        settled.Ui.Host.Step(2);

        var fresh = Build();
        // The change comes before the first frame that sees this tree, so there is no earlier
        // layout that could go stale.
        Changes[kind](fresh);
        fresh.Ui.Host.Step(2);

        // The comparison is exact and ordered: a box that is missing, moved or listed in another
        // place fails it.
        Assert.Equal(Boxes(fresh), Boxes(settled));
    }

    [Fact]
    public void A_box_whose_anchors_were_set_again_still_follows_its_parent_later()
    {
        var scene = new UiTestScene();
        var frame = scene.Canvas.Node("frame", Place.Box(0, 0, 400, 400));
        var corner = frame.Node("corner", Place.Anchored(UiAlign.BottomRight, 100, 100)).Rect();
        scene.Host.Step(3);
        Assert.Equal(new RectF(300, 300, 100, 100), corner.WorldBounds);

        // Setting the same anchors forgets where the box stood; the next frame must note it again.
        corner.SetAnchors(corner.anchorMin, corner.anchorMax);
        scene.Host.Step();
        frame.Rect().sizeDelta = new Vector2(600, 600);
        scene.Host.Step();

        // The frame grows about its centre to (−100, −100, 600, 600): its corner box goes with it.
        Assert.Equal(new RectF(400, 400, 100, 100), corner.WorldBounds);
    }

    [Theory]
    [MemberData(nameof(ChangeKinds))]
    public void Frames_that_leave_the_layout_to_a_later_pass_end_laid_out_as_every_frame_would(int kind)
    {
        var deferred = Build();
        deferred.Ui.Host.Step(3);
        // Switched off before the change, so the two frames that follow cannot lay it out and the
        // explicit pass has to.
        UiSystem.Ensure(deferred.Ui.World).LayoutEachFrame = false;
        Changes[kind](deferred);
        deferred.Ui.Host.Step(2);
        UiSystem.LayoutPass(deferred.Ui.World);

        // Goes through the same steps as the deferred scene, except that its frames do their own
        // layout.
        var stepped = Build();
        stepped.Ui.Host.Step(3);
        Changes[kind](stepped);
        stepped.Ui.Host.Step(2);

        Assert.Equal(Boxes(stepped), Boxes(deferred));
    }

    [Fact]
    public void A_frame_without_layout_leaves_a_stack_where_it_was()
    {
        var scene = Build();
        scene.Ui.Host.Step(3);
        var before = Boxes(scene);
        UiSystem.Ensure(scene.Ui.World).LayoutEachFrame = false;
        // Spacing goes from 10 to 25, which shifts the stacked items once a pass runs, so the
        // final NotEqual has something to see.
        scene.Stack.spacing = 25;
        scene.Ui.Host.Step(2);
        Assert.Equal(before, Boxes(scene));

        // Nothing is edited after the switch is back on: the change made while it was off must
        // still be pending, and one frame must apply it.
        UiSystem.Ensure(scene.Ui.World).LayoutEachFrame = true;
        scene.Ui.Host.Step();
        Assert.NotEqual(before, Boxes(scene));
    }

    private static Scene Build()
    {
        var ui = new UiTestScene();
        var panel = ui.Canvas.Node("panel", Place.Box(100, 100, 400, 600));
        var stack = panel.AddComponent<StackLayout>(s => s.spacing = 10);
        // Heights are 50, 60 and 70, so items that swap places do not give the same boxes.
        var items = Enumerable.Range(0, 3).Select(i => panel.Node("item" + i, Place.Box(0, 0, 120, 50 + 10 * i))).ToList();
        var strip = ui.Canvas.Node("strip", Place.Box(0, 0, 300, 200));
        strip.Rect().SetAnchors(Vector2.Zero, new Vector2(1, 0), new Vector2(0.5f, 0));
        // The anchors span the parent's width, so the width is relative: in the 400 wide panel,
        // 400 − 100 = 300. A change of the panel's size therefore reaches the strip and its grid
        // too.
        strip.Rect().sizeDelta = new Vector2(-100, 200);
        strip.SetParent(panel);
        var grid = strip.AddComponent<GridLayout>(g => (g.cellSize, g.columns) = (new Vector2(60, 60), 3));
        // Four cells in three columns need a second row, and with one column they need four, so a
        // change of columns moves cells.
        for (int i = 0; i < 4; i++)
        {
            strip.Node("cell" + i, Place.Box(0, 0, 10, 10));
        }

        return new Scene(ui, panel, stack, strip, grid, items);
    }

    /// <summary>
    /// Hidden and destroyed objects are left out, so the changes that hide or destroy an item are
    /// judged by where the rest end up.
    /// </summary>
    private static List<(string, RectF)> Boxes(Scene s) =>
        s.Panel.SelfAndDescendants().Where(o => !o.IsDestroyed && o.ActiveInHierarchy).Select(o => (o.Name, o.Rect().WorldBounds)).ToList();
}
