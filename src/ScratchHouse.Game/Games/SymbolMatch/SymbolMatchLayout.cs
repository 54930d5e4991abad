/*
 * Builds the object trees of three tickets from a card: rows of symbols, single symbols, and
 * numbers against a lucky number. Each public method starts a sheet, lays out its chances, covers
 * them, hands over the prize labels and attaches the component that runs the game. The
 * single-symbol and lucky-number tickets share ChanceCells, and all three finish in
 * AddPresentation. Per-chance arrays must stay in chance order, because the winning positions are
 * used as indexes into them.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.SymbolMatch;

/// <summary>
/// The symbol tickets: rows of symbols with a prize at the end of each row, one symbol per chance
/// against a win symbol, and numbers against a lucky number; all under one scratch cover.
/// </summary>
public static class SymbolMatchLayout
{
    /// <summary>
    /// Offset of the first row on the row ticket; it is also taken off the height the rows share,
    /// so moving it resizes them.
    /// </summary>
    private const float Top = 70;

    /// <summary>
    /// Needs a NumberCard, since the cast throws for any other card, and at least one symbol in the
    /// set.
    /// </summary>
    public static GameObject Rows(Card card)
    {
        var n = (NumberCard)card;
        var symbols = card.game.Symbols;
        var root = TicketSheet.Start(card, out var play);
        int rows = n.amountOfChances;
        int perRow = card.game.symbolsPerRow;
        float gap = 14;
        // Rows share the height left after the top offset, a margin of 20 and the gaps, but never
        // exceed 170. Six rows have five gaps, so 70 + 20 + 70 = 160 comes off the play height
        // before dividing by 6.
        float h = Math.Min(170, (TicketSheet.PlayHeight - Top - 20 - (rows - 1) * gap) / rows);
        var images = new List<Image>();
        var prizes = new List<Label>();
        var badges = new List<Image>();
        var chances = new GameObject[rows];
        for (int r = 0; r < rows; r++)
        {
            var row = TicketSheet.Cell(play, $"Row_{r}", Place.Box(20, Top + r * (h + gap), TicketSheet.PlayWidth - 40, h), card);
            chances[r] = row;
            // Symbols are square, so the side is the smaller of what height and width allow. The
            // 260 keeps room for the prize; with three symbols, two gaps of 10 also come off
            // before dividing by 3. A row 170 high caps the side at 150.
            float s = Math.Min(h - 20, (TicketSheet.PlayWidth - 40 - 260 - (perRow - 1) * 10) / perRow);
            for (int k = 0; k < perRow; k++)
            {
                // The first symbol only fills the image until SymbolMatch.Start assigns the drawn
                // one.
                var image = row.Image($"Symbol_{k}", Place.Box(20 + k * (s + 10), (h - s) / 2, s, s), symbols[0]);
                image.preserveAspect = true;
                // Appending row by row gives symbol k of row r the index r * perRow + k, the order
                // SymbolMatch uses for its values. With three per row, the last symbol of row 1 is
                // image 5.
                images.Add(image);
            }

            prizes.Add(TicketSheet.Prize(row, Place.Anchored(UiAlign.MiddleRight, 230, 60, -20, 0), 44));
            badges.Add(TicketSheet.Badge(row, Place.Anchored(UiAlign.TopRight, 110, 56, -80, 4)));
        }

        TicketSheet.Cover(play, card, ($"MATCH {perRow} IN A ROW TO WIN", 8));
        TicketSheet.Prizes(root, prizes);
        root.AddComponent<SymbolMatch>(g =>
        {
            g.amountOfChances = rows;
            g.symbolsPerRow = perRow;
            // Symbol values are drawn from this count and then index symbolIconImages, so the set
            // must hold at least this many sprites.
            g.totalSymbols = card.game.totalSymbols;
            g.symbolIconImages = symbols;
            g.displayImages = images.ToArray();
            // Keeps the sprites in their own colours; true would tint each image black at start.
            g.setIconsToBlackColor = false;
        });
        root.AddComponent<PrizeMultiplierBadges>(b => b.badges = badges.ToArray());
        AddPresentation(root, play, chances, card);
        return root;
    }

    public static GameObject Single(Card card)
    {
        var n = (NumberCard)card;
        var set = card.game.Symbols;
        var root = TicketSheet.Start(card, out var play);
        var (cells, faces, prizes) = ChanceCells(play, card, n.amountOfChances, 230);
        var images = faces.Select(f =>
        {
            var i = f.AddComponent<Image>();
            i.preserveAspect = true;
            i.raycastTarget = false;
            return i;
        }).ToArray();

        TicketSheet.Cover(play, card, ("YOUR SYMBOLS", 200));

        // The win symbol is printed on the cover, so the player knows what to look for.
        var legend = play.Node("Legend", Place.Box(0, 40, TicketSheet.PlayWidth, 130));
        legend.Label("Find", Place.Box(40, 0, 300, 130), "FIND", 56, TicketFrame.Ink, UiAlign.MiddleRight, bold: true).Outlined(new Rgba(1, 1, 1, 0.9f), 3);
        legend.Image("WinSymbol", Place.Box(350, 5, 120, 120), set[0]).preserveAspect = true;
        legend.Label("ToWin", Place.Box(490, 0, 300, 130), "TO WIN", 56, TicketFrame.Ink, UiAlign.MiddleLeft, bold: true).Outlined(new Rgba(1, 1, 1, 0.9f), 3);
        TicketSheet.Prizes(root, prizes);
        root.AddComponent<SingleSymbolMatch>(g =>
        {
            g.winSpriteIcon = set[0];
            g.multiplerSpriteIcon = card.multiplers.Select(Sprites.MultiplierBadge).ToArray();
            // The first symbol of the set is the win symbol shown in the legend, so it is left out
            // of the symbols passed here.
            g.symbols = set.Skip(1).ToArray();
            g.amountOfChances = n.amountOfChances;
            g.displayChanceValues = images;
            g.nonDuplicateSprites = card.game.nonDuplicateSprites;
        });
        AddPresentation(root, play, cells, card);
        return root;
    }

    /// <summary>
    /// Prints the card's winning number on the ball and passes the same number to the game, so the
    /// ball and the winning chances agree.
    /// </summary>
    public static GameObject LuckyNumber(Card card)
    {
        var n = (NumberCard)card;
        var root = TicketSheet.Start(card, out var play);
        var ball = play.Image("LuckyBall", Place.Box((TicketSheet.PlayWidth - 150) / 2, 64, 150, 150), Sprites.WinningBall);
        var lucky = ball.gameObject.Label("LuckyNumber", Place.Fill(6), card.game.winningNumber.ToString(System.Globalization.CultureInfo.InvariantCulture), 70, TicketFrame.Ink, bold: true);
        lucky.raycastTarget = false;
        var (cells, faces, prizes) = ChanceCells(play, card, n.amountOfChances, 260);
        // The label sits on the face itself. On a win with a win symbol the game destroys this
        // label and adds an Image to the same object, but only if the face has none yet, so no
        // Image may be added here.
        var labels = faces.Select(f => f.AddComponent<Label>(l =>
        {
            l.FontSize = 70;
            l.bold = true;
            l.Color = TicketFrame.Ink;
        })).ToArray();
        var badges = cells.Select(c => TicketSheet.Badge(c, Place.Anchored(UiAlign.TopRight, 96, 48, -4, 4))).ToArray();

        TicketSheet.Cover(play, card, ("LUCKY NUMBER", 8), ("YOUR NUMBERS", 224));
        TicketSheet.Prizes(root, prizes);
        root.AddComponent<SingleValueMatchingGame>(g =>
        {
            // Null makes a winning chance keep its number and show the multiplier on the badge
            // beside it; otherwise the symbol replaces the number.
            g.winSpriteIcon = card.game.winSymbol ? card.game.Symbols[0] : null;
            // Must follow the order of the card's multipliers, because the game looks sprites up
            // by multiplier index.
            g.multiplerSpriteIcon = card.multiplers.Select(Sprites.MultiplierBadge).ToArray();
            g.amountOfChances = n.amountOfChances;
            g.highestNumberValue = n.highestNumberValue;
            g.winningNumber = card.game.winningNumber;
            g.displayChanceValues = labels;
            g.chanceObjects = faces;
            g.multiplierBadges = badges;
        });
        AddPresentation(root, play, cells, card);
        return root;
    }

    /// <summary>A grid of chance cells under a heading: each with a face for its symbol or number and a prize label.</summary>
    private static (GameObject[] Cells, GameObject[] Faces, Label[] Prizes) ChanceCells(GameObject play, Card card, int count, float top)
    {
        // Up to 4 chances use two columns, 5 to 9 use three, and more use four; 12 chances
        // therefore fill three rows of four.
        int columns = count switch { <= 4 => 2, <= 9 => 3, _ => 4 };
        // The grid starts 60 below the heading position, and its height loses that offset plus a
        // bottom margin of 20. A top of 230 starts the cells at 290 and leaves the play height
        // minus 310.
        var places = TicketSheet.Grid(count, columns, top + 60, TicketSheet.PlayWidth - 40, TicketSheet.PlayHeight - top - 60 - 20, 14, 20);
        var cells = new GameObject[count];
        var faces = new GameObject[count];
        var prizes = new Label[count];
        for (int i = 0; i < count; i++)
        {
            cells[i] = TicketSheet.Cell(play, $"Chance_{i}", places[i], card);
            // The inset of 50 keeps the face clear of the prize label, which is 44 high at the
            // bottom of the cell.
            faces[i] = cells[i].Node("Face", Place.Fill(10, 8, 10, 50));
            prizes[i] = TicketSheet.Prize(cells[i], Place.Anchored(UiAlign.BottomCenter, 220, 44, 0, -4));
        }

        return (cells, faces, prizes);
    }

    /// <summary>
    /// Passes whole rows or cells rather than faces, so a winning chance moves together with its
    /// prize and badge.
    /// </summary>
    private static void AddPresentation(GameObject root, GameObject play, GameObject[] chances, Card card)
    {
        var winners = TicketSheet.Winners(play);
        root.AddComponent<SymbolWinPresentation>(p =>
        {
            p.chances = chances;
            p.winnersContainer = winners;
            p.particleColorOne = card.look.accent;
            p.particleColorTwo = Rgba.White;
        });
    }
}
