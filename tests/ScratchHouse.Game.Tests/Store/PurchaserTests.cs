/*
 * Runs purchases end to end through the purchaser and the local test store, then checks the
 * balance, the analytics events and the log. Each test saves a balance and starts the store first,
 * through StartStore or Run.Start, because that is where the purchaser is spawned. It then calls a
 * purchaser method and, where a confirmation opens, answers it with Run.Pay or Run.Answer, which
 * also advance the clock past the processing time. Assertions on the whole log allow no extra
 * line, so new logging in the purchaser or the store can break them.
 */
using ScratchHouse.Game.Progression;
using ScratchHouse.Game.Store;
using ScratchHouse.Game.Store.Purchasing.Local;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Store;

public class PurchaserTests : StoreTest
{
    /// <summary>
    /// Attribute arguments must be constants and cannot hold delegates, so the InlineData rows name
    /// a button and this table turns the name into a call. Ad removal is bought by product id
    /// through BuyProductID.
    /// </summary>
    private static readonly Dictionary<string, Action<Purchaser>> Buttons = new()
    {
        [nameof(Purchaser.BuySmallCreditPack)] = p => p.BuySmallCreditPack(),
        [nameof(Purchaser.BuyMediumCreditPack)] = p => p.BuyMediumCreditPack(),
        [nameof(Purchaser.BuyLargeCreditPack)] = p => p.BuyLargeCreditPack(),
        [nameof(Purchaser.BuyXLCreditPack)] = p => p.BuyXLCreditPack(),
        [nameof(Purchaser.BuyMegaCreditPack)] = p => p.BuyMegaCreditPack(),
        [nameof(Purchaser.BuyGoldPackOne)] = p => p.BuyGoldPackOne(),
        [nameof(Purchaser.BuyGoldPackTwo)] = p => p.BuyGoldPackTwo(),
        [nameof(Purchaser.BuyGoldPackThree)] = p => p.BuyGoldPackThree(),
        [nameof(Purchaser.BuyGoldPackFour)] = p => p.BuyGoldPackFour(),
        [nameof(Purchaser.BuyGoldPackFive)] = p => p.BuyGoldPackFive(),
        ["adremoval"] = p => p.BuyProductID(Purchaser.NO_ADS),
    };

