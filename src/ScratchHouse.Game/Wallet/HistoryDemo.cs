/*
 * Runs as one coroutine from Start: it raises the balance, starts a game, plays twelve tickets in
 * a loop and leaves the history screen open. Waits separate the stages, since later ones use
 * objects that earlier ones bring up. The ticket controller and store UI singletons must exist
 * once the first 0.3 s have passed.
 */
using System.Collections;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Wallet;

/// <summary>
/// Demo states of the ticket history (`--demo NAME`): "history" plays a dozen tickets at once and opens
/// the HISTORY screen; "history_redraw" then shows the newest ticket again as it was dealt.
/// </summary>
public sealed class HistoryDemo : Component
{
    public static readonly string[] Names = { "history", "history_redraw" };

    /// <summary>
    /// Only "history_redraw" adds a step; any other value runs as "history".
    /// </summary>
    public string demo = "history";

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return Wait.Seconds(0.3f);
        var controller = TicketController.instance!;
        var card = Lobby.TicketStoreUI.instance!.cards[0];
        // Max never lowers a balance: 40 becomes 100,000, while 250,000 stays. As an adjustment it
        // does not raise CoinsEarned.
        PlayerProfile.AdjustTo(Math.Max(PlayerProfile.credits, 100_000), "demo top-up");
        controller.card = card;
        Screens.UIManager.instance!.StartGameMode(Lobby.TicketStoreUI.instance.ticketDisplayContainers.FirstOrDefault()?.gameObject ?? gameObject);
        // Also holds while gameCanvas is still null.
        yield return Wait.Until(() => controller.gameCanvas is { } area && area.Children.Any(c => c.Tag == TicketController.TicketTag));
        controller.instantTickets = true;
        for (int i = 0; i < 12; i++)
        {
            controller.GenerateNewTicket();
            AutoScratcher.current?.Finished();
            yield return null;
            controller.DealNextTicket();
            yield return null;
        }

        controller.instantTickets = false;
        // Enum member names double as screen names, so renaming a member changes what is unloaded.
        foreach (var name in Enum.GetNames<Tickets.Results.CheckForBigWin.Scene>())
        {
            World.Screens.Unload(name);
        }

        TicketHistoryScreen.Open(World);
        // The lookups below use the null-forgiving operator and rely on this wait.
        yield return Wait.Until(() => World.Screens.Get(TicketHistoryScreen.Name)?.GetComponent<TicketHistoryScreen>() is { IsStarted: true });
        if (demo == "history_redraw")
        {
            yield return Wait.Seconds(0.3f);
            World.Screens.Get(TicketHistoryScreen.Name)!.GetComponent<TicketHistoryScreen>()!.Show(0);
        }

        yield return Wait.Seconds(0.8f);
        World.Log.Info($"demo '{demo}' ready at frame {World.Clock.FrameCount}");
    }
}
