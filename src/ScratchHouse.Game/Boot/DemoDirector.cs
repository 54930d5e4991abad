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
    public static readonly string[] Names = { "ticket", "scratching", "result", "celebration", "bet", "levelup", "levelup_plain", "vip", "settings", "autoplay", "odds" };

    public GameApp? app;

    public string demo = "ticket";

    public Card? card;

    /// <summary>True once the state is reached; a screenshot can be taken from then on.</summary>
    public bool ready;

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        var controller = TicketController.instance!;
        yield return Wait.Seconds(0.4f);
        if (demo is "vip" or "settings")
        {
            if (demo == "vip")
            {
                Screens.OverlayLoading.Load(World, Screens.OverlayNames.Vip);
            }
            else
            {
                Screens.UIManager.instance!.OpenSettings();
            }

            yield return Wait.Seconds(0.8f);
            ready = true;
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
            ready = true;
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

                controller.GenerateNewTicket();
                yield return Wait.Until(() => controller.ticketCompleted);
                yield return Wait.Seconds(0.35f);
                break;
            case "celebration":
                // Deal until a ticket wins big enough for a celebration, completing each at once.
                PlayerProfile.AdjustTo(Math.Max(PlayerProfile.credits, 1_000_000), "demo top-up");
                controller.instantTickets = true;
                for (int i = 0; i < 5000 && controller.WinSize is not (WinSizeClass.Nice or WinSizeClass.Huge or WinSizeClass.Jackpot); i++)
                {
                    controller.GenerateNewTicket(); // pay and complete at once
                    AutoScratcher.current?.Finished();
                    yield return null;
                    controller.DealNextTicket();

                    yield return null;
                }

                controller.instantTickets = false;
                controller.GenerateNewTicket();
                yield return Wait.Until(() => Enum.GetNames<Tickets.Results.CheckForBigWin.Scene>().Any(World.Screens.IsLoaded));
                yield return Wait.Seconds(1.2f);
                break;
        }

        ready = true;
        World.Log.Info($"demo '{demo}' ready at frame {World.Clock.FrameCount}");
    }
}
