/*
 * Builds the canvas for the free board and registers the builder under a screen name, so the world
 * can create it by that name. Build works in order: nine clickable squares, a status line, the
 * TicTacToe component that receives those labels, and last the clicks and buttons that call into
 * it. A click travels from a square's Button to Play with that square's index. StartOnOpen sits on
 * the same panel as the game and starts the first round.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Games.Triple;

/// <summary>
/// The free tic-tac-toe board, opened from the settings screen: the player clicks squares against
/// the computer, one game after another. Nothing is bought or paid; it is there to play with between tickets.
/// </summary>
public static class TicTacToeLayout
{
    public const string Name = "TICTACTOE";

    public static void Register(World world) => world.Screens.Register(Name, Build);

    private static GameObject Build()
    {
        var root = UiBuilder.Canvas(Name, PlaceholderOverlay.SortingOrder + 1);
        var closer = root.AddComponent<LoadSceneAysnc>();
        root.Image("Dim", Place.Fill(), null, new Rgba(0.04f, 0.02f, 0.12f, 0.78f), raycastTarget: true);
        var box = root.Panel("Panel", Place.Centered(860, 1220), LobbySprites.PanelWhite);
        var header = box.Panel("Header", Place.TopStrip(170, -40), LobbySprites.PanelHeader);
        header.Label("Title", Place.Fill(110, 10, 110, 24), "TIC-TAC-TOE", 64, Rgba.White, bold: true).Outlined(LobbySprites.Ink, 3);
        box.Label("Free", Place.Box(40, 140, 780, 50), "You are X against the computer. Free: no coins in or out", 30, LobbySprites.SoftText, bold: true);

        var board = box.Panel("Board", Place.Box(130, 210, 600, 600), Layouts.Sprites.PanelDark);
        // The 600-wide board less a margin of 18 on both sides leaves 564 for three columns and
        // their gaps.
        var places = TicketSheet.Grid(9, 3, 18, 564, 564, 14, 18);
        var labels = new Label[9];
        var squares = new Button[9];
        for (int i = 0; i < 9; i++)
        {
            var cell = board.Panel($"Cell_{i}", places[i], Layouts.Sprites.Panel);
            cell.GetComponent<Image>()!.raycastTarget = true;
            labels[i] = cell.Label("Mark", Place.Fill(4), "", 150, LobbySprites.Ink, bold: true);
            squares[i] = cell.AddComponent<Button>();
        }

        var status = box.Label("Status", Place.Box(40, 830, 780, 110), "", 46, LobbySprites.Ink, bold: true);
        status.shrinkToFit = true;
        var game = box.AddComponent<TicTacToe>(t =>
        {
            t.chancesText = labels;
            t.status = status;
        });
        for (int i = 0; i < 9; i++)
        {
            // The lambda needs its own copy. A for loop has a single variable, which is 9 once the
            // loop ends, and Play ignores 9, so capturing i would leave the squares dead.
            int square = i;
            squares[i].onClick.AddListener(() => game.Play(square));
        }

        box.AddComponent<StartOnOpen>();
        box.Button("NewGame", Place.Anchored(UiAlign.BottomCenter, 420, 140, dy: -50), LobbySprites.ButtonGreen, "NEW GAME", game.NewGame, 52);
        box.Button("X", Place.Anchored(UiAlign.TopRight, 120, 110, 36, -46), LobbySprites.ButtonRed, "X", closer.UnloadScene, 54);
        return root;
    }

    /// <summary>Starts the first game when the screen opens.</summary>
    private sealed class StartOnOpen : Component
    {
        /// <summary>
        /// The lookup works because StartOnOpen is added to the same object as the game, whose
        /// labels are already set by then.
        /// </summary>
        protected override void Start() => GetComponent<TicTacToe>()?.NewGame();
    }
}
