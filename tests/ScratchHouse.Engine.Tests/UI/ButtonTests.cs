/*
 * Checks how pointer input becomes button clicks, enter and exit events and the pressed look, and
 * which button wins when several overlap. Each test builds buttons on a UiTestScene canvas, runs a
 * frame, then moves the mouse or sets touches and counts the callbacks. The scene's Move sets the
 * pointer and steps one frame, and Tap is three such moves: hover, press and release. A click
 * therefore needs the press and the release to be seen in separate frames.
 */
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Engine.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void Tap_clicks_once_and_reports_enter_and_exit()
    {
        var scene = new UiTestScene();
        var log = new List<string>();
        var button = scene.Canvas.Button("Play", Place.Box(100, 100, 200, 100), "button_green", "PLAY", () => log.Add("click"));
        button.onPointerEnter.AddListener(() => log.Add("enter"));
        button.onPointerExit.AddListener(() => log.Add("exit"));
        scene.Host.Step();

        // The hover frame of the tap gives the enter before the press, and the move away
        // afterwards gives the exit.
        scene.Tap(150, 150);
        scene.Move(600, 600);

        Assert.Equal(new[] { "enter", "click", "exit" }, log);
    }

    [Fact]
    public void Release_outside_the_button_does_not_click()
    {
        var scene = new UiTestScene();
        int clicks = 0;
        scene.Canvas.Button("Play", Place.Box(100, 100, 200, 100), null, onClick: () => clicks++);
        scene.Host.Step();

        // Pressed inside, dragged out while still held, then let go outside. The release must be
        // judged by where the pointer is, not by where the press began.
        scene.Move(150, 150, down: true);
        scene.Move(500, 500, down: true);
        scene.Move(500, 500);

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Not_interactable_button_ignores_taps_but_still_blocks_what_is_under_it()
    {
        var scene = new UiTestScene();
        int under = 0, top = 0;
        scene.Canvas.Button("Under", Place.Box(100, 100, 200, 100), null, onClick: () => under++);
        // Same box as Under but added later, so it lies on top and is the first to meet a tap.
        var cover = scene.Canvas.Button("Top", Place.Box(100, 100, 200, 100), null, onClick: () => top++);
        cover.interactable = false;
        scene.Host.Step();

        scene.Tap(150, 150);
        // Both counts matter: top at 0 shows that the button is off, under at 0 shows that it
        // still stops the tap.
        Assert.Equal((0, 0), (under, top));

        cover.interactable = true;
        scene.Tap(150, 150);
        Assert.Equal((0, 1), (under, top));
    }

    [Fact]
    public void Overlay_canvas_with_higher_order_takes_the_tap_and_blocks_the_screen_below()
    {
        var scene = new UiTestScene();
        int lobby = 0, overlay = 0;
        scene.Canvas.Button("Tile", Place.Box(0, 0, 500, 500), null, onClick: () => lobby++);
        var top = UiBuilder.Canvas("Shop", sortingOrder: 5);
        // Has no click handler but fills the canvas, so it is what swallows the tap at (100, 100)
        // before it can reach Tile.
        top.Panel("Dimmer", Place.Fill(), color: new Rgba(0, 0, 0, 0.6f));
        top.Button("Close", Place.Box(400, 400, 100, 100), null, onClick: () => overlay++);
        scene.World.Add(top);
        scene.Host.Step();

        scene.Tap(100, 100);
        // This point lies inside both Tile (0 to 500) and Close (400 to 500), so the sorting order
        // decides.
        scene.Tap(450, 450);
        Assert.Equal((0, 1), (lobby, overlay));

        // With input off the whole overlay lets taps through, dimmer included, and the same tap
        // now reaches Tile.
        top.GetComponent<Canvas>()!.acceptsInput = false;
        scene.Tap(100, 100);
        Assert.Equal(1, lobby);
    }

    [Fact]
    public void Group_switches_interaction_off_for_its_subtree()
    {
        var scene = new UiTestScene();
        int clicks = 0;
        var panel = scene.Canvas.Node("Panel", Place.Fill());
        var group = panel.AddComponent<UiGroup>();
        panel.Button("B", Place.Box(0, 0, 100, 100), null, onClick: () => clicks++);
        // Set on the parent's group while the button's own flag is left alone, so the button has
        // to take its ancestors into account.
        group.interactable = false;
        scene.Host.Step();

        scene.Tap(50, 50);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Pressed_button_shows_pressed_look_until_release()
    {
        var scene = new UiTestScene();
        var button = scene.Canvas.Button("B", Place.Box(0, 0, 100, 100), "button_blue");
        scene.Host.Step();

        scene.Move(50, 50, down: true);
        // The pointer is not set again during these frames, so the press has to last by itself
        // while the look changes.
        scene.Host.Step(10);
        Assert.True(button.IsPressed);
        Assert.True(button.CurrentScale < 1f);
        Assert.True(button.targetGraphic!.DrawColor.R < 1f);

        scene.Move(50, 50);
        scene.Host.Step(10);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void Button_destroyed_by_its_own_click_does_not_break_the_frame()
    {
        var scene = new UiTestScene();
        // Declared before it is assigned because the click callback refers to the variable, which
        // is filled by the time a tap can run it.
        Button? button = null;
        button = scene.Canvas.Button("B", Place.Box(0, 0, 100, 100), null, onClick: () => button!.gameObject.Destroy());
        scene.Host.Step();

        scene.Tap(50, 50);
        // A further pointer move makes the input code run once more after the button it last
        // touched is gone.
        scene.Move(300, 300);
        Assert.True(button.gameObject.IsDestroyed);
    }

    [Fact]
    public void Each_finger_clicks_its_own_button()
    {
        var scene = new UiTestScene();
        int a = 0, b = 0;
        scene.Canvas.Button("A", Place.Box(0, 0, 100, 100), null, onClick: () => a++);
        scene.Canvas.Button("B", Place.Box(500, 0, 100, 100), null, onClick: () => b++);
        scene.Host.Step();
        var p = scene.World.Pointer;

        p.SetTouches(new[] { new Engine.Input.Touch(0, new(50, 50), Engine.Input.TouchPhase.Began), new Engine.Input.Touch(1, new(550, 50), Engine.Input.TouchPhase.Began) });
        scene.Host.Step();
        // Both fingers lift in the same frame, but the second touch is cancelled rather than
        // ended, so B must not count a click.
        p.SetTouches(new[] { new Engine.Input.Touch(0, new(50, 50), Engine.Input.TouchPhase.Ended), new Engine.Input.Touch(1, new(550, 50), Engine.Input.TouchPhase.Canceled) });
        scene.Host.Step();

        Assert.Equal((1, 0), (a, b));
    }
}
