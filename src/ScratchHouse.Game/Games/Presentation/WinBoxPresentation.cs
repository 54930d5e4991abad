using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.Presentation;

/// <summary>Shows the box of every winning position, in front of the ticket.</summary>
public sealed class WinBoxPresentation : Component
{
    public GameObject? winnersContainer;

    /// <summary>One box per prize position, hidden until the ticket wins.</summary>
    public GameObject[] winningImageBoxes = Array.Empty<GameObject>();

    protected override void OnEnable() => TicketController.OnWinningTicket += ShowWinningEffect;

    protected override void OnDisable() => TicketController.OnWinningTicket -= ShowWinningEffect;

    public void ShowWinningEffect()
    {
        foreach (int p in WinnerStaging.WinningPositions().ToList())
        {
            if (p < winningImageBoxes.Length)
            {
                WinnerStaging.MoveInto(winningImageBoxes[p], winnersContainer);
                winningImageBoxes[p].SetActive(true);
            }
        }
    }
}
