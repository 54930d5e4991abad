/*
 * Creates the visual pieces of a word board in their hidden starting state and hands back
 * references, leaving all behaviour to the caller. Row returns a WordRow whose slots, tiles and
 * labels share one index per letter position; LetterTiles later shows them. Board returns four
 * arrays that share one index per spot, so entry i of each belongs to the same spot.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.Words;

/// <summary>The pieces every word board is built from: a row of hidden letters with its prize, and the grid of 26 spots.</summary>
public static class WordBoardParts
{
    public const int Columns = 7;

    public static readonly Rgba LetterInk = Rgba.FromHex("#2B1B4A");

    /// <summary>A row of <paramref name="length"/> hidden letters and, at its right, the prize under its cover.</summary>
    public static WordRow Row(GameObject parent, string name, int length, Place place, float tile, float prizeWidth, Rgba accent)
    {
        var node = parent.Node(name, place);
        var row = new WordRow
        {
            tiles = new Image[length],
            labels = new Label[length],
            slots = new Image[length],
        };
        for (int i = 0; i < length; i++)
        {
            // Slot, tile and letter share one box, so revealing changes no position. With a tile
            // of 86 the boxes start at 0, 94, 188 and so on.
            var box = Place.Box(i * (tile + 8), 0, tile, tile);
            row.slots[i] = node.Image("Slot" + i, box, WordSprites.Slot);
            row.tiles[i] = node.Image("Tile" + i, box, WordSprites.Tile);
            // Only the slot shows at first; LetterTiles.Reveal activates the tile and fades it in.
            row.tiles[i].gameObject.SetActive(false);
            row.labels[i] = node.Label("Letter" + i, box, "", tile * 0.62f, LetterInk, bold: true);
            // The label stays active but transparent, so a word can be written into it before its
            // letters are revealed.
            row.labels[i].Color = LetterInk.WithAlpha(0);
        }

        var prize = node.Node("Prize", Place.Anchored(UiAlign.MiddleRight, prizeWidth, tile + 6));
        prize.Image("Plate", Place.Fill(), WordSprites.PrizePlate);
        row.highlight = prize.Image("Glow", Place.Fill(-8), WordSprites.PrizeGlow, accent);
        // Starts empty and inactive; LetterTiles.WipeIn activates it and fills it to 1.
        row.highlight.fillAmount = 0;
        row.highlight.gameObject.SetActive(false);
        var label = prize.Label("Amount", Place.Fill(6), "", tile * 0.42f, LetterInk, bold: true);
        label.shrinkToFit = true;
        label.wrap = false;
        row.prizeLabel = label;
        // Created after the amount so that it lies over it; wiping its fill to 0 uncovers the
        // prize.
        row.prizeBox = prize.Image("Cover", Place.Fill(), WordSprites.PrizeCover);
        row.tick = prize.Image("Tick", Place.Anchored(UiAlign.TopRight, 56, 56, 14, 14), WordSprites.Tick);
        row.tick.gameObject.SetActive(false);
        return row;
    }

    /// <summary>The 26 spots in rows of seven, each a face with its letter under a cover; the covers are returned.</summary>
    public static (GameObject[] Spots, Image[] Faces, Label[] Letters, Image[] Covers) Board(GameObject parent, Place place, float width, float cell, float gap)
    {
        var board = parent.Node("Board", place);
        var spots = new GameObject[26];
        var faces = new Image[26];
        var letters = new Label[26];
        var covers = new Image[26];
        for (int i = 0; i < 26; i++)
        {
            int rowIndex = i / Columns;
            // The first three rows hold 7 spots and the last holds 26 − 21 = 5.
            int inRow = Math.Min(Columns, 26 - rowIndex * Columns);
            // Centres each row by its own width. With width 840, cell 104 and gap 12, a full row
            // is 800 wide and starts at 20, the last is 568 wide and starts at 136.
            float left = (width - (inRow * cell + (inRow - 1) * gap)) / 2;
            // Spot 23 is row 3, column 2, so with those sizes x = 136 + 2 × 116 = 368 and y = 3 ×
            // 116 = 348.
            float x = left + i % Columns * (cell + gap);
            float y = rowIndex * (cell + gap);
            var spot = board.Node("Spot_" + i, Place.Box(x, y, cell, cell));
            faces[i] = spot.Image("Face", Place.Fill(), WordSprites.SpotFace);
            faces[i].raycastTarget = true;
            letters[i] = spot.Label("Letter", Place.Fill(4), "?", cell * 0.56f, LetterInk, bold: true);
            covers[i] = spot.Image("Cover", Place.Fill(), WordSprites.SpotCover);
            spots[i] = spot;
        }

        return (spots, faces, letters, covers);
    }
}
