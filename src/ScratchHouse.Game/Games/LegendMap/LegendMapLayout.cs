/*
 * Assembles the map ticket from a MapTemplate, which sets the cells, chances, symbols and column
 * counts. Symbols, chance names and amounts start blank, and the arrays go to components on the
 * root: DisplayPrizes asks for the outcome in Awake, then LegendGame.Start deals symbols to cells
 * and names to chances. Parts are matched by index alone: symbols, reveals and markers by map
 * cell, labels and sensors by chance, legend pictures and amounts by row, top prize first.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Physics;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.PrizeLegend;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.LegendMap;

/// <summary>
/// The map ticket: the map of cells on top (each in fog until a chance naming it is uncovered), the
/// chances under the cover in the middle with a sensor over each, and the legend of symbols below.
/// </summary>
public static class LegendMapLayout
{
    private const float PlayTop = TicketFrame.HeaderHeight + 20;
    private const float PlayWidth = 820;
    private const float Margin = (TicketFrame.Width - PlayWidth) / 2;
    private const float PlayHeight = TicketFrame.Height - PlayTop - 30;
    private const float MapHeight = 450;
    private const float ChancesTop = MapHeight + 40;
    private const float ChancesHeight = 250;
    /// <summary>
    /// Measured from the play area's top: 490 + 250 + 24 = 764. The legend gets the height that
    /// remains, so a taller map or chance block squeezes it.
    /// </summary>
    private const float LegendTop = ChancesTop + ChancesHeight + 24;

    /// <summary>How far a chance's sensor lies inside the chance's edge: the coin calls a chance it is well onto.</summary>
    public const float ChanceSensorInset = 10;

    public static GameObject Build(Card card) => Build(card, MapTemplate.Treasure);

    public static GameObject Build(Card card, MapTemplate template)
    {
        var look = card.look;
        var root = TicketFrame.Build(card, "Ticket_" + card.name);
        var play = root.Panel("PlayArea", Place.Box(Margin, PlayTop, PlayWidth, PlayHeight), Sprites.Panel, new Rgba(1, 1, 1, 0.96f));

        var map = play.Panel("Map", Place.Box(14, 14, PlayWidth - 28, MapHeight), LegendSprites.MapCell, Rgba.FromHex("#F3DDA6"));
        int cells = template.CellNames.Length;
        // Rounds up so that a part-filled last row counts: 10 cells in 4 columns give (10 + 3) / 4
        // = 3 rows.
        int mapRows = (cells + template.MapColumns - 1) / template.MapColumns;
        float cw = (PlayWidth - 28 - 20 - (template.MapColumns - 1) * 10) / template.MapColumns;
        float ch = (MapHeight - 20 - (mapRows - 1) * 10) / mapRows;
        var symbols = new Image[cells];
        var reveals = new GameObject[cells];
        var markers = new GameObject[cells];
        for (int c = 0; c < cells; c++)
        {
            int r = c / template.MapColumns;
            int k = c % template.MapColumns;
            var cell = map.Panel($"Cell_{c}", Place.Box(10 + k * (cw + 10), 10 + r * (ch + 10), cw, ch), LegendSprites.MapFog);
            // The negative inset makes the marker 6 larger than its cell on every side. Markers
            // are indexed by cell, the same number LegendGame stores in winPayoutPosition.
            markers[c] = cell.Panel("Marker", Place.Fill(-6), LegendSprites.MapMarker, look.accent);
            markers[c].SetActive(false);
            // Keeps the lowest 34 free for the cell's name, which shows from the start. The symbol
            // sits on this object, so it can be dealt while hidden and appears when RevealMap
            // activates it.
            reveals[c] = cell.Node("Revealed", Place.Fill(0, 0, 0, 34));
            symbols[c] = reveals[c].AddComponent<Image>(i => i.preserveAspect = true);
            reveals[c].SetActive(false);
            cell.Label("Name", Place.Anchored(UiAlign.BottomCenter, cw - 6, 34, 0, -2), template.CellNames[c], 26, TicketFrame.Ink, bold: true);
        }

        var chances = play.Node("Chances", Place.Box(20, ChancesTop, PlayWidth - 40, ChancesHeight));
        int rows = (template.Chances + template.ChanceColumns - 1) / template.ChanceColumns;
        float w = (PlayWidth - 40 - (template.ChanceColumns - 1) * 12) / template.ChanceColumns;
        float h = (ChancesHeight - (rows - 1) * 12) / rows;
        var labels = new Label[template.Chances];
        var sensors = new BoxSensor[template.Chances];
        for (int i = 0; i < template.Chances; i++)
        {
            // The remainder and the integer division run before the float products: with 5
            // columns, chance 7 falls in column 2 of row 1.
            var cell = chances.Panel($"Chance_{i}", Place.Box(i % template.ChanceColumns * (w + 12), i / template.ChanceColumns * (h + 12), w, h), LegendSprites.Cell);
            labels[i] = cell.Label("Name", Place.Fill(4), "", 40, TicketFrame.Ink, bold: true);
            // The chance is its own sensor, its box 10 in from the chance's edge (the game fits it when it starts).
            cell.Tag = AutoScratcher.SensorTag;
            cell.AddComponent<BoxCollider2D>(b => b.isTrigger = true);
            // The id must equal the chance index, since RevealMap looks up the map cell by it; the
            // copy keeps the lambda from seeing a later i.
            int id = i;
            sensors[i] = cell.AddComponent<BoxSensor>(s => s.id = id);
        }

        // Inactive labels that give DisplayPrizes something for the payout to write into; the
        // player reads the prizes in the legend.
        var hidden = new Label[3];
        for (int i = 0; i < hidden.Length; i++)
        {
            hidden[i] = play.Label($"PrizeLabel_{i}", Place.Box(0, 0, 10, 10), "", 10);
            hidden[i].gameObject.SetActive(false);
        }

        // Reaches 10 past the chances on every side, from 480 to 750, which keeps it clear of the
        // map's end at 464 and the legend at 764.
        var cover = play.Image("Cover", Place.Box(10, ChancesTop - 10, PlayWidth - 20, ChancesHeight + 20), Sprites.TicketCover(card.name));
        ScratchCardManager.AddTo(cover.gameObject, Sprites.TicketCover(card.name), look: card.look);

        int levels = template.Symbols.Length;
        var legend = play.Panel("Legend", Place.Box(20, LegendTop, PlayWidth - 40, PlayHeight - LegendTop - 16), LegendSprites.LegendPanel, look.secondary);
        legend.Label("LegendTitle", Place.Box(0, 2, PlayWidth - 40, 40), "MATCH 3 SYMBOLS, WIN THAT PRIZE", 30, look.accent, bold: true).Outlined(TicketFrame.Ink, 2);
        // Rounds up so that the left column takes the odd level: 7 levels give 4 rows left and 3
        // right.
        int perColumn = (levels + 1) / 2;
        float colWidth = (PlayWidth - 40 - 30) / 2;
        float rowHeight = (PlayHeight - LegendTop - 16 - 50) / perColumn;
        var legendSymbols = new Image[levels];
        var amounts = new Label[levels];
        for (int i = 0; i < levels; i++)
        {
            var line = legend.Panel($"Row_{i}", Place.Box(10 + i / perColumn * (colWidth + 10), 46 + i % perColumn * rowHeight, colWidth, rowHeight - 6), Sprites.Panel, new Rgba(1, 1, 1, 0.92f));
            legendSymbols[i] = line.Image("Symbol", Place.Box(10, 2, rowHeight - 10, rowHeight - 10), null);
            legendSymbols[i].preserveAspect = true;
            line.Label("Times", Place.Box(rowHeight + 4, 0, 70, rowHeight - 6), "×3", 32, TicketFrame.Ink, bold: true);
            amounts[i] = line.Label("Amount", Place.Box(rowHeight + 80, 0, colWidth - rowHeight - 96, rowHeight - 6), "", 34, Games.TicketSheet.PrizeGreen, UiAlign.MiddleRight, bold: true);
        }

        root.AddComponent<Games.DisplayPrizes>(d => d.displayPrizes = hidden);
        // The template needs at least as many cells as chances, and a losing ticket deals each
        // symbol only twice, so 7 symbols serve at most 14 chances; beyond that LegendGame would
        // index past its lists.
        root.AddComponent<LegendGame>(g =>
        {
            g.amountOfChances = template.Chances;
            g.values = template.CellNames;
            g.displayChanceValues = labels;
            g.symbolIcons = template.Symbols;
            g.winningSymbols = symbols;
            g.legendSymbols = legendSymbols;
            g.revealMapObject = reveals;
            g.sensors = sensors;
            g.sensorInset = ChanceSensorInset;
        });
        root.AddComponent<PrizeLegendManager>(m => m.prizes = amounts);
        root.AddComponent<WinningEffectLegendGameController>(c => c.winningImageBoxes = markers);
        return root;
    }
}
