/*
 * Turns a card and a counting template into a complete ticket object tree, then attaches the
 * components that play it and present its wins. Build runs top to bottom: the optional find box
 * fixes where the grid starts, Grid reports the space it really used, the cover is sized from
 * that, and Legend fills the area below. Only then are the game, the legend manager and the win
 * effects added, since they receive the labels, images and boxes made earlier. Two index orders
 * meet here: rows run top prize first, while highlight boxes run smallest level first.
 */
using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.Presentation;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.PrizeLegend;

/// <summary>
/// A counting ticket: the grid of chances under the cover, and below it the prize legend, one row per
/// level, top prize first, each saying how many win symbols it takes. The washout ticket adds a
/// "FIND" box above the grid. The legend rows' highlight boxes are kept in level order (smallest
/// prize first), the order in which the game's write-back names the winning row.
/// </summary>
public static class CountingLegendLayout
{
    public const int MaxLegendRows = 10;

    private const float PlayTop = TicketFrame.HeaderHeight + 20;
    private const float PlayWidth = 820;
    private const float Margin = (TicketFrame.Width - PlayWidth) / 2;
    private const float PlayHeight = TicketFrame.Height - PlayTop - 30;
    /// <summary>
    /// Measured from the top of the play area, not of the ticket; the grid ends 20 above it.
    /// </summary>
    private const float LegendTop = 560;

    /// <summary>What the layout built, for the win presentation and the headless report.</summary>
    public sealed class Parts
    {
        public required PrizeLegendGame Game { get; init; }

        /// <summary>Legend rows, top prize first: the count of symbols each asks for.</summary>
        public required Label[] Counts { get; init; }

        /// <summary>Highlight box of each level, smallest prize first.</summary>
        public required GameObject[] RowBoxes { get; init; }
    }

    /// <summary>
    /// For callers that need only the root; the same parts stay reachable through the root's
    /// CountingLegendView.
    /// </summary>
    public static GameObject Build(Card card, CountingTemplate template) => Build(card, template, out _);

    public static GameObject Build(Card card, CountingTemplate template, out Parts parts)
    {
        var root = TicketFrame.Build(card, "Ticket_" + card.name);
        var look = card.look;
        var play = root.Panel("PlayArea", Place.Box(Margin, PlayTop, PlayWidth, PlayHeight), Sprites.Panel, new Rgba(1, 1, 1, 0.96f));

        float gridTop = 20;
        Image? find = null;
        // The find box ends at 144, so the grid starts at 160 instead of 20 and its height drops
        // from 520 to 380. The find image stays null for other kinds, and only the WashoutWinnings
        // arm below reads it.
        if (template.Kind == CountingKind.WashoutWinnings)
        {
            var box = play.Panel("FindBox", Place.Box(PlayWidth / 2 - 230, 14, 460, 130), Sprites.BonusSpot);
            box.Label("FindTitle", Place.Box(20, 0, 200, 130), "FIND", 52, TicketFrame.Ink, bold: true);
            find = box.Image("FindSymbol", Place.Box(250, 8, 114, 114), null);
            gridTop = 160;
        }

        var grid = play.Node("Chances", Place.Box(20, gridTop, PlayWidth - 40, LegendTop - gridTop - 20));
        var images = Grid(grid, template, PlayWidth - 40, LegendTop - gridTop - 20, out float top, out float gridHeight);
        // Follows the rows actually laid out, not the space reserved for them, with 10 spare on
        // each side. It therefore has to come after Grid, which sets top and gridHeight.
        var coverBox = Place.Box(20 - 10, gridTop + top - 10, PlayWidth - 40 + 20, gridHeight + 20);
        var hidden = play.Label("PrizeLabel", Place.Box(0, 0, 10, 10), "", 10);
        hidden.gameObject.SetActive(false);

        var cover = play.Image("Cover", coverBox, Sprites.TicketCover(card.name));
        ScratchCardManager.AddTo(cover.gameObject, Sprites.TicketCover(card.name), look: card.look);

        int levels = card.payout.payouts.Length;
        Legend(play, levels, template, look, out var counts, out var amounts, out var icons, out var boxes);

        root.AddComponent<Games.DisplayPrizes>(d => d.displayPrizes = [hidden]);
        // Created after the grid, cover and legend, so that amounts moved into it at a win stand
        // in front of them.
        var winners = play.Node("Winners", Place.Fill());
        PrizeLegendGame game = template.Kind switch
        {
            CountingKind.PoppinPayout => root.AddComponent<PoppinPayout>(),
            CountingKind.MoneyTree => root.AddComponent<MoneyTree>(),
            CountingKind.WashoutWinnings => root.AddComponent<WashoutWinnings>(w => w.findIconWinner = find),
            _ => root.AddComponent<PrizeLegendGame>(),
        };
        game.winSpriteIcon = template.WinSymbol;
        game.symbolIconImages = template.Symbols.ToList();
        game.amountOfChances = template.Chances;
        game.displayImages = images;
        // Each symbol image was created directly inside its Chance panel, so the parent exists and
        // is the whole cell.
        game.chanceCells = images.Select(i => i.gameObject.Parent!).ToArray();
        game.legendIcons = icons;
        game.winnersContainer = winners;
        game.particleColorOne = look.accent;
        game.particleColorTwo = Rgba.White;
        root.AddComponent<PrizeLegendManager>(m =>
        {
            m.prizes = amounts;
            m.useBetXWonAmountText = template.FactorsInLegend;
        });
        // The legend row of the won level lights up and its amount takes the winner's treatment.
        root.AddComponent<WinningEffects>(e =>
        {
            // Makes WinningEffects skip the number highlighting, the pulse and the sparkle,
            // leaving the row box and the amount's outline, shadow and move to the front.
            e.isPrizeEffect = true;
            e.winningImageBoxes = boxes;
            // WinningEffects reads boxes, chances and cells with the same position, so all three
            // must be in level order. Legend already fills boxes that way; amounts must be
            // reversed. With three levels, amounts[0] is the top prize and lands at index 2,
            // beside boxes[2]. The reversal makes a copy, because PrizeLegendManager holds the
            // same amounts array top prize first.
            e.winningChances = LevelOrder(amounts).Select(l => l.gameObject).ToArray();
            // The legend row itself wears the winner's mark: its amount leaves the row for the front.
            e.winningCells = LevelOrder(amounts).Select(l => l.gameObject.Parent ?? l.gameObject).ToArray();
            e.winnersContainer = winners;
        });
        var built = new Parts { Game = game, Counts = counts, RowBoxes = boxes };
        root.AddComponent<CountingLegendView>(v => v.parts = built);
        parts = built;
        return root;
    }

