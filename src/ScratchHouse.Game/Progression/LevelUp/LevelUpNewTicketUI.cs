using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Lobby;

namespace ScratchHouse.Game.Progression.LevelUp;

/// <summary>Shows the ticket unlocked at the new level in a lobby tile; with several, the last in lobby order.</summary>
public sealed class LevelUpNewTicketUI : Component
{
    public TicketDisplay? unlockedTicketDisplay;

    protected override void OnEnable()
    {
        if (unlockedTicketDisplay is null || TicketStoreUI.instance is not { } lobby)
        {
            return;
        }

        foreach (var card in lobby.cards)
        {
            if (card.levelNeededToUnlockTicket == XpSystem.level)
            {
                unlockedTicketDisplay.card = card;
                unlockedTicketDisplay.TicketDisplayRefresh();
            }
        }
    }
}
