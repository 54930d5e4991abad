using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.Triple;

/// <summary>
/// A free board, not tied to the payout engine: nine marks placed alternately X, O, X … on random
/// empty cells (five X and four O), and a marker that shows when the board holds a line.
/// </summary>
public sealed class TicTacToe : Component
{
    /// <summary>0 empty, 1 X, 2 O.</summary>
    public int[,] chances = new int[3, 3];

    /// <summary>Written into every cell when the board is cleared: the empty mark.</summary>
    public int value;

    public bool isFillLetterEqualX;

    public Label[] chancesText = Array.Empty<Label>();

    public GameObject? winTest;

    /// <summary>The colours of the two marks, and of the marks of a line once one is found.</summary>
    public Rgba xColor = Rgba.FromHex("#E53935");

    public Rgba oColor = Rgba.FromHex("#1E88E5");

    public Rgba lineColor = Rgba.FromHex("#FFB300");

    public void NewTicket()
    {
        CreateBoard();
        FillBoard();
        ShowBoard();
        CheckForWin();
    }

    public void CreateBoard()
    {
        winTest?.SetActive(false);
        for (int r = 0; r < 3; r++)
        {
            for (int c = 0; c < 3; c++)
            {
                chances[r, c] = value;
            }
        }
    }

    public void FillBoard()
    {
        isFillLetterEqualX = !isFillLetterEqualX;
        for (int mark = 0; mark < 9; mark++)
        {
            int row, column;
            do
            {
                row = TicketSeed.RandomOf(this).Range(0, 3);
                column = TicketSeed.RandomOf(this).Range(0, 3);
            }
            while (chances[row, column] != 0);
            chances[row, column] = isFillLetterEqualX ? 1 : 2;
            isFillLetterEqualX = !isFillLetterEqualX;
        }
    }

    public void ShowBoard()
    {
        for (int i = 0; i < 9 && i < chancesText.Length; i++)
        {
            bool x = chances[i / 3, i % 3] == 1;
            chancesText[i].text = x ? "X" : "O";
            chancesText[i].Color = x ? xColor : oColor;
        }
    }

    public void CheckForWin()
    {
        var cells = new int[9];
        for (int i = 0; i < 9; i++)
        {
            cells[i] = chances[i / 3, i % 3];
        }

        foreach (var line in BoardLines.Three.Where(l => cells[l[0]] == cells[l[1]] && cells[l[1]] == cells[l[2]]))
        {
            winTest?.SetActive(true);
            foreach (int cell in line.Where(c => c < chancesText.Length))
            {
                chancesText[cell].Color = lineColor;
            }
        }
    }

    /// <summary>True when the marker is showing.</summary>
    public bool HasLine => winTest is { ActiveSelf: true };
}
