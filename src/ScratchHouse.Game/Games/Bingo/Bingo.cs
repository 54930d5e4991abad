using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.Bingo;

/// <summary>
/// One 5 × 5 bingo card, built after the manager has drawn the calling card. Every cell holds a
/// calling number except one blocker, an uncalled number, in each pattern that must not win; so once
/// all 30 numbers are out exactly the assigned pattern(s) complete.
/// </summary>
public sealed class Bingo : Component
{
    /// <summary>Written by the manager before the card starts.</summary>
    public PayoutState pState;

    /// <summary>Dims the card at completion; off until then.</summary>
    public Image? fadeCard;

    /// <summary>The card's glow, on when the card wins, at the win presentation.</summary>
    public Image? bingoWinObject;

    public List<int> bWinningNumbers = new();
    public List<int> bLosingNumbers = new();
    public List<int> iWinningNumbers = new();
    public List<int> iLosingNumbers = new();
    public List<int> nWinningNumbers = new();
    public List<int> nLosingNumbers = new();
    public List<int> gWinningNumbers = new();
    public List<int> gLosingNumbers = new();
    public List<int> oWinningNumbers = new();
    public List<int> oLosingNumbers = new();

    public bool[] isWinningPattern = new bool[14];

    /// <summary>Blocker cells, which take an uncalled number.</summary>
    public bool[] isLosingNumber = new bool[25];

    /// <summary>The 25 cell labels, cell order (cell = column × 5 + row).</summary>
    public Label[] numbersText = Array.Empty<Label>();

    /// <summary>Every cell's number, the free centre's hidden one included.</summary>
    public int[] numbers = new int[25];

    public bool[] isWinningLocation = new bool[25];

    public bool[] isCallingCardNumber = new bool[25];

    public int[][] payoutPatterns = BingoNumbers.Patterns;

    /// <summary>The shared calling numbers (the manager's array, not a copy).</summary>
    public int[] callingCardNumbers => BingoManager.callingCardNumbers;

    public int[] losingNumbers => BingoManager.losingNumbers;

    // By letter, made once: the card reads them for every cell.
    private List<int>[]? winning;
    private List<int>[]? losing;

    private List<int>[] Winning => winning ??= [bWinningNumbers, iWinningNumbers, nWinningNumbers, gWinningNumbers, oWinningNumbers];

    private List<int>[] Losing => losing ??= [bLosingNumbers, iLosingNumbers, nLosingNumbers, gLosingNumbers, oLosingNumbers];

    protected override void Start()
    {
        GenerateTicket();
        SetWinningPattern();
        SetLosingPositions();
        ConfigureCardSetup();
        ConfigureCard();
        if (numbersText.Length > BingoNumbers.FreeCell)
        {
            numbersText[BingoNumbers.FreeCell].text = "FREE";
        }
    }

    public void ShuffleNumbers(int[] shuffleList) => RandomizeValues.ShuffleNumbers(TicketSeed.RandomOf(this), shuffleList);

    /// <summary>Reshuffles the shared arrays and sorts them by letter into this card's lists.</summary>
    public void GenerateTicket()
    {
        ShuffleNumbers(callingCardNumbers);
        ShuffleNumbers(losingNumbers);
        Sort(callingCardNumbers, Winning);
        Sort(losingNumbers, Losing);
    }

    private static void Sort(int[] source, List<int>[] byLetter)
    {
        foreach (var list in byLetter)
        {
            list.Clear();
        }

        foreach (int number in source)
        {
            int letter = BingoNumbers.LetterOf(number);
            if (letter >= 0)
            {
                byLetter[letter].Add(number);
            }
        }
    }

    public void SetWinningPattern()
    {
        switch (pState)
        {
            case PayoutState.line:
                // Columns, rows or the first diagonal; the other diagonal is never drawn.
                MarkWinning(TicketSeed.RandomOf(this).Range(0, 11));
                break;
            case PayoutState.four_corners:
                MarkWinning(BingoNumbers.FourCornersPattern);
                break;
            case PayoutState.x_pattern:
                MarkWinning(10);
                MarkWinning(11);
                MarkWinning(BingoNumbers.FourCornersPattern);
                MarkWinning(BingoNumbers.XPattern);
                break;
        }
    }

    private void MarkWinning(int pattern)
    {
        isWinningPattern[pattern] = true;
        foreach (int cell in payoutPatterns[pattern])
        {
            isWinningLocation[cell] = true;
        }
    }

    /// <summary>Puts a blocker, never the centre nor a winning cell, into every pattern that must not win.</summary>
    public void SetLosingPositions()
    {
        for (int p = 0; p < payoutPatterns.Length; p++)
        {
            if (isWinningPattern[p])
            {
                continue;
            }

            var cells = payoutPatterns[p];
            int cell;
            do
            {
                cell = cells[TicketSeed.RandomOf(this).Range(0, cells.Length)];
            }
            while (cell == BingoNumbers.FreeCell || isWinningLocation[cell]);

            isLosingNumber[cell] = true;
        }
    }

    public void ConfigureCardSetup()
    {
        for (int cell = 0; cell < 25; cell++)
        {
            if (isWinningLocation[cell] || !isLosingNumber[cell])
            {
                isCallingCardNumber[cell] = true;
            }
        }
    }

    public void ConfigureCard()
    {
        for (int cell = 0; cell < 25; cell++)
        {
            int letter = cell / 5;
            List<int> from;
            if (isLosingNumber[cell] && !isWinningLocation[cell])
            {
                from = Losing[letter];
            }
            else
            {
                from = Winning[letter];
                isCallingCardNumber[cell] = true;
            }

            int number = from[0];
            from.RemoveAt(0);
            numbers[cell] = number;
            if (cell < numbersText.Length)
            {
                numbersText[cell].text = BingoNumbers.Text(number);
            }
        }
    }
}
