using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.PrizeLegend;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.Bingo;

/// <summary>The bingo legend: each row's factor at the ticket's cost and bet.</summary>
public sealed class BingoPrizeLegend : Component
{
    public Label[] prizes = Array.Empty<Label>();

    /// <summary>The payout factor of each row; the loader checks them against the odds table.</summary>
    public float[] prizeIndex = Array.Empty<float>();

    protected override void Start() => UpdateUI();

    public void UpdateUI()
    {
        var controller = TicketController.instance;
        if (controller?.card is not { } card)
        {
            return;
        }

        for (int i = 0; i < prizes.Length && i < prizeIndex.Length; i++)
        {
            prizes[i].text = PrizeLegendManager.Amount(prizeIndex[i], card.cost, controller.betMultiplier);
        }
    }
}
