/*
 * Runs the app's demos from start to finish and checks the state they leave behind. The result
 * demo is run for each ticket name that NewTicketRefereeTests supplies and has to end on that
 * ticket, completed and winning. The board demo has to open its screen and show a line.
 */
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
        // Steps until the demo reports ready, since the ticket state is read only after that.
        // Exhausting the limit of 60 fails with its own message.
        Assert.True(game.Host.StepUntil(() => demo.ready, 60), "the demo never got ready");
        Assert.Equal(ticket, TicketController.instance!.card!.name);
        Assert.True(TicketController.instance.ticketCompleted);
        Assert.True(PayoutManager.instance!.isWinner);
    }

    [Fact]
    public void TheFreeBoardOpensFromTheSettingsScreenAndShowsALine()
    {
        var game = TestGame.Start();
        game.App.StartDemo("tictactoe");
        Assert.True(game.Host.StepUntil(() => game.World.Screens.IsLoaded(TicTacToeLayout.Name), 10));
        game.Advance(1);
        var board = game.World.Screens.Get(TicTacToeLayout.Name)!.GetComponentInChildren<TicTacToe>()!;
        Assert.True(board.HasLine);
        Assert.All(board.chancesText, l => Assert.Contains(l.text, new[] { "X", "O" }));
    }
}
