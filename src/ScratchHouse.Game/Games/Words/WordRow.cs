using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Games.Words;

/// <summary>One hidden word of a board as laid out: its letters, which are shown, and its tiles and prize.</summary>
public sealed class WordRow
{
    public string word = "";

    public char[] letters = [];

    public bool[] solved = [];

    public bool finished;

    public Image[] tiles = [];

    public Label[] labels = [];

    /// <summary>The empty letter frames, blinked by the board shimmer.</summary>
    public Image[] slots = [];

    public Image? prizeBox;

    public Image? highlight;

    public Image? tick;

    public Label? prizeLabel;

    public void SetWord(string drawn)
    {
        word = drawn;
        letters = drawn.ToCharArray();
        solved = new bool[letters.Length];
        finished = false;
        for (int i = 0; i < labels.Length; i++)
        {
            labels[i].text = i < letters.Length ? LetterTiles.Text(letters[i]) : "";
        }
    }

    /// <summary>Shows the letter at every position holding it; the number of positions.</summary>
    public int Reveal(char letter, bool animated = true) => LetterTiles.RevealIn(letter, letters, solved, tiles, labels, animated);

    /// <summary>True once, when every letter is shown.</summary>
    public bool TryFinish()
    {
        if (finished || !LetterTiles.AllSet(solved))
        {
            return false;
        }

        finished = true;
        return true;
    }

    public bool AllShown => LetterTiles.AllSet(solved);
}
