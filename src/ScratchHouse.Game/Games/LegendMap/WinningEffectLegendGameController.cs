using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Results;

namespace ScratchHouse.Game.Games.LegendMap;

/// <summary>Marks the three winning cells of the map when the ticket wins.</summary>
public sealed class WinningEffectLegendGameController : Component, IWinningCells
{
    /// <summary>One marker per map cell, hidden until its cell wins.</summary>
    public GameObject[] winningImageBoxes = Array.Empty<GameObject>();

    protected override void OnEnable() => TicketController.OnWinningTicket += ShowWinningEffect;

    protected override void OnDisable() => TicketController.OnWinningTicket -= ShowWinningEffect;

    public void ShowWinningEffect()
    {
        var payout = PayoutManager.instance;
        if (payout is null)
        {
            return;
        }

        for (int k = 0; k < payout.howManyWinners && k < payout.winPayoutPosition.Count; k++)
        {
            int cell = payout.winPayoutPosition[k];
            if (cell >= 0 && cell < winningImageBoxes.Length)
            {
                winningImageBoxes[cell].SetActive(true);
            }
        }
    }

    /// <summary>The map cells that won: each marker's cell.</summary>
    public IEnumerable<GameObject> WinningCells() =>
        Presentation.WinnerStaging.WinningPositions().Where(p => p >= 0 && p < winningImageBoxes.Length)
            .Select(p => winningImageBoxes[p].Parent ?? winningImageBoxes[p]).Where(c => !c.IsDestroyed);
}
