using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Tickets.Results;

namespace ScratchHouse.Game.Progression.LevelUp;

/// <summary>
/// The new-ticket screen's play button: collects the reward (the screen closes on play, and the
/// reward must not be lost with it) and puts the unlocked ticket in play. On the game panel the
/// tile's <see cref="OpenNewUnlockedTicket"/> swaps the ticket; from the lobby it opens the game
/// panel on the ticket as its lobby tile would. A paid ticket still being scratched is never
/// swapped away: the player keeps it and finds the new ticket in the lobby.
/// </summary>
public sealed class PlayUnlockedTicket : Component
{
    public CollectLevelUpReward? collect;

    public OpenNewUnlockedTicket? opener;

    public TicketDisplay? display;

    public void Play()
    {
        collect?.CollectReward();
        var controller = TicketController.instance;
        var ui = UIManager.instance;
        if (display?.card is { } card && controller != null && ui != null
            && controller is not { ticketCharged: true, ticketCompleted: false })
        {
            if (ui.IsGamePanelShown)
            {
                // The play button deals at once: a running win count-up is skipped first.
                if (ShowResultTextDisplay.instance is { counterIsRunning: true } result)
                {
                    result.StopCounter();
                }

                opener?.TaskOnClick();
            }
            else
            {
                controller.card = card;
                var tile = TicketStoreUI.instance?.ticketDisplayContainers.FirstOrDefault(t => t.card == card)?.gameObject;
                ui.StartGameMode(tile ?? gameObject);
            }
        }

        LevelUpScreens.Close(World);
    }
}
