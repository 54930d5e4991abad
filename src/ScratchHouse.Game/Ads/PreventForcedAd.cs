using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Analytics;

namespace ScratchHouse.Game.Ads;

/// <summary>
/// The out-of-coins offer's two answers. Declining puts off an interstitial that was due by two
/// tickets, so a player who just ran dry is not shown a forced video straight away; accepting
/// restarts the interstitial count, as the player is about to watch a video anyway.
/// </summary>
public sealed class PreventForcedAd : Component
{
    /// <summary>The decline button.</summary>
    public void IsForcedAdReady()
    {
        if (VideoAd.instance is { } ad && ad.ticketCounter >= ad.ticketAdFrequency)
        {
            ad.ticketCounter = ad.ticketAdFrequency - 2;
        }

        FBAnalytics.CancelledOutOfCoinsOffer();
    }

    /// <summary>The accept button.</summary>
    public void ResetForcedAdCounter()
    {
        if (VideoAd.instance is { } ad)
        {
            ad.ticketCounter = 0;
        }

        FBAnalytics.AcceptedOutOfCoinsOffer();
    }
}
