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

    /// <summary>
    /// Shows the hidden daubs of a completed ticket at once. They all take the same fade from the
    /// same start, so the first runs it and the others take its alpha as it changes: two tweens a
    /// ticket instead of two a daub, and the same look.
    /// </summary>
    public static void ShowTogether(List<Image> daubs)
    {
        Image? leader = null;
        var followers = new List<Image>(daubs.Count);
        foreach (var daub in daubs)
        {
            if (daub.enabled)
            {
                continue;
            }

            daub.enabled = true;
            if (!daub.gameObject.ActiveInHierarchy)
            {
                continue;
            }

            if (leader is null)
            {
                leader = daub;
            }
            else
            {
                followers.Add(daub);
            }
        }

        if (leader is null)
        {
            return;
        }

        void Follow()
        {
            float alpha = leader.Color.A;
            foreach (var follower in followers)
            {
                follower.Color = follower.Color.WithAlpha(alpha);
            }
        }

        leader.FadeTo(1f, 2f).SetDelay(0.15f).OnUpdate(Follow);
        if (TicketController.instance is { ticketCompleted: true })
        {
            leader.FadeTo(1f, 0.25f).OnUpdate(Follow);
        }
    }
}
