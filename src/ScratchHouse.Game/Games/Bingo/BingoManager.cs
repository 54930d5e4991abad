using System.Collections;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.Presentation;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Results;

namespace ScratchHouse.Game.Games.Bingo;

/// <summary>
/// The bingo ticket's calling card and referee. It draws six calling numbers per letter, hands them
/// to the sensors over the calling card, and picks from the drawn prize tier what each of the four
/// cards must show. Uncovering a calling number daubs it on every card, one cell after another; at
/// completion every calling number is daubed and the winning patterns are presented.
/// </summary>
public sealed class BingoManager : Component, IWinningCells
{
    /// <summary>Seconds before the first daub of a called number, and between one daub and the next.</summary>
    public const float FirstDaub = 0.25f;
    public const float DaubStep = 0.75f;

    static BingoManager() => ClassState.Register(() =>
    {
        callingCardNumbers = new int[30];
        losingNumbers = new int[45];
    });

    public PayoutState[][] pState = BingoCardStates.Rows;

    /// <summary>Winning daubs and numbers move in here for the win presentation.</summary>
    public GameObject? bingoWin;

    /// <summary>The sensor boxes over the calling card's balls.</summary>
    public BingoSensors? sensors;

    /// <summary>The four cards, card 1 first.</summary>
    public Bingo[] bingos = Array.Empty<Bingo>();

    public Label[] callingCardNumbersText = Array.Empty<Label>();

    public int numOfCallingCardNumbers = 30;

    public int numOfEachLetter = 6;

    /// <summary>The calling numbers in slot order after shuffling; the next bingo ticket overwrites them.</summary>
    public static int[] callingCardNumbers = new int[30];

    /// <summary>The 45 numbers that are never called.</summary>
    public static int[] losingNumbers = new int[45];

    public int[] bNumbers = Range(1);
    public int[] iNumbers = Range(16);
    public int[] nNumbers = Range(31);
    public int[] gNumbers = Range(46);
    public int[] oNumbers = Range(61);

    /// <summary>Per card, card 1 first, its 25 cells in cell order; a cell's daub is off until daubed.</summary>
    public BingoCell[][] cells = Array.Empty<BingoCell[]>();

    /// <summary>Cells daubed while scratching, per card.</summary>
    public bool[] isRevealedCardOne = new bool[25];
    public bool[] isRevealedCardTwo = new bool[25];
    public bool[] isRevealedCardThree = new bool[25];
    public bool[] isRevealedCardFour = new bool[25];

    public bool hasCompleted;

    /// <summary>The calling numbers in slot order, kept when the cards reshuffle the shared array.</summary>
    public int[] tempCallingNumbers = new int[30];

    /// <summary>One lit picture per calling-card ball, on when its number takes part in a win.</summary>
    public Image[] winningImages = Array.Empty<Image>();

    public GameObject[] cardPaystateObject = Array.Empty<GameObject>();

    public Label[] cardPaystateText = Array.Empty<Label>();

    /// <summary>The card-state row laid out for this ticket.</summary>
    public int stateRow;

    // Per card, made on first use: read for every daub.
    private bool[][]? revealedByCard;

    // Per card and cell, the fade a shown daub runs with: a winner's daub moved in front goes on with it.
    private readonly DaubFade?[][] fades = [new DaubFade?[25], new DaubFade?[25], new DaubFade?[25], new DaubFade?[25]];

    private bool[][] Revealed => revealedByCard ??= [isRevealedCardOne, isRevealedCardTwo, isRevealedCardThree, isRevealedCardFour];

    protected override void Start()
    {
        ShuffleLetters();
        SetCallingCardNumbers();
        ShuffleNumbers(callingCardNumbers);
        for (int i = 0; i < numOfCallingCardNumbers; i++)
        {
            if (i < callingCardNumbersText.Length)
            {
                callingCardNumbersText[i].text = BingoNumbers.CallingText(callingCardNumbers[i]);
            }

            tempCallingNumbers[i] = callingCardNumbers[i];
        }

        if (sensors != null)
        {
            sensors.ids = tempCallingNumbers;
            sensors.manager = this;
        }

        SetLosingNumbers();
        ShuffleNumbers(losingNumbers);
        SetPayoutForCards();
    }

    /// <summary>The swap shuffle every ticket game uses.</summary>
    public void ShuffleNumbers(int[] shuffleList) => RandomizeValues.ShuffleNumbers(TicketSeed.RandomOf(this), shuffleList);

    public void ShuffleLetters()
    {
        ShuffleNumbers(bNumbers);
        ShuffleNumbers(iNumbers);
        ShuffleNumbers(nNumbers);
        ShuffleNumbers(gNumbers);
        ShuffleNumbers(oNumbers);
    }

    public void SetCallingCardNumbers()
    {
        int[][] letters = [bNumbers, iNumbers, nNumbers, gNumbers, oNumbers];
        for (int l = 0; l < letters.Length; l++)
        {
            Array.Copy(letters[l], 0, callingCardNumbers, l * numOfEachLetter, numOfEachLetter);
        }
    }

    /// <summary>The nine numbers of every letter that are not called.</summary>
    public void SetLosingNumbers()
    {
        int[][] letters = [bNumbers, iNumbers, nNumbers, gNumbers, oNumbers];
        int uncalled = 15 - numOfEachLetter;
        for (int l = 0; l < letters.Length; l++)
        {
            Array.Copy(letters[l], numOfEachLetter, losingNumbers, l * uncalled, uncalled);
        }
    }

