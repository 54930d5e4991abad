using System.Numerics;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.Tap;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Results;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Games.Words;

/// <summary>The letter a pick showed.</summary>
public delegate void PickedLetter(string letter);

/// <summary>
/// The Holiday Cashwords ticket: three hidden words, a prize under each, and 26 spots whose letter is
/// decided when picked, a hidden word's letter with 61 chances in 100. Ten picks; every letter picked
/// shows in the words, and each word fully shown when the picks are spent pays its prize.
/// </summary>
public sealed class HolidayCashwords : Component, IWordTicket, IWinningCells
{
    public const int Spots = 26;
    public const int Picks = 10;
    public const int Threshold = 60;

    static HolidayCashwords() => ClassState.Register(() =>
    {
        OnEnterCashwordScene = null;
        OnPickedLetter = null;
    });

    public static event Action? OnEnterCashwordScene;

    public static event PickedLetter? OnPickedLetter;

    public int numOfPicks = Picks;

    public readonly LetterPool pool = new();

    /// <summary>The letter shown at each spot, "" until picked.</summary>
    public string[] spotsSelected = new string[Spots];

    public char[] alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ".ToCharArray();

    /// <summary>Letters of every word drawn while the ticket listens, repeats kept.</summary>
    public readonly List<char> winningLettersCharArray = new();

    public Label[] pickLetters = [];

    public Image[] chances = [];

    public Image[] spotFaces = [];

    public Label? chancesRemainingText;

    public bool isAllCashwordsSolved;

    /// <summary>The hidden words, six letters first.</summary>
    public Word[] words = [];

    public Payouts payouts = new();

    public float[] prizeValues = new float[3];

    public Label[] prizesText = [];

    public TapCard? tapCard;

    // Muted, yet dark enough to read on the spent spot (3:1).
    public Rgba remainingLetterColor = Rgba.FromHex("#6E6288");

    public readonly List<int> picked = new();

    public int settlements;

    public long settledWin;

    private bool poolReady;

    private bool finishingNow;

    /// <summary>Whether the board's motions play (see <see cref="LetterTiles.Animated"/>).</summary>
    private bool animated = true;

    public int PicksLeft => numOfPicks;

    public int SpotCount => Spots;

    public bool IsPicked(int spot) => picked.Contains(spot);

    public bool[] Solved
    {
        get
        {
            var solved = new bool[words.Length];
            for (int k = 0; k < words.Length; k++)
            {
                solved[k] = words[k].isWordFinished;
            }

            return solved;
        }
    }

    protected override void OnEnable() => Word.OnWordGenerated += SetWinningLetters;

    protected override void OnDisable() => Word.OnWordGenerated -= SetWinningLetters;

    public void SetWinningLetters(char[] letters) => winningLettersCharArray.AddRange(letters);

    protected override void Start()
    {
        OnEnterCashwordScene?.Invoke();
        animated = LetterTiles.Animated(this);
        foreach (var word in words)
        {
            word.animated = animated;
            word.StartProcess();
        }

        var random = TicketSeed.RandomOf(this);
        for (int k = 0; k < prizeValues.Length; k++)
        {
            prizeValues[k] = WordPrizes.GetPrize(random, payouts, WordSettlement.Stake);
            if (k < prizesText.Length)
            {
                prizesText[k].text = PlayerProfile.Format((long)prizeValues[k]);
            }
        }

        Array.Fill(spotsSelected, "");
        numOfPicks = Picks;
        ShowPicksLeft();
        WordSettlement.Settle(0, 0);
        Invoke(CreateLetterLists, 0.1f);
        WordPicksRecord.Replay(World, tapCard);
    }

    public bool isCorrectLetter(char letter) => winningLettersCharArray.Contains(letter);

    public void CreateLetterLists()
    {
        if (poolReady)
        {
            return;
        }

        poolReady = true;
        pool.CreateLetterLists(alphabet, isCorrectLetter);
    }

