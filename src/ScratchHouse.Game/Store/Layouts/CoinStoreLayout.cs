/*
 * Builds the coin store overlay from a catalogue and registers that builder with the world's
 * screens. Build lays the panel out from the top down: header, balance, deal buttons, then a
 * column of cards made by StoreCardLayout. The behaviour sits in two components on the root, a
 * loader behind the deal buttons and a StoreScreen that takes the balance label and closes the
 * overlay. Both must be added before the buttons that bind to their methods.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Store.Layouts;

/// <summary>The coin store overlay: a card per gold pack, the daily deal and mystery sale banners, restore.</summary>
public static class CoinStoreLayout
{
    public const int SortingOrder = 40;

    /// <summary>Corner badges by card position: the second is the popular one, the last the best value.</summary>
    private static readonly string?[] Badges = [null, "badge_hot", null, "badge_best"];

    /// <summary>
    /// Hands over the builder without running it, so the catalogue's cards are read when the screen
    /// is built, not at registration.
    /// </summary>
    public static void Register(World world, StoreCatalogue catalogue) =>
        world.Screens.Register(OverlayNames.CoinShop, () => Build(catalogue));

    public static GameObject Build(StoreCatalogue catalogue)
    {
        var root = UiBuilder.Canvas(OverlayNames.CoinShop, SortingOrder);
        var loader = root.AddComponent<LoadSceneAysnc>();
        root.Image("Dim", Place.Fill(), null, StoreSprites.Dim, raycastTarget: true);
        var box = root.Panel("Panel", Place.Centered(980, 1420, 0, 20), StoreSprites.Panel);
        box.Image("Header", Place.TopStrip(180), StoreSprites.PanelHeader);
        box.Image("HeaderCoin", Place.Anchored(UiAlign.TopLeft, 120, 120, 40, 28), StoreSprites.Coin);
        box.Label("Title", Place.TopStrip(180), "COIN STORE", 84, StoreSprites.Gold, bold: true).Outlined(StoreSprites.Ink, 5).Shadowed(6);

        var balance = box.Panel("Balance", Place.Anchored(UiAlign.TopCenter, 560, 90, 0, 196), StoreSprites.PanelDark);
        balance.Image("Coin", Place.Anchored(UiAlign.MiddleLeft, 70, 70, 14, 0), StoreSprites.Coin);
        var balanceText = balance.Label("Text", Place.Fill(96, 6, 24, 10), "", 50, Rgba.White, bold: true);

        var deals = box.Node("Deals", Place.Anchored(UiAlign.TopCenter, 900, 120, 0, 300));
        deals.Button("DailyDeal", Place.Anchored(UiAlign.MiddleLeft, 440, 116), StoreSprites.ButtonOrange, "DAILY DEAL", loader.LoadDailyOfferTest, 46);
        deals.Button("MysterySale", Place.Anchored(UiAlign.MiddleRight, 440, 116), StoreSprites.ButtonPurple, "MYSTERY SALE", loader.LoadMysterySaleOffer, 46);

        var list = box.Node("Cards", Place.Fill(40, 440, 40, 150));
        for (int i = 0; i < catalogue.cards.Count; i++)
        {
            // The step is 190 + 14 = 204, so cards start at 0, 204, 408 and 612. Four end at 802,
            // inside the 830 that the 440 and 150 margins leave of the panel's 1420; a fifth would
            // end at 1006.
            var place = Place.Anchored(UiAlign.TopCenter, StoreCardLayout.Width, StoreCardLayout.Height, 0, i * (StoreCardLayout.Height + 14));
            // The length check gives cards past the fourth no badge instead of reading outside the
            // array.
            StoreCardLayout.Build(list, catalogue.cards[i], place, i < Badges.Length ? Badges[i] : null);
        }

        var screen = root.AddComponent<StoreScreen>(s => s.balanceText = balanceText);
        // No restore button: the test store keeps no account to restore purchases from.
        box.Label("Note", Place.Anchored(UiAlign.BottomCenter, 860, 50, 0, -24), "Test store: no real money is charged", 28, StoreSprites.SoftText);
        box.Button("Close", Place.Anchored(UiAlign.TopRight, 120, 120, 24, -24), StoreSprites.ButtonRound, "X", screen.Close, 56);
        return root;
    }
}
