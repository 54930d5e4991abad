/*
 * Builds a full-screen overlay listing one ticket's prizes, chances and return to player. A world
 * first registers the builder under the scene name; after that, a request to show a card stores it
 * in a static field and loads the scene, and the builder reads the card back from there. The
 * figures come from OddsSheet at the bet in play, worked out once per build, so an open sheet does
 * not follow later bet changes.
 */
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Tickets.Odds;

/// <summary>The "ODDS & PRIZES" overlay for one ticket at the current bet, opened from its tile or its game panel.</summary>
public static class OddsSheetLayout
{
    public const string Scene = "ODDS_AND_PRIZES";

    /// <summary>
    /// Carries the card from Show to Build, which takes no arguments. It keeps its value after the
    /// sheet closes, until the next Show or a ClassState reset.
    /// </summary>
    private static Card? showing;

    static OddsSheetLayout() => ClassState.Register(() => showing = null);

    public static void Register(World world) => world.Screens.Register(Scene, Build);

    /// <summary>Opens the sheet of <paramref name="card"/> at the bet in play.</summary>
    public static void Show(World world, Card card)
    {
        // Must be set before the load, since Build reads it. Unloading first lets a sheet that is
        // already open be rebuilt for the new card.
        showing = card;
        world.Screens.Unload(Scene);
        OverlayLoading.Load(world, Scene);
    }

    /// <summary>A small round "i" that opens the sheet of whatever ticket <paramref name="card"/> names when tapped.</summary>
    public static Button AddButton(GameObject parent, Place place, Func<Card?> card)
    {
        var button = parent.Button("OddsButton", place, Sprites.ButtonRound, "i", null, 52);
        button.onClick.AddListener(() =>
        {
            // The card is looked up at each tap, so one button can serve a panel whose ticket
            // changes; a null card opens nothing.
            if (card() is { } c)
            {
                Show(button.World, c);
            }
        });
        return button;
    }

    private static GameObject Build()
    {
        // With no card requested and no ticket in play, a blank Card stands in; its cost of 0
        // gives a price of 0 and no prize rows.
        var card = showing ?? TicketController.instance?.card ?? new Card();
        var sheet = OddsSheet.For(card, TicketController.instance?.betMultiplier ?? 1);
        var root = UiBuilder.Canvas(Scene, PlaceholderOverlay.SortingOrder + 5);
        var closer = root.AddComponent<LoadSceneAysnc>();
        root.Image("Dim", Place.Fill(), null, new Rgba(0.04f, 0.02f, 0.12f, 0.78f), raycastTarget: true);
        var box = root.Panel("Panel", Place.Centered(900, 1320), LobbySprites.PanelWhite);
        var header = box.Panel("Header", Place.TopStrip(170, -40), LobbySprites.PanelHeader);
        header.Label("Title", Place.Fill(110, 10, 110, 24), "ODDS & PRIZES", 64, Rgba.White, bold: true).Outlined(LobbySprites.Ink, 3);
        string name = string.IsNullOrEmpty(card.ticketName) ? card.name : card.ticketName;
        box.Label("Ticket", Place.Box(40, 140, 820, 60), $"{name.ToUpperInvariant()}: {OddsSheet.Format(sheet.Price)} COINS A TICKET", 34, LobbySprites.Ink, bold: true);

        // The extra line is the column heading. Up to 8 prizes keep the full 62 height (9 × 62 =
        // 558); 12 prizes shrink to 600 / 13, about 46, so the table never passes 600.
        float top = 210, rowHeight = Math.Min(62, 600f / Math.Max(1, sheet.Rows.Count + 1));
        var columns = new[] { ("PRIZE (COINS)", 40f, 300f), ("CHANCE", 360f, 260f), ("PROBABILITY", 620f, 240f) };
        foreach (var (caption, x, w) in columns)
        {
            box.Label("Head" + caption, Place.Box(x, top, w, rowHeight), caption, 26, LobbySprites.SoftText, bold: true);
        }

        for (int i = 0; i < sheet.Rows.Count; i++)
        {
            var row = sheet.Rows[i];
            float y = top + rowHeight * (i + 1);
            if (i % 2 == 0)
            {
                box.Image("Stripe" + i, Place.Box(30, y, 840, rowHeight), null, new Rgba(0.3f, 0.2f, 0.55f, 0.08f));
            }

            Cell(box, $"Prize{i}", Place.Box(40, y, 300, rowHeight), OddsSheet.Format(row.Coins), bold: true);
            Cell(box, $"OneIn{i}", Place.Box(360, y, 260, rowHeight), row.OneIn);
            Cell(box, $"Percent{i}", Place.Box(620, y, 240, rowHeight), row.Percent);
        }

        float after = top + rowHeight * (sheet.Rows.Count + 1) + 20;
        // A word ticket's table is the prize drawn under each word; what it pays depends on the words solved.
        bool words = Content.TicketRules.IsTiersOnly(card);
        // The 1e-12 floor avoids dividing by zero. A win chance of 0.25 reads "1 in 4.0 (25.0%)".
        box.Label("WinChance", Place.Box(40, after, 820, 54), words
            ? "EACH WORD HIDES ONE OF THESE PRIZES, DRAWN WITH THESE CHANCES"
            : $"CHANCE TO WIN A PRIZE: 1 in {1 / Math.Max(sheet.WinChance, 1e-12):0.0} ({sheet.WinChance * 100:0.0}%)", 32, LobbySprites.Ink, bold: true).shrinkToFit = true;
        box.Label("Rtp", Place.Box(40, after + 54, 820, 54), words
            ? "A WORD WHOSE LETTERS ARE ALL PICKED PAYS ITS PRIZE"
            : $"RETURN TO PLAYER: {sheet.ReturnToPlayer * 100:0.0}% of coins spent, over many tickets", 30, LobbySprites.Ink, bold: true).shrinkToFit = true;
        // The height makes this text end at 1080, 10 above the check line at 1090. With the table
        // at its full 600, after is 830 and 132 remains.
        var band = box.Label("Band", Place.Box(50, after + 118, 800, 1320 - after - 118 - 240), words ? "" : sheet.BandRule, 28, LobbySprites.SoftText);
        band.shrinkToFit = true;
        band.minFontSize = 26;
        box.Label("Check", Place.Box(40, 1320 - 230, 820, 44), CheckLine, 28, LobbySprites.SoftText, bold: true).shrinkToFit = true;
        box.Button("CloseButton", Place.Anchored(UiAlign.BottomCenter, 420, 140, dy: -40), LobbySprites.ButtonGreen, "CLOSE", closer.UnloadScene, 56);
        box.Button("X", Place.Anchored(UiAlign.TopRight, 120, 110, 36, -46), LobbySprites.ButtonRed, "X", closer.UnloadScene, 54);
        return root;
    }

    /// <summary>How a player checks any ticket: its receipt, and the game dealing it again from it.</summary>
    public const string CheckLine = "Every ticket you play is kept in HISTORY (in Settings) with its receipt.";

    /// <summary>
    /// Text stays on one line and shrinks to fit, down to size 18, because rows get thinner as
    /// prizes are added.
    /// </summary>
    private static void Cell(GameObject box, string name, Place place, string text, bool bold = false)
    {
        var label = box.Label(name, place, text, 32, LobbySprites.Ink, bold: bold);
        label.wrap = false;
        label.shrinkToFit = true;
        label.minFontSize = 18;
    }
}
