/*
 * Checks how keyboard focus moves between buttons and how Enter and Space press the focused one.
 * Tests build a UiTestScene, attach a KeyboardFocus to its world, step the host once so the
 * buttons are laid out, and then send keys through Press, which runs a frame per key. Results are
 * read from the focus object, by name or bounds, and from a list that the buttons' click handlers
 * fill. The button coordinates are chosen so that distance, alignment or size decides the expected
 * target, so moving a box can change what a test proves.
 */
using ScratchHouse.Engine.Input;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Engine.Tests.UI;

public sealed class KeyboardFocusTests
{
    /// <summary>A 3 × 2 grid of buttons 200 apart, each logging its name when clicked, and a bigger PLAY under them.</summary>
    private static (UiTestScene Scene, KeyboardFocus Focus, List<string> Clicks) Grid()
    {
        var scene = new UiTestScene();
        var clicks = new List<string>();
        // Columns start at x 100, 300 and 500, rows at y 100 and 300. Play spans x 100 to 620,
        // under the three columns, and its centre at x 360 lines up with B and E.
        foreach (var (name, x, y) in new[] { ("A", 100, 100), ("B", 300, 100), ("C", 500, 100), ("D", 100, 300), ("E", 300, 300), ("F", 500, 300) })
        {
            scene.Canvas.Button(name, Place.Box(x, y, 120, 120), null, onClick: () => clicks.Add(name));
        }

        scene.Canvas.Button("Play", Place.Box(100, 600, 520, 160), null, "PLAY", () => clicks.Add("Play"));
        var focus = KeyboardFocus.Ensure(scene.World);
        // One frame must run before the first key, so that the focus finds buttons that already
        // have their boxes.
        scene.Host.Step();
        return (scene, focus, clicks);
    }

    private static void Press(UiTestScene scene, params Key[] keys)
    {
        // Press and release both land before the step, so a key counts as a tap within one frame.
        // The step inside the loop keeps keys apart; without it a sequence such as Tab, Right
        // would arrive in a single frame.
        foreach (var key in keys)
        {
            scene.World.Keys.Press(new KeyPress(key, Shift: false));
            scene.World.Keys.Release(key);
            scene.Host.Step();
        }
    }

    /// <summary>
    /// Null when nothing has the focus, so a comparison with an expected name fails instead of
    /// throwing.
    /// </summary>
    private static string? FocusedName(KeyboardFocus focus) => focus.Focused?.gameObject.Name;

    [Theory]
    [InlineData(new[] { Key.Right }, "Play")] // the first key shows the focus on the main button
    [InlineData(new[] { Key.Tab }, "A")] // Tab starts at the top left
    [InlineData(new[] { Key.Tab, Key.Right, Key.Right }, "C")]
    [InlineData(new[] { Key.Tab, Key.Right, Key.Right, Key.Right }, "C")] // nothing further right: it stays
    [InlineData(new[] { Key.Tab, Key.Down }, "D")]
    [InlineData(new[] { Key.Tab, Key.Down, Key.Down, Key.Left }, "D")]
    [InlineData(new[] { Key.Tab, Key.Right, Key.Down, Key.Down }, "Play")]
    [InlineData(new[] { Key.Tab, Key.Tab, Key.Tab, Key.Tab }, "D")] // reading order: a row, then the next
    public void Arrows_go_to_the_nearest_target_that_way_and_tab_walks_in_reading_order(Key[] keys, string expected)
    {
        var (scene, focus, _) = Grid();
        // Tab, Right, Down, Down goes A, B, E, Play: the last Down leaves the grid for the wide
        // button below it.
        Press(scene, keys);
        Assert.Equal(expected, FocusedName(focus));
        Assert.True(focus.Visible);
    }

    [Fact]
    public void An_arrow_ignores_what_lies_far_off_to_the_side_and_stays()
    {
        var scene = new UiTestScene();
        scene.Canvas.Button("Corner", Place.Box(0, 0, 80, 80), null);
        scene.Canvas.Button("Low", Place.Box(200, 1000, 200, 100), null, "LOW");
        var focus = KeyboardFocus.Ensure(scene.World);
        scene.Host.Step();

        // Tab takes Corner and Down takes Low, 920 below and 120 to the right. Left must then
        // stay: Corner is to the left by 120, but 920 off to the side.
        Press(scene, Key.Tab, Key.Down, Key.Left);
        Assert.Equal("Low", FocusedName(focus));
    }

