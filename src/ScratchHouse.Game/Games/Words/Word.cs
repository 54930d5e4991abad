using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.Words;

/// <summary>The letters of a word that has just been drawn.</summary>
public delegate void WordGenerated(char[] letters);

/// <summary>
/// One hidden word: drawn from its list, its letters revealed pick by pick (a letter at every position
/// it holds), and presented once when the last one shows.
/// </summary>
public sealed class Word : Component
{
    public const float PresentationDelay = 1.2f;

    static Word() => ClassState.Register(() => OnWordGenerated = null);

    public static event WordGenerated? OnWordGenerated;

    public bool isWordFinished;

    /// <summary>Layout value; the ticket that owns the word decides its prize.</summary>
    public int reward;

    public WordData? wordData;

    public string word = "";

    public char[] lettersCharArray = [];

    public bool[] isLetterSolved = [];

    public Label[] lettersText = [];

    public Label? prizeText;

    public Image[] lettersImages = [];

    public Image[] placeholderImages = [];

    public Image? prizeBoxUIObj;

    public Image? prizeRevealPromptObj;

    /// <summary>How many presentations started; a word is presented once.</summary>
    public int presentations;

    /// <summary>Whether the word's motions play; its ticket decides (see <see cref="LetterTiles.Animated"/>).</summary>
    public bool animated = true;

    /// <summary>Draws the word and tells the listeners its letters.</summary>
    public void StartProcess()
    {
        SetWord();
        OnWordGenerated?.Invoke(lettersCharArray);
    }

    /// <summary>
    /// Draws an index below n − 1 (the last entry is never drawn; a list of one or two always gives
    /// the first) and writes the letters into the labels.
    /// </summary>
    public void SetWord()
    {
        var list = wordData?.wordsList ?? [];
        if (list.Length == 0)
        {
            World.Log.Error($"word \"{gameObject.Name}\" has no words to draw from");
            return;
        }

        int i = TicketSeed.RandomOf(this).Range(0, list.Length - 1);
        word = list[i];
        lettersCharArray = word.ToCharArray();
        if (isLetterSolved.Length != lettersCharArray.Length)
        {
            isLetterSolved = new bool[lettersCharArray.Length];
        }

        for (int k = 0; k < lettersText.Length && k < lettersCharArray.Length; k++)
        {
            lettersText[k].text = LetterTiles.Text(lettersCharArray[k]);
        }
    }

    /// <summary>Reveals every position holding <paramref name="letter"/>, then tests for completion.</summary>
    public void CheckWord(char letter)
    {
        LetterTiles.RevealIn(letter, lettersCharArray, isLetterSolved, lettersImages, lettersText, animated);
        isWordCompleted(isLetterSolved);
    }

    public void isWordCompleted(bool[] flags)
    {
        if (isWordFinished || !LetterTiles.AllSet(flags))
        {
            return;
        }

        isWordFinished = true;
        presentations++;
        Invoke(WinPresentation, PresentationDelay);
    }

    public void ShowPrize() => LetterTiles.Wipe(prizeBoxUIObj, 0.3f, animated);

    public void WinPresentation()
    {
        float d = LetterTiles.Dance(lettersImages, animated: animated);
        LetterTiles.Wipe(prizeBoxUIObj, d + 0.3f, animated);
        LetterTiles.WipeIn(prizeRevealPromptObj, d, animated);
    }
}
