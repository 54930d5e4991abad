/*
 * Builds one coin store card under a given parent and returns the InappContainerDisplay that
 * drives it. The labels for the amounts and VIP points are created empty; the display fills them
 * and sets the sprites when it starts, and credits the coins once a purchase of its product
 * completes.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Store.Layouts;

/// <summary>One coin store card: the pile of coins, the amounts, the VIP points and the price button.</summary>
public static class StoreCardLayout
{
    /// <summary>
    /// Fills the coin store's card column exactly: its 980 panel less a margin of 40 on both sides.
    /// </summary>
    public const float Width = 900;
    public const float Height = 190;

    public static InappContainerDisplay Build(GameObject parent, StoreOffer offer, Place place, string? badge)
    {
        var card = parent.Node("Card_" + offer.productId, place);
        var plate = card.Image("Container", Place.Fill(), offer.data.containerImage);
        var glow = card.Image("Glow", Place.Anchored(UiAlign.MiddleLeft, 220, 220, 10, 0), StoreSprites.Glow, new Rgba(1, 0.9f, 0.5f, 0.55f));
        glow.raycastTarget = false;
        var pile = card.Image("Coins", Place.Anchored(UiAlign.MiddleLeft, 180, 150, 34, 0), offer.data.currencyImage);
        pile.preserveAspect = true;

        var amount = card.Label("Currency", Place.Box(240, 12, 400, 80), "", 70, StoreSprites.Gold, UiAlign.MiddleLeft, bold: true).Outlined(StoreSprites.Ink, 4);
        amount.shrinkToFit = true;
        var baseLine = card.Label("BaseCurrency", Place.Box(240, 92, 400, 44), "", 30, new Rgba(1, 1, 1, 0.85f), UiAlign.MiddleLeft);
        // From VIP tier 1 the display appends the full base and the bonus percentage to this line,
        // which may then outgrow its 400 width.
        baseLine.shrinkToFit = true;
        card.Image("VipBadge", Place.Box(240, 138, 40, 40), StoreSprites.VipBadge);
        var vip = card.Label("VipPoints", Place.Box(288, 136, 350, 44), "", 30, Rgba.FromHex("#E1BEE7"), UiAlign.MiddleLeft, bold: true);

        var buy = card.Button("Buy", Place.Anchored(UiAlign.MiddleRight, 220, 110, -26, 0), offer.data.costButtonImage, null,
            () => Purchaser.instance?.BuyHandlerFor(offer.productId)());
        var price = buy.gameObject.Label("Price", Place.Fill(10, 6, 10, 12), "...", 48, Rgba.White, bold: true).Outlined(UiBuilder.CaptionRim, 4);
        buy.gameObject.AddComponent<StorePriceLabel>(p =>
        {
            p.label = price;
            p.productId = offer.productId;
        });

        if (badge is not null)
        {
            var ribbon = card.Image("Badge", Place.Anchored(UiAlign.TopRight, 130, 64, -30, -22), badge);
            ribbon.transform.LocalRotation = 8;
        }

        // The product id must match the buy button's, since the display credits only completions
        // that carry its own id. With currency 10,000, multiplier 2, VIP bonus 0.25 and a tier
        // above 0, the card shows 25,000 as the amount, and 10,000 struck through before "20,000 +
        // 25% VIP BONUS" on the base line.
        return card.AddComponent<InappContainerDisplay>(d =>
        {
            d.inappData = offer.data;
            d.productId = offer.productId;
            d.containerImage = plate;
            d.currencyImage = pile;
            d.costButtonImage = buy.GetComponent<Image>();
            d.currencyText = amount;
            d.baseCurrencyPro = baseLine;
            d.vipCurrencyText = vip;
        });
    }
}
