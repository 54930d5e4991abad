using System.Collections;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Boot;

/// <summary>
/// Drives the real game into a named state for screenshots and manual checks (`--demo NAME`):
/// "ticket", "scratching", "result", "celebration", "bet", "levelup", "vip", "autoplay" (tickets scratched by the coin,
/// one after another). Everything goes through the game's own calls.
/// </summary>
public sealed class DemoDirector : Component
{
    public static readonly string[] Names = { "ticket", "scratching", "result", "celebration", "bet", "levelup", "levelup_plain", "vip", "settings", "break_reminder", "autoplay", "odds", "stacked", "loss", "priceback" };

    public GameApp? app;

    public string demo = "ticket";

    public Card? card;

    /// <summary>True once the state is reached; a screenshot can be taken from then on.</summary>
    public bool ready;

    protected override void Start() => StartRoutine(Run());

    private void Ready()
    {
        ready = true;
        World.Log.Info($"demo '{demo}' ready at frame {World.Clock.FrameCount}");
    }

    private IEnumerator Run()
    {
        var controller = TicketController.instance!;
        yield return Wait.Seconds(0.4f);
        if (demo is "vip" or "settings" or "break_reminder")
        {
            if (demo == "vip")
            {
                Screens.OverlayLoading.Load(World, Screens.OverlayNames.Vip);
            }
            else if (demo == "break_reminder")
            {
                Screens.AttentionQueue.Of(World).Request(Settings.BreakReminder.ScreenName);
            }
            else
            {
                Screens.UIManager.instance!.OpenSettings();
            }

            yield return Wait.Seconds(0.8f);
            Ready();
            yield break;
        }

        if (demo is "levelup" or "levelup_plain" && Progression.XpSystem.instance is { } xp)
        {
            if (demo == "levelup_plain")
            {
                // A level at which no ticket of the catalogue unlocks.
                int plain = Enumerable.Range(2, 60).First(l => !app!.Lobby.Store.cards.Any(c => c.levelNeededToUnlockTicket == l + 1));
                Progression.XpSystem.level = plain;
            }

            // A real level-up: one point short of the next level, then one ticket's worth.
            xp.xp = xp.GetExperienceToNextLevel(Progression.XpSystem.level) - 1;
            xp.AddExperience(card!.cost * 30);
            yield return Wait.Seconds(1.5f);
            Ready();
            yield break;
        }

        app!.EnterGame(card!);
        yield return Wait.Until(() => app.TicketOnScreen() != null);
        yield return Wait.Seconds(0.6f);
        switch (demo)
        {
            case "scratching":
                controller.GenerateNewTicket();
                yield return Wait.Seconds(1.4f);
                AutoScratcher.current?.PauseAutoScratch();
                break;
            case "autoplay":
                PlayerProfile.AdjustTo(Math.Max(PlayerProfile.credits, 1_000_000), "demo top-up");
                controller.StartAutoPlay();
                StartRoutine(CollectLevelUps());
                break;
            case "odds":
                Tickets.Odds.OddsSheetLayout.Show(World, card!);
                yield return Wait.Seconds(0.6f);
                break;
            case "bet":
                World.FindComponent<Tickets.Bets.ChangeBet>()?.TogglePanel();
                yield return Wait.Seconds(0.5f);
                break;
            case "result":
                // A winning draw, so the result shows the ticket's win presentation: play losers at once until one is dealt.
                PlayerProfile.AdjustTo(Math.Max(PlayerProfile.credits, 1_000_000), "demo top-up");
                controller.instantTickets = true;
                for (int i = 0; i < 200 && PayoutManager.instance is { winIndex: <= 0 }; i++)
                {
                    controller.GenerateNewTicket();
                    AutoScratcher.current?.Finished();
                    yield return null;
                    controller.DealNextTicket();
                    yield return null;
                }

                controller.instantTickets = false;

                // A level-up the losers earned opens as the winner is dealt; collect it, so it does not stand over the result.
                yield return null;
                Progression.LevelUp.LevelUpScreens.CollectAndClose(World);
                yield return null;

                controller.GenerateNewTicket();
                yield return Wait.Until(() => controller.ticketCompleted);
                yield return Wait.Seconds(0.35f);
                break;
            case "loss" or "priceback":
                // Redraw the unpaid ticket until it holds the outcome asked for, then play it to its result.
                if (Progression.XpSystem.instance is { xp: 0 } player)
                {
                    player.xp = 1;
                }

                for (int i = 0; i < 5000 && !Wanted(); i++)
                {
                    controller.SwapTicketPrice();
                }

                controller.GenerateNewTicket();
                yield return Wait.Until(() => controller.ticketCompleted);
                yield return Wait.Seconds(0.6f);
                break;

                bool Wanted() => demo == "loss"
                    ? PayoutManager.instance is { isWinner: false }
                    : PayoutManager.instance is { isWinner: true } && controller.WinSize == WinSizeClass.Small && PayoutManager.instance.winIndex == 1f;
            case "celebration" or "stacked":
                // Redraw the unpaid ticket (as a bet change does) until it holds a win big enough for a
                // celebration, all in one frame, then play it: the frames measured are the celebration's.
                PlayerProfile.AdjustTo(Math.Max(PlayerProfile.credits, 1_000_000), "demo top-up");
                // A brand-new player's tickets draw from a gentle band that holds no big wins.
                if (Progression.XpSystem.instance is { xp: 0 } fresh)
                {
                    fresh.xp = 1;
                }

                for (int i = 0; i < 5000 && controller.WinSize is not (WinSizeClass.Nice or WinSizeClass.Huge or WinSizeClass.Jackpot); i++)
                {
                    controller.SwapTicketPrice();
                }

                controller.GenerateNewTicket();
                yield return Wait.Until(() => Enum.GetNames<Tickets.Results.CheckForBigWin.Scene>().Any(World.Screens.IsLoaded));
                if (demo == "stacked" && Progression.XpSystem.instance is { } levels)
                {
                    // A level-up while the celebration is up: it waits its turn behind the celebration.
                    levels.xp = levels.GetExperienceToNextLevel(Progression.XpSystem.level) - 1;
                    levels.AddExperience(card!.cost);
                    yield return null;
                    var queue = Screens.AttentionQueue.Of(World);
                    World.Log.Info($"showing {queue.Showing}, waiting: {string.Join(", ", queue.Waiting)}");
                }

                yield return Wait.Seconds(1.2f);
                break;
        }

        Ready();
    }

    /// <summary>
    /// Auto-play holds behind a level-up screen and the bonus wheel's offer; the demo answers them as a
    /// player would, after a look: collect, or spin and then collect.
    /// </summary>
    private IEnumerator CollectLevelUps()
    {
        string[] screens = [Progression.LevelUp.LevelUpScreens.Plain, Progression.LevelUp.LevelUpScreens.NewTicket, nameof(Screens.UIManager.Scene.CASHWORDS_SPINWHEEL)];
        while (true)
        {
            yield return Wait.Seconds(1.5f);
            foreach (var name in screens)
            {
                // Collect once it shows: the spent spin button stays on the screen under the result.
                var parts = World.Screens.Get(name)?.SelfAndDescendants().Where(o => o.ActiveInHierarchy).ToList() ?? [];
                (parts.FirstOrDefault(o => o.Name == "CollectButton") ?? parts.FirstOrDefault(o => o.Name == "SpinButton"))?
                    .GetComponent<Engine.UI.Button>()?.Click();
            }
        }
    }
}
