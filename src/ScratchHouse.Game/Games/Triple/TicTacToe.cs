using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.Presentation;

namespace ScratchHouse.Game.Games.Triple;

/// <summary>
/// The free board: the player (X) clicks a square, the computer (O) answers a moment later, until a
/// line of three or a full board ends the game. Starts alternate: the player opens one game, the
/// computer the next. Nothing is bought or paid.
/// </summary>
public sealed class TicTacToe : Component
{
    public const float ComputerDelay = 0.45f;

    public const string YourTurn = "YOUR TURN: CLICK A SQUARE";
    public const string ComputerTurn = "THE COMPUTER IS THINKING…";
    public const string YouWin = "THREE IN A ROW: YOU WIN!";
    public const string ComputerWins = "THE COMPUTER WINS";
    public const string Draw = "A DRAW: NOBODY WINS";

    /// <summary>0 empty, 1 the player's X, 2 the computer's O, row-major.</summary>
    public int[] cells = new int[9];

    public Label[] chancesText = Array.Empty<Label>();

    public Label? status;

    public Rgba xColor = Rgba.FromHex("#C62828");

    public Rgba oColor = Rgba.FromHex("#1565C0");

    /// <summary>Games started so far; the computer opens every second one.</summary>
    public int gamesStarted;

    public bool computerToMove;

    /// <summary>The line that ended the game, or null.</summary>
    public int[]? line;

    public bool IsOver => TicTacToeRules.IsOver(cells);

    public string Status => status?.text ?? "";

    public void NewGame()
    {
        CancelInvokes();
        Array.Fill(cells, TicTacToeRules.Empty);
        line = null;
        foreach (var label in chancesText)
        {
            label.text = "";
            label.gameObject.Parent?.Find(WinMark.Name)?.Destroy();
        }

        computerToMove = gamesStarted++ % 2 == 1;
        if (computerToMove)
        {
            Say(ComputerTurn);
            Invoke(ComputerMove, ComputerDelay);
        }
        else
        {
            Say(YourTurn);
        }
    }

    /// <summary>The player's click on square <paramref name="cell"/>; ignored out of turn, on a taken square or after the end.</summary>
    public void Play(int cell)
    {
        if (computerToMove || IsOver || cell < 0 || cell >= cells.Length || cells[cell] != TicTacToeRules.Empty)
        {
            return;
        }

        Place(cell, TicTacToeRules.Player);
        if (!Finish())
        {
            computerToMove = true;
            Say(ComputerTurn);
            Invoke(ComputerMove, ComputerDelay);
        }
    }

    private void ComputerMove()
    {
        if (IsOver)
        {
            return;
        }

        Place(TicTacToeRules.BestMove(cells), TicTacToeRules.Computer);
        computerToMove = false;
        if (!Finish())
        {
            Say(YourTurn);
        }
    }

    private void Place(int cell, int mark)
    {
        cells[cell] = mark;
        if (cell < chancesText.Length)
        {
            chancesText[cell].text = mark == TicTacToeRules.Player ? "X" : "O";
            chancesText[cell].Color = mark == TicTacToeRules.Player ? xColor : oColor;
        }
    }

    /// <summary>Ends the game when it is over: the line's squares wear the winner's mark. True when over.</summary>
    private bool Finish()
    {
        line = TicTacToeRules.Line(cells);
        if (line is { } won)
        {
            foreach (int cell in won.Where(c => c < chancesText.Length))
            {
                if (chancesText[cell].gameObject.Parent is { } square)
                {
                    WinMark.AddTo(square);
                }
            }

            Say(cells[won[0]] == TicTacToeRules.Player ? YouWin : ComputerWins);
            return true;
        }

        if (TicTacToeRules.IsFull(cells))
        {
            Say(Draw);
            return true;
        }

        return false;
    }

    private void Say(string text)
    {
        if (status != null)
        {
            status.text = text;
        }
    }
}
