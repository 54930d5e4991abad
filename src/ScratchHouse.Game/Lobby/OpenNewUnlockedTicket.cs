/*
 * Listens to its button from Start until it is destroyed; a tap takes the card from the
 * TicketDisplay found from this object up through its parents, and does nothing without a
 * controller or card.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Lobby;

/// <summary>The level-up screen's play button over a tile: plays the newly unlocked ticket at once.</summary>
public sealed class OpenNewUnlockedTicket : Component
{
    public Button? yourButton;

    protected override void Start() => yourButton?.onClick.AddListener(TaskOnClick);

    protected override void OnDestroy() => yourButton?.onClick.RemoveListener(TaskOnClick);

    public void TaskOnClick()
    {
        var controller = TicketController.instance;
        if (controller is null || gameObject.GetComponentInParent<TicketDisplay>()?.card is not { } card)
        {
            return;
        }

        // The card must be set first, as the generate call takes no argument.
        controller.card = card;
        controller.GenerateNewLevelUpTicket();
        UIManager.instance?.ChangeBackgroundColor();
    }
}
