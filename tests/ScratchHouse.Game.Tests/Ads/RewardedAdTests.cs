/*
 * Drives RewardedAd through loading, watching, skipping and outside closing, and checks what each
 * ending grants and reports. StartAds registers the two screens, binds a lobby button and finishes
 * initialisation, so a test starts with a video ready. The tests then move the host clock past
 * Ads.LoadSeconds to see the next video arrive. The lobby cap runs through all of this: it falls
 * with completed videos and closes the lobby route at zero, but not the out-of-coins offer.
 */
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Ads;
using ScratchHouse.Game.Rewards.Pickem;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Tests.Ads;

public class RewardedAdTests : AdTest
{
    private const string Pickem = nameof(UIManager.Scene.FREE_COIN_PICKEM_SCENE);

    private RewardedAd ad = null!;
    private Button button = null!;

    /// <summary>
    /// Binds the button before initialising, so the assertion in between proves that it stays
    /// disabled until a video has loaded. The cap is set while spawning, ahead of any load.
    /// </summary>
    private void StartAds(int cap = 5)
    {
        PickemLayout.Register(World);
        RewardedAdOfferLayout.Register(World);
        ad = Spawn<RewardedAd>(a => a.rewardedAdLimitCap = cap);
        button = NewButton();
        ad.BindButton(button);
        Assert.False(button.interactable);
        Initialise(rewarded: ad);
    }

    [Fact]
    public void A_loaded_video_makes_the_button_and_the_offer_available()
    {
        StartAds();

        Assert.True(ad.isRewardedAdAvailble);
        Assert.True(button.interactable);
    }

    [Fact]
    public void A_video_watched_to_the_end_opens_the_pick_game_and_the_next_one_loads()
    {
        StartAds();

        button.Click();
        Assert.False(button.interactable);
        WatchToTheEnd();

        Assert.True(World.Screens.IsLoaded(Pickem));
        Assert.Equal(["ad_started lobby_rewarded_video_bottom rewarded", "ad_completed lobby_rewarded_video_bottom rewarded"], AdEvents());
        Assert.Equal(4, ad.rewardedAdLimitCap);
        Host.Advance(Ads.LoadSeconds + 0.1);
        Assert.True(ad.isRewardedAdAvailble);
        Assert.True(button.interactable);
    }

    [Fact]
    public void A_skipped_video_grants_nothing_and_the_next_one_loads_all_the_same()
    {
        StartAds();
        ad.ShowAd();
        Host.Step();

        // At 4.5 seconds skipping is not yet allowed, so the direct Skip call must do nothing.
        // Another 0.6 makes 5.1 seconds, and the button appears.
        Host.Advance(4.5);
        Assert.False(Shown("Skip"));
        PlayerComponent.Skip();
        Host.Advance(0.6);
        Assert.True(Shown("Skip"));
        Press("Skip");
        Host.Step(2);

        Assert.Null(Player);
        Assert.False(World.Screens.IsLoaded(Pickem));
        Assert.Equal(["ad_started lobby_rewarded_video_bottom rewarded", "ad_skipped lobby_rewarded_video_bottom rewarded"], AdEvents());
        Host.Advance(Ads.LoadSeconds + 0.1);
        Assert.True(ad.isRewardedAdAvailble);
    }

    [Fact]
    public void A_video_closed_from_outside_grants_nothing_and_reloads()
    {
        StartAds();
        ad.ShowAd();
        Host.Advance(2);

        // Unloading the player's screen ends the video with neither a completed nor a skipped
        // event, yet the ad still has to reload.
        World.Screens.Unload(Game.Ads.Service.LocalAdService.PlayerScreen);
        Host.Advance(Ads.LoadSeconds + 0.1);

        Assert.False(World.Screens.IsLoaded(Pickem));
        Assert.Equal(["ad_started lobby_rewarded_video_bottom rewarded"], AdEvents());
        Assert.True(ad.isRewardedAdAvailble);
    }

    [Fact]
    public void The_out_of_coins_offer_shows_a_video_even_with_the_lobby_cap_used_up()
    {
        StartAds(cap: 1);
        ad.ShowAd();
        WatchToTheEnd();
        World.Screens.Unload(Pickem);
        Host.Advance(Ads.LoadSeconds + 0.1);
        Assert.Equal(0, ad.rewardedAdLimitCap);
        Assert.False(ad.isRewardedAdAvailble);
        Assert.False(button.interactable);

        // With the cap at 0 a lobby request opens no player, even after the load time has passed.
        ad.ShowAd();
        Host.Step(2);
        Assert.Null(Player);

        World.Screens.LoadAsync(nameof(UIManager.Scene.REWARDED_AD_OFFER));
        Host.Step();
        StoreRunButton(nameof(UIManager.Scene.REWARDED_AD_OFFER), "Panel/Watch").Click();
        WatchToTheEnd();

        // The offer's video is counted too, although it ignores the cap: 1 falls to 0 after the
        // lobby video and to -1 here.
        Assert.Equal(-1, ad.rewardedAdLimitCap);
        Assert.True(World.Screens.IsLoaded(Pickem));
        Assert.False(World.Screens.IsLoaded(nameof(UIManager.Scene.REWARDED_AD_OFFER)));
        // The offer's video is reported as started twice, first under the offer's placement and
        // then under the lobby's, while completion carries the lobby placement alone.
        Assert.Equal(
        [
            "ad_started lobby_rewarded_video_bottom rewarded", "ad_completed lobby_rewarded_video_bottom rewarded",
            "ad_started out_of_coins_offer rewarded", "ad_started lobby_rewarded_video_bottom rewarded", "ad_completed lobby_rewarded_video_bottom rewarded",
        ], AdEvents());
        Assert.Equal(1, Run.Analytics.Count("accepted_coin_offer"));
    }

    private Button StoreRunButton(string screen, string path) => Tests.Store.StoreRun.ButtonAt(World.Screens.Get(screen)!, path);
}
