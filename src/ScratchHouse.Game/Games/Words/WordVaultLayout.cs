/*
 * Builds the ticket's object tree and wires it for play. Build lays out the word rows, the picks
 * label and the letter board inside one panel, then adds a TapCard and a WordVault to the root and
 * hands them the parts. A tap on a spot goes to both components. No words, letters or prizes are
 * chosen here: WordVault draws them in its Start.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.Tap;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.Words;

/// <summary>
/// The Word Vault ticket: the rule on top, the three hidden words with their prizes, the picks left,
/// and the board of 26 covered letter spots. Each spot's tap picks it; a seasonal drop may hide on it.
/// </summary>
public static class WordVaultLayout
{
    public const string Name = "WordVault";

    /// <summary>Picks per ticket: with these, a random player's return lies in the band the tier table is tuned for.</summary>
    public const int Picks = 15;

    private const float PlayTop = TicketFrame.HeaderHeight + 16;
    private const float PlayWidth = 840;
    private const float Margin = (TicketFrame.Width - PlayWidth) / 2;

    public static GameObject Build(Card card)
    {
        var root = TicketFrame.Build(card, "Ticket_" + card.name);
        // Leaves 24 units free below the panel.
        float height = TicketFrame.Height - PlayTop - 24;
        var play = root.Panel("PlayArea", Place.Box(Margin, PlayTop, PlayWidth, height), Sprites.Panel, new Rgba(1, 1, 1, 0.96f));
        play.Label("Rule", Place.Box(20, 8, PlayWidth - 40, 56), "SOLVE A WORD TO WIN ITS PRIZE", 38, TicketFrame.Ink, bold: true).shrinkToFit = true;
        var words = WordContent.Shared;
        var accent = card.look.accent;
        var rows = new WordRow[3];
        float tile = 86;
        for (int k = 0; k < 3; k++)
        {
            // Row 0 has six letters, row 1 five and row 2 four. WordVault deals words and marks
            // rows finished by this index, so the order must stay.
            int length = 6 - k;
            rows[k] = WordBoardParts.Row(play, $"Word{length}", length, Place.Box(24, 74 + k * (tile + 22), PlayWidth - 48, tile), tile, 200, accent);
        }

        // Left empty because WordVault writes the count when it starts and after each pick.
        var picks = play.Label("Picks", Place.Box(20, 404, PlayWidth - 40, 56), "", 40, TicketFrame.Ink, bold: true);
        picks.Outlined(TicketFrame.Ink, 2);
        float cell = 104, gap = 12;
        var (spots, faces, letters, covers) = WordBoardParts.Board(play, Place.Box(0, 470, PlayWidth, 4 * cell + 3 * gap), PlayWidth, cell, gap);

        var chances = new TapChance[WordVault.Spots];
        var anchors = new GameObject[WordVault.Spots];
        for (int i = 0; i < WordVault.Spots; i++)
        {
            anchors[i] = spots[i].Node("Drop", Place.Centered(cell * 0.7f, cell * 0.7f));
            chances[i] = faces[i].gameObject.AddComponent<TapChance>();
        }

        var positions = root.AddComponent<TicketChancePositions>(p => p.chances = anchors);
        var tapCard = root.AddComponent<TapCard>(t =>
        {
            t.tapButtons = chances;
            t.isTapped = new bool[WordVault.Spots];
            t.ticketChancePositions = positions;
        });
        var game = root.AddComponent<WordVault>(g =>
        {
            g.payouts = card.payout;
            g.rows = rows;
            g.prizesText = rows.Select(r => r.prizeLabel!).ToArray();
            g.prizeBoxes = rows.Select(r => r.prizeBox!).ToArray();
            g.sixLetterWordData = words.Six;
            g.fiveLetterWordData = words.Five;
            g.fourLetterWordData = words.Four;
            // Replaces the component's default of 12; Start copies it to PicksPerTicket before
            // picks use it up.
            g.numOfPicks = Picks;
            g.chancesRemainingText = picks;
            g.pickLetters = letters;
            // These are the cover images that shrink away on a pick, not the local TapChance
            // array, which goes to the TapCard.
            g.chances = covers;
            g.spotFaces = faces;
            g.tapCard = tapCard;
        });
        for (int i = 0; i < WordVault.Spots; i++)
        {
            // Each handler needs its own copy: a for loop shares one variable, so captured i would
            // read 26 at tap time and CheckLetterForMatchIndex would ignore the tap as out of
            // range.
            int id = i;
            chances[i].button.AddListener(() => game.CheckLetterForMatchIndex(id));
            chances[i].button.AddListener(() => tapCard.TappedOnButton(id));
        }

        return root;
    }
}
