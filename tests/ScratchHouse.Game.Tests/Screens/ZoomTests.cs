/*
 * Checks the zoom between the lobby and the game panel: the order and timing of the UI manager's
 * events, which panels are active meanwhile, and where the zoom picture starts and ends. Each test
 * builds the screen through the base class, subscribes with Listen where it needs the events, then
 * taps a tile or leaves the game and steps frames by hand. The frame counts assume 60 frames a
 * second, so they depend on the zoom durations.
 */
using System.Numerics;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Tests.Screens;

public class ZoomTests : ScreenTest
{
    private readonly List<(string Event, double Time)> events = new();

    /// <summary>
    /// Called after Build, or after EnterGame, so the list holds only what the action under test
    /// raises and the event indexes start at zero.
    /// </summary>
    private void Listen()
    {
        UIManager.OnTicketChanged += () => events.Add(("changed", World.Clock.Time));
        UIManager.OnGameEnter += () => events.Add(("enter", World.Clock.Time));
        UIManager.OnLobbyEnter += () => events.Add(("lobby", World.Clock.Time));
    }

    /// <summary>
    /// Null as soon as the zoom is over, because the picture exists under the lobby root only while
    /// it runs.
    /// </summary>
    private Engine.Core.GameObject? Picture() => Lobby.Root.Find(TicketZoomPicture.Name);

    [Fact]
    public void Zooming_in_announces_the_change_at_once_and_the_game_after_a_quarter_second()
    {
        Build(catalogue: Catalogue("test", ("number_match_small", 10, 0), ("lucky_sevens", 20, 0)));
        Listen();
        double start = World.Clock.Time;
        var tile = Tile("lucky_sevens");
        var tileCentre = tile.GetComponent<UiRect>()!.WorldBounds.Center;

        Tap("lucky_sevens");

        // No frame has been stepped since the tap, so all of this must happen inside the click
        // itself.
        Assert.Equal([("changed", start)], events);
        Assert.True(Game.Panel.ActiveSelf);
        Assert.True(Game.BottomBar.ActiveSelf);
        Assert.False(Lobby.Footer.ActiveSelf);
        Assert.True(Lobby.Root.ActiveSelf);
        var picture = Picture()!;
        Assert.Equal("icon_lucky_sevens", picture.GetComponent<Image>()!.sprite);
        Assert.Equal(tileCentre, picture.Transform.Position);

        // 60 frames a second: 9 frames are the tiles' 0.15 s, 15 the zoom's 0.25 s.
        Host.Step(9);
        Assert.All(Lobby.Grid.Children, t => Assert.Equal(Vector2.Zero, t.Transform.LocalScale));
        Host.Step(5);
        // After 14 frames, about 0.233 s, the enter event must still be missing; the next frame
        // completes 0.25 s and raises it.
        Assert.Single(events);

        Host.Step();
        Assert.Equal("enter", events[1].Event);
        Assert.Equal(UIManager.ZoomInSeconds, events[1].Time - start, 0.02);
        Assert.False(Lobby.Root.ActiveSelf);
        Assert.Null(Picture());
    }

    [Fact]
    public void The_zoom_picture_ends_covering_the_whole_screen()
    {
        Build(catalogue: Catalogue("test", ("number_match_small", 10, 0)));
        Tap("number_match_small");
        var picture = Picture()!;

        // Stops one frame before the picture is removed, so the growth is not quite complete and
        // each edge may be 8 units off.
        Host.Step(14);

        var bounds = picture.GetComponent<UiRect>()!.WorldBounds;
        Assert.Equal(0, bounds.Left, 8f);
        Assert.Equal(0, bounds.Top, 8f);
        Assert.Equal(VirtualScreen.Width, bounds.Right, 8f);
        Assert.Equal(VirtualScreen.Height, bounds.Bottom, 8f);
    }

    [Fact]
    public void Zooming_back_lands_on_the_opened_tile_wherever_the_grid_was_scrolled()
    {
        Build();
        EnterGame("number_match_small");
        Listen();
        // Scrolls the grid while the game is open, so the picture has to land where the tile is
        // now, not where it was tapped.
        Lobby.Scroll.verticalNormalizedPosition = 1;

        Ui.ExitGameMode();

        Assert.Equal("lobby", Assert.Single(events).Event);
        Assert.True(Lobby.Root.ActiveSelf);
        Assert.True(Lobby.Footer.ActiveSelf);
        Assert.False(Game.BottomBar.ActiveSelf);
        var picture = Picture()!;
        Assert.Equal(0, picture.SiblingIndex);
        Assert.Equal(new Vector2(3.2f, 3.3391304f), picture.Transform.LocalScale);

        // Eleven frames is shortly before the end, so the picture can still be measured; the
        // distance of 20 and the scale up to 1.1 allow for the remaining movement.
        Host.Step(11);
        var tileCentre = Tile("number_match_small").Transform.Position;
        Assert.True(Vector2.Distance(tileCentre, picture.Transform.Position) < 20, $"{picture.Transform.Position} vs {tileCentre}");
        Assert.InRange(picture.Transform.LocalScale.X, 1f, 1.1f);

        Host.Advance(0.1);
        Assert.Null(Picture());
        Assert.All(Lobby.Grid.Children, t => Assert.Equal(Vector2.One, t.Transform.LocalScale));
    }

    [Fact]
    public void Leaving_during_the_zoom_in_never_enters_the_game()
    {
        Build(catalogue: Catalogue("test", ("number_match_small", 10, 0)));
        Listen();
        Tap("number_match_small");
        // Six frames are 0.1 s, inside the 0.25 s zoom; the 0.5 s after closing runs well past the
        // moment the enter event would have come.
        Host.Step(6);

        Ui.CloseGamePanel();
        Host.Advance(0.5);

        Assert.DoesNotContain(events, e => e.Event == "enter");
        Assert.True(Lobby.Root.ActiveSelf);
        Assert.False(Game.Panel.ActiveSelf);
        Assert.DoesNotContain(Game.TicketArea.Children, c => c.Tag == UIManager.TicketTag && !c.IsDestroyed);
    }
}
