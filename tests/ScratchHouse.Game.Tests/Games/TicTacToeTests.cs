/*
 * Tests the noughts and crosses game at two levels. The rules are tried directly on nine-cell
 * arrays, by walking every player move against the computer's best answer and by a few fixed
 * positions. The screen test then clicks through a real board, moving the host's clock past
 * ComputerDelay so that the computer replies, and checks the status, the letters and the win
 * marks.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.Presentation;
using ScratchHouse.Game.Games.Triple;

namespace ScratchHouse.Game.Tests.Games;

public class TicTacToeTests : GameTest
{
    /// <summary>Every game the player can play, whoever opens: the computer never loses one.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheComputerNeverLosesWhateverThePlayerDoes(bool computerOpens)
    {
        var cells = new int[9];
        if (computerOpens)
        {
            cells[TicTacToeRules.BestMove(cells)] = TicTacToeRules.Computer;
        }

        int games = PlayerMoves(cells);
        Assert.True(games > 50, $"only {games} games were tried");
    }

    /// <summary>Tries every player move from here; the computer answers each. Returns the games finished.</summary>
    private static int PlayerMoves(int[] cells)
    {
        int games = 0;
        for (int cell = 0; cell < 9; cell++)
        {
            if (cells[cell] != TicTacToeRules.Empty)
            {
                continue;
            }

            // Each branch works on its own copy, so the loop's next move starts from the same
            // position.
            var next = (int[])cells.Clone();
            next[cell] = TicTacToeRules.Player;
            // Checked before the computer answers, because only the player's own move can complete
            // the player's line.
            Assert.Null(TicTacToeRules.Line(next));
            if (TicTacToeRules.IsFull(next))
            {
                games++;
                continue;
            }

            next[TicTacToeRules.BestMove(next)] = TicTacToeRules.Computer;
            // A game ended by the computer's answer counts as one; otherwise the count comes from
            // all the games that follow.
            games += TicTacToeRules.IsOver(next) ? 1 : PlayerMoves(next);
        }

        return games;
    }

    [Theory]
    [InlineData(new[] { 1, 1, 0, 2, 2, 0, 0, 0, 0 }, 5)] // its own line before blocking
    [InlineData(new[] { 1, 1, 0, 0, 2, 0, 0, 0, 0 }, 2)] // blocks the player's line
    [InlineData(new[] { 1, 0, 0, 0, 0, 0, 0, 0, 0 }, 4)] // the centre against a corner
    public void TheComputerTakesTheMoveThatMatters(int[] cells, int expected) =>
        Assert.Equal(expected, TicTacToeRules.BestMove(cells));

    [Fact]
    public void ClicksPlayOutOfTurnClicksAreIgnoredAndTheLineIsMarked()
    {
        var screen = OpenBoard();
        var board = screen.GetComponentInChildren<TicTacToe>()!;
        Assert.Equal(TicTacToe.YourTurn, board.Status);

        Square(screen, 0).Click();
        Assert.Equal("X", board.chancesText[0].text);
        Assert.Equal(TicTacToe.ComputerTurn, board.Status);
        Square(screen, 1).Click(); // not the player's turn
        Assert.Equal("", board.chancesText[1].text);

        // Steps just past the delay, so the computer's pending move has been made.
        Host.Advance(TicTacToe.ComputerDelay + 0.1);
        Assert.Equal("O", board.chancesText[4].text);
        Assert.Equal(TicTacToe.YourTurn, board.Status);
        // The count of player cells staying at 1 shows that the click on a taken square placed
        // nothing.
        Square(screen, 4).Click(); // taken
        Assert.Equal(1, board.cells.Count(c => c == TicTacToeRules.Player));

        // Play on, always the first free square, until the game ends.
        while (!board.IsOver)
        {
            // The clicks go 0, 1, 3. The computer holds 4, blocks at 2 and then completes 2, 4, 6,
            // which is why a computer win is expected below.
            Square(screen, Array.IndexOf(board.cells, TicTacToeRules.Empty)).Click();
            Host.Advance(TicTacToe.ComputerDelay + 0.1);
        }

        var line = Assert.IsType<int[]>(board.line);
        Assert.Equal(TicTacToe.ComputerWins, board.Status);
        Assert.All(line, c => Assert.True(WinMark.IsMarked(Square(screen, c).gameObject)));
        Assert.Equal(3, screen.SelfAndDescendants().Count(o => o.Name == WinMark.Name));

        // The next game is the computer's to open, on a clean board.
        screen.Find("Panel/NewGame")!.GetComponent<Button>()!.Click();
        Host.Advance(TicTacToe.ComputerDelay + 0.1);
        Assert.Equal(1, board.cells.Count(c => c != TicTacToeRules.Empty));
        // One cell is filled, so the highest value on the board is that cell's owner.
        Assert.Equal(TicTacToeRules.Computer, board.cells.Max());
        // Marks already destroyed may still be listed among the descendants, so only live ones
        // count.
        Assert.DoesNotContain(screen.SelfAndDescendants(), o => o.Name == WinMark.Name && !o.IsDestroyed);
    }

    private GameObject OpenBoard()
    {
        TicTacToeLayout.Register(World);
        World.Screens.LoadAsync(TicTacToeLayout.Name);
        // The screen loads asynchronously, so the host is stepped before the screen is fetched.
        Host.Step(2);
        return World.Screens.Get(TicTacToeLayout.Name)!;
    }

    private static Button Square(GameObject screen, int cell) => screen.Find($"Panel/Board/Cell_{cell}")!.GetComponent<Button>()!;
}
