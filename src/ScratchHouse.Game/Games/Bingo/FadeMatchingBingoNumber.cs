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
    /// <summary>Shows a hidden daub and starts its fade; one already showing is left as it is (null).</summary>
    public static DaubFade? Show(Image daub)
    {
        if (daub.enabled)
        {
            return null;
        }

        daub.enabled = true;
        return daub.gameObject.ActiveInHierarchy ? Fade(daub, new List<Image>()) : null;
    }

    /// <summary>
    /// Shows the hidden daubs of a completed ticket at once. They all take the same fade from the
    /// same start, so the first runs it and the others take its alpha as it changes: two tweens a
    /// ticket instead of two a daub, and the same look.
    /// </summary>
    public static DaubFade? ShowTogether(List<Image> daubs)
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

        return leader is null ? null : Fade(leader, followers);
    }

    private static DaubFade Fade(Image daub, List<Image> followers)
    {
        var fade = new DaubFade(daub, followers);
        fade.Drive(daub.FadeTo(1f, 2f).SetDelay(0.15f));
        if (TicketController.instance is { ticketCompleted: true })
        {
            fade.Drive(daub.FadeTo(1f, 0.25f));
        }

        return fade;
    }
}
