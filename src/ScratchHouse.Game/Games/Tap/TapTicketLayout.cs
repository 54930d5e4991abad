using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.Tap;

/// <summary>
/// The tap ticket: a 3 × 3 board of covered spots, each hiding a symbol over a prize. Tap a spot (or
/// slide across several) to uncover it; every key symbol wins the prize under it. Each spot also has
/// an anchor on top where a seasonal collectable may hide.
/// </summary>
public static class TapTicketLayout
{
    public const string Name = "TapSpots";
    public const int Columns = 3;
    public const int Spots = 9;
    private const float PlayTop = TicketFrame.HeaderHeight + 20;
    private const float PlayWidth = 820;
    private const float Margin = (TicketFrame.Width - PlayWidth) / 2;
    private const float Gap = 22;
    private const float RuleLeft = 240;

    /// <summary>Decoys: more than the spots, so a losing board never shows one twice.</summary>
    public static readonly string[] Decoys =
    [
        "gem_red", "gem_blue", "gem_green", "gem_purple", "gem_yellow", "fruit_cherry",
        "fruit_lemon", "fruit_orange", "fruit_grape", "fruit_watermelon", "charm_bell", "money_bag",
    ];

    /// <summary>The paper of an uncovered spot.</summary>
    private static readonly Rgba SpotPaper = Rgba.FromHex("#FFF8E7");

    /// <summary>The key symbol of a ticket, painted from its tile emblem, e.g. "tap_key_snowflake".</summary>
    public static string KeySymbol(Card card) => "tap_key_" + card.look.tile;

    /// <summary>The cover over each spot, painted in the ticket's colours.</summary>
    public static string SpotCover(Card card) => "tap_cover_" + card.name;

    public static GameObject Build(Card card)
    {
        var root = TicketFrame.Build(card, "Ticket_" + card.name);
        float height = TicketFrame.Height - PlayTop - 30;
        var play = root.Panel("PlayArea", Place.Box(Margin, PlayTop, PlayWidth, height), Sprites.Panel, new Rgba(1, 1, 1, 0.96f));
        string key = KeySymbol(card);
        // The rule sits right of centre: an event's counter may take the board's top-left corner.
        var rule = play.Node("Rule", Place.Box(RuleLeft, 14, PlayWidth - RuleLeft - 20, 150));
        rule.Label("Find", Place.Box(0, 0, 250, 84), "FIND", 50, TicketFrame.Ink, UiAlign.MiddleRight, bold: true);
        rule.Image("Key", Place.Box(266, 2, 80, 80), key);
        rule.Label("Rule", Place.Box(0, 84, PlayWidth - RuleLeft - 20, 50), "WIN THE PRIZE UNDER EACH", 32, TicketFrame.Ink, bold: true);

        float top = 170;
        float cell = Math.Min((PlayWidth - 60 - (Columns - 1) * Gap) / Columns, (height - top - 30 - 2 * Gap) / 3);
        float left = (PlayWidth - (Columns * cell + (Columns - 1) * Gap)) / 2;
        var board = play.Node("Spots", Place.Box(0, top, PlayWidth, 3 * cell + 2 * Gap));

        var chances = new TapChance[Spots];
        var anchors = new GameObject[Spots];
        var symbols = new Image[Spots];
        var prizes = new Label[Spots];
        var covers = new Image[Spots];
        string coverSprite = SpotCover(card);
        for (int i = 0; i < Spots; i++)
        {
            float x = left + i % Columns * (cell + Gap);
            float y = i / Columns * (cell + Gap);
            var spot = board.Panel($"Spot_{i}", Place.Box(x, y, cell, cell), Sprites.ChanceCell, SpotPaper);
            spot.GetComponent<Image>()!.raycastTarget = true;
            symbols[i] = spot.Image("Symbol", Place.Centered(cell * 0.56f, cell * 0.56f, 0, -cell * 0.1f), null);
            prizes[i] = spot.Label("Prize", Place.Anchored(UiAlign.BottomCenter, cell - 12, 54, 0, -10), "", 40, Rgba.White, bold: true).Outlined(TicketFrame.Ink, 3);
            covers[i] = spot.Image("Cover", Place.Fill(4), coverSprite);
            anchors[i] = spot.Node("Drop", Place.Centered(cell * 0.7f, cell * 0.7f));
            chances[i] = spot.AddComponent<TapChance>();
        }

        root.AddComponent<DisplayPrizes>(d => d.displayPrizes = prizes);
        var positions = root.AddComponent<TicketChancePositions>(p => p.chances = anchors);
        var game = root.AddComponent<TapSpotGame>(g =>
        {
            g.symbols = symbols;
            g.prizes = prizes;
            g.covers = covers;
            g.keySymbol = key;
            g.decoySymbols = Decoys;
        });
        var tapCard = root.AddComponent<TapCard>(t =>
        {
            t.tapButtons = chances;
            t.isTapped = new bool[Spots];
            t.ticketChancePositions = positions;
            t.tapSound = new Engine.Audio.AudioClip(Sound.SoundClipNames.ButtonClick);
        });
        for (int i = 0; i < Spots; i++)
        {
            int id = i;
            chances[i].button.AddListener(() => game.Reveal(id));
            chances[i].button.AddListener(() => tapCard.TappedOnButton(id));
        }

        return root;
    }
}
