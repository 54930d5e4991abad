using ScratchHouse.Engine.Randomness;

namespace ScratchHouse.Game.Games.Words;

/// <summary>
/// The Cashwords boards' letter pool: letters of the hidden words and every other alphabet letter, in
/// two lists. A pick draws a hidden word's letter when a roll 0–99 is at most the threshold (or no
/// other letter is left), each alphabet letter at most once.
/// </summary>
public sealed class LetterPool
{
    public readonly List<string> correctLetterList = new();

    public readonly List<string> loserLetterList = new();

    private static readonly string[] Letters = [.. Enumerable.Range('A', 26).Select(c => ((char)c).ToString())];

    public int Count => correctLetterList.Count + loserLetterList.Count;

    /// <summary>Sorts the alphabet, in order, into the two lists.</summary>
    public void CreateLetterLists(IEnumerable<char> alphabet, Func<char, bool> isCorrectLetter)
    {
        foreach (char letter in alphabet)
        {
            (isCorrectLetter(letter) ? correctLetterList : loserLetterList).Add(letter.ToString());
        }
    }

    /// <summary>
    /// Empties the lists and sorts the alphabet into them again, in order: the letters whose bit is set
    /// in <paramref name="hiddenLetters"/> (A = bit 0) are the hidden words' letters.
    /// </summary>
    public void Fill(int hiddenLetters)
    {
        correctLetterList.Clear();
        loserLetterList.Clear();
        for (int i = 0; i < Letters.Length; i++)
        {
            ((hiddenLetters & (1 << i)) != 0 ? correctLetterList : loserLetterList).Add(Letters[i]);
        }
    }

    /// <summary>Draws and removes one letter; empty when both lists are spent.</summary>
    public string PickRandomLetter(IRandomSource random, int threshold)
    {
        int r = random.Range(0, 100);
        if ((r <= threshold || loserLetterList.Count == 0) && correctLetterList.Count > 0)
        {
            return Take(correctLetterList, random);
        }

        return loserLetterList.Count > 0 ? Take(loserLetterList, random) : "";
    }

    /// <summary>A letter already shown (a restored board) leaves both lists.</summary>
    public void Remove(string letter)
    {
        correctLetterList.RemoveAll(l => l == letter);
        loserLetterList.RemoveAll(l => l == letter);
    }

    private static string Take(List<string> list, IRandomSource random)
    {
        int at = random.Range(0, list.Count);
        string letter = list[at];
        list.RemoveAt(at);
        return letter;
    }
}
