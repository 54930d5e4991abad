using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Results;

namespace ScratchHouse.Game.Games.Presentation;

/// <summary>
/// Lifts the winning prize labels: each takes the prize colour at full strength the moment the result
/// shows (a winning prize is what the player looks for) and comes to the front with an outline and a shadow.
/// </summary>
public sealed class PrizeWinPresentation : Component, IWinningCells
{
    public Rgba prizeColor = Rgba.White;

    /// <summary>One prize-label object per prize position.</summary>
    public GameObject[] prizes = Array.Empty<GameObject>();

    public GameObject? winnersContainer;

    protected override void OnEnable() => TicketController.OnWinningTicket += ShowWinningEffect;

    protected override void OnDisable() => TicketController.OnWinningTicket -= ShowWinningEffect;

    public void ShowWinningEffect()
    {
        foreach (int p in WinnerStaging.WinningPositions().ToList())
        {
            if (p >= prizes.Length || prizes[p].GetComponent<Label>() is not { } label)
            {
                continue;
            }

            label.Color = prizeColor;
            WinnerStaging.Decorate(label.gameObject);
            WinnerStaging.MoveInto(label.gameObject, winnersContainer);
        }
    }

    /// <summary>The prize labels of the winning positions.</summary>
    public IEnumerable<GameObject> WinningCells() =>
        WinnerStaging.WinningPositions().Where(p => p >= 0 && p < prizes.Length && !prizes[p].IsDestroyed).Select(p => prizes[p]);
}
