using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Tickets;

/// <summary>Runs one ticket from creation to payment. The flow arrives with the ticket-road work.</summary>
public sealed class TicketController : Component
{
    static TicketController() => ClassState.Register(() => instance = null);

    public static TicketController? instance;

    /// <summary>The ticket definition in play.</summary>
    public Card? card;

    /// <summary>The stake: prices and prizes scale by cost × betMultiplier.</summary>
    public int betMultiplier = 1;

    public bool ticketCharged;

    public bool ticketCompleted;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            gameObject.Destroy();
            return;
        }

        instance = this;
        gameObject.IsPersistent = true;
    }
}
