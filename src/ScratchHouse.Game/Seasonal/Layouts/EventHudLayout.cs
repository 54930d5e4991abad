/*
 * Builds two widget trees under the game panel: the corner counter and the milestone prize panel.
 * Build makes the counter, then has BuildMilestonePanel make the other tree and pass its button
 * and coin back through out parameters. Most texts and pictures start empty and are left to the
 * components attached beside them. Both trees end up inactive, so the holder of the returned Parts
 * has to show them.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Lobby;

namespace ScratchHouse.Game.Seasonal;

/// <summary>
/// The event's pieces in the game panel: the counter in the corner that collected items fly to, and
/// the milestone panel that offers a reached milestone's prize and counts it up.
/// </summary>
public static class EventHudLayout
{
    /// <summary>Over the top-left of a tap ticket's board, clear of its title and rule.</summary>
    public const float HudTop = GamePanelLayout.TopBarHeight + 182;

    /// <summary>
    /// Handles to the objects that are driven from outside. The goal label and the meter are left
    /// out because each carries its own component.
    /// </summary>
    public sealed record Parts(GameObject Hud, Image Icon, Label Total, GameObject MilestonePanel, GameObject CollectButton, GameObject CoinIcon);

    public static Parts Build(GameObject gamePanel)
    {
        var hud = gamePanel.Panel("EventCounter", Place.Anchored(UiAlign.TopLeft, 330, 128, 14, HudTop), SeasonalSprites.CounterBack);
        var iconHolder = hud.Node("IconHolder", Place.Anchored(UiAlign.MiddleLeft, 112, 112, 8, -2));
        var icon = iconHolder.Image("Icon", Place.Fill(), null).Shadowed(4);
        iconHolder.AddComponent<CollectionCounterIconAnimate>();
        var total = hud.Label("Total", Place.Box(124, 10, 120, 64), "0", 56, Rgba.White, UiAlign.MiddleLeft, bold: true).Outlined(LobbySprites.Ink, 3);
        // Keeps a long total on one line instead of breaking it inside the narrow box.
        total.wrap = false;
        var goal = hud.Label("Goal", Place.Box(214, 18, 100, 52), "", 34, TicketFrame.Gold, UiAlign.MiddleLeft, bold: true).Outlined(LobbySprites.Ink, 2);
        goal.gameObject.AddComponent<GoalSuffix>();
        hud.Panel("MeterBack", Place.Box(124, 80, 190, 26), Sprites.BarBack);
        // The fill sits 4 units inside its back on each side: 124 + 4 = 128, 80 + 4 = 84, 190 - 8
        // = 182 and 26 - 8 = 18. Change both boxes together.
        var meter = hud.Image("Meter", Place.Box(128, 84, 182, 18), Sprites.BarFill);
        meter.gameObject.AddComponent<CurrentMilestoneFillMeter>();
        var open = hud.AddComponent<Button>();
        // Passing no banner makes Open use the controller's current event. The world is read at
        // the tap, not while building.
        open.onClick.AddListener(() => EventStatusLayout.Open(hud.World!, null));
        hud.SetActive(false);

        var panel = BuildMilestonePanel(gamePanel, out var collect, out var coin);
        return new Parts(hud, icon, total, panel, collect, coin);
    }

    private static GameObject BuildMilestonePanel(GameObject gamePanel, out GameObject collect, out GameObject coin)
    {
        var panel = gamePanel.Node("MilestonePanel", Place.Fill());
        // Covers the whole panel and takes raycasts, so taps beside the card land here and not on
        // the ticket behind it.
        panel.Image("Dim", Place.Fill(), null, new Rgba(0.04f, 0.02f, 0.12f, 0.78f), raycastTarget: true);
        var rays = panel.Image("Rays", Place.Centered(1300, 1300, 0, -250), Sprites.Ray, new Rgba(1, 0.9f, 0.5f, 0.35f));
        rays.gameObject.AddComponent<Spin>();
        var card = panel.Panel("Card", Place.Centered(860, 1040, 0, 40), LobbySprites.PanelWhite);
        var header = card.Panel("Header", Place.TopStrip(170, -46), LobbySprites.PanelHeader);
        header.Label("Title", Place.Fill(30, 10, 30, 24), "MILESTONE REACHED!", 62, Rgba.White, bold: true).Outlined(LobbySprites.Ink, 3);

        var picture = card.Image("Picture", Place.Anchored(UiAlign.TopCenter, 560, 340, 0, 140), null).Shadowed(8);
        picture.preserveAspect = true;
        picture.gameObject.AddComponent<BonusWinImageUI>(b => b.bonusWinSprite = picture);

        // The amount ends at 250, right-aligned, and the name starts at 266, left-aligned, so the
        // two read as one phrase whatever their lengths.
        var collected = card.Node("Collected", Place.Anchored(UiAlign.TopCenter, 800, 70, 0, 490));
        var amount = collected.Label("Amount", Place.Box(0, 0, 250, 70), "", 56, TicketFrame.Ink, UiAlign.MiddleRight, bold: true);
        amount.gameObject.AddComponent<MilestoneAmountUI>(a => a.amountText = amount);
        var name = collected.Label("Name", Place.Box(266, 0, 534, 70), "", 44, LobbySprites.SoftText, UiAlign.MiddleLeft, bold: true);
        name.gameObject.AddComponent<MilestoneCollectableName>(n => n.collectableName = name);

        var range = card.Label("Range", Place.Anchored(UiAlign.TopCenter, 800, 90, 0, 580), "", 64, Rgba.FromHex("#1E8E3E"), bold: true);
        range.gameObject.AddComponent<MilestoneCurrentPrizeRange>(r => r.prize = range);
        // Shares the 580 offset with the prize range above, so the running count appears where the
        // range stood.
        var counter = card.Label("CountUp", Place.Anchored(UiAlign.TopCenter, 800, 130, 0, 580), "", 110, TicketFrame.Gold, bold: true).Outlined(TicketFrame.Ink, 6).Shadowed(6);
        counter.gameObject.AddComponent<EventWinRackCounter>(c => c.creditText = counter);

        // The controller is looked up at the tap; without one, the button does nothing.
        var button = card.Button("Collect", Place.Anchored(UiAlign.BottomCenter, 520, 160, 0, -70), LobbySprites.ButtonGreen, "COLLECT",
            () => SeasonalEventController.instance?.CollectMilestonePrize(), 64);
        collect = button.gameObject;
        // Placed over the Collect button's spot and kept inactive until whoever holds Parts shows
        // it.
        var coinImage = card.Image("Coin", Place.Anchored(UiAlign.BottomCenter, 170, 170, 0, -66), Sprites.Coin).Shadowed(6);
        coinImage.gameObject.AddComponent<Spin>(s => s.degreesPerSecond = 200);
        coin = coinImage.gameObject;
        coin.SetActive(false);
        panel.SetActive(false);
        return panel;
    }
}
