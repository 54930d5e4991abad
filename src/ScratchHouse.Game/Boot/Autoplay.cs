using System.Diagnostics;
using System.Text.Json;
using ScratchHouse.Engine.Hosting;
using ScratchHouse.Engine.Logging;
using ScratchHouse.Engine.Storage;
using ScratchHouse.Engine.Time;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games;
using ScratchHouse.Game.Games.NumberMatch;
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Rewards.Pickem;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Boot;

/// <summary>
/// Plays tickets through the real controller on the fake clock, as fast as the machine allows:
/// the designers' and QA's view of the game without a window.
/// </summary>
public sealed class Autoplay : IDisposable
{
    private const double ScratchFrame = 1.0 / 30;
    private const double FastFrame = 0.1;

    private readonly GameApp app;
    private readonly AutoplayOptions options;
    private readonly HeadlessHost host;
    private readonly SqliteKeyValueStore? save;
    private readonly List<TicketDraw> settledAtStart = new();
    private bool mysteryNext;
    private bool gameEntered;

    public Autoplay(AutoplayOptions options, GameContent content)
    {
        this.options = options;
        Card = options.Ticket is null
            ? content.Tickets[0]
            : content.Tickets.FirstOrDefault(c => c.name == options.Ticket)
              ?? throw new ArgumentException($"no ticket named \"{options.Ticket}\"; known: {string.Join(", ", content.Tickets.Select(c => c.name))}");

        // Refused before the save is touched: a value the start check would call damage must never be written.
        if (options.Level is < 1 || options.Level > content.Progression.maxLevelCap)
        {
            throw new ArgumentException($"--level needs a level from 1 to {content.Progression.maxLevelCap}, not {options.Level}");
        }

        if (options.Balance is > Saving.SaveKeys.MaxBalance)
        {
            throw new ArgumentException($"--balance needs a balance from 0 to {PlayerProfile.Format(Saving.SaveKeys.MaxBalance)}, not {PlayerProfile.Format(options.Balance.Value)}");
        }

        Engine.ClassState.ResetAll();
        MemoryKeyValueStore store;
        ManualTimeProvider wallClock;
        var log = new MemoryLog();
        if (options.DataDirectory is { } dir)
        {
            // The real save, as the game keeps it; its ledger rows carry the time of day they were played.
            wallClock = new ManualTimeProvider(options.Now ?? TimeProvider.System.GetUtcNow());
            save = SqliteKeyValueStore.Open(Path.Combine(dir, "save.db"), log, wallClock, Saving.SaveKeys.Rules(content.Progression.maxLevelCap));
            save.CommitInBackground();
            store = save;
        }
        else
        {
            wallClock = new ManualTimeProvider(options.Now ?? new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero));
            store = new MemoryKeyValueStore();
        }

        if (options.Level is { } level)
        {
            // The level and its experience are written together, as the game writes them: at the start of the level.
            store.SetString("progression", "true");
            store.SetInt("LEVEL", level);
            store.SetInt("XP", 0);
            store.Flush();
        }

