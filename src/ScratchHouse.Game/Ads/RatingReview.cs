using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Store;

namespace ScratchHouse.Game.Ads;

/// <summary>
/// The store-review prompt. Only phones have one; here it never opens, and the iPhone path merely
/// reads back the rating the player gave before, for whoever shows a rating popup.
/// </summary>
public sealed class RatingReview : Component
{
    public const string RatingKey = "RATING";

    static RatingReview() => ClassState.Register(() => appRating = "NA");

    /// <summary>The saved rating, "NA" when none was read.</summary>
    public static string appRating = "NA";

    /// <summary>Whether a review request was shown: never, on this platform.</summary>
    public static bool RequestStoreReview() => false;

    public void ShowReviewPopup(int payoutIndex)
    {
        if (Platform.Current == GamePlatform.IPhone)
        {
            appRating = World.Store.GetString(RatingKey, "NA");
        }
    }
}
