/*
 * Builds the object tree of a number-match ticket and wires it to the components that run it.
 * Build works down the play panel with a running y: Row lays the winning numbers, Grid the
 * chances, and Row again the optional bonus spots, each advancing y past what it placed. Number
 * and prize labels start empty, and the game component added at the end fills in the numbers.
 * Creation order matters, since later children draw in front: cells first, then the scratch cover,
 * the titles and the container for winning cells. Chance labels, faces and prizes share one index,
 * which the payout positions also use.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.NumberMatch;

/// <summary>
/// The number-match ticket: a row of winning numbers, a grid of your numbers with a prize under
/// each, optionally a bonus row, all under one scratch cover; section titles sit on the cover.
/// </summary>
public static class NumberMatchLayout
{
    private const float PlayTop = TicketFrame.HeaderHeight + 20;
    private const float PlayWidth = 820;
    private const float Margin = (TicketFrame.Width - PlayWidth) / 2;

    /// <summary>Prize amounts under your numbers: dark enough for 4.5:1 on the shaded foot of a cell, which a larger text size reaches.</summary>
    public static readonly Rgba PrizeInk = Rgba.FromHex("#094D1F");

    private static readonly Rgba SparklePink = Rgba.FromHex("#FF7AC8");

    /// <summary>
    /// Throws before creating any object when the card is not a NumberCard. The flag withBonus adds
    /// the bonus row and picks NumberGameWithBonus over NumberGame; the win presentation is added
    /// either way.
    /// </summary>
    public static GameObject Build(Card card, bool withBonus)
    {
        var numbers = card as NumberCard ?? throw new InvalidOperationException($"ticket \"{card.name}\" needs number fields for its layout");
        var root = TicketFrame.Build(card, "Ticket_" + card.name);
        var play = root.Panel("PlayArea", Place.Box(Margin, PlayTop, PlayWidth, TicketFrame.Height - PlayTop - 30), Sprites.Panel, new Rgba(1, 1, 1, 0.96f));

        // Low enough that a winning ball's badge, which reaches above the ball, clears the row's title.
        float y = 72;
        var winning = Row(play, "WinningNumbers", numbers.amountOfWinningNumbers, ref y, 118, 118, 14, Sprites.WinningBall, 58, withPrize: false, out _);
        float winningBottom = y;
        y += 70;
        int columns = numbers.amountOfChances switch { <= 6 => 3, <= 12 => 4, _ => 5 };
        // Height left for the grid inside the panel, whose size the first terms repeat. With a
        // bonus row it also holds back the 64 gap, the 150 row and a foot of 20, so these must
        // change together with the row built below.
        float gridRoom = TicketFrame.Height - PlayTop - 30 - y - (withBonus ? 64 + 150 + 20 : 20);
        var chances = Grid(play, numbers.amountOfChances, columns, gridRoom, ref y, out var chanceCells, out var chancePrizes, out float gridTop);

        // Number prizes come first and bonus prizes after them, because NumberGameWithBonus finds
        // a bonus prize at displayChanceValues.Length plus the spot: with 10 chances, spot 0 has
        // prize 10.
        var prizes = new List<Label>(chancePrizes);
        Image[] bonusSpots = Array.Empty<Image>();
        if (withBonus)
        {
            y += 64;
            // A number size of 0 makes no number labels, so the returned array is empty and only
            // the cells are kept.
            Row(play, "BonusRow", 3, ref y, 220, 150, 30, Sprites.BonusSpot, 0, withPrize: true, out var bonusCells);
            bonusSpots = bonusCells.Select(c => c.Spot).ToArray();
            prizes.AddRange(bonusCells.Select(c => c.Prize!));
        }

        // The cover sits over every cell; the titles are printed on top of it.
        string coverSprite = Sprites.TicketCover(card.name);
        var cover = play.Image("Cover", Place.Fill(8), coverSprite);
        ScratchCardManager.AddTo(cover.gameObject, coverSprite, look: card.look);
        Title(play, "WINNING NUMBERS", 8);
        // As high as the winning row allows: the badge of a winning cell's mark reaches above the grid.
        Title(play, "YOUR NUMBERS", Math.Max(winningBottom + 10, gridTop - 70));
        if (withBonus)
        {
            // By now y is the bottom of the bonus row, so subtracting its height of 150 gives its
            // top. The 52 high title starts 58 above that and ends 6 short of the row, within the
            // 64 gap.
            Title(play, "BONUS", y - 150 - 58);
        }

        root.AddComponent<DisplayPrizes>(d => d.displayPrizes = prizes.ToArray());
        var prizeDetails = root.GetComponent<DisplayPrizes>();
        var multiplierBadges = card.multiplers.Select(Sprites.MultiplierBadge).ToArray();
        if (withBonus)
        {
            root.AddComponent<NumberGameWithBonus>(g =>
            {
                g.displayWinningValues = winning;
                g.displayChanceValues = chances;
                g.numberCard = numbers;
                g.multiplerImages = multiplierBadges;
                g.bonusSpots = bonusSpots;
                g.bonusSymbolSprites = Sprites.BonusSymbols;
                g.bonusWinnerSprite = Sprites.BonusWinner;
                g.prizeDetails = prizeDetails;
            });
        }
        else
        {
            root.AddComponent<NumberGame>(g =>
            {
                g.displayWinningValues = winning;
                g.displayChanceValues = chances;
                g.numberCard = numbers;
                g.multiplerImages = multiplierBadges;
            });
        }

        // Created after the cover and titles, so winning cells moved into it stand in front of
        // both.
        var winners = play.Node("Winners", Place.Fill());
        root.AddComponent<NumberGameWinPresentation>(p =>
        {
            p.chances = chanceCells;
            // Each chance is the face inside its cell panel; the parent panel also holds the
            // prize, so the frame takes in both.
            p.chanceFrames = chanceCells.Select(c => c.Parent!).ToArray();
            p.winnersContainer = winners;
            p.winningNumbers = winning;
            p.particleColorOne = TicketFrame.Gold;
            p.particleColorTwo = SparklePink;
        });
        return root;
    }

    private static void Title(GameObject play, string text, float y) =>
        play.Label("Title_" + text, Place.Box(0, y, PlayWidth, 52), text, 38, TicketFrame.Ink, bold: true)
            .Outlined(new Rgba(1, 1, 1, 0.9f), 3);

    /// <summary>
    /// Number is null when the row was built with number size 0, and Prize is null when it was
    /// built without prizes.
    /// </summary>
    private readonly record struct Cell(Image Spot, Label? Number, Label? Prize);

    /// <summary>
    /// Centres count cells of w by h in the play width and moves y to the row's bottom. Six balls
    /// of 118 with gaps of 14 take 778 of the 820, leaving 21 each side; a seventh would overflow.
    /// </summary>
    private static Label[] Row(GameObject play, string name, int count, ref float y, float w, float h, float gap, string sprite, float numberSize, bool withPrize, out Cell[] cells)
    {
        float total = count * w + (count - 1) * gap;
        float x = (PlayWidth - total) / 2;
        var row = play.Node(name, Place.Box(0, y, PlayWidth, h));
        var numbers = new List<Label>();
        var made = new List<Cell>();
        for (int i = 0; i < count; i++)
        {
            var spotGo = row.Panel($"{name}_{i}", Place.Box(x + i * (w + gap), 0, w, h), sprite);
            var spot = spotGo.GetComponent<Image>()!;
            Label? number = null;
            Label? prize = null;
            if (numberSize > 0)
            {
                number = spotGo.Label("Number", Place.Fill(4), "", numberSize, TicketFrame.Ink, bold: true);
                numbers.Add(number);
            }

            if (withPrize)
            {
                // Untinted: the game gives every spot its symbol when it starts, and the player must see it.
                var icon = spotGo.Image("Symbol", Place.Centered(h - 56, h - 56, 0, -18), null);
                icon.preserveAspect = true;
                // The game writes its sprite to the spot, so this must be the icon; otherwise the
                // symbol would replace the panel's background.
                spot = icon;
                prize = spotGo.Label("Prize", Place.Anchored(UiAlign.BottomCenter, w, 44, 0, -6), "", 30, TicketFrame.Ink, bold: true);
            }

            made.Add(new Cell(spot, number, prize));
        }

        y += h;
        cells = made.ToArray();
        return numbers.ToArray();
    }

    private static Label[] Grid(GameObject play, int count, int columns, float room, ref float y, out GameObject[] cells, out Label[] prizes, out float top)
    {
        const float gap = 14;
        // Rounds up so a part-filled last row counts: 10 chances in 4 columns give 3 rows.
        int rows = (count + columns - 1) / columns;
        float w = (PlayWidth - 40 - (columns - 1) * gap) / columns;
        // Height follows the width up to 210, then shrinks if the rows would not fit the room.
        float h = Math.Min(Math.Min(w * 1.12f, 210), (room - (rows - 1) * gap) / rows);
        float height = rows * h + (rows - 1) * gap;
        // Only the upper half of the spare height is added, which centres the grid in its room.
        y += Math.Max(0, (room - height) / 2);
        top = y;
        var grid = play.Node("YourNumbers", Place.Box(20, y, PlayWidth - 40, 0));
        var numbers = new Label[count];
        prizes = new Label[count];
        cells = new GameObject[count];
        for (int i = 0; i < count; i++)
        {
            int r = i / columns;
            int c = i % columns;
            int inRow = Math.Min(columns, count - r * columns);
            // Shifts a short last row to the middle: with 10 chances in 4 columns it holds 2 cells
            // and moves right by one cell and gap.
            float x = c * (w + gap) + (columns - inRow) * (w + gap) / 2;
            var cell = grid.Panel($"Chance_{i}", Place.Box(x, r * (h + gap), w, h), Sprites.ChanceCell);
            // The face stops 46 above the cell's foot, leaving that strip to the prize. A
            // multiplier win swaps the label on this object for an image, so the prize stays
            // untouched.
            cells[i] = cell.Node("Face", Place.Fill(0, 0, 0, 46));
            numbers[i] = cells[i].AddComponent<Label>(l =>
            {
                l.FontSize = 64;
                l.bold = true;
                l.Color = TicketFrame.Ink;
            });
            // Deep green on the cream cell reads at the smallest window; long amounts are set smaller to fit.
            prizes[i] = cell.Label("Prize", Place.Anchored(UiAlign.BottomCenter, w - 12, 46, 0, -4), "", 34, PrizeInk, bold: true);
        }

        y += height;
        return numbers;
    }

    internal static Vector2 Size => new(TicketFrame.Width, TicketFrame.Height);
}
