using System.Collections;
using System.Globalization;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Games.Words;

/// <summary>
/// The daily Cashwords board: the day's three words from the schedule, the same for every player, and
/// 26 spots that each show a letter of the words until all of them are shown. Picks and solved words
/// are saved, so the board survives closing and restarting; a new local day clears it, checked when
/// it opens and at midnight while it is open. Each solved word pays its prize once per local day,
/// with its state; the ledger has the last word on that, so a board cleared or rebuilt on a day whose
/// word was already paid shows it solved and pays nothing again.
/// </summary>
public sealed class WordVaultOrginal : Component
{
    public const int Spots = 26;
    public const int Threshold = 100;
    public const string LettersKey = "savedLettersString";
    public const string FourKey = "savedFourLetterPrize";
    public const string FiveKey = "savedFiveLetterPrize";
    public const string SixKey = "savedSixLetterPrize";
    public const string PicksKey = "PICKS";
    public const string DayKey = "savedCashwordsDay";
    public const string Complete = "complete";

    /// <summary>The state keys of the six-, five- and four-letter word.</summary>
    public static readonly string[] StateKeys = [SixKey, FiveKey, FourKey];

    public static readonly string resetString = new(',', Spots);

    static WordVaultOrginal() => ClassState.Register(() =>
    {
        OnEnterCashwordScene = null;
        OnPickedLetter = null;
    });

    public static event Action? OnEnterCashwordScene;

    public static event PickedLetter? OnPickedLetter;

    public bool resetGame;

    public int numOfPicks;

    public LetterPool pool = new();

    public string savedLettersString = resetString;

    /// <summary>The letter shown at each spot, or "".</summary>
    public string[] spotsSelected = new string[Spots];

    public string fourLetterWord = "", fiveLetterWord = "", sixLetterWord = "";

    public char[] alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ".ToCharArray();

    /// <summary>The three rows: six, five and four letters.</summary>
    public WordRow[] rows = [];

    public Label[] pickLetters = [];

    public Image[] chances = [];

    public Label? chancesRemainingText;

    /// <summary>The stored states of the six-, five- and four-letter word: "complete" or "".</summary>
    public string[] wordStates = ["", "", ""];

    public GameObject[] solveWordPrompts = [];

    /// <summary>The prize each solved word pays, six letters first.</summary>
    public int[] prizeAmounts = [500, 250, 100];

    /// <summary>The amounts that fly off to the balance when a word pays.</summary>
    public CashwordsPrizeTextAnimate[] prizeFlights = [];

    public CashwordsMessageOnComplete? completeMessage;

    public bool isAllCashwordsSolved;

    /// <summary>The local date the board was built for.</summary>
    public DateTime boardDay;

    /// <summary>Coins this board paid while open.</summary>
    public long paidThisVisit;

    private WordContent Words => WordContent.Shared;

    protected override void Start() => BuildBoard();

    /// <summary>Midnight while the board is open: the new day's words, no picks.</summary>
    protected override void Update()
    {
        if (World.LocalNow.Date != boardDay)
        {
            World.Log.Info("Cashwords: a new day began while the board was open; today's words are up");
            ClearView();
            BuildBoard();
        }
    }

    public void BuildBoard()
    {
        var store = World.Store;
        boardDay = World.LocalNow.Date;
        string today = boardDay.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        if (resetGame || store.GetString(DayKey, "") != today)
        {
            ResetDailyWord();
            store.SetString(DayKey, today);
        }

        SetWords();
        pool = new LetterPool();
        CreateLetterLists();
        LoadLetterProgress();
        SetPrizesUI();
        LoadPrizesUIStatus();
        CheckIfAllCashwordsCompleted();
        OnEnterCashwordScene?.Invoke();
        numOfPicks = spotsSelected.Count(s => s.Length == 0);
        ShowPicksLeft();
    }

    public void ResetDailyWord()
    {
        savedLettersString = resetString;
        var store = World.Store;
        store.SetString(LettersKey, resetString);
        foreach (string key in StateKeys)
        {
            store.SetString(key, "");
        }
    }

    public void SetWords()
    {
        (sixLetterWord, fiveLetterWord, fourLetterWord) = DailySchedule.WordsOf(Words, boardDay);
        rows[0].SetWord(sixLetterWord);
        rows[1].SetWord(fiveLetterWord);
        rows[2].SetWord(fourLetterWord);
    }

    public bool isCorrectLetter(char letter) => (sixLetterWord + fiveLetterWord + fourLetterWord).Contains(letter);

    public void CreateLetterLists() => pool.CreateLetterLists(alphabet, isCorrectLetter);

