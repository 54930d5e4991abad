/*
 * Assembles the faces of the board tickets and attaches the component that plays them. The three
 * letter boards share Letters and differ in component type, title and optional multiplier list,
 * while FourInRow and ThreeAmounts have builders of their own. A builder starts the sheet, lays
 * cells into the play area, covers them, passes the prize labels to TicketSheet.Prizes and then
 * adds the game component with its references set. Board and PrizeBox both measure from PrizeRow,
 * which keeps the two regions apart.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.Triple;

/// <summary>
/// The board tickets: a 3 × 3 board of two letters or charms (plain, with a multiplier box, or in
/// charms), a 4 × 4 board of icons, and nine amounts to match three of; each under one cover.
/// </summary>
public static class TripleLayout
{
    private const float BoardTop = 80;
    /// <summary>
    /// Height reserved at the bottom of the play area: 160 for the prize box and 30 left free
    /// beneath it.
    /// </summary>
    private const float PrizeRow = 190;

    /// <summary>The three winning amounts turn this red, apart from the green decoys on any ticket colour.</summary>
    private static readonly Rgba WinText = Rgba.FromHex("#C62828");

    public static GameObject Triple(Card card) => Letters<Triple>(card, "GET 3 IN A ROW TO WIN", null);

    public static GameObject Valentine(Card card) => Letters<ValentineCharms>(card, "3 CHARMS IN A ROW WIN", null);

    public static GameObject WithMultiplier(Card card) => Letters<TripleWithMultipler>(card, "3 IN A ROW WINS PRIZE × MULTIPLIER", card.game.multiplers);

    /// <summary>
    /// A non-null list makes PrizeBox create the multiplier label. WithMultiplier is the one caller
    /// that passes a list, and it pairs it with TripleWithMultipler, so the null-forgiving use in
    /// the switch relies on that pairing.
    /// </summary>
    private static GameObject Letters<T>(Card card, string title, int[]? multipliers)
        where T : TripleBoard, new()
    {
        var root = TicketSheet.Start(card, out var play);
        var images = Board(play, card, 3, out _);
        var (prize, badge, multiplierBox) = PrizeBox(play, card, multipliers != null);
        TicketSheet.Cover(play, card, (title, 8));
        TicketSheet.Prizes(root, new[] { prize });
        var set = card.game.Symbols;
        var winners = TicketSheet.Winners(play);
        root.AddComponent<T>(g =>
        {
            // An empty list keeps the component's own five and four split. Otherwise ToArray gives
            // the ticket a separate array, so drawing its board cannot reorder the card's
            // definition.
            if (card.game.chances.Length > 0)
            {
                g.chances = card.game.chances.ToArray();
            }

            g.chancesImages = images;
            // Indexing 0 and 1 needs a set of at least two symbols, which TripleRules.Letters
            // checks. Cell values 1 and 2 are not tied to these two for good: the board swaps the
            // mapping from ticket to ticket.
            g.letterX = set[0];
            g.letterO = set[1];
            g.letterXWin = Sprites.Winning(set[0]);
            g.letterOWin = Sprites.Winning(set[1]);
            // Fields that only one kind has are set here; a kind matching neither case gets just
            // the shared ones above.
            switch (g)
            {
                case Triple t:
                    t.winnersContainer = winners;
                    t.particleColorOne = card.look.accent;
                    t.particleColorTwo = Rgba.White;
                    break;
                case TripleWithMultipler m:
                    m.prizeBox = prize;
                    m.multiplerBox = multiplierBox;
                    m.multiplers = multipliers!;
                    break;
            }
        });
        root.AddComponent<PrizeMultiplierBadges>(b => b.badges = new[] { badge });
        return root;
    }

    public static GameObject FourInRow(Card card)
    {
        var root = TicketSheet.Start(card, out var play);
        var images = Board(play, card, 4, out _);
        var (prize, badge, _) = PrizeBox(play, card, false);
        TicketSheet.Cover(play, card, ("GET 4 IN A ROW TO WIN", 8));
        TicketSheet.Prizes(root, new[] { prize });
        root.AddComponent<MatchFourInRow>(g =>
        {
            // As with the letters, empty means the component's default. The copy may be longer
            // than the 16 cells shown, since TripleRules accepts up to 200 entries.
            if (card.game.chances.Length > 0)
            {
                g.chances = card.game.chances.ToArray();
            }

            g.chancesImages = images;
            g.icons = card.game.Symbols;
            g.winEffectScaleSize = card.game.winEffectScaleSize;
        });
        root.AddComponent<PrizeMultiplierBadges>(b => b.badges = new[] { badge });
        return root;
    }

    public static GameObject ThreeAmounts(Card card)
    {
        var root = TicketSheet.Start(card, out var play);
        // The width loses 40 on either side; the height loses BoardTop above and 40 below. No
        // PrizeRow is reserved, because the amounts themselves are the prizes.
        var places = TicketSheet.Grid(9, 3, BoardTop, TicketSheet.PlayWidth - 80, TicketSheet.PlayHeight - BoardTop - 40, 18, 40);
        var labels = new Label[9];
        for (int i = 0; i < 9; i++)
        {
            var cell = TicketSheet.Cell(play, $"Amount_{i}", places[i], card);
            cell.Image("Coin", Place.Anchored(UiAlign.TopCenter, 90, 90, 0, 24), Sprites.Coin).preserveAspect = true;
            labels[i] = cell.Label("Prize", Place.Anchored(UiAlign.BottomCenter, places[i].SizeDelta.X - 10, 90, 0, -30), "", 58, TicketSheet.PrizeGreen, bold: true);
        }

        TicketSheet.Cover(play, card, ("MATCH 3 AMOUNTS TO WIN IT", 8));
        // The same nine labels go to the sheet as prizes and to MatchThreePrizes as its display,
        // so index i means the same cell in both.
        TicketSheet.Prizes(root, labels);
        var winners = TicketSheet.Winners(play);
        root.AddComponent<MatchThreePrizes>(g =>
        {
            g.displayPrizes = labels;
            g.card = card;
            g.winTextColor = WinText;
            g.winnersContainer = winners;
            g.particleColorOne = card.look.accent;
            g.particleColorTwo = Rgba.White;
        });
        return root;
    }

    private static Image[] Board(GameObject play, Card card, int size, out GameObject board)
    {
        // The square takes the tighter of two limits. Vertically, 80 above, 190 for the prize row
        // and a gap of 30 cost 300, so a play area 900 high would allow at most 600.
        float side = Math.Min(TicketSheet.PlayWidth - 120, TicketSheet.PlayHeight - BoardTop - PrizeRow - 30);
        board = TicketSheet.Cell(play, "Board", Place.Box((TicketSheet.PlayWidth - side) / 2, BoardTop, side, side), card, 0.7f);
        // Cells sit 16 inside the board on all sides, hence side - 32. Image i belongs to place i,
        // the index that the game's cell values use.
        var places = TicketSheet.Grid(size * size, size, 16, side - 32, side - 32, 12, 16);
        var images = new Image[size * size];
        for (int i = 0; i < images.Length; i++)
        {
            var cell = board.Panel($"Cell_{i}", places[i], Sprites.ChanceCell, Rgba.White);
            images[i] = cell.Image("Symbol", Place.Fill(8), null);
            images[i].preserveAspect = true;
        }

        return images;
    }

    /// <summary>
    /// Multiplier is null unless withMultiplier is true, so a caller that needs the label must ask
    /// for it.
    /// </summary>
    private static (Label Prize, Image Badge, Label? Multiplier) PrizeBox(GameObject play, Card card, bool withMultiplier)
    {
        var box = TicketSheet.Cell(play, "PrizeBox", Place.Box(60, TicketSheet.PlayHeight - PrizeRow, TicketSheet.PlayWidth - 120, PrizeRow - 30), card, 0.6f);
        // With a multiplier the row is split from the left: 400 for the prize, 60 for the sign and
        // 240 for the multiplier, 700 together. Without one the prize spans the whole box.
        float prizeWidth = withMultiplier ? 400 : TicketSheet.PlayWidth - 120;
        box.Label("Caption", Place.Box(0, 6, prizeWidth, 50), "PRIZE", 34, TicketFrame.Ink, bold: true);
        var prize = TicketSheet.Prize(box, Place.Box(0, 50, prizeWidth, 90), 72);
        var badge = TicketSheet.Badge(box, Place.Anchored(UiAlign.MiddleRight, 130, 80, -20, 0));
        Label? multiplier = null;
        if (withMultiplier)
        {
            box.Label("Times", Place.Box(prizeWidth, 50, 60, 90), "×", 64, TicketFrame.Ink, bold: true);
            box.Label("MultCaption", Place.Box(prizeWidth + 60, 6, 240, 50), "MULTIPLIER", 34, TicketFrame.Ink, bold: true);
            // "1X" matches the initial Shown value of TripleWithMultipler, which rewrites this
            // text when it picks a multiplier.
            multiplier = box.Label("Multiplier", Place.Box(prizeWidth + 60, 50, 240, 90), "1X", 72, card.look.primary, bold: true).Outlined(Rgba.White, 3);
        }

        return (prize, badge, multiplier);
    }
}