    /// <summary>A pick of spot <paramref name="index"/>: a letter is drawn for it and shown in every word.</summary>
    public void CheckLetterForMatchIndex(int index)
    {
        if (isAllCashwordsSolved || index < 0 || index >= Spots || picked.Contains(index))
        {
            return;
        }

        if (numOfPicks == 0)
        {
            World.Log.Debug("Ticket Completed  Show Results");
            ShowUnpicked(index);
            return;
        }

        // A tap inside the first 0.1 s is still a pick of the words just drawn.
        CreateLetterLists();
        numOfPicks--;
        picked.Add(index);
        ShowPicksLeft();
        if (index < chances.Length && chances[index] is { IsDestroyed: false } cover)
        {
            cover.raycastTarget = false;
            if (animated)
            {
                cover.transform.LocalRotateTo(-630, 0.49f, RotateMode.Beyond360).SetEase(Ease.Linear);
                cover.transform.ScaleTo(0, 0.5f).SetEase(Ease.InBack);
            }
            else
            {
                cover.transform.LocalRotation = -630;
                cover.transform.LocalScale = Vector2.Zero;
            }
        }

        string letter = pool.PickRandomLetter(TicketSeed.RandomOf(this), Threshold);
        spotsSelected[index] = letter;
        WordPicksRecord.Save(World, picked);
        if (index < pickLetters.Length)
        {
            var label = pickLetters[index];
            label.text = letter;
            if (animated)
            {
                label.transform.ScaleTo(1.1f, 0.1f).SetDelay(0.5f).SetLoops(2, LoopType.Yoyo);
            }
        }

        if (letter.Length > 0)
        {
            foreach (var word in words)
            {
                word.CheckWord(letter[0]);
            }
        }

        OnPickedLetter?.Invoke(letter);
        if (numOfPicks == 0)
        {
            Settle();
            if (!finishingNow)
            {
                (tapCard ?? GetComponent<TapCard>())?.AutoCompleteTicket();
            }
        }
    }

    /// <summary>The result: the prizes of the words fully shown.</summary>
    public void Settle()
    {
        settlements++;
        var solved = Solved;
        settledWin = WordPrizes.Total(prizeValues, solved);
        WordSettlement.Settle(settledWin, LetterTiles.CountSet(solved));
        for (int k = 0; k < words.Length; k++)
        {
            words[k].ShowPrize();
        }
    }

    /// <summary>Leaving early: the picks left go to random covered spots, as the automatic finish spends them.</summary>
    public void FinishNow()
    {
        if (settlements > 0)
        {
            return;
        }

        finishingNow = true;
        var random = TicketSeed.RandomOf(this);
        var covered = Enumerable.Range(0, Spots).Where(i => !picked.Contains(i)).ToList();
        while (numOfPicks > 0 && covered.Count > 0)
        {
            int at = random.Range(0, covered.Count);
            int spot = covered[at];
            covered.RemoveAt(at);
            CheckLetterForMatchIndex(spot);
        }

        if (settlements == 0)
        {
            Settle();
        }

        finishingNow = false;
    }

    public WordTicketReport Report() => new()
    {
        words = words.Select(w => w.word).ToArray(),
        boardLetters = spotsSelected.ToArray(),
        spotsPicked = picked.ToArray(),
        rowsSolved = Solved,
        prizesShown = prizeValues.Select(p => (long)p).ToArray(),
        win = settledWin,
        picksPerTicket = Picks,
    };

    /// <summary>Once the picks are spent, an uncovered spot shows, greyed, a letter the pool still holds.</summary>
    private void ShowUnpicked(int index)
    {
        if (index >= pickLetters.Length || spotsSelected[index].Length > 0)
        {
            return;
        }

        string letter = pool.PickRandomLetter(TicketSeed.RandomOf(this), -1);
        pickLetters[index].text = letter;
        pickLetters[index].Color = remainingLetterColor;
        if (index < spotFaces.Length)
        {
            spotFaces[index].sprite = WordSprites.SpotRemaining;
        }

        if (index < chances.Length && !chances[index].IsDestroyed)
        {
            chances[index].gameObject.SetActive(false);
        }
    }

    private void ShowPicksLeft()
    {
        if (chancesRemainingText != null)
        {
            chancesRemainingText.text = numOfPicks + " PICKS REMAINING";
        }
    }

    /// <summary>The prize box of each solved word.</summary>
    public IEnumerable<GameObject> WinningCells() =>
        words.Where(w => w.isWordFinished).Select(w => w.prizeBoxUIObj?.gameObject ?? w.prizeText?.gameObject).OfType<GameObject>();
}
