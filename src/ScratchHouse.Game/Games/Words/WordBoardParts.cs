using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.Words;

/// <summary>The pieces every word board is built from: a row of hidden letters with its prize, and the grid of 26 spots.</summary>
public static class WordBoardParts
{
    public const int Columns = 7;

    public static readonly Rgba LetterInk = Rgba.FromHex("#2B1B4A");

    // Every ticket builds these objects again: their names are made once.
    private static readonly string[] SlotNames = Names("Slot", 6), TileNames = Names("Tile", 6), LetterNames = Names("Letter", 6), SpotNames = Names("Spot_", 26);

    private static string[] Names(string prefix, int count) => [.. Enumerable.Range(0, count).Select(i => prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture))];

    private static string Numbered(string[] names, string prefix, int i) => i < names.Length ? names[i] : prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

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
            var box = Place.Box(i * (tile + 8), 0, tile, tile);
            row.slots[i] = node.Image(Numbered(SlotNames, "Slot", i), box, WordSprites.Slot);
            row.tiles[i] = node.Image(Numbered(TileNames, "Tile", i), box, WordSprites.Tile);
            row.tiles[i].gameObject.SetActive(false);
            row.labels[i] = node.Label(Numbered(LetterNames, "Letter", i), box, "", tile * 0.62f, LetterInk, bold: true);
            row.labels[i].Color = LetterInk.WithAlpha(0);
        }

        // The plate fills the prize's box, so the box itself carries it.
        var prize = node.Image("Prize", Place.Anchored(UiAlign.MiddleRight, prizeWidth, tile + 6), WordSprites.PrizePlate).gameObject;
        row.highlight = prize.Image("Glow", Place.Fill(-8), WordSprites.PrizeGlow, accent);
        row.highlight.fillAmount = 0;
        row.highlight.gameObject.SetActive(false);
        var label = prize.Label("Amount", Place.Fill(6), "", tile * 0.42f, LetterInk, bold: true);
        label.shrinkToFit = true;
        label.wrap = false;
        row.prizeLabel = label;
        row.prizeBox = prize.Image("Cover", Place.Fill(), WordSprites.PrizeCover);
        row.tick = prize.Image("Tick", Place.Anchored(UiAlign.TopRight, 56, 56, 14, 14), WordSprites.Tick);
        row.tick.gameObject.SetActive(false);
        return row;
    }

    /// <summary>
    /// The 26 spots in rows of seven, each a face (the spot's own picture, which takes its taps) with its
    /// letter (at first <paramref name="letter"/>) under a cover; the covers are returned.
    /// </summary>
    public static (GameObject[] Spots, Image[] Faces, Label[] Letters, Image[] Covers) Board(GameObject parent, Place place, float width, float cell, float gap, string letter = "?")
    {
        var board = parent.Node("Board", place);
        var spots = new GameObject[26];
        var faces = new Image[26];
        var letters = new Label[26];
        var covers = new Image[26];
        for (int i = 0; i < 26; i++)
        {
            int rowIndex = i / Columns;
            int inRow = Math.Min(Columns, 26 - rowIndex * Columns);
            float left = (width - (inRow * cell + (inRow - 1) * gap)) / 2;
            float x = left + i % Columns * (cell + gap);
            float y = rowIndex * (cell + gap);
            faces[i] = board.Image(SpotNames[i], Place.Box(x, y, cell, cell), WordSprites.SpotFace, raycastTarget: true);
            var spot = faces[i].gameObject;
            letters[i] = spot.Label("Letter", Place.Fill(4), letter, cell * 0.56f, LetterInk, bold: true);
            covers[i] = spot.Image("Cover", Place.Fill(), WordSprites.SpotCover);
            spots[i] = spot;
        }

        return (spots, faces, letters, covers);
    }
}
