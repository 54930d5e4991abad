using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.PrizeLegend;

/// <summary>
/// The counting ticket whose symbol to find changes with every ticket: it is drawn from the symbol
/// list, shown in the "find" box and taken out of the list, so it can never turn up as a decoy.
/// </summary>
public sealed class WashoutWinnings : PrizeLegendGame
{
    /// <summary>Where the drawn symbol came from in the template's list.</summary>
    public int winSymbolIndex = -1;

    /// <summary>Shows the symbol to look for.</summary>
    public Image? findIconWinner;

    protected override void BeforeLayout() => PickWinningSymbol();

    /// <summary>Draws the symbol to find (never the list's last entry) and removes it from the decoys.</summary>
    public void PickWinningSymbol()
    {
        winSymbolIndex = TicketSeed.RandomOf(this).Range(0, symbolIconImages.Count - 1);
        winSpriteIcon = symbolIconImages[winSymbolIndex];
        symbolIconImages.RemoveAt(winSymbolIndex);
        if (findIconWinner != null)
        {
            findIconWinner.sprite = winSpriteIcon;
        }
    }
}
