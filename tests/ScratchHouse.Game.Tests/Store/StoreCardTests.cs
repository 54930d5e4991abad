/*
 * Checks how store cards and the daily offer work out, show and credit their coins. A card
 * combines its own coins with the store multiplier and the VIP bonus, and a gold pack purchase
 * then credits the amount of the card for that product. SpawnCard builds a card with the labels it
 * writes to, after StartStore and StartVip have set the values it reads. Later changes reach a
 * shown card through the tier event or the configuration update.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Progression.Vip;
using ScratchHouse.Game.Store;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Store;

public class StoreCardTests : StoreTest
{
    /// <summary>
    /// Builds a card for goldpack2 with just the parts these tests read. The labels are assigned in
    /// the setup callback, and one frame is run after adding the card so that its texts are filled
    /// in.
    /// </summary>
    private InappContainerDisplay SpawnCard(int currency, int vipPoints = 10)
    {
        var go = new GameObject("Card");
        Label NewLabel(string name) => go.AddChild(name).AddComponent<Label>();
        var card = go.AddComponent<InappContainerDisplay>(c =>
        {
            c.inappData = new InappData { currency = currency, vipCurrencyReward = vipPoints, containerImage = "store_card", costButtonImage = "button_green", currencyImage = "coin_pack_2" };
            c.productId = "goldpack2";
            c.baseCurrencyPro = NewLabel("Base");
            c.currencyText = NewLabel("Currency");
            c.vipCurrencyText = NewLabel("Vip");
            c.currencyImage = go.AddChild("Pile").AddComponent<Image>();
        });
        World.Add(go);
        Host.Step();
        return card;
    }

    [Theory]
    [InlineData(20000, 5, 0.25f, 1, 125000, "125,000", "<s>50,000</s> 100,000 + 25% VIP BONUS")]
    [InlineData(20000, 5, 0.25f, 0, 125000, "125,000", "<s>50,000</s>")]
    [InlineData(20000, 5, 0f, 0, 100000, "100,000", "<s>50,000</s>")]
    [InlineData(20000, 0, 0.25f, 1, 20000, "20,000", "<s>10,000</s> 20,000 + 25% VIP BONUS")]
    [InlineData(20000, 1, 0.1f, 2, 22000, "22,000", "<s>10,000</s> 20,000 + 10% VIP BONUS")]
    [InlineData(55000, 5, 0.15f, 3, 316250, "316,250", "<s>137,500</s> 275,000 + 15% VIP BONUS")]
    [InlineData(500000000, 5, 0f, 0, int.MaxValue, "2,147,483,647", "<s>1,073,741,823</s>")]
    public void A_card_offers_its_coins_raised_by_the_store_multiplier_and_the_vip_bonus(int currency, int multiplier, float bonus, int tier, int expected, string shown, string baseLine)
    {
        // In the first case, 20,000 × 5 is 100,000 and the 25% bonus makes 125,000, while the
        // struck-out figure is half of the 100,000. At tier 0 the bonus still counts but its text
        // is left out. A multiplier of 0 leaves the plain 20,000. In the last case 2,500,000,000
        // exceeds an int and is held at int.MaxValue, whose half rounds down to 1,073,741,823.
        StartStore(multiplier: multiplier);
        Run.StartVip(tier, bonus);

        var card = SpawnCard(currency);

        Assert.Equal(expected, card.GetCurrencyAmount());
        Assert.Equal(shown, card.currencyText!.text);
        Assert.Equal(baseLine, card.baseCurrencyPro!.text);
        Assert.Equal("+10 VIP POINTS", card.vipCurrencyText!.text);
        Assert.Equal("coin_pack_2", card.currencyImage!.sprite);
    }

    [Fact]
    public void Buying_through_a_card_credits_its_amount_and_its_vip_points()
    {
        StartStore(credits: 1_000, multiplier: 5);
        Run.StartVip(tier: 1, bonus: 0.25f);
        SpawnCard(20000, vipPoints: 25);

        Run.Purchaser.BuyGoldPackTwo();
        Run.Pay();

        Assert.Equal(1_000 + 125_000, PlayerProfile.credits);
        Assert.Equal(25, VipManager.vipPoints);
        // The points must also reach the key-value store, not just the static counter.
        Assert.Equal(25, Store.GetInt(VipManager.VipPointsKey));
    }

    [Fact]
    public void A_card_refreshes_when_the_vip_tier_rises_while_it_is_shown()
    {
        StartStore(multiplier: 5);
        var vip = Run.StartVip(tier: 0, bonus: 0f);
        var card = SpawnCard(20000);
        Assert.Equal("<s>50,000</s>", card.baseCurrencyPro!.text);

        vip.currentTierLevel = 1;
        vip.vipCoinShopMultiplier = 0.5f;
        // The fields alone do not refresh the card; the raised event does. The new bonus gives
        // 100,000 × 1.5 = 150,000.
        VipManager.RaiseTierIncreased();

        Assert.Equal("150,000", card.currencyText!.text);
        Assert.Equal("<s>50,000</s> 100,000 + 50% VIP BONUS", card.baseCurrencyPro.text);

        // A hidden card must ignore the event. Had it listened, the bonus of 1 would have turned
        // the text into 200,000.
        card.gameObject.SetActive(false);
        vip.vipCoinShopMultiplier = 1f;
        VipManager.RaiseTierIncreased();
        Assert.Equal("150,000", card.currencyText.text);
    }

    [Fact]
    public void A_card_shown_before_the_tuned_multiplier_arrives_follows_it()
    {
        StartStore(multiplier: 1);
        var card = SpawnCard(20000);
        Assert.Equal("20,000", card.currencyText!.text);

        // Applies the tuned values, which raise the multiplier from 1 to 5, and the card on screen
        // must follow without being reopened.
        Game.Analytics.FBAnalytics.instance!.UpdateConfigValues();

        Assert.Equal(5, Run.Profile.coinSaleMultiplier);
        Assert.Equal("100,000", card.currencyText.text);
    }

    [Fact]
    public void The_daily_offer_credits_its_plain_coins_whatever_the_multiplier()
    {
        StartStore(credits: 0, multiplier: 5);
        Run.StartVip(tier: 2, bonus: 0.5f);
        var go = new GameObject("Daily");
        var offer = go.AddComponent<DailyIAPOffer>(d =>
        {
            // The struck-out price line comes from baseCurrency here, whereas a card derives it
            // from its own amount.
            d.inappData = new InappData { baseCurrency = 250000, currency = 500000, vipCurrencyReward = 40 };
            d.productId = "goldpack5";
            d.baseCurrencyText = go.AddChild("Was").AddComponent<Label>();
            d.currencyText = go.AddChild("Now").AddComponent<Label>();
        });
        World.Add(go);
        Host.Step();

        Run.Purchaser.BuyGoldPackFive();
        Run.Pay();

        Assert.Equal("<s>250,000</s>", offer.baseCurrencyText!.text);
        Assert.Equal("500,000", offer.currencyText!.text);
        Assert.Equal(500_000, PlayerProfile.credits);
        // The offer credits no VIP points, although its data holds a reward of 40, and neither the
        // multiplier nor the 50% bonus touches its coins.
        Assert.Equal(0, VipManager.vipPoints);
    }

    [Fact]
    public void Two_cards_selling_one_product_credit_a_purchase_once()
    {
        StartStore(credits: 0, multiplier: 1);
        // Both cards carry goldpack2, so each could answer the same purchase; crediting through
        // both would give 40,000.
        SpawnCard(20000);
        SpawnCard(20000);

        Run.Purchaser.BuyGoldPackTwo();
        Run.Pay();

        Assert.Equal(20_000, PlayerProfile.credits);
    }
}
