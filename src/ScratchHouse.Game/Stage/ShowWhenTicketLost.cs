using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Stage;

/// <summary>Shows its target (the losing shade) when the ticket it sits on completes without a win.</summary>
public sealed class ShowWhenTicketLost : Component
{
    public GameObject? target;

    protected override void OnEnable() => TicketController.OnTicketCompleted += Check;

    protected override void OnDisable() => TicketController.OnTicketCompleted -= Check;

    private void Check()
    {
        if (PayoutManager.instance is { isWinner: false })
        {
            target?.SetActive(true);
        }
    }
}
