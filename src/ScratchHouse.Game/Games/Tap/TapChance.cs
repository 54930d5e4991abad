using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.Tap;

/// <summary>
/// One covered spot of a tap ticket. A tap, or a finger held down sliding onto it, uncovers it once:
/// the first uncovering of a ticket charges it, and the spot's click action (what the spot reveals,
/// bound by the layout) runs. The component then removes itself, so the spot never reacts again.
/// </summary>
public sealed class TapChance : Component, IPointerHandler, IFocusTarget
{
    /// <summary>The spot's click action: the game's reveal and <see cref="TapCard.TappedOnButton"/>.</summary>
    public UiEvent button { get; } = new();

    public bool isTapped;

    /// <summary>Set once the ticket's result is settled early; the spot then ignores touches.</summary>
    public bool isCheckedTicket;

    void IPointerHandler.OnPointerEnter(UiPointer pointer)
    {
        // A mouse only slides across spots while its button is held; a touch is always down.
        if (pointer.Id != UiPointer.MouseId || World.Pointer.IsDown)
        {
            Uncover();
        }
    }

    bool IFocusTarget.CanFocus => !isTapped && !isCheckedTicket;

    void IFocusTarget.Activate() => Uncover();

    void IPointerHandler.OnPointerDown(UiPointer pointer) => Uncover();

    void IPointerHandler.OnPointerClick(UiPointer pointer) => Uncover();

    /// <summary>The player's uncovering: charges the ticket first, and does nothing when it cannot be paid.</summary>
    public void Uncover()
    {
        if (isTapped || isCheckedTicket || IsDestroyed)
        {
            return;
        }

        var controller = TicketController.instance;
        controller?.ChargeTicket();
        if (controller is not { ticketCharged: true })
        {
            return;
        }

        isTapped = true;
        button.Invoke();
        gameObject.Destroy(this);
    }

    /// <summary>An automatic uncovering; it ignores <see cref="isCheckedTicket"/>.</summary>
    public void AutoAnimateChance()
    {
        if (isTapped || IsDestroyed)
        {
            return;
        }

        isTapped = true;
        button.Invoke();
        TicketController.instance?.ChargeTicket();
        gameObject.Destroy(this);
    }

    public void DisableClicks() => isCheckedTicket = true;
}
