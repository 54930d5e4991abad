/*
 * Builds the daily offer overlay for one store offer and registers that builder under the
 * DAILY_OFFER scene name. The offer's product id ties the pieces together: the buy button, the
 * price label, the closer and the DailyIAPOffer component must all be given the same one. The
 * amount labels start empty and are handed to DailyIAPOffer at the end, with the offer's data and
 * the images that carry its sprites.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Store.Layouts;

/// <summary>The daily offer overlay: one big card with the day's deal.</summary>
public static class DailyOfferLayout
{
    /// <summary>
    /// Higher than the coin store's 40, whose DAILY DEAL button leads here, so this overlay sorts
    /// above it.
    /// </summary>
    public const int SortingOrder = 45;

    /// <summary>
    /// The day's offer is read from the catalogue when the builder runs, not when it is registered.
    /// </summary>
    public static void Register(World world, StoreCatalogue catalogue) =>
        world.Screens.Register(nameof(UIManager.Scene.DAILY_OFFER), () => Build(catalogue.dailyOffer));

    public static GameObject Build(StoreOffer offer)
    {
        var root = UiBuilder.Canvas(nameof(UIManager.Scene.DAILY_OFFER), SortingOrder);
        root.AddComponent<LoadSceneAysnc>();
        var closer = root.AddComponent<CloseOnPurchase>(c => c.productId = offer.productId);
        root.Image("Dim", Place.Fill(), null, StoreSprites.Dim, raycastTarget: true);
        var rays = root.Image("Rays", Place.Centered(1400, 1400, 0, -80), StoreSprites.Rays, new Rgba(1, 0.85f, 0.35f, 0.35f));
        // One turn takes 18 s at constant speed, and incremental loops carry on from the angle
        // reached, so the rays never jump back or slow at the seam.
        rays.gameObject.OnStart(() => rays.transform.RotateTo(360, 18f, RotateMode.Beyond360).SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear));

        var card = root.Node("Offer", Place.Centered(860, 1040, 0, 40));
        var plate = card.Image("Container", Place.Fill(), offer.data.containerImage);
        card.Image("Header", Place.TopStrip(170), StoreSprites.PanelHeader);
        card.Label("Title", Place.TopStrip(170), "DAILY DEAL", 88, StoreSprites.Gold, bold: true).Outlined(StoreSprites.Ink, 5).Shadowed(6);
        card.Image("Sale", Place.Anchored(UiAlign.TopLeft, 170, 86, -30, -30), "badge_sale").transform.LocalRotation = -10;
        card.Image("Glow", Place.Centered(520, 520, 0, -120), StoreSprites.Glow, new Rgba(1, 0.95f, 0.6f, 0.9f));
        var pile = card.Image("Coins", Place.Centered(380, 320, 0, -120), offer.data.currencyImage);
        pile.preserveAspect = true;
        pile.gameObject.OnStart(() => pile.transform.ScaleTo(1.05f, 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine));
        var was = card.Label("Was", Place.Centered(700, 70, 0, 90), "", 50, StoreSprites.SoftText, bold: true);
        var now = card.Label("Currency", Place.Centered(760, 130, 0, 180), "", 110, StoreSprites.Ink, bold: true).Shadowed(4, new Rgba(1, 1, 1, 0.6f));
        card.Label("Coins", Place.Centered(700, 60, 0, 260), "COINS", 48, StoreSprites.Ink, bold: true);

        // Purchaser is looked up at the press, so the overlay can be built before one exists; with
        // no instance the press does nothing. The last pair of brackets runs the handler that
        // BuyHandlerFor returns.
        var buy = card.Button("Buy", Place.Anchored(UiAlign.BottomCenter, 520, 140, 0, -70), offer.data.costButtonImage, null,
            () => Purchaser.instance?.BuyHandlerFor(offer.productId)(), 60);
        var price = buy.gameObject.Label("Price", Place.Fill(10, 6, 10, 14), "...", 64, Rgba.White, bold: true).Outlined(UiBuilder.CaptionRim, 4);
        buy.gameObject.AddComponent<StorePriceLabel>(p =>
        {
            p.label = price;
            p.productId = offer.productId;
        });
        card.Button("Close", Place.Anchored(UiAlign.TopRight, 120, 120, 24, -24), StoreSprites.ButtonRound, "X", closer.Close, 56);

        card.AddComponent<DailyIAPOffer>(d =>
        {
            d.inappData = offer.data;
            d.productId = offer.productId;
            d.containerImage = plate;
            d.currencyImage = pile;
            d.costButtonImage = buy.GetComponent<Image>();
            d.baseCurrencyText = was;
            d.currencyText = now;
        });
        return root;
    }
}