    [Fact]
    public void A_list_scrolls_to_its_hidden_items_from_inside_but_a_button_outside_does_not_dive_into_them()
    {
        var scene = new UiTestScene();
        var view = scene.Canvas.Node("List", Place.Box(0, 0, 600, 400));
        var content = view.Node("Content", Place.Box(0, 0, 600, 1200));
        // The view shows 400 of the 1200 high content. Item1 runs from y 350 to 550, across the
        // lower edge, while Item2 and Item3 start below it. Footer, at 450 in the same column,
        // overlaps the place where Item1's hidden part would be.
        view.AddComponent<ScrollView>(s => s.content = content.Rect());
        for (int i = 0; i < 4; i++)
        {
            content.Button("Item" + i, Place.Box(100, 50 + (i * 300), 300, 200), null, "ITEM");
        }

        scene.Canvas.Button("Footer", Place.Box(100, 450, 300, 100), null, "FOOTER");
        var focus = KeyboardFocus.Ensure(scene.World);
        scene.Host.Step();

        Press(scene, Key.Tab, Key.Down);
        Assert.Equal("Item1", FocusedName(focus)); // half hidden: scrolled into view from inside the list
        // The focus is checked after both Downs, so the test does not fix which of the two leaves
        // the list.
        Press(scene, Key.Down, Key.Down);
        Assert.Equal("Footer", FocusedName(focus));
        Press(scene, Key.Down);
        Assert.Equal("Footer", FocusedName(focus)); // what the list hides below is not reached from outside it
    }

    [Fact]
    public void Enter_first_shows_the_main_button_then_presses_what_has_the_focus_as_a_click_would()
    {
        var (scene, focus, clicks) = Grid();
        // With no focus showing, Enter must not click: it just reveals the target. The empty list
        // and the focused name check both halves of that.
        Press(scene, Key.Enter);
        Assert.Empty(clicks);
        Assert.Equal("Play", FocusedName(focus));

        // Enter clicks Play, Up goes to E, whose centre is also at x 360, and Space clicks E. D
        // and F are 200 off to either side.
        Press(scene, Key.Enter, Key.Up, Key.Space);
        Assert.Equal(["Play", "E"], clicks);
    }

    [Fact]
    public void Of_two_equal_buttons_the_first_enter_shows_the_right_hand_one_so_a_quit_prompt_needs_a_choice()
    {
        var scene = new UiTestScene();
        var clicks = new List<string>();
        // Both buttons measure 300 × 120 on the same row, so size cannot choose between them and
        // the position has to.
        scene.Canvas.Button("Quit", Place.Box(100, 700, 300, 120), null, "QUIT", () => clicks.Add("Quit"));
        scene.Canvas.Button("PlayOn", Place.Box(600, 700, 300, 120), null, "PLAY ON", () => clicks.Add("PlayOn"));
        var focus = KeyboardFocus.Ensure(scene.World);
        scene.Host.Step();

        // The first Enter shows PlayOn, the second clicks it. A single entry in the list proves
        // that the first did not click.
        Press(scene, Key.Enter, Key.Enter);
        Assert.Equal(["PlayOn"], clicks);
    }

    [Fact]
    public void A_modal_screen_keeps_the_focus_from_what_it_covers_and_a_mouse_move_hides_the_ring()
    {
        var (scene, focus, clicks) = Grid();
        Press(scene, Key.Tab);
        // Shows that the ring has bounds before the dialog opens, so the null below is caused by
        // the dialog.
        Assert.NotNull(focus.FocusedBounds(scene.World));
        var top = UiBuilder.Canvas("Dialog", sortingOrder: 5);
        top.Panel("Dimmer", Place.Fill(), color: new Rgba(0, 0, 0, 0.6f));
        top.Button("Ok", Place.Box(400, 900, 200, 100), null, "OK", () => clicks.Add("Ok"));
        // Closer fills the canvas and is moved behind its siblings, like a tap-outside-to-close
        // area. Though far larger than Ok, it must not end up with the focus.
        top.Button("Closer", Place.Fill(), null, onClick: () => clicks.Add("Closer")).gameObject.SetAsFirstSibling();
        scene.World.Add(top);
        scene.Host.Step();

        Assert.Null(focus.FocusedBounds(scene.World)); // the ring does not show through the dialog
        Press(scene, Key.Tab, Key.Up, Key.Left, Key.Tab);
        Assert.Equal("Ok", FocusedName(focus));
        // The dialog logs into the same list as the grid, so finding Ok alone also proves that no
        // covered button was clicked.
        Press(scene, Key.Enter);
        Assert.Equal(["Ok"], clicks);

        // Two different points guarantee that at least one move changes the pointer's position,
        // wherever it stood before.
        scene.Move(10, 10);
        scene.Move(300, 300);
        Assert.False(focus.Visible);
        Assert.Null(focus.FocusedBounds(scene.World));
    }
}
