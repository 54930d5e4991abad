/*
 * Register hands Build to the screen registry, which can then create the board under Name. Build
 * lays out nine mark labels and a hidden banner, then gives both to a TicTacToe component that
 * does the dealing and line checking. DealOnOpen and the NEW BOARD button both go through its
 * NewTicket, so the first deal and later ones behave alike.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.Presentation;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Games.Triple;

/// <summary>
/// The free tic-tac-toe board, opened from the settings screen: deal a board, see whether it holds a
/// line, deal again. Nothing is bought or paid; it is there to play with between tickets.
/// </summary>
public static class TicTacToeLayout
{
    /// <summary>
    /// Also names the root canvas; TicketKindsDemo uses it to wait for the screen and fetch it.
    /// </summary>
    public const string Name = "TICTACTOE";

    public static void Register(World world) => world.Screens.Register(Name, Build);

    private static GameObject Build()
    {
        var root = UiBuilder.Canvas(Name, PlaceholderOverlay.SortingOrder + 1);
        var closer = root.AddComponent<LoadSceneAysnc>();
        // Takes raycasts across the whole canvas, so taps beside the panel don't reach the screen
        // below.
        root.Image("Dim", Place.Fill(), null, new Rgba(0.04f, 0.02f, 0.12f, 0.78f), raycastTarget: true);
        var box = root.Panel("Panel", Place.Centered(860, 1220), LobbySprites.PanelWhite);
        var header = box.Panel("Header", Place.TopStrip(170, -40), LobbySprites.PanelHeader);
        header.Label("Title", Place.Fill(30, 10, 30, 24), "TIC-TAC-TOE", 64, Rgba.White, bold: true).Outlined(LobbySprites.Ink, 3);
        box.Label("Free", Place.Box(40, 140, 780, 50), "Free to play: no coins in, no coins out", 32, LobbySprites.SoftText, bold: true);

        var board = box.Panel("Board", Place.Box(130, 210, 600, 600), Layouts.Sprites.PanelDark);
        // Cells are (564 − 2 × 14) / 3 ≈ 178.7 wide and high; the 18 offsets leave an equal margin
        // round the 600 board, as 18 + 564 + 18 = 600.
        var places = TicketSheet.Grid(9, 3, 18, 564, 564, 14, 18);
        var labels = new Label[9];
        for (int i = 0; i < 9; i++)
        {
            var cell = board.Panel($"Cell_{i}", places[i], Layouts.Sprites.Panel);
            // Index i must stay row-major: TicTacToe reads label i as row i / 3, column i % 3.
            labels[i] = cell.Label("Mark", Place.Fill(4), "", 150, LobbySprites.Ink, bold: true);
        }

        var banner = box.Panel("WinMarker", Place.Box(130, 830, 600, 110), Layouts.Sprites.WinBox);
        banner.Label("Text", Place.Fill(10), "THREE IN A ROW!", 58, Rgba.White, bold: true).Outlined(LobbySprites.Ink, 3);
        banner.AddComponent<ButtonScaleAnimation>(b => b.scaleSize = 1.06f);
        // Starts hidden because TicTacToe.HasLine reads this object's active state; CheckForWin
        // shows it and CreateBoard hides it before each new deal.
        banner.SetActive(false);

        var game = box.AddComponent<TicTacToe>(t =>
        {
            t.chancesText = labels;
            t.winTest = banner;
        });
        // Sits on the same object as TicTacToe, where its GetComponent call looks.
        box.AddComponent<DealOnOpen>();
        box.Button("NewBoard", Place.Anchored(UiAlign.BottomCenter, 420, 140, dy: -50), LobbySprites.ButtonGreen, "NEW BOARD", game.NewTicket, 52);
        box.Button("X", Place.Anchored(UiAlign.TopRight, 120, 110, 36, -46), LobbySprites.ButtonRed, "X", closer.UnloadScene, 54);
        return root;
    }

    /// <summary>Deals the first board when the screen opens, so it never shows empty.</summary>
    private sealed class DealOnOpen : Component
    {
        protected override void Start() => GetComponent<TicTacToe>()?.NewTicket();
    }
}