        host = new HeadlessHost(options.Seed, store, wallClock, log) { FrameSeconds = (float)(options.Fast ? FastFrame : ScratchFrame) };
        app = GameApp.Start(host.World, content, new GameAppOptions { Headless = true, DataDirectory = options.DataDirectory });
        UIManager.OnGameEnter += () => gameEntered = true;
        TicketController.OnTicketRestored += draw =>
        {
            if (TicketBook.InPlay(store) is null)
            {
                settledAtStart.Add(draw);
            }
        };
        SaveNotice = (save is null ? null : Saving.SaveRepairNotice.Sentence(save.Opening, PlayerProfile.credits, wallClock)) ?? PlayerProfile.notice;
        if (options.Balance is { } balance)
        {
            PlayerProfile.AdjustTo(balance, "--balance");
        }
    }

    public Card Card { get; }

    /// <summary>The sentence the lobby shows about the save found at start (repaired, or its balance corrected), or null.</summary>
    public string? SaveNotice { get; }

    public HeadlessHost Host => host;

    /// <summary>Tickets charged by an earlier run and settled by this one; rewards paid at the start.</summary>
    public int TicketsRestored { get; private set; }

    public int RewardsRestored => PlayerProfile.restoredRewards;

    /// <summary>With --cashwords-every: visits to the daily rewards, spots picked on the word board, daily bonuses collected.</summary>
    public int DailyVisits { get; private set; }

    public int BoardPicks { get; private set; }

    public int BonusesCollected { get; private set; }

    /// <summary>With --cashwords-every: whether this run's player collects a daily bonus offered, or walks away from it.</summary>
    private bool? collectsDailyBonus;

    public void Dispose() => save?.Dispose();

    /// <summary>Plays the tickets; each finished ticket is handed to <paramref name="onTicket"/>.</summary>
    public int Run(Action<TicketRecord> onTicket, TextWriter? progress = null, Action<ClimbRecord>? onClimb = null)
    {
        var controller = TicketController.instance!;
        controller.instantTickets = options.Fast;
        controller.betMultiplier = options.Bet;
        // The first frame starts the game: a ticket left charged by a stopped run goes back on the panel.
        host.Step();
        foreach (var draw in settledAtStart)
        {
            TicketsRestored++;
            var settled = TicketBook.Settled(host.World.Store, draw.id) ?? draw;
            onTicket(new TicketRecord
            {
                index = -1,
                ticketId = draw.id,
                restored = true,
                ticket = draw.ticket,
                bet = draw.bet,
                cost = draw.price,
                winIndex = draw.winIndex,
                coinsWon = draw.win,
                coinsPaid = settled.paid,
                balanceBefore = draw.balanceBefore,
                balanceAfter = PlayerProfile.credits,
                level = draw.level,
                experience = draw.xp,
            });
        }

        if (UIManager.instance is not { IsGamePanelShown: true })
        {
            app.EnterGame(Card);
        }

        // The panel's own first ticket comes once the zoom into it has ended.
        if (!host.StepUntil(() => gameEntered && app.TicketOnScreen() != null, 5))
        {
            throw new InvalidOperationException("the game panel did not deal a ticket");
        }

        // The layout's games start on the frame after it is dealt; play it only once they have.
        host.Step();

        // The bet panel falls back to 1 for a bet its level does not offer: the run's bet holds from the first ticket.
        if (!controller.ticketCharged && controller.betMultiplier != options.Bet)
        {
            controller.SetBetMultiplier(options.Bet);
            host.Step();
        }

        // A climb a stopped run paid for and left unfinished is finished first, as a ticket it left charged is.
        if (options.ClimberEvery > 0 && Games.CashClimber.ClimbBook.IsWaiting(host.World.Store) && PlayClimber(0) is { } owed)
        {
            onClimb?.Invoke(owed);
        }

        var clock = Stopwatch.StartNew();
        int played = 0;
        var ui = UiSystem.Ensure(host.World);
        for (int i = 0; i < options.Tickets; i++)
        {
            // Nothing draws and no pointer moves here: a fast ticket's frames leave the boxes alone and
            // the ticket is laid out once, before it is read. The scratcher's coin follows the boxes.
            ui.LayoutEachFrame = !options.Fast;
            bool dealt = DealIfNeeded(controller);
            var record = dealt ? PlayOne(controller, i) : null;
            ui.LayoutEachFrame = true;
            if (record is null)
            {
                progress?.WriteLine($"stopped after {played} tickets: the balance of {PlayerProfile.Format(PlayerProfile.credits)} cannot pay {PlayerProfile.Format((long)Card.cost * controller.betMultiplier)} (use --balance to start richer)");
                break;
            }

            onTicket(record);
            played++;
            if (options.PickemEvery > 0 && played % options.PickemEvery == 0)
            {
                TakePickem();
            }

            if (options.PurchaseEvery > 0 && played % options.PurchaseEvery == 0)
            {
                BuySmallPack();
            }

            if (options.ClimberEvery > 0 && played % options.ClimberEvery == 0 && PlayClimber(played) is { } climb)
            {
                onClimb?.Invoke(climb);
            }

            if (options.CashwordsEvery > 0 && played % options.CashwordsEvery == 0)
            {
                collectsDailyBonus ??= host.World.Random.Range(0, 3) == 0;
                var visit = DailyRewardsVisit.Run(host, collectsDailyBonus.Value);
                DailyVisits++;
                BoardPicks += visit.Picks;
                BonusesCollected += visit.BonusCollected ? 1 : 0;
            }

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
        Progression.LevelUp.LevelUpScreens.CollectAndClose(host.World);
        TakeOpenPick(nameof(UIManager.Scene.MYSTERY_COIN_PICKEM));
        if (!controller.ticketCompleted)
        {
            // The ticket on the panel is played when it is paid for already or the balance can pay it.
            return controller.ticketCharged || controller.card is not { } dealt || PlayerProfile.credits >= (long)dealt.cost * controller.betMultiplier;
        }

        // A restored ticket may have been another kind or bet: the run goes on with its own.
        controller.card = Card;
        controller.betMultiplier = options.Bet;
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
        bool restored = controller.ticketRestored;
        var payout = PayoutManager.instance!;
        var drawn = (payout.winIndex, payout.whichPayoutPrize, payout.howManyWinners,
            payout.winPayoutPosition.Take(payout.howManyWinners).ToArray(), payout.prizePayouts.ToArray());
        long won = PlayerProfile.winAmount;
        int drops = layout.GetComponent<Games.Tap.TicketChancePositions>()?.chances.Count(a => a.Children.Count > 0) ?? 0;

        var wordTicket = layout.GetComponent<Games.Words.IWordTicket>();
        if (wordTicket != null)
        {
            PickAtRandom(layout, wordTicket);
        }

        var draw = controller.inPlay;
        if (wordTicket is null || !controller.ticketCompleted)
        {
            controller.GenerateNewTicket(); // "CHECK TICKET": charge and start the automatic scratcher (a tap ticket's finish)
            draw ??= controller.inPlay;
        }

        if (draw is null)
        {
            throw new InvalidOperationException($"ticket {index} of \"{Card.name}\" was not charged");
        }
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
        host.Advance(0.1 + Games.Bingo.BingoReport.SecondsToSettle(layout));
        if (drawn.howManyWinners > 0 && won > 0)
        {
            // Presentations that mark one winner per frame have then marked them all.
            host.Step(drawn.howManyWinners);
        }

        UiSystem.LayoutPass(layout);
        var view = Read(layout);
        // The settlement hands back what it filed; the history is read only for a ticket settled elsewhere.
        var settled = controller.lastSettled is { } filed && filed.id == draw.id ? filed : TicketBook.Settled(host.World.Store, draw.id);
        TicketsRestored += restored ? 1 : 0;
        var record = new TicketRecord
        {
            index = index,
            ticketId = draw.id,
            restored = restored,
            coinsPaid = settled?.paid ?? 0,
            ticket = draw.ticket,
            bet = draw.bet,
            cost = draw.price,
            winIndex = drawn.winIndex,
            whichPayoutPrize = drawn.whichPayoutPrize,
            howManyWinners = drawn.howManyWinners,
            winPayoutPosition = drawn.Item4,
            prizePayouts = drawn.Item5,
            coinsWon = wordTicket?.Report().win ?? won,
            balanceBefore = draw.balanceBefore,
            balanceAfter = PlayerProfile.credits,
            level = draw.level,
            experience = draw.xp,
            winningNumbers = view.Winning,
            yourNumbers = view.Yours,
            prizeLabels = view.Prizes,
            prizeLabelsShown = view.Shown,
            settledFactor = wordTicket is null || draw.price == 0 ? null : (double)(settled?.paid ?? 0) / draw.price,
            multiplierSymbols = view.Multipliers,
            bonusSpots = view.Bonus,
            legend = Games.PrizeLegend.CountingLegendReport.Read(layout),
            map = Games.LegendMap.MapReport.Read(layout),
            bingo = Games.Bingo.BingoReport.Read(layout),
            tapSymbols = layout.GetComponent<Games.Tap.TapSpotGame>()?.symbols.Select(s => s.sprite ?? "").ToArray() ?? Array.Empty<string>(),
            words = wordTicket?.Report(),
            eventDrops = drops,
        };
        foreach (var game in layout.GetComponentsInChildren<ITicketReport>(includeInactive: true))
        {
            game.Report(record);
        }

        return record;
    }

    /// <summary>A word ticket played as a player might: spots tapped at random (the run's seed) until the picks are spent.</summary>
    private void PickAtRandom(Engine.Core.GameObject layout, Games.Words.IWordTicket ticket)
    {
        // The board is dealt when its component starts: no pick before that.
        host.StepUntil(() => ticket is Engine.Core.Component { IsStarted: true }, 2);
        var spots = layout.GetComponent<Games.Tap.TapCard>()?.tapButtons ?? [];
        var random = host.World.Random;
        var covered = Enumerable.Range(0, spots.Length).ToList();
        while (ticket.PicksLeft > 0 && covered.Count > 0)
        {
            int at = random.Range(0, covered.Count);
            int spot = covered[at];
            covered.RemoveAt(at);
            spots[spot].Uncover();
            if (!spots[spot].isTapped)
            {
                return; // not affordable: CHECK TICKET reports it
            }
        }
    }

    private static (string[] Winning, string?[] Yours, string[] Prizes, bool[] Shown, int[] Multipliers, string[] Bonus) Read(Engine.Core.GameObject layout)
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
        var labels = prizes?.displayPrizes ?? [];
        return (winning, yours, labels.Select(l => l.text).ToArray(), labels.Select(Shown).ToArray(), multipliers, bonus);
    }

    /// <summary>A label a player can read: on screen, not see-through, with text.</summary>
    private static bool Shown(Label label) =>
        !label.IsDestroyed && label.gameObject.ActiveInHierarchy && label.enabled && label.Color.A > 0 && label.text.Length > 0;

    /// <summary>Opens the free pick'em, takes the middle bag and waits until it has paid and closed.</summary>
    private void TakePickem()
    {
        const string name = nameof(UIManager.Scene.FREE_COIN_PICKEM_SCENE);
        OverlayLoading.Load(host.World, name);
        if (host.StepUntil(() => host.World.Screens.Get(name)?.GetComponent<FreeCoinPickem>() is { IsStarted: true }, 5))
        {
            TakeOpenPick(name);
        }
    }

    /// <summary>Takes the middle bag of a pick'em that is up and waits until it has paid and closed.</summary>
    private void TakeOpenPick(string name)
    {
        if (host.World.Screens.Get(name)?.GetComponent<FreeCoinPickem>() is not { IsStarted: true, selectionMade: false } pick)
        {
            return;
        }

        pick.MiddleBagPicked();
        host.StepUntil(() => !host.World.Screens.IsLoaded(name), FreeCoinPickem.UnloadDelay + 2);
    }

    /// <summary>
    /// Opens the Cash Climber from the lobby's button as a player would, takes one place per row at
    /// random (the run's seed) and closes it once the prize is paid; null when the board did not open,
    /// the stake could not be paid, or the run walks away mid-climb (<see cref="AutoplayOptions.ClimberLeaveAfter"/>).
    /// </summary>
    private ClimbRecord? PlayClimber(int afterTickets)
    {
        const string name = Screens.OverlayNames.CashClimberBonus;
        OverlayLoading.Load(host.World, name);
        if (!host.StepUntil(() => Games.CashClimber.CashClimberBonusGame.instance is { } b && b.cashClimberPicks.Any(p => p.btn is { interactable: true }), 10))
        {
            return null;
        }

        var board = Games.CashClimber.CashClimberBonusGame.instance!;
        long before = PlayerProfile.credits;
        bool resumed = board.resumed;
        for (int row = board.currentRowSelected; row < Games.CashClimber.ClimberOdds.Rows; row++)
        {
            if (!resumed && options.ClimberLeaveAfter > 0 && board.picksTaken.Count >= options.ClimberLeaveAfter)
            {
                break;
            }

            var places = board.cashClimberPicks.Where(p => p.row == row).ToList();
            var pick = places[host.World.Random.Range(0, places.Count)];
            pick.OnSelectedPick();
            if (!pick.isSelected)
            {
                break;
            }

            host.Step();
        }

        string reference = Games.CashClimber.CashClimberBonusGame.ReferenceOf(board.climb);
        var rows = board.cashClimberPicks.GroupBy(p => p.row).OrderBy(g => g.Key)
            .Select(g => g.OrderBy(p => p.locationId).Select(p => p.multipler).ToArray()).ToArray();
        int tally = board.multiplierTally;
        bool finished = board.paid;
        int[] picks = board.picksTaken.ToArray();
        host.Advance(1.2); // every face turns up a second after the last row
        host.World.Screens.Get(name)?.GetComponent<LoadSceneAysnc>()?.UnloadScene();
        host.StepUntil(() => !host.World.Screens.IsLoaded(name), 2);
        if (!finished)
        {
            return null;
        }

        var ledger = host.World.Store as Engine.Storage.ILedgerStore;
        var moves = ledger?.ReadLedger(reference) ?? [];
        return new ClimbRecord
        {
            afterTickets = afterTickets,
            climb = reference,
            board = rows,
            picks = picks,
            tally = tally,
            stake = -moves.Where(r => r.Kind == nameof(CoinKind.ClimberStake)).Sum(r => r.Amount),
            payout = moves.Where(r => r.Kind == nameof(CoinKind.ClimberPrize)).Sum(r => r.Amount),
            resumed = resumed,
            balanceBefore = before,
            balanceAfter = PlayerProfile.credits,
        };
    }

    /// <summary>Buys the small coin pack through the test store's confirmation, as a player would.</summary>
    private void BuySmallPack()
    {
        if (Store.Purchaser.instance is not { } purchaser)
        {
            return;
        }

        // Every other purchase is the mystery sale, whose pick opens once it is paid.
        mysteryNext = !mysteryNext;
        if (mysteryNext)
        {
            purchaser.BuyMegaSalePack();
        }
        else
        {
            purchaser.BuySmallCreditPack();
        }

        const string screen = Store.Purchasing.Local.LocalPurchaseService.ConfirmationScreen;
        if (!host.StepUntil(() => host.World.Screens.Get(screen)?.GetComponentInChildren<Store.Purchasing.Local.PurchaseConfirmation>() != null, 5))
        {
            return;
        }

        host.World.Screens.Get(screen)!.GetComponentInChildren<Store.Purchasing.Local.PurchaseConfirmation>()!.Buy();
        host.StepUntil(() => !host.World.Screens.IsLoaded(screen), 5);
        host.Step();
        const string mystery = nameof(UIManager.Scene.MYSTERY_COIN_PICKEM);
        if (host.StepUntil(() => host.World.Screens.Get(mystery)?.GetComponent<FreeCoinPickem>() is { IsStarted: true }, mysteryNext ? 2 : 0))
        {
            TakeOpenPick(mystery);
        }
    }

    /// <summary>The report's first line for a run: what was played, on which content, with which options.</summary>
    public string Header(GameContent content) => JsonSerializer.Serialize(new
    {
        run = "start",
        version = Engine.Diagnostics.GameVersion.Current,
        content = ContentFingerprint.Current,
        seed = options.Seed,
        options = options.CommandLine,
        dataDir = options.DataDirectory ?? "in memory",
        ticket = Card.name,
        catalogue = content.Tickets.Select(t => t.name).ToArray(),
        balance = PlayerProfile.credits,
        level = XpSystem.level,
        saveNotice = SaveNotice,
    });

    /// <summary>The command-line entry: plays, appends the report, prints progress and a summary.</summary>
    public static int Main(AutoplayOptions options, GameContent content, TextWriter output)
    {
        using var play = new Autoplay(options, content);
        if (play.SaveNotice is { } notice)
        {
            output.WriteLine(notice);
        }

        using var report = options.ReportPath is null ? null : new StreamWriter(options.ReportPath, append: true) { AutoFlush = true };
        report?.WriteLine(play.Header(content));
        long wagered = 0;
        long won = 0;
        int winners = 0;
        int climbs = 0;
        int climbsResumed = 0;
        long climbStakes = 0;
        long climbPrizes = 0;
        var clock = Stopwatch.StartNew();
        int played = play.Run(
            r =>
            {
                if (r.index >= 0)
                {
                    wagered += r.cost;
                    won += r.coinsPaid;
                    winners += r.coinsPaid > 0 ? 1 : 0;
                }

                report?.WriteLine(JsonSerializer.Serialize(r));
            },
            output,
            c =>
            {
                climbs++;
                climbsResumed += c.resumed ? 1 : 0;
                climbStakes += c.stake;
                climbPrizes += c.payout;
                report?.WriteLine(JsonSerializer.Serialize(c));
            });
        double seconds = clock.Elapsed.TotalSeconds;
        string summary = $"played {played} tickets of \"{play.Card.name}\" in {seconds:0.00} s ({played / Math.Max(seconds, 1e-9):0} tickets/s); " +
                         $"return to player {(wagered == 0 ? 0 : 100.0 * won / wagered):0.0}%, hit rate {(played == 0 ? 0 : 100.0 * winners / played):0.0}%; " +
                         $"balance {PlayerProfile.Format(PlayerProfile.credits)}, level {XpSystem.level}; " +
                         $"restored {play.TicketsRestored} ticket(s) and {play.RewardsRestored} reward(s)" +
                         (options.ClimberEvery > 0 ? $"; {climbs} climb(s) ({climbsResumed} continued) staked {PlayerProfile.Format(climbStakes)} and paid {PlayerProfile.Format(climbPrizes)}" : "") +
                         (options.CashwordsEvery > 0 ? $"; {play.DailyVisits} daily visit(s), {play.BoardPicks} word board pick(s), {play.BonusesCollected} daily bonus(es) collected" : "");
        output.WriteLine(summary);
        report?.WriteLine(JsonSerializer.Serialize(new { run = "summary", played, wagered, paid = won, winners, balance = PlayerProfile.credits, level = XpSystem.level, ticketsRestored = play.TicketsRestored, rewardsRestored = play.RewardsRestored, climbs, climbsResumed, climbStakes, climbPrizes, summary }));
        return played == options.Tickets ? 0 : 3;
    }
}
