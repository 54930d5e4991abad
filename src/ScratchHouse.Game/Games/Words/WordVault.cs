using System.Collections;
using System.Numerics;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.Tap;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Results;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Games.Words;

/// <summary>
/// The Word Vault ticket: three hidden words (six, five and four letters) with a prize under each and
/// a board of 26 letter spots, shuffled before the first tap. Each pick shows its spot's letter in
/// every word; a word fully shown when the picks are spent wins its prize. The result depends only on
/// which spots are picked, and is settled when the last pick is used or the player checks the ticket.
/// </summary>
public sealed class WordVault : Component, IWordTicket, IWinningCells
{
    public const int Spots = 26;

    static WordVault() => ClassState.Register(() => OnPicksCompleted = null);

    /// <summary>Raised when the ticket's result has been settled.</summary>
    public static event Action? OnPicksCompleted;

    public Payouts payouts = new();

    /// <summary>The word prizes in coins: six-, five- and four-letter word.</summary>
    public float[] prizeValues = new float[3];

    public Label[] prizesText = [];

    public WordData fourLetterWordData = new(), fiveLetterWordData = new(), sixLetterWordData = new();

    /// <summary>The three rows, six letters first.</summary>
    public WordRow[] rows = [];

    public Image[] prizeBoxes = [];

    public bool isFourWordFinished, isFiveWordFinished, isSixWordFinished;

    public int numOfPicks = 12;

    public Label? chancesRemainingText;

    public char[] alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ".ToCharArray();

    public Label[] pickLetters = [];

    /// <summary>The spot covers.</summary>
    public Image[] chances = [];

    /// <summary>The spots' faces, given the remaining-spot picture when the unpicked letters are shown.</summary>
    public Image[] spotFaces = [];

    public bool hasRemainingLettersBeenSeen;

    public bool isAnimatingGameBoard;

    // Muted, yet dark enough to read on the spent spot (3:1).
    public Rgba remainingLetterColor = Rgba.FromHex("#6E6288");

    public TapCard? tapCard;

    public AudioClip? letterFlipSF = new(SoundClipNames.ButtonClick);

    public AudioClip? solveWordSFX = new(SoundClipNames.HighlightWinDaily);

    /// <summary>The spots picked, in order.</summary>
    public readonly List<int> picked = new();

    /// <summary>How often the result was settled; the last settlement is what the ticket pays.</summary>
    public int settlements;

    public long settledWin;

    private bool finishingNow;

    /// <summary>Whether the board's motions play (see <see cref="LetterTiles.Animated"/>).</summary>
    private bool animated = true;

    public int PicksPerTicket { get; private set; }

    protected override void OnEnable() => TicketController.OnCheckTicket += AllPicksMade;

    protected override void OnDisable() => TicketController.OnCheckTicket -= AllPicksMade;

    protected override void Start()
    {
        var random = TicketSeed.RandomOf(this);
        animated = LetterTiles.Animated(this);
        PicksPerTicket = numOfPicks;
        ShowPicksLeft();
        RandomizeValues.ShuffleLetters(random, alphabet);
        var lists = new[] { sixLetterWordData, fiveLetterWordData, fourLetterWordData };
        for (int k = 0; k < rows.Length && k < lists.Length; k++)
        {
            var list = lists[k].wordsList;
            rows[k].SetWord(list.Length == 0 ? "" : list[random.Range(0, list.Length)]);
        }

        long stake = WordSettlement.Stake;
        for (int k = 0; k < prizeValues.Length; k++)
        {
            prizeValues[k] = WordPrizes.GetPrize(random, payouts, stake);
            if (k < prizesText.Length)
            {
                prizesText[k].text = PlayerProfile.Format((long)prizeValues[k]);
            }
        }

        // Nothing is won until the picks are made: the charge records no win.
        SettleAs(0);
        WordPicksRecord.Replay(World, tapCard);
    }

    /// <summary>A pick of spot <paramref name="index"/>: its letter shows on the board and in every word.</summary>
    public void CheckLetterForMatchIndex(int index)
    {
        if (index < 0 || index >= Spots || picked.Contains(index))
        {
            return;
        }

        if (numOfPicks == 0)
        {
            ShowRemainingLetters();
            return;
        }

        numOfPicks--;
        picked.Add(index);
        WordPicksRecord.Save(World, picked);
        ShowPicksLeft();
        if (index < chances.Length && chances[index] is { IsDestroyed: false } cover)
        {
            cover.raycastTarget = false;
            if (animated)
            {
                cover.transform.LocalRotateTo(-360, 0.3f, RotateMode.Beyond360).SetEase(Ease.Linear);
                cover.transform.ScaleTo(0, 0.3f).SetEase(Ease.InBack);
            }
            else
            {
                cover.transform.LocalRotation = -360;
                cover.transform.LocalScale = Vector2.Zero;
            }
        }

        if (index < pickLetters.Length)
        {
            var label = pickLetters[index];
            label.text = LetterTiles.Text(alphabet[index]);
            if (animated)
            {
                label.transform.LocalScale = new(0.2f, 0.2f);
                label.transform.ScaleTo(1, 0.1f).SetDelay(0.275f);
            }
        }

        // Four, five, then six letters, as the rows are read from the bottom of the vault up.
        for (int k = rows.Length - 1; k >= 0; k--)
        {
            int found = rows[k].Reveal(alphabet[index], animated);
            for (int f = 0; f < found; f++)
            {
                SoundController.PlaySoundEffect(letterFlipSF);
            }

            if (rows[k].TryFinish())
            {
                SetFinished(k);
                StartRoutine(WinPresentation(rows[k]));
            }
        }

        if (animated && !isAnimatingGameBoard)
        {
            StartRoutine(AnimateThroughPlaceholders());
        }

        if (numOfPicks == 0)
        {
            AllPicksMade();
            if (!finishingNow)
            {
                (tapCard ?? GetComponent<TapCard>())?.AutoCompleteTicket();
            }
        }
    }

