using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Ads;
using ScratchHouse.Game.Ads.Service;
using ScratchHouse.Game.Rewards.MysterySale;
using ScratchHouse.Game.Rewards.Pickem;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Store.Layouts;
using ScratchHouse.Game.Store.Purchasing;
using ScratchHouse.Game.Store.Purchasing.Local;

namespace ScratchHouse.Game.Store;

/// <summary>
/// Puts the store, the ads and the coin rewards into a game: the purchase and ad services (the local
/// ones unless the world already has others), the managers that live for the run, and the overlay
/// screens by name. Call it while building the managers, before they are added to the world.
/// </summary>
public static class StoreFeature
{
    public static void Install(World world, GameObject managers, StoreCatalogue catalogue)
    {
        world.SetService(catalogue);
        if (world.GetService<IPurchaseService>() is null)
        {
            world.SetService<IPurchaseService>(new LocalPurchaseService(world, catalogue.testStore));
        }

        AdServices.Of(world);
        var videoAd = managers.GetComponent<VideoAd>() ?? managers.AddComponent<VideoAd>();
        var rewardedAd = managers.GetComponent<RewardedAd>() ?? managers.AddComponent<RewardedAd>();
        managers.AddComponent<Purchaser>(p => p.catalogue = catalogue);
        managers.AddComponent<AdsInitializer>(a =>
        {
            a.videoAd = videoAd;
            a.rewardedAd = rewardedAd;
        });
        managers.AddComponent<RatingReview>();
        managers.AddComponent<ATTController>();
        var mystery = managers.AddChild("MysterySale");
        mystery.AddComponent<LoadSceneAysnc>();
        mystery.AddComponent<MysterySaleManager>();

        RegisterScreens(world, catalogue);
    }

    /// <summary>The store's overlays; a later registration under a name replaces a stand-in.</summary>
    public static void RegisterScreens(World world, StoreCatalogue catalogue)
    {
        CoinStoreLayout.Register(world, catalogue);
        DailyOfferLayout.Register(world, catalogue);
        RewardedAdOfferLayout.Register(world);
        MysterySaleOfferLayout.Register(world);
        PickemLayout.Register(world);
    }
}
