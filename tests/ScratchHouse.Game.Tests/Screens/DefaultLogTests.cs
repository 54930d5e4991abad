/*
 * Plays thirty tickets on a headless host and then searches what was logged for developer
 * messages. A list-backed log is handed to the host before the game starts, so lines from startup,
 * ticket play and level-ups all land in one list. The order matters: static class state is reset
 * first, then the host is built, then the game is started on the host's world.
 */
using ScratchHouse.Engine;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Progression.LevelUp;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Screens;

/// <summary>What the log holds at its default level after ordinary play: what a player or QA needs, no developer chatter.</summary>
public class DefaultLogTests
{
    /// <summary>Keeps the lines a default log writes (everything but debug).</summary>
    private sealed class DefaultLevelLog : ILog
    {
        public List<string> Lines { get; } = new();

        public void Info(string line) => Lines.Add(line);

        public void Warn(string line) => Lines.Add("warning: " + line);

        public void Error(string line) => Lines.Add("error: " + line);
    }

    [Fact]
    public void PlayingTicketsAndLevellingUpWritesNoDeveloperChatter()
    {
        ClassState.ResetAll();
        var log = new DefaultLevelLog();
        var host = new HeadlessHost(7, new MemoryKeyValueStore(), log: log);
        var app = GameApp.Start(host.World, TestGame.Content, new GameAppOptions { Headless = true });
        host.Step(2);
        PlayerProfile.AdjustTo(1_000_000, "test");
        app.EnterGame(TestGame.Content.Tickets.First(c => c.name == "number_match_small"));
        Assert.True(host.StepUntil(() => app.TicketOnScreen() != null, 2));
        var controller = TicketController.instance!;
        XpSystem.instance!.ticketXpFactor = 1;
        // Each round charges a ticket, ends its scratching at once and gives the result 1.5 s.
        // Celebrations and level-up screens are then closed, so that nothing is left open over the
        // next deal.
        for (int i = 0; i < 30; i++)
        {
            controller.GenerateNewTicket();
            AutoScratcher.current?.Finished();
            host.Advance(1.5);
            app.CloseCelebrations();
            LevelUpScreens.CollectAndClose(host.World);
            controller.DealNextTicket();
            host.Step(2);
        }

        // Guards the check below: had no level been gained, the absence of progression lines would
        // prove nothing.
        Assert.True(XpSystem.level > 1, "no level was gained");
        Assert.DoesNotContain(log.Lines, l => l.Contains("UPDATING PROGRESSION SYSTEMS", StringComparison.Ordinal) || l.StartsWith("LOADING: ", StringComparison.Ordinal) || l.StartsWith("UNLOADING: ", StringComparison.Ordinal));
    }
}
