/*
 * Builds the object trees of three tickets from a card definition and returns each root with its
 * components attached. The builders share one path: start a sheet, lay out a panel or cell per
 * chance, cover the play area, then add the game component and a win presentation to the root. The
 * arrays filled in the loops tie these together: one index means the same chance in prizes, frames
 * and cells, while blackjack cards and dice take two slots per chance. CardsAndDiceRules bounds
 * the chance counts that the layouts divide by.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.Presentation;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.CardsAndDice;

/// <summary>
/// The casino tickets: hands against the dealer's hand, rolls of two dice, and card pairs against the
/// dealer's card; each chance with its prize, all under one cover.
/// </summary>
public static class CardsAndDiceLayout
{
    /// <summary>
    /// Height over width, so a width is the height divided by 1.4: the dealer's cards, 148 high,
    /// come out about 106 wide.
    /// </summary>
    private const float CardRatio = 1.4f;
    private static readonly Rgba Felt = Rgba.FromHex("#1B7A43");

    /// <summary>
    /// Stacks the hands in one column below the dealer's panel. The definition must be a
    /// NumberCard, as any other kind fails at the cast.
    /// </summary>
    public static GameObject Blackjack(Card card)
    {
        var n = (NumberCard)card;
        var root = TicketSheet.Start(card, out var play);
        var dealerHolder = play.Panel("DealerHolder", Place.Box(200, 60, TicketSheet.PlayWidth - 400, 230), Sprites.Panel, Felt);
        var dealerHolderImage = dealerHolder.GetComponent<Image>()!;
        var dealer = new[] { CardAt(dealerHolder, 110, 12, 148), CardAt(dealerHolder, 270, 12, 148) };

        int hands = n.amountOfChances;
        // The dealer's panel ends at 60 + 230 = 290, which leaves 70 units above the first hand
        // for the second cover caption, placed at 360 - 62 = 298.
        float top = 360;
        float gap = 14;
        // The hands share the height left after a bottom margin of 20 and the gaps between them;
        // three hands give up 2 × 14 = 28 units to gaps.
        float h = (TicketSheet.PlayHeight - top - 20 - (hands - 1) * gap) / hands;
        var holders = new Image[hands];
        var frames = new GameObject[hands];
        var players = new Label[2 * hands];
        var prizes = new Label[hands];
        for (int i = 0; i < hands; i++)
        {
            var place = Place.Box(20, top + i * (h + gap), TicketSheet.PlayWidth - 40, h);
            // The frame reaches 8 units past the hand on each side and is added before it, so it
            // lies behind the hand and shows as a rim.
            frames[i] = play.Panel($"WinnerFrame_{i}", Place.Box(12, top + i * (h + gap) - 8, TicketSheet.PlayWidth - 24, h + 16), Sprites.WinBox, card.look.accent);
            frames[i].SetActive(false);
            var holder = play.Panel($"Hand_{i}", place, Sprites.Panel, Rgba.Lerp(Felt, Rgba.White, 0.15f));
            holders[i] = holder.GetComponent<Image>()!;
            float ch = h - 16;
            // A hand owns two neighbouring slots, so hand 2 has labels 4 and 5; whoever reads the
            // array must keep to this pairing.
            players[2 * i] = CardAt(holder, 24, 8, ch);
            players[2 * i + 1] = CardAt(holder, 24 + ch / CardRatio + 14, 8, ch);
            prizes[i] = holder.Label("Prize", Place.Anchored(UiAlign.MiddleRight, 300, 70, -24, 0), "", 50, TicketFrame.Gold, bold: true).Outlined(TicketFrame.Ink, 3);
        }

        TicketSheet.Cover(play, card, ("DEALER", 6), ("BEAT THE DEALER WITHOUT GOING OVER 21", top - 62));
        TicketSheet.Prizes(root, prizes);
        var winners = TicketSheet.Winners(play);
        root.AddComponent<Blackjack>(g =>
        {
            g.amountOfChances = hands;
            g.dealerCards = dealer;
            g.playerCards = players;
            g.winnersContainer = winners;
            g.cardHolders = holders;
            g.cardHolderWinners = frames;
            g.dealerCardHolder = dealerHolderImage;
        });
        root.AddComponent<PrizeWinPresentation>(p =>
        {
            p.prizes = prizes.Select(l => l.gameObject).ToArray();
            p.prizeColor = Rgba.White;
            p.winnersContainer = winners;
        });
        return root;
    }

    /// <summary>
    /// Lays out a grid of rolls, each cell holding two dice above their prize.
    /// </summary>
    public static GameObject Dice(Card card)
    {
        var n = (NumberCard)card;
        var root = TicketSheet.Start(card, out var play);
        int rolls = n.amountOfChances;
        int columns = rolls <= 4 ? 2 : 3;
        var places = TicketSheet.Grid(rolls, columns, 80, TicketSheet.PlayWidth - 40, TicketSheet.PlayHeight - 100, 16, 20);
        var dice = new Image[2 * rolls];
        var prizes = new Label[rolls];
        var boxes = new GameObject[rolls];
        var cells = new GameObject[rolls];
        for (int r = 0; r < rolls; r++)
        {
            var cell = TicketSheet.Cell(play, $"Roll_{r}", places[r], card, 0.55f);
            cells[r] = cell;
            var size = places[r].SizeDelta;
            // The tighter of width and height sets the die size. In a cell 300 wide with height to
            // spare it is 125: the dice span 19 to 144 and 156 to 281, centred with 12 units
            // between them.
            float s = Math.Min((size.X - 50) / 2, size.Y - 80);
            float top = (size.Y - 60 - s) / 2;
            for (int k = 0; k < 2; k++)
            {
                dice[2 * r + k] = cell.Image($"Die_{k}", Place.Box(size.X / 2 - s - 6 + k * (s + 12), top, s, s), Sprites.Die(1));
                dice[2 * r + k].preserveAspect = true;
            }

            prizes[r] = TicketSheet.Prize(cell, Place.Anchored(UiAlign.BottomCenter, size.X - 10, 56, 0, -6), 42);
            boxes[r] = cell.Image("WinBox", Place.Fill(4), Sprites.WinBox, card.look.accent).gameObject;
            // Added last, the box would cover the dice and prize; as first sibling it lies behind
            // them.
            boxes[r].SetAsFirstSibling();
            boxes[r].SetActive(false);
        }

        TicketSheet.Cover(play, card, ("ROLL 7 OR 11 TO WIN", 8));
        TicketSheet.Prizes(root, prizes);
        root.AddComponent<DiceRoll>(g =>
        {
            // Counts dice, not rolls, to match the two slots per roll in the dice array; the
            // highlight flags below stay at one per roll.
            g.amountOfChances = 2 * rolls;
            // CardsAndDiceRules accepts just 7 here, an upper bound that is itself not rolled, so
            // faces run from 1 to 6.
            g.highestNumberValue = n.highestNumberValue;
            g.symbolIconImages = DiceRoll.Faces;
            g.displayChanceValues = dice;
            g.highlightWinners = new bool[rolls];
            g.winHighlightColor = card.look.accent;
            g.hasBlackSymbols = false;
        });
        root.AddComponent<WinningEffects>(e =>
        {
            e.winningImageBoxes = boxes;
            e.winningChances = cells;
            e.isPrizeEffect = true;
        });
        return root;
    }

    public static GameObject HighCard(Card card)
    {
        var n = (NumberCard)card;
        var root = TicketSheet.Start(card, out var play);
        int pairs = n.amountOfChances;
        // With the ten pairs HighCard allows at most, the grid goes to four columns; five to nine
        // pairs use three.
        int columns = pairs <= 4 ? 2 : pairs <= 9 ? 3 : 4;
        float top = 80;
        var places = TicketSheet.Grid(pairs, columns, top, TicketSheet.PlayWidth - 40, TicketSheet.PlayHeight - top - 20, 12, 20);
        var dealer = new Label[pairs];
        var player = new Label[pairs];
        var prizes = new Label[pairs];
        var boxes = new GameObject[pairs];
        var cells = new GameObject[pairs];
        for (int i = 0; i < pairs; i++)
        {
            var size = places[i].SizeDelta;
            var cell = play.Panel($"Pair_{i}", places[i], Sprites.Panel, Rgba.Lerp(Felt, Rgba.White, 0.1f));
            cells[i] = cell;
            // Each card must fit half the cell's width as well as its height. A 240 by 300 cell
            // offers min(200, 106 × 1.4), so the card is 148.4 high and 106 wide.
            float ch = Math.Min(size.Y - 100, (size.X / 2 - 14) * CardRatio);
            float cw = ch / CardRatio;
            // Centres the card between the 40 units of captions above and the 56 kept for the
            // prize below, which together make the 96.
            float cardTop = 40 + (size.Y - 96 - ch) / 2;
            cell.Label("DealerCaption", Place.Box(0, 4, size.X / 2, 36), "DEALER", 26, Rgba.White, bold: true).Outlined(TicketFrame.Ink, 3);
            cell.Label("YouCaption", Place.Box(size.X / 2, 4, size.X / 2, 36), "YOU", 26, Rgba.White, bold: true).Outlined(TicketFrame.Ink, 3);
            dealer[i] = CardAt(cell, size.X / 4 - cw / 2, cardTop, ch);
            player[i] = CardAt(cell, size.X * 3 / 4 - cw / 2, cardTop, ch);
            prizes[i] = cell.Label("Prize", Place.Anchored(UiAlign.BottomCenter, size.X - 8, 50, 0, -4), "", 38, TicketFrame.Gold, bold: true).Outlined(TicketFrame.Ink, 3);
            boxes[i] = cell.Image("WinBox", Place.Fill(4), Sprites.WinBox, card.look.accent).gameObject;
            boxes[i].SetAsFirstSibling();
            boxes[i].SetActive(false);
        }

        TicketSheet.Cover(play, card, ("BEAT THE DEALER'S CARD TO WIN", 8));
        TicketSheet.Prizes(root, prizes);
        root.AddComponent<HighCard>(g =>
        {
            g.amountOfChances = pairs;
            g.dealerCards = dealer;
            g.playerCards = player;
            // The same array goes to WinningEffects, so HighCard.Report can tell the pairs marked
            // won by which frames are active.
            g.winnerFrames = boxes;
        });
        var winners = TicketSheet.Winners(play);
        root.AddComponent<WinningEffects>(e =>
        {
            e.winningImageBoxes = boxes;
            e.winningChances = cells;
            e.winnersContainer = winners;
            e.particleColorOne = card.look.accent;
            e.particleColorTwo = Rgba.White;
        });
        return root;
    }

    /// <summary>A playing card: a blank face of a suit with the rank printed large in its corner.</summary>
    private static Label CardAt(GameObject parent, float x, float y, float height)
    {
        float width = height / CardRatio;
        // The spade is a starting face: PlayingCards.DressFace swaps the suit through the label's
        // parent, so the rank label must stay a direct child of this image.
        var face = parent.Image("Card", Place.Box(x, y, width, height), Sprites.CardFace("s"));
        face.preserveAspect = true;
        return face.gameObject.Label("Rank", Place.Box(width * 0.02f, height * 0.04f, width * 0.36f, height * 0.3f), "", height * 0.27f, PlayingCards.Black, bold: true);
    }
}
