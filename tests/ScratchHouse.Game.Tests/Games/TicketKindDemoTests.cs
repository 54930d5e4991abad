/*
 * Starts the game's demos by name and steps the host until each reports ready, then reads the
 * state the demo left behind. One runs every ticket of the referee tests to a completed win; the
 * other plays the free board to its end.
 */
using ScratchHouse.Game.Games;
using ScratchHouse.Game.Games.Triple;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Tests.Games;

public class TicketKindDemoTests
{
    public static TheoryData<string> NewTickets() => NewTicketRefereeTests.Tickets();

    [Theory]
    [MemberData(nameof(NewTickets))]
    public void TheResultDemoReachesEveryNewTicketOnAWinningDraw(string ticket)
    {
        var game = TestGame.Start(seed: 3);
        var demo = game.App.StartDemo("result", ticket)!;
        Assert.True(game.Host.StepUntil(() => demo.ready, 60), "the demo never got ready");
        Assert.Equal(ticket, TicketController.instance!.card!.name);
        Assert.True(TicketController.instance.ticketCompleted);
        Assert.True(PayoutManager.instance!.isWinner);
    }

    [Fact]
    public void TheFreeBoardOpensFromTheSettingsScreenAndIsPlayedToTheEndWithClicks()
    {
        var game = TestGame.Start();
        game.App.StartDemo("tictactoe");
        // The pattern also fails while the component does not exist yet, so stepping goes on until
        // it is there and ready.
        Assert.True(game.Host.StepUntil(() => game.World.FindComponent<TicketKindsDemo>() is { ready: true }, 30), "the demo never got ready");
        var board = game.World.Screens.Get(TicTacToeLayout.Name)!.GetComponentInChildren<TicTacToe>()!;
        Assert.True(board.IsOver);
        int x = board.cells.Count(c => c == TicTacToeRules.Player);
        int o = board.cells.Count(c => c == TicTacToeRules.Computer);
        Assert.InRange(x - o, 0, 1); // the player opened and the turns alternated
        Assert.Equal(board.cells.Select(c => c switch { 1 => "X", 2 => "O", _ => "" }), board.chancesText.Select(l => l.text));
        // The player's win is not accepted, since the computer never loses.
        Assert.Contains(board.Status, new[] { TicTacToe.ComputerWins, TicTacToe.Draw });
    }
}
