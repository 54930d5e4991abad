/*
 * Builds the daily overlay and wires it to WordVaultOrginal, which runs the board. The rows,
 * spots, prompts and texts are made first, because the board component receives them in its setup
 * callback. The prize amounts and click handlers follow, because they need the finished board. The
 * X, the CLOSE button and DailyCashwordsBack all close through the one LoadSceneAysnc on the root.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Games.Words;

/// <summary>
/// The daily Cashwords overlay: today's three words with the coins each pays, the picks left, the 26
/// spots, and a line saying how the board works. Closes like every overlay.
/// </summary>
public static class DailyCashwordsLayout
{
    /// <summary>
    /// Taken from the enum member, so renaming the scene there renames the canvas too.
    /// </summary>
    public const string Name = nameof(UIManager.Scene.DAILY_CASHWORDS_NEW);
    private const float Width = 940;
    private const float Height = 1400;

    public static GameObject Build()
    {
        var root = UiBuilder.Canvas(Name, PlaceholderOverlay.SortingOrder);
        var closer = root.AddComponent<LoadSceneAysnc>();
        // Takes the taps that miss the panel, so they do not reach what lies beneath.
        root.Image("Dim", Place.Fill(), null, new Rgba(0.04f, 0.02f, 0.12f, 0.78f), raycastTarget: true);
        var box = root.Panel("Panel", Place.Centered(Width, Height, 0, 20), WordSprites.DailyBoard);
        var header = box.Panel("Header", Place.TopStrip(150, -40).WithPivot(new(0.5f, 0.5f)), LobbySprites.PanelHeader);
        header.Label("Title", Place.Fill(30, 10, 30, 20), "DAILY CASHWORDS", 66, Rgba.White, bold: true).Outlined(LobbySprites.Ink, 3).shrinkToFit = true;
        box.Button("X", Place.Anchored(UiAlign.TopRight, 110, 100, 30, -40), LobbySprites.ButtonRed, "X", closer.UnloadScene, 52);
        var rule = box.Label("Rule", Place.Box(40, 120, Width - 80, 90), "New words every day. Pick letters to solve them: each word pays its coins once solved.", 34, Rgba.White, bold: true);
        rule.Outlined(LobbySprites.Ink, 2);

        var accent = Rgba.FromHex("#FFD54A");
        // These three arrays share one index: 0 is the six-letter word, 1 the five, 2 the four.
        // The board's prizeAmounts and CollectPrize use the same order.
        var rows = new WordRow[3];
        var flights = new CashwordsPrizeTextAnimate[3];
        var prompts = new GameObject[3];
        float tile = 92;
        for (int k = 0; k < 3; k++)
        {
            int length = 6 - k;
            // Rows are 118 apart, at 230, 348 and 466; the last ends at 558, clear of the picks
            // line at 590.
            float y = 230 + k * (tile + 26);
            rows[k] = WordBoardParts.Row(box, $"Word{length}", length, Place.Box(40, y, Width - 80, tile), tile, 230, accent);
            // The parent of the prize box, so the flying amount is a sibling of the box and not
            // part of it.
            var prizeNode = rows[k].prizeBox!.gameObject.Parent!;
            rows[k].highlight!.gameObject.AddComponent<CashwordRevealPrize>();
            // The amount is a placeholder; the real one is written once the board exists.
            var flight = prizeNode.Label("Flight", Place.Fill(), "+" + "0", 44, accent, bold: true).Outlined(LobbySprites.Ink, 3);
            flight.gameObject.SetActive(false);
            flights[k] = flight.gameObject.AddComponent<CashwordsPrizeTextAnimate>();
            // Lies over the right part of its row, from 440 to 880, and 10 inside it at top and
            // bottom.
            var prompt = box.Image($"Solve{length}", Place.Box(Width - 40 - 460, y + 10, 440, tile - 20), LobbySprites.PanelDark);
            prompt.gameObject.Label("Text", Place.Fill(10), "SOLVE THE WORD FIRST!", 32, Rgba.White, bold: true);
            prompt.gameObject.AddComponent<SolveWordPrompt>();
            prompt.gameObject.SetActive(false);
            prompts[k] = prompt.gameObject;
        }

        var picks = box.Label("Picks", Place.Box(40, 590, Width - 80, 60), "", 44, accent, bold: true).Outlined(LobbySprites.Ink, 3);
        float cell = 112, gap = 12;
        // Four rows of 112 with three gaps of 12 are 484 high, so the spots end at 1154, above the
        // closing line at 1200.
        var (_, faces, letters, covers) = WordBoardParts.Board(box, Place.Box(0, 670, Width, 4 * cell + 3 * gap), Width, cell, gap);
        var done = box.Label("Done", Place.Box(40, Height - 200, Width - 80, 70), "", 38, Rgba.White, bold: true).Outlined(LobbySprites.Ink, 2);
        var message = done.gameObject.AddComponent<CashwordsMessageOnComplete>(m => m.message = "ALL THREE SOLVED! NEW WORDS AT MIDNIGHT");

        var board = box.AddComponent<WordVaultOrginal>(b =>
        {
            b.rows = rows;
            b.pickLetters = letters;
            b.chances = covers;
            b.chancesRemainingText = picks;
            b.solveWordPrompts = prompts;
            b.prizeFlights = flights;
            b.completeMessage = message;
        });
        for (int k = 0; k < 3; k++)
        {
            // Read as soon as the component is added, so prizeAmounts must hold its values by
            // then.
            flights[k].GetComponent<Label>()!.text = "+" + Wallet.PlayerProfile.Format(board.prizeAmounts[k]);
            // A copy for the handler: lambdas share the loop variable itself, so every prize would
            // otherwise call CollectPrize(3).
            int word = k;
            var prizeNode = rows[k].prizeBox!.gameObject;
            prizeNode.GetComponent<Image>()!.raycastTarget = true;
            prizeNode.AddComponent<Button>().onClick.AddListener(() => board.CollectPrize(word));
        }

        for (int i = 0; i < WordVaultOrginal.Spots; i++)
        {
            // Copied for the same reason; otherwise each spot would report the index after the
            // last one.
            int id = i;
            // The cover on top of the letter is what gets tapped, so it must accept taps.
            covers[i].raycastTarget = true;
            covers[i].gameObject.AddComponent<Button>().onClick.AddListener(() => board.CheckLetterForMatchIndex(id));
        }

        box.Button("Close", Place.Anchored(UiAlign.BottomCenter, 380, 110, dy: -30), LobbySprites.ButtonGreen, "CLOSE", closer.UnloadScene, 50);
        // Must sit on the root, where its GetComponent finds the closer.
        root.AddComponent<DailyCashwordsBack>();
        return root;
    }
}

/// <summary>Back closes the board.</summary>
public sealed class DailyCashwordsBack : Component, IBackHandler
{
    /// <summary>
    /// Reports the key as handled even when no closer is found, so Back does not go on to another
    /// handler.
    /// </summary>
    bool IBackHandler.OnBack()
    {
        GetComponent<LoadSceneAysnc>()?.UnloadScene();
        return true;
    }
}