    /// <summary>
    /// The start and success events spell the item and the currency differently (small_coin_pack
    /// with COINS, then small_coinpack with coins), so each row carries both item names. Prices are
    /// text because StoreRun writes event parameters as text.
    /// </summary>
    [Theory]
    [InlineData(nameof(Purchaser.BuySmallCreditPack), "pack1", "Buy 100,000 coins for $1.99?", "small_coin_pack", "small_coinpack", 100000, "1.99")]
    [InlineData(nameof(Purchaser.BuyMediumCreditPack), "pack2", "Buy 275,000 coins for $4.99?", "medium_coin_pack", "medium_coinpack", 275000, "4.99")]
    [InlineData(nameof(Purchaser.BuyLargeCreditPack), "pack3", "Buy 600,000 coins for $9.99?", "large_coin_pack", "large_coinpack", 600000, "9.99")]
    [InlineData(nameof(Purchaser.BuyXLCreditPack), "pack4", "Buy 1,500,000 coins for $19.99?", "xl_coin_pack", "xl_coinpack", 1500000, "19.99")]
    [InlineData(nameof(Purchaser.BuyMegaCreditPack), "pack5", "Buy 3,750,000 coins for $39.99?", "mega_coin_pack", "mega_coinpack", 3750000, "39.99")]
    public void Each_coin_pack_asks_credits_its_coins_and_reports_start_and_success(string button, string product, string question, string startItem, string successItem, int coins, string price)
    {
        // The multiplier of 5 appears only in coin_multiplier: the small pack still credits
        // 100,000 coins, not 500,000.
        StartStore(credits: 10_000, multiplier: 5);
        XpSystem.level = 3;

        Buttons[button](Purchaser.instance!);
        Assert.Equal(question, Run.Question());
        // Opening the confirmation must not move the balance; coins arrive only after payment.
        Assert.Equal(10_000, PlayerProfile.credits);
        Run.Pay();

        Assert.Equal(10_000 + coins, PlayerProfile.credits);
        Assert.Equal(
            [$"store_id:text:firstStore item_name:text:{startItem} currency_type:text:COINS value:integer:{coins} price:real:{price} soft_currency_balance:integer:10000 player_level:integer:3 coin_multiplier:integer:5"],
            Run.EventsNamed("iap_start"));
        // The success event carries the balance after crediting, 110,000 for the small pack, while
        // the start event carries the 10,000 from before it.
        Assert.Equal(
            [$"item_id:text:firstStore item_name:text:{successItem} currency_type:text:coins value:integer:{coins} price:real:{price} soft_currency_balance:integer:{10_000 + coins} player_level:integer:3 coin_multiplier:integer:5"],
            Run.EventsNamed("iap_succeed"));
        Assert.Equal([$"Purchasing product asychronously: '{product}'", $"ProcessPurchase: PASS. Product: '{product}'"], Run.Log.Lines.Where(l => l.Contains(product, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Without the catalogue the purchaser has no store cards, so the gold packs end as
    /// unrecognised products. Ad removal needs no card and still passes, but it adds no coins
    /// either.
    /// </summary>
    [Theory]
    [InlineData(nameof(Purchaser.BuyGoldPackOne), "ProcessPurchase: FAIL. Unrecognized product: 'goldpack1'")]
    [InlineData(nameof(Purchaser.BuyGoldPackThree), "ProcessPurchase: FAIL. Unrecognized product: 'goldpack3'")]
    [InlineData(nameof(Purchaser.BuyGoldPackFive), "ProcessPurchase: FAIL. Unrecognized product: 'goldpack5'")]
    [InlineData("adremoval", "ProcessPurchase: PASS. Product: 'adremoval'")]
    public void Gold_packs_and_ad_removal_credit_nothing_and_report_nothing(string button, string logLine)
    {
        StartStore(credits: 10_000, multiplier: 5, catalogue: false);

        Buttons[button](Purchaser.instance!);
        Run.Pay();

        Assert.Equal(10_000, PlayerProfile.credits);
        // IapEvents counts names that begin with "iap_", so this rules out start and success
        // events alike.
        Assert.Equal(0, Run.IapEvents);
        Assert.Contains(logLine, Run.Log.Lines);
        Assert.Null(Run.Overlay(LocalPurchaseService.ConfirmationScreen));
    }

    /// <summary>
    /// The same purchase as in the test above, but with the catalogue loaded, which turns the
    /// failure into a pass. Only a rise in the balance is checked, so changing a card's amount does
    /// not break this test.
    /// </summary>
    [Theory]
    [InlineData(nameof(Purchaser.BuyGoldPackOne), "goldpack1")]
    [InlineData(nameof(Purchaser.BuyGoldPackFive), "goldpack5")]
    public void A_gold_pack_credited_by_its_card_logs_its_pass_and_no_failure(string button, string product)
    {
        StartStore(credits: 10_000, multiplier: 5);

        Buttons[button](Purchaser.instance!);
        Run.Pay();

        Assert.True(PlayerProfile.credits > 10_000);
        Assert.Contains($"ProcessPurchase: PASS. Product: '{product}'", Run.Log.Lines);
        Assert.DoesNotContain(Run.Log.Lines, l => l.Contains("FAIL", StringComparison.Ordinal));
    }

    /// <summary>
    /// The mystery sale is sold under the small pack's id, pack1, and the static isMegaSale flag
    /// marks it. A flag left set after a failed payment would make the next pack1 purchase look
    /// like the 600,000 coin sale.
    /// </summary>
    [Theory]
    [InlineData("Decline", "PaymentDeclined", false)]
    [InlineData("Cancel", "UserCancelled", false)]
    [InlineData("Decline", "PaymentDeclined", true)]
    public void A_failed_mystery_purchase_clears_the_sale_so_the_next_small_pack_credits_its_own_amount(string answer, string reason, bool cancelSale)
    {
        StartStore(credits: 1_000);

        Run.Purchaser.BuyMegaSalePack();
        Run.Answer(answer);

        Assert.False(Purchaser.isMegaSale);
        Assert.Equal(1_000, PlayerProfile.credits);
        Assert.Contains($"OnPurchaseFailed: FAIL. Product: 'pack1', PurchaseFailureReason: {reason}", Run.Log.Lines);
        Assert.Empty(Run.EventsNamed("iap_succeed"));
        // Only the beginning is compared; the balance, level and multiplier that follow are not
        // the subject here.
        Assert.StartsWith("store_id:text:firstStore item_name:text:megasale_coin_pack currency_type:text:COINS value:integer:600000 price:real:1.99", Assert.Single(Run.EventsNamed("iap_start")), StringComparison.Ordinal);

        // The flag is already false at this point, so the third row checks that cancelling once
        // more does not disturb the next purchase.
        if (cancelSale)
        {
            Purchaser.CancelMegaSale();
        }

        Run.Purchaser.BuySmallCreditPack();
        Run.Pay();

        Assert.False(Purchaser.isMegaSale);
        Assert.Equal(1_000 + 100_000, PlayerProfile.credits);
        Assert.Contains("item_name:text:small_coinpack currency_type:text:coins value:integer:100000", Assert.Single(Run.EventsNamed("iap_succeed")), StringComparison.Ordinal);
    }

    [Fact]
    public void Before_the_store_answers_a_button_still_reports_its_start_and_logs_not_initialised()
    {
        StoreRun.SaveBalance(Store, 500);
        // With initialise false, Start does not wait for the store, and the single step that
        // follows is too short for it to answer.
        Run.Start(initialise: false);
        Host.Step();

        Purchaser.instance!.BuyLargeCreditPack();
        Purchaser.instance.RestorePurchases();

        // The start event is sent although the purchase goes no further, so iap_start counts
        // button presses, not purchases that reached the store.
        Assert.Single(Run.EventsNamed("iap_start"));
        Assert.Equal(["BuyProductID FAIL. Not initialized.", "RestorePurchases FAIL. Not initialized."], Run.Log.Lines);
        // AwaitConfirmation waits the same two frames, so a confirmation would be open by now if
        // one had been requested.
        Host.Step(2);
        Assert.Null(Run.Overlay(LocalPurchaseService.ConfirmationScreen));
    }

    [Fact]
    public void A_product_the_store_does_not_sell_is_not_bought()
    {
        // Covers two cases that end in the same log line: pack2 is known but unavailable, and
        // pack4 is missing altogether. The with expression copies the record, so the cached
        // Shipped catalogue that other tests share stays unchanged.
        var products = StoreRun.Shipped.testStore.Select(p => p.id == "pack2" ? p with { available = false } : p).Where(p => p.id != "pack4");
        StoreRun.SaveBalance(Store, 500);
        Run.Start(products: products);

        Purchaser.instance!.BuyMediumCreditPack();
        Purchaser.instance.BuyXLCreditPack();
        Host.Step(2);

        Assert.Equal(2, Run.Log.Lines.Count(l => l == "BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase"));
        Assert.Null(Run.Overlay(LocalPurchaseService.ConfirmationScreen));
        Assert.Equal(500, PlayerProfile.credits);
    }

    /// <summary>
    /// The first row switches purchasing off; the second leaves it on but offers only a product id
    /// the purchaser does not ask for.
    /// </summary>
    [Theory]
    [InlineData(false, true, "OnInitializeFailed InitializationFailureReason:PurchasingUnavailable")]
    [InlineData(true, false, "OnInitializeFailed InitializationFailureReason:NoProductsAvailable")]
    public void A_store_that_cannot_start_logs_why_and_stays_uninitialised(bool enabled, bool sellsOurProducts, string line)
    {
        StoreRun.SaveBalance(Store, 500);
        var products = sellsOurProducts ? StoreRun.Shipped.testStore : [new TestStoreProduct("someone_elses_pack", "Pack", "", 0.99m)];
        // The setup action runs before the service is registered and the purchaser spawned, so the
        // setting is in place when initialisation begins. Waiting for initialisation would fail
        // the test inside Start.
        Run.Start(products: products, initialise: false, setup: s => s.PurchasingEnabled = enabled);

        Host.Advance(1);

        Assert.False(Purchaser.IsInitialized());
        Assert.Equal([line], Run.Log.Lines);
    }

    [Fact]
    public void Restore_is_not_supported_off_apple_platforms()
    {
        Platform.Current = GamePlatform.Linux;
        StartStore();

        Purchaser.instance!.RestorePurchases();

        // Only the last line is read, since starting the store may log lines of its own.
        Assert.Equal("RestorePurchases FAIL. Not supported on this platform. Current = Linux", Run.Log.Lines[^1]);
    }

    [Fact]
    public void On_an_iphone_restore_delivers_kept_purchases_again_and_they_cannot_be_bought_twice()
    {
        Platform.Current = GamePlatform.IPhone;
        StartStore(credits: 700);
        Purchaser.instance!.BuyProductID(Purchaser.NO_ADS);
        Run.Pay();
        // Drops the lines of the first purchase, so the list below holds just the restore and the
        // second attempt to buy.
        Run.Log.Clear();

        Purchaser.instance.RestorePurchases();
        Purchaser.instance.BuyProductID(Purchaser.NO_ADS);

        // No frame is stepped between the calls and this check, so the restored purchase is
        // delivered inside RestorePurchases, before its "continuing" line.
        Assert.Equal(
        [
            "RestorePurchases started ...",
            "ProcessPurchase: PASS. Product: 'adremoval'",
            "RestorePurchases continuing: True. If no further messages, no purchases available to restore.",
            "BuyProductID: FAIL. Not purchasing product, either is not found or is not available for purchase",
        ], Run.Log.Lines);
        Assert.Equal(700, PlayerProfile.credits);
    }

    [Fact]
    public void Back_on_the_confirmation_cancels_but_once_paid_the_purchase_arrives_whatever_the_player_does()
    {
        StartStore(credits: 0);
        Run.Purchaser.BuySmallCreditPack();
        Run.AwaitConfirmation();
        // A second purchase while a confirmation is open is refused as ExistingPurchasePending and
        // leaves the first one open, so the Back below cancels pack1.
        Run.Purchaser.BuyMediumCreditPack();
        Host.Step();

        Engine.UI.BackNavigation.For(World).GoBack();
        Host.Step(2);
        Assert.Null(Run.Overlay(LocalPurchaseService.ConfirmationScreen));
        Assert.Contains("OnPurchaseFailed: FAIL. Product: 'pack2', PurchaseFailureReason: ExistingPurchasePending", Run.Log.Lines);
        Assert.Contains("OnPurchaseFailed: FAIL. Product: 'pack1', PurchaseFailureReason: UserCancelled", Run.Log.Lines);

        Run.Purchaser.BuySmallCreditPack();
        // Clicks Buy directly because Run.Pay would also advance past the processing time, and
        // Back has to be pressed while the payment is still being processed.
        StoreRun.ButtonAt(Run.AwaitConfirmation(), "Dialog/Choices/Buy").Click();
        Engine.UI.BackNavigation.For(World).GoBack();
        Host.Step();
        Assert.NotNull(Run.Overlay(LocalPurchaseService.ConfirmationScreen));
        // The extra 0.1 s carries the clock past the end of processing rather than exactly onto
        // it.
        Host.Advance(Run.Service.ProcessingSeconds + 0.1);

        // The balance began at 0, so exactly one small pack was credited and the cancelled and
        // refused purchases added nothing.
        Assert.Equal(100_000, PlayerProfile.credits);
        Assert.Null(Run.Overlay(LocalPurchaseService.ConfirmationScreen));
    }
}
