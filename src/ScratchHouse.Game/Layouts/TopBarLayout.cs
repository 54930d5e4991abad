/*
 * Builds the top bar once, as a tree of nodes under the given screen, with coins anchored to the
 * left edge and settings and level to the right. Nothing here refreshes the values: the caller
 * gets the changeable pieces back and must keep them current.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Layouts;

/// <summary>The strip at the top of the main screen: the coin balance and the level with its bar.</summary>
public static class TopBarLayout
{
    public sealed record Parts(GameObject Bar, Label Balance, Label Level, Image LevelBar);

    public static Parts Build(GameObject screen)
    {
        var bar = screen.Node("TopBar", Place.TopStrip(GamePanelLayout.TopBarHeight));
        bar.Image("Back", Place.Fill(), Sprites.PanelDark, new Rgba(1, 1, 1, 0.95f));

        var coins = bar.Panel("Coins", Place.Anchored(UiAlign.MiddleLeft, 440, 96, 24), Sprites.BarBack);
        coins.Image("Icon", Place.Anchored(UiAlign.MiddleLeft, 86, 86, 6), Sprites.Coin);
        // The side insets keep the number clear of its neighbours: the icon ends at 6 + 86 = 92,
        // under 100, and the plus button takes 84 + 6 = 90 of the 96 on the right.
        var balance = coins.Label("Balance", Place.Fill(100, 4, 96, 4), "0", 54, TicketFrame.Gold, UiAlign.MiddleLeft, bold: true).Outlined(TicketFrame.Ink, 3);

        // The store's "+" on the balance and the settings gear beside the level.
        var add = coins.Button("Add", Place.Anchored(UiAlign.MiddleRight, 84, 84, -6), Sprites.ButtonGreen, "+", () => Screens.UIManager.instance?.OpenCoinShop("TopBar_Plus"), 60);
        Screens.HoverTip.AddTo(add, "Get more coins in the store");
        // The manager is looked up at each click, so the bar can be built before it exists; until
        // then a click does nothing.
        var settings = bar.Button("Settings", Place.Anchored(UiAlign.MiddleRight, 100, 100, -18), Sprites.ButtonRound, null, () => Screens.UIManager.instance?.OpenSettings());
        settings.gameObject.Image("Gear", Place.Centered(70, 70), "gear");
        Screens.HoverTip.AddTo(settings, "Settings: sound, music and more");
        // The gear takes 18 + 100 = 118 units from the right edge, so 130 leaves a gap of 12.
        var level = bar.Node("Level", Place.Anchored(UiAlign.MiddleRight, 380, 96, -130));
        level.Panel("Track", Place.Fill(60, 28, 0, 28), Sprites.BarBack);
        // Inset 6 units further than the track on all four sides, so the track shows as a rim;
        // change both together.
        var fill = level.Image("Fill", Place.Fill(66, 34, 6, 34), Sprites.BarFill);
        fill.fillAmount = 0;
        level.Image("Star", Place.Anchored(UiAlign.MiddleLeft, 110, 110, -10), Sprites.Star);
        var levelText = level.Label("Number", Place.Anchored(UiAlign.MiddleLeft, 110, 110, -10), "1", 46, TicketFrame.Ink, bold: true);
        return new Parts(bar, balance, levelText, fill);
    }
}
