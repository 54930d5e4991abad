using System.Collections;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.Presentation;

/// <summary>
/// Dims every chance when the ticket is completed, then lets the overlay of each winning chance
/// blink, a tenth of a second apart, so the wins shine through the dimmed ticket.
/// </summary>
public sealed class CatchingCashWinningEffects : Component
{
    /// <summary>One dimming overlay per prize position, hidden until the ticket completes.</summary>
    public GameObject[] winningImageBoxes = Array.Empty<GameObject>();

    protected override void OnEnable()
    {
        TicketController.OnWinningTicket += ShowWinningEffect;
        TicketController.OnTicketCompleted += StartDimmer;
    }

    protected override void OnDisable()
    {
        TicketController.OnWinningTicket -= ShowWinningEffect;
        TicketController.OnTicketCompleted -= StartDimmer;
    }

    public void StartDimmer() => StartRoutine(DimmerEffects());

    public void ShowWinningEffect() => StartRoutine(Effects());

    public IEnumerator DimmerEffects()
    {
        foreach (var box in winningImageBoxes)
        {
            box.SetActive(true);
        }

        yield break;
    }

    public IEnumerator Effects()
    {
        foreach (int p in WinnerStaging.WinningPositions().ToList())
        {
            if (p < winningImageBoxes.Length && winningImageBoxes[p].GetComponent<Image>() is { } image)
            {
                image.FadeTo(0f, 1f).SetDelay(0.5f).SetLoops(-1, LoopType.Yoyo);
            }

            yield return Wait.Seconds(0.1f);
        }
    }
}
