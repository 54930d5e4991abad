using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.PrizeLegend;

/// <summary>
/// A legend of raw factors, top prize first, read from the table the last draw copied: it must be
/// created after the ticket's prize labels have drawn the outcome.
/// </summary>
public sealed class DisplayPrizeLegend : Component
{
    public Label[] legendPrizes = Array.Empty<Label>();

    protected override void Awake()
    {
        var table = PayoutManager.instance?.payouts ?? [];
        for (int i = 0; i < legendPrizes.Length && i < table.Length; i++)
        {
            legendPrizes[i].text = PrizeLegendManager.Factor(table[i]);
        }
    }
}
