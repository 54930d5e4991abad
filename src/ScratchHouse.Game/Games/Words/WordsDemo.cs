using System.Collections;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Games.Tap;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Games.Words;

/// <summary>
/// Drives the real game to a word-game state for screenshots and checks: "word_vault" (a Word Vault
/// ticket mid-game, its four-letter word solved), "word_vault_settled" (its picks spent and the
/// prizes shown), "cashwords_daily" (the daily board part-way through the day), "holiday_cashwords"
/// (a Holiday Cashwords ticket with some picks made). Every pick is a tap on a spot, as a player makes it.
/// </summary>
public sealed class WordsDemo : Component
{
    public static readonly string[] Names = ["word_vault", "word_vault_settled", "cashwords_daily", "holiday_cashwords"];

    public GameApp? app;

    public string demo = "word_vault";

    public bool ready;

    protected override void Start() => StartRoutine(Run());

    private IEnumerator Run()
    {
        yield return Wait.Seconds(0.4f);
        PlayerProfile.AdjustTo(Math.Max(PlayerProfile.credits, 100_000), "demo top-up");
        // The settled ticket is the picture, not the wheel offered after it.
        if (World.AllObjects().Select(o => o.GetComponent<CashwordEventManager>()).FirstOrDefault(m => m != null) is { } manager)
        {
            manager.offerWheel = false;
        }
        switch (demo)
        {
            case "word_vault":
            case "word_vault_settled":
                app!.EnterGame(app.Content.Tickets.First(c => c.name == "word_vault"));
                yield return Wait.Until(() => app.TicketOnScreen()?.GetComponent<WordVault>() is { IsStarted: true });
                var vault = app.TicketOnScreen()!.GetComponent<WordVault>()!;
                var card = app.TicketOnScreen()!.GetComponent<TapCard>()!;
                // The four-letter word's letters first, then a few of the others: a solved row mid-game.
                string wanted = vault.rows[2].word + vault.rows[0].word + vault.rows[1].word;
                var order = wanted.Distinct().Select(c => Array.IndexOf(vault.alphabet, c))
                    .Concat(Enumerable.Range(0, WordVault.Spots)).Distinct().ToList();
                int picks = demo == "word_vault" ? vault.rows[2].word.Distinct().Count() + 3 : WordVaultLayout.Picks;
                foreach (int spot in order.Take(picks))
                {
                    card.tapButtons[spot].Uncover();
                    yield return Wait.Seconds(0.15f);
                }

                yield return Wait.Seconds(demo == "word_vault" ? 2.6f : 3.5f);
                break;
            case "cashwords_daily":
                OverlayLoading.Load(World, DailyCashwordsLayout.Name);
                yield return Wait.Until(() => World.Screens.Get(DailyCashwordsLayout.Name)?.GetComponentInChildren<WordVaultOrginal>() is { IsStarted: true });
                var board = World.Screens.Get(DailyCashwordsLayout.Name)!.GetComponentInChildren<WordVaultOrginal>()!;
                foreach (int spot in new[] { 2, 5, 8, 9, 13, 16, 18, 22, 25 })
                {
                    board.CheckLetterForMatchIndex(spot);
                    yield return Wait.Seconds(0.15f);
                }

                yield return Wait.Seconds(3f);
                break;
            case "holiday_cashwords":
                app!.EnterGame(app.Content.Tickets.First(c => c.name == "holiday_cashwords"));
                yield return Wait.Until(() => app.TicketOnScreen()?.GetComponent<HolidayCashwords>() is { IsStarted: true });
                yield return Wait.Seconds(0.2f);
                var holiday = app.TicketOnScreen()!.GetComponent<TapCard>()!;
                foreach (int spot in new[] { 1, 4, 9, 12, 17, 20, 24 })
                {
                    holiday.tapButtons[spot].Uncover();
                    yield return Wait.Seconds(0.15f);
                }

                yield return Wait.Seconds(2.4f);
                break;
        }

        ready = true;
        World.Log.Info($"words demo '{demo}' ready at frame {World.Clock.FrameCount}");
    }
}
