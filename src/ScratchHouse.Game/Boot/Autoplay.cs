using System.Diagnostics;
using System.Text.Json;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games;
using ScratchHouse.Game.Games.NumberMatch;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Boot;

/// <summary>
/// Plays tickets through the real controller on the fake clock, as fast as the machine allows:
/// the designers' and QA's view of the game without a window.
/// </summary>
public sealed class Autoplay
{
    private const double ScratchFrame = 1.0 / 30;
    private const double FastFrame = 0.1;

    private readonly GameApp app;
    private readonly AutoplayOptions options;
    private readonly HeadlessHost host;

    public Autoplay(AutoplayOptions options, GameContent content)
    {
        this.options = options;
        Engine.ClassState.ResetAll();
        var store = new MemoryKeyValueStore();
        if (options.Level is { } level)
        {
            store.SetString("progression", "true");
            store.SetInt("LEVEL", level);
        }

        host = new HeadlessHost(options.Seed, store) { FrameSeconds = (float)(options.Fast ? FastFrame : ScratchFrame) };
        app = GameApp.Start(host.World, content, new GameAppOptions { Headless = true });
        if (options.Balance is { } balance)
        {
            PlayerProfile.AdjustTo(balance, "--balance");
        }

        Card = options.Ticket is null
            ? content.Tickets[0]
            : content.Tickets.FirstOrDefault(c => c.name == options.Ticket)
              ?? throw new ArgumentException($"no ticket named \"{options.Ticket}\"; known: {string.Join(", ", content.Tickets.Select(c => c.name))}");
    }

    public Card Card { get; }

    public HeadlessHost Host => host;

    /// <summary>Plays the tickets; each finished ticket is handed to <paramref name="onTicket"/>.</summary>
    public int Run(Action<TicketRecord> onTicket, TextWriter? progress = null)
    {
        var controller = TicketController.instance!;
        controller.instantTickets = options.Fast;
        controller.betMultiplier = options.Bet;
        app.EnterGame(Card);
        if (!host.StepUntil(() => app.TicketOnScreen() != null, 5))
        {
            throw new InvalidOperationException("the game panel did not deal a ticket");
        }

        // One frame for the first ticket's games to start, as every later ticket gets after its deal.
        host.Step();

        var clock = Stopwatch.StartNew();
        int played = 0;
        for (int i = 0; i < options.Tickets; i++)
        {
            if (!DealIfNeeded(controller))
            {
                progress?.WriteLine($"stopped after {played} tickets: the balance of {PlayerProfile.Format(PlayerProfile.credits)} cannot pay {PlayerProfile.Format((long)Card.cost * controller.betMultiplier)} (use --balance to start richer)");
                break;
            }

            onTicket(PlayOne(controller, i));
            played++;
            if (progress != null && (played % 1000 == 0 || played == options.Tickets))
            {
                progress.WriteLine($"{played}/{options.Tickets} tickets, {played / Math.Max(clock.Elapsed.TotalSeconds, 1e-9):0} per second");
            }
        }

        return played;
    }

    private bool DealIfNeeded(TicketController controller)
    {
        app.CloseCelebrations();
        if (!controller.ticketCompleted)
        {
            return true;
        }

        long price = (long)Card.cost * controller.betMultiplier;
        if (PlayerProfile.credits < price)
        {
            return false;
        }

        controller.DealNextTicket();

        host.Step();
        return !controller.ticketCompleted;
    }

