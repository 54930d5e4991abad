/*
 * Follows the mystery coin sale from offer to payout. A purchase turns the price and the store's
 * multiplier into a reward table, hands that table to FreeCoinPickem and opens the bag screen,
 * where the picked bag pays its label. Each test calls StartStore first and then SpawnManager,
 * which registers the layouts before a screen is loaded.
 */
using System.Globalization;
using ScratchHouse.Game.Rewards.MysterySale;
using ScratchHouse.Game.Rewards.Pickem;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Store;
using ScratchHouse.Game.Store.Purchasing.Local;
using ScratchHouse.Game.Tests.Store;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Rewards;

public class MysterySaleTests : StoreTest
{
    private const string Pickem = nameof(UIManager.Scene.MYSTERY_COIN_PICKEM);

    /// <summary>
    /// The scene loader and both layouts are in place before the host steps, so the manager has
    /// them from its first frame on.
    /// </summary>
    private MysterySaleManager SpawnManager()
    {
        var manager = Run.Spawn<MysterySaleManager>();
        manager.gameObject.AddComponent<LoadSceneAysnc>();
        PickemLayout.Register(World);
        MysterySaleOfferLayout.Register(World);
        Host.Step();
        return manager;
    }

    /// <summary>
    /// The first entry is already one quarter above the minimum: at 1.99 with multiplier 5 the
    /// minimum is 100,000, so the table runs 125,000, 150,000, 175,000. The row for 0.99 yields
    /// zeros throughout.
    /// </summary>
    [Theory]
    [InlineData("1.99", 5, 125000, 150000, 175000)]
    [InlineData("9.99", 1, 312500, 375000, 437500)]
    [InlineData("29.99", 5, 6250000, 7500000, 8750000)]
    [InlineData("0.99", 5, 0, 0, 0)]
    public void The_prize_table_grows_from_the_price_minimum_by_a_quarter_of_it_per_entry(string price, int multiplier, int first, int second, int third)
    {
        StartStore(multiplier: multiplier);
        var manager = SpawnManager();

        manager.BoughtMysteryCoinSaleFeature(price);

        Assert.Equal([first, second, third], manager.rewardValues.Take(3));
        // Both classes hold the same table object, so a change made through one is seen by the
        // other.
        Assert.Same(manager.rewardValues, FreeCoinPickem.rewardValues);
        Host.Step(2);
        Assert.True(World.Screens.IsLoaded(Pickem));
        Assert.Equal(1, Store.GetInt(MysterySaleManager.MysteryCoinKey));
    }

    [Fact]
    public void Bought_from_its_offer_the_sale_pays_its_pack_then_a_mystery_bag_of_the_table_times_ten()
    {
        StartStore(credits: 0, multiplier: 5);
        var manager = SpawnManager();
        World.Screens.LoadAsync(OverlayNames.MysterySaleOffer);
        Host.Step(2);
        var offer = World.Screens.Get(OverlayNames.MysterySaleOffer)!;
        Assert.Contains("600,000", offer.Find("Panel/Contents")!.GetComponent<Engine.UI.Label>()!.text, StringComparison.Ordinal);
        // The lowest bag prize: the first table entry, 125,000, times ten.
        Assert.Contains("1,250,000", offer.Find("Panel/Contents")!.GetComponent<Engine.UI.Label>()!.text, StringComparison.Ordinal);

        StoreRun.ButtonAt(offer, "Panel/Buy").Click();
        Assert.Equal("Buy 600,000 coins and a mystery bag of coins for $1.99?", Run.Question());
        Run.Pay();
        Host.Step(2);

        // Only the pack has been paid so far; the bag's coins follow after a pick.
        Assert.Equal(600_000, PlayerProfile.credits);
        Assert.False(World.Screens.IsLoaded(OverlayNames.MysterySaleOffer));
        var pickem = World.Screens.Get(Pickem)!.GetComponent<FreeCoinPickem>()!;
        Assert.True(pickem.isMysteryScene);
        int label = int.Parse(pickem.losingPrizeMiddle!.text, NumberStyles.AllowThousands, CultureInfo.InvariantCulture);
        // Labels show the table entry times ten, so dividing by ten leads back to the entry.
        Assert.Contains(label / 10, manager.rewardValues);

        pickem.MiddleBagPicked();
        Host.Advance(FreeCoinPickem.UnloadDelay + 0.1);
        Assert.Equal(600_000 + label, PlayerProfile.credits);
    }

    [Fact]
    public void Cancelling_the_offer_clears_the_sale()
    {
        StartStore();
        SpawnManager();
        // Set by hand so that cancelling has something to clear.
        Purchaser.isMegaSale = true;
        World.Screens.LoadAsync(OverlayNames.MysterySaleOffer);
        Host.Step(2);

        StoreRun.ButtonAt(World.Screens.Get(OverlayNames.MysterySaleOffer)!, "Panel/Cancel").Click();
        Host.Step(2);

        Assert.False(Purchaser.isMegaSale);
        Assert.False(World.Screens.IsLoaded(OverlayNames.MysterySaleOffer));
        Assert.Null(Run.Overlay(LocalPurchaseService.ConfirmationScreen));
    }

    [Fact]
    public void Resetting_the_feature_stores_zero()
    {
        StartStore();
        var manager = SpawnManager();
        manager.BoughtMysteryCoinSaleFeature("1.99");
        MysterySaleManager.isMysteryCoinFeatureShown = 1;

        MysterySaleManager.ResetMysteryFeature();

        Assert.Equal(0, MysterySaleManager.isMysteryCoinFeatureShown);
        // The default of -1 tells a stored zero from a missing key.
        Assert.Equal(0, Store.GetInt(MysterySaleManager.MysteryCoinKey, -1));
    }
}