    /// <summary>Settles the result with the rows solved now; the last settlement is what is paid.</summary>
    public void AllPicksMade()
    {
        settlements++;
        SettleAs(CalcuateTotalWinAmount());
        StartRoutine(RevealPrizes());
        foreach (var spot in tapCard?.tapButtons ?? [])
        {
            if (!spot.IsDestroyed)
            {
                spot.DisableClicks();
            }
        }

        OnPicksCompleted?.Invoke();
    }

    /// <summary>The coin sum of the solved rows' prizes, truncated to whole coins.</summary>
    public long CalcuateTotalWinAmount() => WordPrizes.Total(prizeValues, Solved);

    public bool[] Solved
    {
        get
        {
            var solved = new bool[rows.Length];
            for (int k = 0; k < rows.Length; k++)
            {
                solved[k] = rows[k].finished;
            }

            return solved;
        }
    }

    /// <summary>Leaving before the picks are spent: they go to the lowest covered spots, as "CHECK TICKET" does, and settle.</summary>
    public void FinishNow()
    {
        if (settlements > 0 && numOfPicks == 0)
        {
            return;
        }

        finishingNow = true;
        for (int i = 0; i < Spots && numOfPicks > 0; i++)
        {
            CheckLetterForMatchIndex(i);
        }

        if (settlements == 0 || numOfPicks > 0)
        {
            AllPicksMade();
        }

        finishingNow = false;
    }

    /// <summary>Shows the letters of every unpicked spot, once, greyed.</summary>
    public void ShowRemainingLetters()
    {
        if (hasRemainingLettersBeenSeen)
        {
            return;
        }

        for (int i = 0; i < Spots && i < pickLetters.Length; i++)
        {
            if (picked.Contains(i))
            {
                continue;
            }

            pickLetters[i].text = LetterTiles.Text(alphabet[i]);
            pickLetters[i].Color = remainingLetterColor;
            if (i < chances.Length && !chances[i].IsDestroyed)
            {
                chances[i].gameObject.SetActive(false);
            }

            if (i < spotFaces.Length)
            {
                spotFaces[i].sprite = WordSprites.SpotRemaining;
            }
        }

        hasRemainingLettersBeenSeen = true;
    }

    public WordTicketReport Report()
    {
        var words = new string[rows.Length];
        for (int k = 0; k < rows.Length; k++)
        {
            words[k] = rows[k].word;
        }

        var board = new string[alphabet.Length];
        for (int i = 0; i < alphabet.Length; i++)
        {
            board[i] = LetterTiles.Text(alphabet[i]);
        }

        var prizes = new long[prizeValues.Length];
        for (int k = 0; k < prizeValues.Length; k++)
        {
            prizes[k] = (long)prizeValues[k];
        }

        return new()
        {
            words = words,
            boardLetters = board,
            spotsPicked = picked.ToArray(),
            rowsSolved = Solved,
            prizesShown = prizes,
            win = settledWin,
            picksPerTicket = PicksPerTicket,
        };
    }

    public int PicksLeft => numOfPicks;

    public int SpotCount => Spots;

    public bool IsPicked(int spot) => picked.Contains(spot);

    private void SetFinished(int row)
    {
        switch (row)
        {
            case 0: isSixWordFinished = true; break;
            case 1: isFiveWordFinished = true; break;
            default: isFourWordFinished = true; break;
        }
    }

    private void SettleAs(long win)
    {
        settledWin = win;
        WordSettlement.Settle(win, LetterTiles.CountSet(Solved));
    }

    private void ShowPicksLeft()
    {
        if (chancesRemainingText != null)
        {
            chancesRemainingText.text = numOfPicks == 1 ? "1 PICK LEFT" : $"{numOfPicks} PICKS LEFT";
        }
    }

    private IEnumerator WinPresentation(WordRow row)
    {
        yield return Wait.Seconds(Word.PresentationDelay);
        SoundController.PlaySoundEffect(solveWordSFX);
        float d = LetterTiles.Dance(row.tiles, animated: animated);
        LetterTiles.Green(row.tiles, 0, animated);
        LetterTiles.Wipe(row.prizeBox, 0.3f + d, animated);
        LetterTiles.WipeIn(row.highlight, 0, animated);
    }

    private IEnumerator RevealPrizes()
    {
        yield return Wait.Seconds(1.2f);
        for (int i = 0; i < prizeBoxes.Length; i++)
        {
            LetterTiles.Wipe(prizeBoxes[i], 0.3f + 0.05f * i, animated);
        }
    }

    /// <summary>The board shimmer: the empty letter frames blink left to right.</summary>
    private IEnumerator AnimateThroughPlaceholders()
    {
        if (World.Comfort.NoFlashing)
        {
            yield break;
        }

        isAnimatingGameBoard = true;
        yield return Wait.Seconds(0.1f);
        for (int k = 0; k < 6; k++)
        {
            foreach (var row in rows)
            {
                if (k < row.slots.Length && !row.slots[k].IsDestroyed)
                {
                    row.slots[k].FadeTo(0, 0.1f).SetLoops(2, LoopType.Yoyo);
                }
            }

            yield return Wait.Seconds(0.04f);
        }

        isAnimatingGameBoard = false;
    }

    /// <summary>The prize box of each solved word.</summary>
    public IEnumerable<GameObject> WinningCells() =>
        Enumerable.Range(0, Math.Min(rows.Length, prizeBoxes.Length)).Where(k => rows[k].finished).Select(k => prizeBoxes[k].gameObject);
}