    private TicketRecord PlayOne(TicketController controller, int index)
    {
        var layout = app.TicketOnScreen()!;
        long before = PlayerProfile.credits;
        var payout = PayoutManager.instance!;
        var drawn = (payout.winIndex, payout.whichPayoutPrize, payout.howManyWinners,
            payout.winPayoutPosition.Take(payout.howManyWinners).ToArray(), payout.prizePayouts.ToArray());
        long won = PlayerProfile.winAmount;

        controller.GenerateNewTicket(); // "CHECK TICKET": charge and start the automatic scratcher
        if (options.Fast)
        {
            AutoScratcher.current?.Finished();
        }

        if (!host.StepUntil(() => controller.ticketCompleted, 120))
        {
            throw new InvalidOperationException($"ticket {index} of \"{Card.name}\" did not complete");
        }

        // One frame later the result shows and the win is paid; the multiplier symbols need 0.1 s.
        // The experience timer (up to 9 s) runs on while the next tickets play, as it does for a player.
        host.Advance(0.1);
        if (drawn.howManyWinners > 0 && won > 0)
        {
            // Presentations that mark one winner per frame have then marked them all.
            host.Step(drawn.howManyWinners);
        }

        var view = Read(layout);
        var record = new TicketRecord
        {
            index = index,
            ticket = Card.name,
            bet = controller.betMultiplier,
            cost = (long)Card.cost * controller.betMultiplier,
            winIndex = drawn.winIndex,
            whichPayoutPrize = drawn.whichPayoutPrize,
            howManyWinners = drawn.howManyWinners,
            winPayoutPosition = drawn.Item4,
            prizePayouts = drawn.Item5,
            coinsWon = won,
            balanceBefore = before,
            balanceAfter = PlayerProfile.credits,
            level = XpSystem.level,
            experience = XpSystem.instance?.xp ?? 0,
            winningNumbers = view.Winning,
            yourNumbers = view.Yours,
            prizeLabels = view.Prizes,
            multiplierSymbols = view.Multipliers,
            bonusSpots = view.Bonus,
        };
        foreach (var game in layout.GetComponentsInChildren<ITicketReport>(includeInactive: true))
        {
            game.Report(record);
        }

        return record;
    }

    private static (string[] Winning, string?[] Yours, string[] Prizes, int[] Multipliers, string[] Bonus) Read(Engine.Core.GameObject layout)
    {
        var game = layout.GetComponent<NumberGame>();
        var prizes = layout.GetComponent<DisplayPrizes>();
        string[] winning = game?.displayWinningValues.Select(l => l.text).ToArray() ?? Array.Empty<string>();
        var yours = new string?[game?.displayChanceValues.Length ?? 0];
        var multipliers = new int[yours.Length];
        for (int i = 0; i < yours.Length; i++)
        {
            var label = game!.displayChanceValues[i];
            yours[i] = label.IsDestroyed ? null : label.text;
            multipliers[i] = Layouts.Sprites.MultiplierOf(label.gameObject.GetComponent<Image>()?.sprite);
        }

        string[] bonus = (game as NumberGameWithBonus)?.bonusSpots.Select(s => s.sprite ?? "").ToArray() ?? Array.Empty<string>();
        return (winning, yours, prizes?.displayPrizes.Select(l => l.text).ToArray() ?? Array.Empty<string>(), multipliers, bonus);
    }

    /// <summary>The command-line entry: plays, writes the report, prints progress and a summary.</summary>
    public static int Main(AutoplayOptions options, GameContent content, TextWriter output)
    {
        var play = new Autoplay(options, content);
        using var report = options.ReportPath is null ? null : new StreamWriter(options.ReportPath);
        long wagered = 0;
        long won = 0;
        int winners = 0;
        var clock = Stopwatch.StartNew();
        int played = play.Run(
            r =>
            {
                wagered += r.cost;
                won += r.coinsWon;
                winners += r.coinsWon > 0 ? 1 : 0;
                report?.WriteLine(JsonSerializer.Serialize(r));
            },
            output);
        double seconds = clock.Elapsed.TotalSeconds;
        output.WriteLine($"played {played} tickets of \"{play.Card.name}\" in {seconds:0.00} s ({played / Math.Max(seconds, 1e-9):0} tickets/s); " +
                         $"return to player {(wagered == 0 ? 0 : 100.0 * won / wagered):0.0}%, hit rate {(played == 0 ? 0 : 100.0 * winners / played):0.0}%; " +
                         $"balance {PlayerProfile.Format(PlayerProfile.credits)}, level {XpSystem.level}");
        return played == options.Tickets ? 0 : 3;
    }
}
