namespace ScratchHouse.Game.Games.Words;

/// <summary>The candidate words of one length; every entry has as many letters as the row that uses it.</summary>
public sealed class WordData
{
    public string[] wordsList = [];

    public WordData()
    {
    }

    public WordData(IEnumerable<string> words) => wordsList = words.ToArray();
}
