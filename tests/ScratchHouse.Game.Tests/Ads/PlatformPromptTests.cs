/*
 * Checks behaviour that depends on Platform.Current: the game id the ads start with, and whether a
 * saved rating is read back.
 */
using ScratchHouse.Game.Ads;
using ScratchHouse.Game.Store;

namespace ScratchHouse.Game.Tests.Ads;

public class PlatformPromptTests : GameTest
{
    [Theory]
    [InlineData(GamePlatform.IPhone, "5412730")]
    [InlineData(GamePlatform.Android, "5412731")]
    [InlineData(GamePlatform.Linux, "5412731")]
    public void The_ads_start_with_the_platforms_game_id(GamePlatform platform, string gameId)
    {
        // Set before the spawn, because the id is already chosen when Spawn returns.
        Platform.Current = platform;

        var ads = Spawn<AdsInitializer>();

        Assert.Equal(gameId, ads._gameId);
    }

    [Theory]
    [InlineData(GamePlatform.IPhone, "5")]
    [InlineData(GamePlatform.Android, "NA")]
    public void Only_an_iphone_reads_back_the_saved_rating_and_no_review_is_ever_requested(GamePlatform platform, string rating)
    {
        Platform.Current = platform;
        Store.SetString(RatingReview.RatingKey, "5");

        // The 3 passed here never shows up: appRating is the saved "5" on an iPhone and "NA" on
        // Android.
        Spawn<RatingReview>().ShowReviewPopup(3);

        Assert.Equal(rating, RatingReview.appRating);
        Assert.False(RatingReview.RequestStoreReview());
    }
}