    /// <summary>
    /// Puts the saved picks back: each spot's letter, shown in the words. A record that does not read
    /// as 26 fields of distinct single letters is cleared, and said so once; the day's words stay.
    /// </summary>
    public void LoadLetterProgress()
    {
        var store = World.Store;
        savedLettersString = store.GetString(LettersKey, resetString);
        for (int k = 0; k < 3; k++)
        {
            wordStates[k] = store.GetString(StateKeys[k], "");
        }

        if (!TryParseBoard(savedLettersString, alphabet, out var fields) || wordStates.Any(s => s is not ("" or Complete)))
        {
            World.Log.Error($"Cashwords: the saved letter board \"{savedLettersString}\" could not be read; it was cleared and today's words kept");
            ResetDailyWord();
            fields = new string[Spots];
            Array.Fill(fields, "");
            wordStates = ["", "", ""];
        }

        // A word the ledger shows paid today stays solved, whatever the board's own keys lost.
        for (int k = 0; k < 3; k++)
        {
            if (wordStates[k] != Complete && PendingRewards.WasPaid(store, CoinKind.WordPrize, PrizeReference(k)))
            {
                wordStates[k] = Complete;
                rows[k].finished = true;
                Array.Fill(rows[k].solved, true);
                store.SetString(StateKeys[k], Complete);
            }
        }

        spotsSelected = fields;
        for (int i = 0; i < Spots; i++)
        {
            if (spotsSelected[i].Length == 0)
            {
                continue;
            }

            pickLetters[i].text = spotsSelected[i];
            chances[i].gameObject.SetActive(false);
            CheckLetterForMatch(spotsSelected[i]);
            pool.Remove(spotsSelected[i]);
        }

        // A word shown in full whose state was not saved (the game stopped between the two) is solved now.
        for (int k = 0; k < 3; k++)
        {
            if (rows[k].AllShown && wordStates[k] != Complete)
            {
                CompleteWord(k, present: false);
            }
        }
    }

    /// <summary>The saved board: the first 26 comma-ended fields, each empty or one letter of the alphabet, no letter twice.</summary>
    public static bool TryParseBoard(string saved, char[] alphabet, out string[] fields)
    {
        fields = new string[Spots];
        Array.Fill(fields, "");
        var parts = saved.Split(',');
        if (parts.Length < Spots + 1)
        {
            return false;
        }

        var seen = new HashSet<string>();
        for (int i = 0; i < Spots; i++)
        {
            string field = parts[i];
            if (field.Length > 1 || (field.Length == 1 && (!alphabet.Contains(field[0]) || !seen.Add(field))))
            {
                return false;
            }

            fields[i] = field;
        }

        return true;
    }

    public void SaveLetterProgress()
    {
        savedLettersString = string.Concat(spotsSelected.Select(s => s + ","));
        World.Store.SetString(LettersKey, savedLettersString);
    }

    public void SetPrizesUI()
    {
        for (int k = 0; k < rows.Length && k < prizeAmounts.Length; k++)
        {
            if (rows[k].prizeLabel is { } label)
            {
                label.text = PlayerProfile.Format(prizeAmounts[k]);
            }
        }
    }

    public void LoadPrizesUIStatus()
    {
        for (int k = 0; k < 3; k++)
        {
            if (wordStates[k] != Complete)
            {
                continue;
            }

            foreach (var tile in rows[k].tiles)
            {
                tile.Color = LetterTiles.SolvedGreen;
            }

            ShowSolved(k);
        }
    }

    public bool CheckIfAllCashwordsCompleted()
    {
        isAllCashwordsSolved = wordStates.All(s => s == Complete);
        if (isAllCashwordsSolved)
        {
            completeMessage?.ShowMessage();
        }

        return isAllCashwordsSolved;
    }

    /// <summary>A pick of spot <paramref name="index"/>: the day's letters come first, each at most once.</summary>
    public void CheckLetterForMatchIndex(int index)
    {
        if (isAllCashwordsSolved || index < 0 || index >= Spots || spotsSelected[index].Length > 0)
        {
            return;
        }

        if (numOfPicks == 0)
        {
            World.Log.Debug("Not enough picks");
            return;
        }

        numOfPicks--;
        ShowPicksLeft();
        var cover = chances[index];
        cover.raycastTarget = false;
        cover.transform.LocalRotateTo(-630, 0.49f, RotateMode.Beyond360).SetEase(Ease.Linear);
        cover.transform.ScaleTo(0, 0.5f).SetEase(Ease.InBack);
        string letter = pool.PickRandomLetter(World.Random, Threshold);
        pickLetters[index].text = letter;
        spotsSelected[index] = letter;
        SaveLetterProgress();

        // The words take the letter now, so a solved word is saved and paid with the pick; the tiles follow.
        for (int k = 2; k >= 0; k--)
        {
            if (letter.Length > 0)
            {
                for (int i = 0; i < rows[k].letters.Length; i++)
                {
                    rows[k].solved[i] |= rows[k].letters[i] == letter[0];
                }
            }
        }

        for (int k = 2; k >= 0; k--)
        {
            if (wordStates[k] != Complete && rows[k].AllShown)
            {
                CompleteWord(k, present: true);
            }
        }

        World.Store.Flush();
        StartRoutine(FindMatches(index, letter));
        OnPickedLetter?.Invoke(letter);
    }

    /// <summary>Reveals the first character of <paramref name="letterString"/> in the rows: four, five, then six letters.</summary>
    public void CheckLetterForMatch(string letterString)
    {
        if (letterString.Length == 0)
        {
            return;
        }

        for (int k = 2; k >= 0; k--)
        {
            rows[k].Reveal(letterString[0]);
        }
    }

