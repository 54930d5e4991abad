using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Boot;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.SymbolMatch;

/// <summary>
/// Rows of symbols, one row per chance; a row of equal symbols wins its prize. Losing rows are
/// redrawn until they are not uniform, then exactly the payout engine's winning rows are filled
/// with one symbol each.
/// </summary>
public sealed class SymbolMatch : Component, ITicketReport
{
    public int amountOfChances;

    public int symbolsPerRow;

    public int totalSymbols;

    private int[] symbolValues = Array.Empty<int>();

    /// <summary>Sprites indexed by symbol value.</summary>
    public string[] symbolIconImages = Array.Empty<string>();

    /// <summary>The symbol images, row by row.</summary>
    public Image[] displayImages = Array.Empty<Image>();

    public bool setIconsToBlackColor = true;

    public IReadOnlyList<int> SymbolValues => symbolValues;

    protected override void Start()
    {
        SetIconColorToBlack();
        CreateInitalValues();
        if (PayoutManager.instance is { winIndex: > 0 })
        {
            UpdateWinningSymbols();
        }

        SetImages();
    }

    public void SetIconColorToBlack()
    {
        if (!setIconsToBlackColor)
        {
            return;
        }

        foreach (var image in displayImages)
        {
            image.Color = Rgba.Black;
        }
    }

    public void CreateInitalValues()
    {
        symbolValues = new int[amountOfChances * symbolsPerRow];
        for (int i = 0; i < symbolValues.Length; i++)
        {
            symbolValues[i] = TicketSeed.RandomOf(this).Range(0, totalSymbols);
        }

        RemoveAnyWinners();
    }

    /// <summary>
    /// Redraws the last symbol of every uniform row until the row is mixed. Rows of every width are
    /// redrawn, not only rows of two and three, so no losing row can read as a win.
    /// </summary>
    public void RemoveAnyWinners()
    {
        if (symbolsPerRow < 2 || totalSymbols < 2)
        {
            return;
        }

        for (int r = 0; r < amountOfChances; r++)
        {
            int last = r * symbolsPerRow + symbolsPerRow - 1;
            while (IsUniform(r))
            {
                symbolValues[last] = TicketSeed.RandomOf(this).Range(0, totalSymbols);
            }
        }
    }

    public void UpdateWinningSymbols()
    {
        foreach (int r in Presentation.WinnerStaging.WinningPositions())
        {
            if (r >= amountOfChances)
            {
                continue;
            }

            int value = TicketSeed.RandomOf(this).Range(0, totalSymbols);
            for (int k = 0; k < symbolsPerRow; k++)
            {
                symbolValues[r * symbolsPerRow + k] = value;
            }
        }
    }

    public void SetImages()
    {
        for (int i = 0; i < displayImages.Length && i < symbolValues.Length; i++)
        {
            displayImages[i].sprite = symbolIconImages[symbolValues[i]];
        }
    }

    public void Report(TicketRecord record) =>
        record.symbols = Enumerable.Range(0, amountOfChances)
            .Select(r => displayImages.Skip(r * symbolsPerRow).Take(symbolsPerRow).Select(i => i.sprite ?? "").ToArray())
            .ToArray();

    private bool IsUniform(int row)
    {
        int first = symbolValues[row * symbolsPerRow];
        for (int k = 1; k < symbolsPerRow; k++)
        {
            if (symbolValues[row * symbolsPerRow + k] != first)
            {
                return false;
            }
        }

        return true;
    }
}
