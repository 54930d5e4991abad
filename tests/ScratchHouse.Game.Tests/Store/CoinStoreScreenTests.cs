/*
 * Opens the coin store overlay and works it through its buttons, checking the card texts, the
 * balance, the exit reports and the deals it leads to. OpenStore registers and loads the screen,
 * and StartStore has to run before it in each test. Purchases go from a button click through the
 * confirmation to Run.Pay, after which the profile and the labels are read.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Progression.Vip;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Store.Layouts;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Store;

public class CoinStoreScreenTests : StoreTest
{
    /// <summary>
    /// Loading is asynchronous, so a few frames must pass before the screen can be fetched; the
    /// null-forgiving return relies on that.
    /// </summary>
    private GameObject OpenStore()
    {
        CoinStoreLayout.Register(World, StoreRun.Shipped);
        World.Screens.LoadAsync(OverlayNames.CoinShop);
        Host.Step(3);
        return World.Screens.Get(OverlayNames.CoinShop)!;
    }

    private static string Text(GameObject root, string path) => root.Find(path)!.GetComponent<Label>()!.text;

    [Fact]
    public void The_store_shows_each_gold_pack_with_its_bonus_and_price_and_a_card_buys_its_pack()
    {
        StartStore(credits: 1_000, multiplier: 5);
        Run.StartVip(tier: 1, bonus: 0.25f);
        var store = OpenStore();

        Assert.Equal(4, store.Find("Panel/Cards")!.Children.Count);
        // The multiplier of 5 makes 20,000 coins 100,000, and the 25% VIP bonus lifts that to
        // 125,000. The struck-out 50,000 is half of the 100,000.
        Assert.Equal("125,000", Text(store, "Panel/Cards/Card_goldpack1/Currency"));
        Assert.Equal("<s>50,000</s> 100,000 + 25% VIP BONUS", Text(store, "Panel/Cards/Card_goldpack1/BaseCurrency"));
        Assert.Equal("+10 VIP POINTS", Text(store, "Panel/Cards/Card_goldpack1/VipPoints"));
        Assert.Equal("$19.99", Text(store, "Panel/Cards/Card_goldpack4/Buy/Price"));

        StoreRun.ButtonAt(store, "Panel/Cards/Card_goldpack2/Buy").Click();
        // The question quotes the final amount: 275,000 coins after the multiplier, times 1.25, is
        // 343,750.
        Assert.Equal("Buy 343,750 coins and 25 VIP points for $4.99?", Run.Question());
        Run.Pay();
        Host.Advance(1.5);

        Assert.Equal(1_000 + 343_750, PlayerProfile.credits);
        Assert.Equal(25, VipManager.vipPoints);
        Assert.Equal("344,750", Text(store, "Panel/Balance/Text"));
        // A gold pack sends no purchase events, even when its coins are credited.
        Assert.Equal(0, Run.IapEvents);
    }

    [Fact]
    public void Closing_the_store_or_going_back_reports_one_exit()
    {
        StartStore();
        var store = OpenStore();
        StoreRun.ButtonAt(store, "Panel/Close").Click();
        Host.Step(2);
        Assert.False(World.Screens.IsLoaded(OverlayNames.CoinShop));

        OpenStore();
        // The second visit is closed by back navigation instead of the button, so a total of 2
        // means one report for each way out.
        BackNavigation.For(World).GoBack();
        Host.Step(2);

        Assert.False(World.Screens.IsLoaded(OverlayNames.CoinShop));
        Assert.Equal(2, Run.Analytics.Count("iap_exit_store"));
    }

    [Fact]
    public void The_store_opens_the_daily_deal_and_the_mystery_sale_and_the_daily_deal_closes_once_bought()
    {
        StartStore(credits: 0, multiplier: 5);
        StoreFeatureScreens();
        var store = OpenStore();

        StoreRun.ButtonAt(store, "Panel/Deals/DailyDeal").Click();
        Host.Step(3);
        var daily = World.Screens.Get(nameof(UIManager.Scene.DAILY_OFFER))!;
        // The daily deal shows 500,000 although the multiplier is 5, because its coins are not
        // scaled.
        Assert.Equal("500,000", Text(daily, "Offer/Currency"));
        StoreRun.ButtonAt(daily, "Offer/Buy").Click();
        Run.Pay();
        Host.Step(2);

        Assert.Equal(500_000, PlayerProfile.credits);
        Assert.False(World.Screens.IsLoaded(nameof(UIManager.Scene.DAILY_OFFER)));
        // The button is found on the store fetched earlier, which stays open under the daily deal.
        StoreRun.ButtonAt(store, "Panel/Deals/MysterySale").Click();
        Host.Step(2);
        Assert.True(World.Screens.IsLoaded(OverlayNames.MysterySaleOffer));
    }

    private void StoreFeatureScreens() => Game.Store.StoreFeature.RegisterScreens(World, StoreRun.Shipped);
}
