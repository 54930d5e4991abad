using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Logging;

namespace ScratchHouse.Game.Games.Words;

/// <summary>A diagnostic: does a word hold a letter that another lacks? Logged when the component starts.</summary>
public sealed class TestingUniqueWord : Component
{
    public char[] word = [];

    public char[] source = [];

    protected override void Start() => World.Log.Info(hasUniqueLetterInWord(word, source, World.Log).ToString());

    /// <summary>True at the first letter of <paramref name="word"/> that equals no letter of <paramref name="source"/>, logged.</summary>
    public static bool hasUniqueLetterInWord(char[] word, char[] source, ILog log)
    {
        foreach (char letter in word)
        {
            if (source.Count(c => c != letter) == source.Length)
            {
                log.Info("Unqiue letter = " + letter);
                return true;
            }
        }

        return false;
    }
}