    /// <summary>Legend rows run top prize first; the write-back names levels smallest first.</summary>
    private static T[] LevelOrder<T>(T[] rows) => rows.Reverse().ToArray();

    /// <summary>
    /// Fills the cells row by row and returns their empty symbol images in chance order. The
    /// template needs at least one column, as the count is a divisor.
    /// </summary>
    private static Image[] Grid(GameObject grid, CountingTemplate template, float width, float height, out float top, out float gridHeight)
    {
        const float gap = 14;
        int columns = template.Columns;
        // Rounds up so a partly filled last row still counts: 10 chances in 4 columns give 13 / 4
        // = 3 rows.
        int rows = (template.Chances + columns - 1) / columns;
        float w = (width - (columns - 1) * gap) / columns;
        // Cells are square unless the height runs out. At 780 by 520 with 4 columns, w is 184.5;
        // two rows keep h at 184.5, while three rows cut it to 164.
        float h = Math.Min(w, (height - (rows - 1) * gap) / rows);
        gridHeight = rows * h + (rows - 1) * gap;
        // Centres the rows vertically: two rows of 184.5 use 383 of 520, so top is 68.5.
        top = (height - gridHeight) / 2;
        var images = new Image[template.Chances];
        for (int i = 0; i < template.Chances; i++)
        {
            int r = i / columns;
            int c = i % columns;
            var cell = grid.Panel($"Chance_{i}", Place.Box(c * (w + gap), top + r * (h + gap), w, h), LegendSprites.Cell);
            images[i] = cell.Image("Symbol", Place.Fill(h * 0.1f), null);
            images[i].preserveAspect = true;
        }
        return images;
    }

    /// <summary>
    /// Builds the rows in two columns, filling the left one first. Counts, amounts and icons are
    /// indexed by row, boxes by level.
    /// </summary>
    private static void Legend(GameObject play, int levels, CountingTemplate template, TicketLook look,
        out Label[] counts, out Label[] amounts, out Image[] icons, out GameObject[] boxes)
    {
        var legend = play.Panel("Legend", Place.Box(20, LegendTop, PlayWidth - 40, PlayHeight - LegendTop - 20), LegendSprites.LegendPanel, look.secondary);
        legend.Label("LegendTitle", Place.Box(0, 6, PlayWidth - 40, 56), "PRIZE LEGEND", 40, look.accent, bold: true).Outlined(TicketFrame.Ink, 3);
        // An odd row goes to the left column, so 5 levels split 3 and 2. The minimum of 1 keeps
        // the row height division valid when there are no levels.
        int perColumn = Math.Max(1, (levels + 1) / 2);
        float colWidth = (PlayWidth - 40 - 30) / 2;
        float rowHeight = Math.Min(66, (PlayHeight - LegendTop - 20 - 80) / perColumn);
        counts = new Label[levels];
        amounts = new Label[levels];
        icons = new Image[levels];
        boxes = new GameObject[levels];
        for (int i = 0; i < levels; i++)
        {
            int col = i / perColumn;
            int row = i % perColumn;
            // Row 0 is the highest level: with 6 levels, row 0 is level 5 and row 5 is level 0.
            int level = levels - 1 - i;
            var line = legend.Node($"Row_{i}", Place.Box(10 + col * (colWidth + 10), 68 + row * rowHeight, colWidth, rowHeight - 6));
            // Reaches 4 beyond the row on every side, and the Back panel added next covers its
            // middle, so a lit row shows as a coloured rim. It stays hidden until WinningEffects
            // activates it.
            var box = line.Panel("Highlight", Place.Fill(-4), LegendSprites.RowHighlight, look.accent);
            box.SetActive(false);
            boxes[level] = box;
            line.Panel("Back", Place.Fill(), Sprites.Panel, new Rgba(1, 1, 1, 0.92f));
            counts[i] = line.Label("Count", Place.Box(8, 0, 90, rowHeight - 6), "×" + template.SymbolsShown(level).ToString(CultureInfo.InvariantCulture), 36, TicketFrame.Ink, UiAlign.MiddleRight, bold: true);
            icons[i] = line.Image("Icon", Place.Box(104, 4, rowHeight - 14, rowHeight - 14), template.WinSymbol.Length > 0 ? template.WinSymbol : null);
            icons[i].preserveAspect = true;
            amounts[i] = line.Label("Amount", Place.Box(110 + rowHeight, 0, colWidth - 120 - rowHeight, rowHeight - 6), "", 36, TicketSheet.PrizeGreen, UiAlign.MiddleRight, bold: true);
        }
    }
}
