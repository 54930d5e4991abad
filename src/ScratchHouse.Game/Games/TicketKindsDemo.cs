using System.Collections;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Game.Games.Triple;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Games;

/// <summary>
/// Drives the real game to the free board for screenshots and manual checks: "tictactoe" opens the
/// settings screen, clicks its tic-tac-toe button, and plays one game against the computer with clicks.
/// </summary>
public sealed class TicketKindsDemo : Component
{
    public static readonly string[] Names = ["tictactoe"];

    public string demo = "tictactoe";

    /// <summary>True once the board is up; a screenshot can be taken from then on.</summary>
    public bool ready;

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return Wait.Seconds(0.4f);
        UIManager.instance!.OpenSettings();
        yield return Wait.Until(() => World.Screens.IsLoaded(nameof(UIManager.Scene.SETTINGS)));
        yield return Wait.Seconds(0.3f);
        World.Screens.Get(nameof(UIManager.Scene.SETTINGS))?.Find("Panel/TicTacToe")?.GetComponent<Engine.UI.Button>()?.onClick.Invoke();
        yield return Wait.Until(() => World.Screens.IsLoaded(TicTacToeLayout.Name));
        yield return null;
        // A game played with clicks on the squares, as a player would: corners first, then what is free.
        var board = World.Screens.Get(TicTacToeLayout.Name)?.GetComponentInChildren<TicTacToe>();
        int[] wishes = [0, 8, 2, 6, 4, 1, 3, 5, 7];
        while (board is { IsOver: false })
        {
            yield return Wait.Until(() => !board.computerToMove || board.IsOver);
            yield return Wait.Seconds(0.3f);
            if (board.IsOver)
            {
                break;
            }

            int square = wishes.First(c => board.cells[c] == TicTacToeRules.Empty);
            board.gameObject.Find($"Board/Cell_{square}")?.GetComponent<Engine.UI.Button>()?.Click();
        }

        yield return Wait.Seconds(0.6f);
        ready = true;
        World.Log.Info($"demo '{demo}' ready at frame {World.Clock.FrameCount}");
    }
}
