using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.Bingo;

/// <summary>
/// A daub fades in slowly when it appears; quickly once the ticket is complete. The manager shows
/// the daubs through here: a component on every one of a ticket's hundred daubs would only wait.
/// </summary>
public static class FadeMatchingBingoNumber
{
    /// <summary>Shows a hidden daub and starts its fade; one already showing is left as it is.</summary>
    public static void Show(Image daub)
    {
        if (daub.enabled)
        {
            return;
        }

        daub.enabled = true;
        if (!daub.gameObject.ActiveInHierarchy)
        {
            return;
        }

        daub.FadeTo(1f, 2f).SetDelay(0.15f);
        if (TicketController.instance is { ticketCompleted: true })
        {
            daub.FadeTo(1f, 0.25f);
        }
    }
}
