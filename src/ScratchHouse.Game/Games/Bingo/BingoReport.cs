using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Games.Bingo;

/// <summary>What the bingo ticket shows, for the headless report.</summary>
public sealed class BingoReport
{
    /// <summary>Per card, the 25 cell texts in cell order (column × 5 + row); the centre reads "FREE".</summary>
    public string[][] cards { get; init; } = [];

    /// <summary>Per card, the number under the free centre.</summary>
    public int[] freeCentre { get; init; } = [];

    /// <summary>The 30 calling-card labels in slot order ("B\n07").</summary>
    public string[] calling { get; init; } = [];

    /// <summary>Per card, the cells that end daubed.</summary>
    public bool[][] daubed { get; init; } = [];

    /// <summary>Per card, the label it shows ("LINE", "4 CORNERS", "X PATTERN") or empty.</summary>
    public string[] labels { get; init; } = [];

    /// <summary>Per calling slot: lit as part of a win.</summary>
    public bool[] callingLit { get; init; } = [];

    /// <summary>The legend rows, top prize first, as shown.</summary>
    public string[] legendPrizes { get; init; } = [];

    /// <summary>How long after completion the bingo ticket's labels are up (none for other tickets).</summary>
    public static double SecondsToSettle(GameObject layout) => layout.GetComponent<BingoManager>() != null ? 0.5 : 0;

    public static BingoReport? Read(GameObject layout)
    {
        if (layout.GetComponent<BingoManager>() is not { } manager)
        {
            return null;
        }

        return new BingoReport
        {
            cards = manager.bingos.Select(b => b.numbersText.Select(l => l.text).ToArray()).ToArray(),
            freeCentre = manager.bingos.Select(b => b.numbers[BingoNumbers.FreeCell]).ToArray(),
            calling = manager.callingCardNumbersText.Select(l => l.text).ToArray(),
            daubed = manager.cells.Select(c => c.Select(cell => cell.IsDaubed).ToArray()).ToArray(),
            labels = manager.cardPaystateObject.Select((o, c) => o.ActiveSelf ? manager.cardPaystateText[c].text : "").ToArray(),
            callingLit = manager.winningImages.Select(i => i.enabled).ToArray(),
            legendPrizes = layout.GetComponent<BingoPrizeLegend>()?.prizes.Select(l => l.text).ToArray() ?? [],
        };
    }
}
