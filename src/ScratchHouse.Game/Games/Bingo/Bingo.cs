using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Randomness;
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

    // The calling and the uncalled numbers sorted by letter (at most 15 a letter), and how many of
    // each letter the card has taken: plain arrays, filled again by every card.
    private readonly int[][] winning = [new int[15], new int[15], new int[15], new int[15], new int[15]];
    private readonly int[][] losing = [new int[15], new int[15], new int[15], new int[15], new int[15]];
    private readonly int[] winningCount = new int[5];
    private readonly int[] losingCount = new int[5];
    private readonly int[] winningTaken = new int[5];
    private readonly int[] losingTaken = new int[5];

    // The ticket's seeded source, found once: every draw of the card comes from it, in order.
    private IRandomSource? random;

    private IRandomSource Random => random ??= TicketSeed.RandomOf(this);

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

    public void ShuffleNumbers(int[] shuffleList) => RandomizeValues.ShuffleNumbers(Random, shuffleList);

    /// <summary>Reshuffles the shared arrays and sorts them by letter for this card.</summary>
    public void GenerateTicket()
    {
        ShuffleNumbers(callingCardNumbers);
        ShuffleNumbers(losingNumbers);
        Sort(callingCardNumbers, winning, winningCount, winningTaken);
        Sort(losingNumbers, losing, losingCount, losingTaken);
    }

    private static void Sort(int[] source, int[][] byLetter, int[] count, int[] taken)
    {
        Array.Clear(count);
        Array.Clear(taken);
        foreach (int number in source)
        {
            int letter = BingoNumbers.LetterOf(number);
            if (letter >= 0 && count[letter] < byLetter[letter].Length)
            {
                byLetter[letter][count[letter]++] = number;
            }
        }
    }

    public void SetWinningPattern()
    {
        switch (pState)
        {
            case PayoutState.line:
                // Columns, rows or the first diagonal; the other diagonal is never drawn.
                MarkWinning(Random.Range(0, 11));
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
        var random = Random;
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
                cell = cells[random.Range(0, cells.Length)];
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

    /// <summary>Deals each cell the next number of its letter: an uncalled one for a blocker, a calling one otherwise.</summary>
    public void ConfigureCard()
    {
        for (int cell = 0; cell < 25; cell++)
        {
            int letter = cell / 5;
            int number;
            if (isLosingNumber[cell] && !isWinningLocation[cell])
            {
                number = Take(losing, losingCount, losingTaken, letter);
            }
            else
            {
                number = Take(winning, winningCount, winningTaken, letter);
                isCallingCardNumber[cell] = true;
            }

            numbers[cell] = number;
            if (cell < numbersText.Length)
            {
                numbersText[cell].text = BingoNumbers.Text(number);
            }
        }
    }

    private static int Take(int[][] byLetter, int[] count, int[] taken, int letter)
    {
        if (taken[letter] >= count[letter])
        {
            throw new InvalidOperationException($"the card ran out of numbers for {BingoNumbers.Letters[letter]}");
        }

        return byLetter[letter][taken[letter]++];
    }
}