    /// <summary>The prize boxes: an unsolved word asks to be solved first; a solved one has paid already.</summary>
    public void CollectPrize(int word)
    {
        if (wordStates[word] == Complete || word >= solveWordPrompts.Length)
        {
            return;
        }

        solveWordPrompts[word].SetActive(true);
        solveWordPrompts[word].GetComponent<SolveWordPrompt>()?.RevealPrompt();
    }

    public void CollectSixLetterPrize() => CollectPrize(0);

    public void CollectFiveLetterPrize() => CollectPrize(1);

    public void CollectFourLetterPrize() => CollectPrize(2);

    /// <summary>The ledger reference of word <paramref name="k"/>'s prize on this board's day.</summary>
    public string PrizeReference(int k) =>
        $"cashwords {boardDay.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)} {rows[k].letters.Length}-letter word";

    /// <summary>
    /// Marks the word solved and pays its prize, in one save: the state says it was paid. A prize the
    /// ledger already holds for this day is not paid again.
    /// </summary>
    private void CompleteWord(int k, bool present)
    {
        wordStates[k] = Complete;
        rows[k].finished = true;
        var store = World.Store;
        store.SetString(StateKeys[k], Complete);
        string reference = PrizeReference(k);
        if (PendingRewards.WasPaid(store, CoinKind.WordPrize, reference))
        {
            World.Log.Info($"Cashwords: {reference} was paid already today; nothing paid again");
            store.Flush();
        }
        else if (prizeAmounts[k] > 0 && PlayerProfile.Credit(CoinKind.WordPrize, prizeAmounts[k], reference, 60))
        {
            paidThisVisit += prizeAmounts[k];
        }

        CheckIfAllCashwordsCompleted();
        if (present)
        {
            Invoke(() => SolvedEffect(k), 0.75f + Word.PresentationDelay);
        }
        else
        {
            ShowSolved(k);
        }
    }

    private IEnumerator FindMatches(int index, string letter)
    {
        pickLetters[index].transform.ScaleTo(1.1f, 0.1f).SetDelay(0.5f).SetLoops(2, LoopType.Yoyo);
        yield return Wait.Seconds(0.75f);
        if (letter.Length == 0)
        {
            yield break;
        }

        for (int k = 2; k >= 0; k--)
        {
            var row = rows[k];
            for (int i = 0; i < row.letters.Length; i++)
            {
                if (row.letters[i] == letter[0])
                {
                    LetterTiles.Reveal(row.tiles[i], row.labels[i]);
                }
            }
        }
    }

    /// <summary>The solved word: tiles tilt, pulse and turn green; the prize cover lifts onto the highlight and the amount flies to the balance.</summary>
    private void SolvedEffect(int k)
    {
        var tiles = rows[k].tiles;
        LetterTiles.Dance(tiles, 15);
        for (int i = 0; i < tiles.Length; i++)
        {
            tiles[i].ColorTo(LetterTiles.SolvedGreen, 0.2f).SetDelay(0.05f * i + 0.4f);
        }

        ShowSolved(k);
        if (k < prizeFlights.Length)
        {
            prizeFlights[k].gameObject.SetActive(true);
            prizeFlights[k].RevealPrompt();
        }
    }

    private void ShowSolved(int k)
    {
        var row = rows[k];
        row.prizeBox?.gameObject.SetActive(false);
        row.highlight?.gameObject.SetActive(true);
        row.tick?.gameObject.SetActive(true);
        foreach (var (tile, label) in row.tiles.Zip(row.labels))
        {
            tile.gameObject.SetActive(true);
            label.Color = label.Color.WithAlpha(1);
        }
    }

    /// <summary>Back to a covered board with hidden words, for the next day's build.</summary>
    private void ClearView()
    {
        foreach (var cover in chances)
        {
            cover.gameObject.KillTweens();
        }

        for (int i = 0; i < Spots; i++)
        {
            chances[i].gameObject.SetActive(true);
            chances[i].raycastTarget = true;
            chances[i].transform.LocalScale = System.Numerics.Vector2.One;
            chances[i].transform.LocalRotation = 0;
            pickLetters[i].text = "?";
        }

        foreach (var row in rows)
        {
            foreach (var tile in row.tiles)
            {
                tile.Color = Rgba.White;
                tile.gameObject.SetActive(false);
            }

            foreach (var label in row.labels)
            {
                label.Color = label.Color.WithAlpha(0);
            }

            row.prizeBox?.gameObject.SetActive(true);
            if (row.prizeBox != null)
            {
                row.prizeBox.fillAmount = 1;
            }

            row.highlight?.gameObject.SetActive(false);
            row.tick?.gameObject.SetActive(false);
        }

        if (completeMessage?.text is { } text)
        {
            text.text = "";
        }
    }

    private void ShowPicksLeft()
    {
        if (chancesRemainingText != null)
        {
            chancesRemainingText.text = isAllCashwordsSolved ? "ALL WORDS SOLVED" : numOfPicks + " PICKS REMAINING";
        }
    }
}