    /// <summary>Picks the card-state row for the drawn tier and writes each card's state.</summary>
    public void SetPayoutForCards()
    {
        var payout = PayoutManager.instance;
        var rows = payout is { winIndex: > 0 } ? BingoCardStates.RowsFor(payout.prizeIndex) : BingoCardStates.RowsFor(0);
        stateRow = rows[TicketSeed.RandomOf(this).Range(0, rows.Count)];
        for (int c = 0; c < bingos.Length && c < 4; c++)
        {
            bingos[c].pState = pState[stateRow][c];
        }
    }

    /// <summary>Daubs every cell of the four cards that holds the called number, one after another.</summary>
    public void RevealMap(int location)
    {
        float stagger = FirstDaub;
        for (int c = 0; c < bingos.Length && c < 4; c++)
        {
            var numbers = bingos[c].numbers;
            for (int cell = 0; cell < numbers.Length; cell++)
            {
                if (numbers[cell] == location)
                {
                    StartRoutine(DelayedSpot(c, cell, stagger));
                    stagger += DaubStep;
                }
            }
        }
    }

    private IEnumerator DelayedSpot(int card, int cell, float delay)
    {
        yield return Wait.Seconds(delay);
        if (card < cells.Length && cell < cells[card].Length && FadeMatchingBingoNumber.Show(cells[card][cell].daub) is { } fade)
        {
            fades[card][cell] = fade;
        }

        Revealed[card][cell] = true;
    }

    protected override void FixedUpdate()
    {
        if (!hasCompleted && TicketController.instance is { ticketCompleted: true })
        {
            CompletedTicket();
        }
    }

    public void CompletedTicket()
    {
        if (hasCompleted)
        {
            return;
        }

        FinalCallingCardResults();
        var daubs = new List<Image>(100);
        var shown = new List<(int Card, int Cell)>(100);
        for (int c = 0; c < bingos.Length && c < 4; c++)
        {
            bingos[c].fadeCard?.enabled = true;
            var cardCells = c < cells.Length ? cells[c] : [];
            var called = bingos[c].isCallingCardNumber;
            for (int cell = 0; cell < 25 && cell < cardCells.Length; cell++)
            {
                if (called[cell] && !cardCells[cell].daub.enabled)
                {
                    daubs.Add(cardCells[cell].daub);
                    shown.Add((c, cell));
                }
            }
        }

        if (FadeMatchingBingoNumber.ShowTogether(daubs) is { } together)
        {
            foreach (var (c, cell) in shown)
            {
                fades[c][cell] = together;
            }
        }

        // Every number is daubed now: a coin passing a sensor has nothing left to call, so the
        // sensors leave the contact checks for the frames the result is up.
        foreach (var box in sensors?.boxes ?? [])
        {
            box.enabled = false;
        }

        hasCompleted = true;
        Invoke(DisplayWinningEffect, 0.5f);
    }

    /// <summary>Lights every calling number that sits in a winning cell (the free centre aside).</summary>
    public void FinalCallingCardResults()
    {
        foreach (var card in bingos)
        {
            for (int cell = 0; cell < 25; cell++)
            {
                if (!card.isWinningLocation[cell] || cell == BingoNumbers.FreeCell)
                {
                    continue;
                }

                for (int k = 0; k < tempCallingNumbers.Length && k < winningImages.Length; k++)
                {
                    if (card.numbers[cell] == tempCallingNumbers[k])
                    {
                        BingoCallingCardWinningEffect.Light(winningImages[k]);
                    }
                }
            }
        }
    }

    public void DisplayWinningEffect()
    {
        for (int c = 0; c < bingos.Length && c < 4; c++)
        {
            var card = bingos[c];
            var cardCells = c < cells.Length ? cells[c] : [];
            for (int cell = 0; cell < 25; cell++)
            {
                if (!card.isWinningLocation[cell])
                {
                    continue;
                }

                if (cell < cardCells.Length)
                {
                    if (FadeMatchingBingoNumber.Show(cardCells[cell].daub) is { } fade)
                    {
                        fades[c][cell] = fade;
                    }

                    if (bingoWin != null)
                    {
                        cardCells[cell].StageInto(bingoWin, fades[c][cell]);
                    }
                }

                card.bingoWinObject?.enabled = true;
            }
        }

        ShowWinningPaystateDetails();
    }

    public void ShowWinningPaystateDetails()
    {
        for (int c = 0; c < bingos.Length && c < cardPaystateObject.Length; c++)
        {
            if (bingos[c].pState == PayoutState.loser)
            {
                continue;
            }

            cardPaystateObject[c].SetActive(true);
            if (c < cardPaystateText.Length)
            {
                cardPaystateText[c].text = BingoNumbers.Label(bingos[c].pState);
            }
        }
    }

    private static int[] Range(int first)
    {
        var numbers = new int[15];
        for (int i = 0; i < numbers.Length; i++)
        {
            numbers[i] = first + i;
        }

        return numbers;
    }

    /// <summary>
    /// The numbers of every winning pattern on the four cards, each with its daub as an object of its
    /// own from the moment it is asked for, so the mark it is given moves in front with it.
    /// </summary>
    public IEnumerable<GameObject> WinningCells()
    {
        var winners = new List<GameObject>();
        for (int c = 0; c < bingos.Length && c < 4 && c < cells.Length; c++)
        {
            var card = bingos[c];
            for (int cell = 0; cell < 25 && cell < cells[c].Length; cell++)
            {
                if (card.isWinningLocation[cell] && !card.gameObject.IsDestroyed)
                {
                    winners.Add(cells[c][cell].StandApart(fades[c][cell]));
                }
            }
        }

        return winners;
    }
}
