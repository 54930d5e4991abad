using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Tickets;

/// <summary>Listens to ticket completion with an empty response, kept for layouts that bind it.</summary>
public sealed class GetNewTicket : Component
{
    public void AllowNewTicketButton()
    {
    }

    protected override void OnEnable() => TicketController.OnTicketCompleted += AllowNewTicketButton;

    protected override void OnDisable() => TicketController.OnTicketCompleted -= AllowNewTicketButton;
}
