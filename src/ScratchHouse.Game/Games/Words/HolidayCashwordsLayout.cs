/*
 * Builds the ticket's object tree and wires it in one pass, drawing no words, prizes or letters
 * itself. Build makes the three word rows, the pick counter and the 26 spots first, because the
 * TapCard and then the HolidayCashwords component are handed those parts as arrays. The spot
 * arrays share one index, so entry i of each belongs to the same spot, and that index is what a
 * tap passes to both components.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.Tap;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.Words;

/// <summary>
/// The Holiday Cashwords ticket: three hidden words with their prizes, ten picks, and 26 covered spots
/// whose letters are drawn when picked.
/// </summary>
public static class HolidayCashwordsLayout
{
    public const string Name = "HolidayCashwords";

    private const float PlayTop = TicketFrame.HeaderHeight + 16;
    private const float PlayWidth = 840;
    /// <summary>
    /// Splits the width left over evenly, which centres the play area in the frame.
    /// </summary>
    private const float Margin = (TicketFrame.Width - PlayWidth) / 2;

    public static GameObject Build(Card card)
    {
        var root = TicketFrame.Build(card, "Ticket_" + card.name);
        float height = TicketFrame.Height - PlayTop - 24;
        var play = root.Panel("PlayArea", Place.Box(Margin, PlayTop, PlayWidth, height), Sprites.Panel, new Rgba(1, 1, 1, 0.96f));
        play.Label("Rule", Place.Box(20, 8, PlayWidth - 40, 56), "PICK 10 LETTERS: SOLVE A WORD, WIN ITS PRIZE", 36, TicketFrame.Ink, bold: true).shrinkToFit = true;
        var lists = WordContent.Shared;
        float tile = 86;
        var words = new Word[3];
        for (int k = 0; k < 3; k++)
        {
            // Gives 6, 5, 4 for k = 0, 1, 2. HolidayCashwords pairs words, prizes and solved flags
            // by this same index, so the order must match in words and prizesText.
            int length = 6 - k;
            // Row tops fall at 74, 182 and 290; the last row ends at 376, clear of the counter at
            // 404.
            var row = WordBoardParts.Row(play, $"Word{length}", length, Place.Box(24, 74 + k * (tile + 22), PlayWidth - 48, tile), tile, 200, card.look.accent);
            var node = row.tiles[0].gameObject.Parent!;
            words[k] = node.AddComponent<Word>(w =>
            {
                w.wordData = lists.ListOf(length);
                w.lettersText = row.labels;
                w.lettersImages = row.tiles;
                w.placeholderImages = row.slots;
                w.isLetterSolved = new bool[length];
                w.prizeText = row.prizeLabel;
                w.prizeBoxUIObj = row.prizeBox;
                w.prizeRevealPromptObj = row.highlight;
            });
        }

        // Stays empty until HolidayCashwords.Start writes the number of picks left.
        var picks = play.Label("Picks", Place.Box(20, 404, PlayWidth - 40, 56), "", 40, TicketFrame.Ink, bold: true);
        picks.Outlined(TicketFrame.Ink, 2);
        float cell = 104, gap = 12;
        // A spot's letter is drawn when it is picked: the spots start blank.
        var (spots, faces, letters, covers) = WordBoardParts.Board(play, Place.Box(0, 470, PlayWidth, 4 * cell + 3 * gap), PlayWidth, cell, gap, letter: "");
        var chances = new TapChance[HolidayCashwords.Spots];
        var anchors = new GameObject[HolidayCashwords.Spots];
        for (int i = 0; i < HolidayCashwords.Spots; i++)
        {
            anchors[i] = spots[i].Node("Drop", Place.Centered(cell * 0.7f, cell * 0.7f));
            // The tap handler sits on the face, not the cover, since a pick shrinks the cover to
            // nothing.
            chances[i] = faces[i].gameObject.AddComponent<TapChance>();
        }

        var positions = root.AddComponent<TicketChancePositions>(p => p.chances = anchors);
        var tapCard = root.AddComponent<TapCard>(t =>
        {
            t.tapButtons = chances;
            t.isTapped = new bool[HolidayCashwords.Spots];
            t.ticketChancePositions = positions;
        });
        var game = root.AddComponent<HolidayCashwords>(g =>
        {
            g.words = words;
            g.payouts = card.payout;
            g.prizesText = words.Select(w => w.prizeText!).ToArray();
            g.pickLetters = letters;
            g.chances = covers;
            g.spotFaces = faces;
            g.chancesRemainingText = picks;
            // The game calls AutoCompleteTicket on this card when the last pick is spent.
            g.tapCard = tapCard;
        });
        for (int i = 0; i < HolidayCashwords.Spots; i++)
        {
            // A copy per pass: the listeners capture the variable, and sharing i would leave them
            // all with 26, an index CheckLetterForMatchIndex ignores.
            int id = i;
            chances[i].button.AddListener(() => game.CheckLetterForMatchIndex(id));
            chances[i].button.AddListener(() => tapCard.TappedOnButton(id));
        }

        return root;
    }
}
