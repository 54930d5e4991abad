using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Tickets;

/// <summary>The touch area over the ticket: the first press on it pays for the ticket.</summary>
public sealed class ChargeTicket : Component, IPointerHandler
{
    public void OnPointerDown(UiPointer pointer) => TicketController.instance?.ChargeTicket();
}
