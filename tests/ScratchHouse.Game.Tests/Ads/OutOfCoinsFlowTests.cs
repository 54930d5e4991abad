/*
 * Plays one session end to end on a TestGame that starts with 5 saved coins. Control passes from
 * the ticket to the offer, the video player and the pick game, and each screen is fetched from
 * World.Screens once the step before has opened it. The clock moves only when the test advances
 * it, so the short advances between clicks are what let the next screen load. The final balance
 * ties the chain together: the starting coins plus the prize shown for the picked bag.
 */
using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Ads;
using ScratchHouse.Game.Ads.Service;
using ScratchHouse.Game.Rewards.Pickem;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Tests.Store;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Ads;

/// <summary>The whole game: a player who runs out of coins watches a video and picks a bag.</summary>
public class OutOfCoinsFlowTests
{
    private const string Offer = nameof(UIManager.Scene.REWARDED_AD_OFFER);
    private const string Pickem = nameof(UIManager.Scene.FREE_COIN_PICKEM_SCENE);

    [Fact]
    public void Out_of_coins_the_player_is_offered_a_video_whose_pick_game_pays_the_picked_bag()
    {
        var game = TestGame.Start(saved: s => StoreRun.SaveBalance(s, 5));
        game.Enter("number_match_small");
        Assert.True(game.Host.StepUntil(() => RewardedAd.instance!.isRewardedAdAvailble, 3), "no rewarded video loaded");

        // The ticket on screen is done with; "NEW TICKET" finds the balance short.
        TicketController.instance!.ticketCompleted = true;
        TicketController.instance.GenerateNewTicket();
        game.Advance(0.1);
        var offer = game.World.Screens.Get(Offer) ?? throw new InvalidOperationException("the out-of-coins offer did not open");
        StoreRun.ButtonAt(offer, "Panel/Watch").Click();
        game.Advance(0.1);

        var player = game.World.Screens.Get(LocalAdService.PlayerScreen)!.GetComponent<AdPlayer>()!;
        // Advancing by the unit's own duration keeps the test right for whichever video was
        // served.
        game.Advance(player.service!.Current!.unit.durationSeconds);
        StoreRun.ButtonAt(player.gameObject, "Close").Click();
        game.Advance(0.1);

        var pickem = game.World.Screens.Get(Pickem)?.GetComponent<FreeCoinPickem>() ?? throw new InvalidOperationException("the pick game did not open");
        // Read before the pick, because the screen unloads afterwards. A label such as "1,500"
        // needs AllowThousands, and the invariant culture fixes the comma as separator.
        int prize = int.Parse(pickem.losingPrizeRight!.text, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
        StoreRun.ButtonAt(pickem.gameObject, "Bags/Bag2").Click();
        game.Advance(FreeCoinPickem.UnloadDelay + 0.1);

        Assert.Equal(5 + prize, PlayerProfile.credits);
        Assert.False(game.World.Screens.IsLoaded(Pickem));
        Assert.False(game.World.Screens.IsLoaded(Offer));
        Assert.Equal(0, VideoAd.instance!.ticketCounter);
    }
}
