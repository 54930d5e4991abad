/*
 * Plays one round trip through the real main screen using the pointer: from the lobby to a ticket
 * and back. It checks that a new player gets the store1 catalogue, that the tapped tile's ticket
 * opens, and that returning removes the ticket and restores the lobby.
 */
using System.Numerics;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Lobby;

/// <summary>The lobby inside the game's real main screen, played with the pointer.</summary>
public class MainScreenLobbyTests
{
    [Fact]
    public void A_new_player_taps_a_tile_plays_and_comes_back_to_the_lobby()
    {
        var game = TestGame.Start();
        var lobby = game.App.Lobby;
        // Waits for the drop-in intro to finish, since touches are off and the tiles are moving
        // until it lands.
        game.Advance(1.3);
        Assert.Equal(TicketStore.Store1, game.Store.GetString(TicketStoreUI.StoreKey, ""));
        var tile = lobby.Grid.Children[0];
        var centre = tile.GetComponent<UiRect>()!.WorldBounds.Center;

        Click(game, centre);
        game.Advance(0.3);

        Assert.Equal(tile.Name, TicketController.instance!.card!.name);
        Assert.NotNull(game.App.TicketOnScreen());
        Assert.False(lobby.Root.ActiveSelf);

        game.App.GamePanel.LobbyButton.Click();
        game.Advance(0.3);

        Assert.True(lobby.Root.ActiveSelf);
        Assert.False(game.App.GamePanel.Panel.ActiveSelf);
        Assert.Null(game.App.TicketOnScreen());
        Assert.All(lobby.Grid.Children, t => Assert.Equal(Vector2.One, t.Transform.LocalScale));
    }

    private static void Click(TestGame game, Vector2 at)
    {
        game.World.Pointer.SetMouse(at, down: true);
        // The press gets a step of its own; released within the same step, it would never be seen
        // as down.
        game.Host.Step();
        game.World.Pointer.SetMouse(at, down: false);
        game.Host.Step();
    }
}
