/*
 * Builds the offer's overlay as one object tree, registered under the overlay's name. The root
 * carries both the MysterySaleOffer that handles the buttons and the loader it closes through; the
 * rest is artwork, looping tweens and labels. The contents text starts empty and is filled by the
 * offer's Start.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Store;

namespace ScratchHouse.Game.Rewards.MysterySale;

/// <summary>The mystery sale offer: the mystery bag, what it holds, buy and cancel.</summary>
public static class MysterySaleOfferLayout
{
    public const int SortingOrder = 50;

    public static void Register(World world) => world.Screens.Register(OverlayNames.MysterySaleOffer, Build);

    public static GameObject Build()
    {
        var root = UiBuilder.Canvas(OverlayNames.MysterySaleOffer, SortingOrder);
        // MysterySaleOffer.Close looks for this component on its own object; without it Buy and
        // Cancel would leave the overlay open.
        root.AddComponent<LoadSceneAysnc>();
        var offer = root.AddComponent<MysterySaleOffer>();
        root.Image("Dim", Place.Fill(), null, StoreSprites.Dim, raycastTarget: true);
        var rays = root.Image("Rays", Place.Centered(1400, 1400, 0, -160), StoreSprites.Rays, new Rgba(0.8f, 0.6f, 1f, 0.35f));
        // Linear easing with incremental loops joins the 16 s turns without a pause or a jump
        // back.
        rays.gameObject.OnStart(() => rays.transform.RotateTo(360, 16f, RotateMode.Beyond360).SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear));

        var box = root.Panel("Panel", Place.Centered(880, 1100, 0, 40), StoreSprites.PanelDark);
        box.Image("Header", Place.TopStrip(170), StoreSprites.PanelHeader);
        box.Label("Title", Place.TopStrip(170), "MYSTERY SALE!", 84, StoreSprites.Gold, bold: true).Outlined(StoreSprites.Ink, 5).Shadowed(6);
        box.Image("Glow", Place.Centered(560, 560, 0, -160), StoreSprites.Glow, new Rgba(0.9f, 0.7f, 1f, 0.8f));
        var bag = box.Image("Bag", Place.Centered(340, 340, 0, -160), StoreSprites.MysteryBag);
        bag.gameObject.OnStart(() => bag.transform.ScaleTo(1.08f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine));
        offer.contents = box.Label("Contents", Place.Centered(780, 200, 0, 120), "", 48, Rgba.White, bold: true).Outlined(UiBuilder.CaptionRim, 4);

        var buy = box.Button("Buy", Place.Centered(560, 150, 0, 300), StoreSprites.ButtonGreen, null, offer.Buy);
        var price = buy.gameObject.Label("Price", Place.Fill(10, 6, 10, 14), "...", 64, Rgba.White, bold: true).Outlined(UiBuilder.CaptionRim, 4);
        buy.gameObject.AddComponent<StorePriceLabel>(p =>
        {
            p.label = price;
            // The same product MysterySaleOffer.CurrentPrice reads, so the price shown and the
            // promised minimum prize belong to one pack.
            p.productId = Purchaser.SMALL_CREDIT_PACK;
            p.prefix = "BUY ";
        });
        // The clear colour leaves just the caption visible; the button spans 395 to 465 below the
        // centre, 20 under Buy's edge at 375.
        var cancel = box.Button("Cancel", Place.Centered(420, 70, 0, 430), null, null, offer.Cancel, color: Rgba.Clear);
        cancel.gameObject.Label("Caption", Place.Fill(), "No thanks", 38, new Rgba(1, 1, 1, 0.8f), bold: true);
        return root;
    }
}
