/*
 * Builds the object tree of the VIP overlay in code and leaves its changing content blank.
 * VipSetup registers Build as the overlay's factory and passes the manager's own tier list. Build
 * lays out the header, status, progress and table sections, then gives the widgets to a VipScreen,
 * which hands them to VipManager while enabled. The table rows take another path: BuildTable gives
 * each its own VipDisplay with one tier's data, and only the highlights go back through VipScreen.
 */
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Progression.Vip;

/// <summary>
/// The "VIP" overlay: the player's badge, tier and points, the meter toward the next tier, and the
/// table of every tier with its store and daily bonus, the player's own row lit in gold.
/// </summary>
public static class VipScreenLayout
{
    public const int SortingOrder = 50;
    private const float PanelWidth = 900;
    private const float PanelHeight = 1420;
    /// <summary>
    /// The sections of the panel stack by fixed numbers: status covers 150 to 480, progress 490 to
    /// 640, and the table 650 to 1210. Changing the height of one means moving those below it.
    /// </summary>
    private const float TableTop = 650;
    private const float TableHeight = 560;

    private static readonly Rgba Ink = TicketFrame.Ink;
    private static readonly Rgba Gold = TicketFrame.Gold;

    /// <summary>
    /// An empty list, which VipSetup passes when there is no manager, still gives a complete screen
    /// whose table has headings and no rows.
    /// </summary>
    public static GameObject Build(string name, IReadOnlyList<VipTierData> tiers)
    {
        var root = UiBuilder.Canvas(name, SortingOrder);
        // Sits on the root beside VipScreen because the back handler finds it with GetComponent on
        // its own object; both close buttons call the same UnloadScene.
        var closer = root.AddComponent<LoadSceneAysnc>();
        root.Image("Dim", Place.Fill(), null, new Rgba(0.04f, 0.02f, 0.12f, 0.78f), raycastTarget: true);
        var panel = root.Panel("Panel", Place.Centered(PanelWidth, PanelHeight, 0, 10), LobbySprites.PanelWhite);
        var header = panel.Panel("Header", Place.TopStrip(170, -40).WithPivot(new(0.5f, 0.5f)), LobbySprites.PanelHeader);
        header.Image("BadgeLeft", Place.Anchored(UiAlign.MiddleLeft, 120, 120, 40, -8), "vip_badge");
        header.Image("BadgeRight", Place.Anchored(UiAlign.MiddleRight, 120, 120, -40, -8), "vip_badge");
        header.Label("Title", Place.Fill(170, 10, 170, 24), "VIP CLUB", 76, Rgba.White, bold: true).Outlined(Ink, 4);

        var status = panel.Node("Status", Place.Box(40, 150, PanelWidth - 80, 330));
        status.Image("Glow", Place.Box(-40, -20, 320, 320), Sprites.Glow, Gold.WithAlpha(0.7f));
        var icon = status.Image("CurrentTierIcon", Place.Box(20, 30, 240, 240), null).Shadowed(8);
        icon.preserveAspect = true;
        icon.gameObject.AddComponent<DisplayCurrentVipIcon>();
        var tierName = status.Label("TierName", Place.Box(290, 20, 530, 110), "", 88, Ink, UiAlign.MiddleLeft, bold: true);
        tierName.shrinkToFit = true;
        // Not handed to VipScreen, unlike the tier name above it; the component added to its
        // object is its only link.
        var popup = status.Label("TierPopup", Place.Box(290, 130, 530, 60), "", 34, LobbySprites.SoftText, UiAlign.MiddleLeft);
        popup.gameObject.AddComponent<DisplayVipTierNamePopup>();
        var pointsBox = status.Panel("Points", Place.Box(290, 200, 420, 96), Sprites.PanelDark);
        var points = pointsBox.Label("Value", Place.Fill(24, 6, 200, 10), "0", 56, Gold, UiAlign.MiddleLeft, bold: true).Outlined(Ink, 3);
        points.shrinkToFit = true;
        pointsBox.Label("Caption", Place.Anchored(UiAlign.MiddleRight, 190, 80, -16), "VIP POINTS", 30, Rgba.White, bold: true);

        var progress = panel.Node("Progress", Place.Box(40, 490, PanelWidth - 80, 150));
        var nextText = progress.Label("NextTier", Place.Box(0, 0, 560, 50), "", 38, Ink, UiAlign.MiddleLeft);
        progress.Image("Track", Place.Box(0, 60, 680, 60), Sprites.BarBack);
        // Inset 8 units on each side of the 680 by 60 track, hence 664 by 44, and empty until a
        // fill is written.
        var meter = progress.Image("Meter", Place.Box(8, 68, 664, 44), "bar_fill_gold");
        meter.fillAmount = 0;
        var nextIcon = progress.Image("NextTierIcon", Place.Box(700, 30, 110, 110), null);
        nextIcon.preserveAspect = true;
        // Number and caption share this node so that they can be switched as one through
        // pointsPlaceholder.
        var placeholder = progress.Node("PointsToGo", Place.Box(0, 120, 680, 36));
        var required = placeholder.Label("Required", Place.Box(0, 0, 200, 36), "", 30, Ink, UiAlign.MiddleLeft, bold: true);
        placeholder.Label("Caption", Place.Box(130, 0, 550, 36), "POINTS TO THE NEXT TIER", 28, LobbySprites.SoftText, UiAlign.MiddleLeft);

        var highlights = BuildTable(panel, tiers);

        panel.Button("CloseButton", Place.Anchored(UiAlign.BottomCenter, 420, 130, dy: -40), LobbySprites.ButtonGreen, "CLOSE", closer.UnloadScene, 56);
        panel.Button("X", Place.Anchored(UiAlign.TopRight, 110, 104, 30, -50), LobbySprites.ButtonRed, "X", closer.UnloadScene, 52);

        root.AddComponent<VipScreen>(s =>
        {
            // Also serves as the screen's identity: VipScreen.OnDisable unbinds the manager only
            // if it still holds this label.
            s.vipPointsUI = points;
            s.pointsRequiredUI = required;
            s.statusTierText = tierName;
            s.nextTierText = nextText;
            s.currentTierIcon = icon;
            s.nextTierIcon = nextIcon;
            s.progressMeter = meter;
            s.pointsPlaceholder = placeholder;
            s.highlightedTiers = highlights;
            // The object VipScreen scales from 0.85 to 1 on opening; the dim layer lies outside it
            // and keeps its size.
            s.panel = panel;
        });
        return root;
    }

    /// <summary>
    /// Returns one highlight per tier, in list order, so index i means the same tier here and in
    /// the list passed in.
    /// </summary>
    private static Image?[] BuildTable(GameObject panel, IReadOnlyList<VipTierData> tiers)
    {
        var table = panel.Panel("Table", Place.Box(40, TableTop, PanelWidth - 80, TableHeight), Sprites.PanelDark);
        float width = PanelWidth - 80;
        (float X, float W)[] columns = [(20, 80), (110, 110), (220, 240), (470, 160), (640, 160)];
        // Read by column index, so it needs an entry for each column; the blank one stands over
        // the badges.
        string[] headings = ["TIER", "", "NAME", "STORE", "DAILY"];
        for (int c = 0; c < columns.Length; c++)
        {
            table.Label("Heading" + c, Place.Box(columns[c].X, 10, columns[c].W, 50), headings[c], 28, Gold, bold: true);
        }

        // Rows share the 480 units left by the headings, at most 80 each: 6 tiers get 80, 8 get
        // 60.
        float rowHeight = tiers.Count == 0 ? 0 : Math.Min(80, (TableHeight - 80) / tiers.Count);
        var highlights = new Image?[tiers.Count];
        for (int i = 0; i < tiers.Count; i++)
        {
            var row = table.Node("Row" + (i + 1), Place.Box(10, 70 + i * rowHeight, width - 20, rowHeight - 6));
            highlights[i] = row.Image("Highlight", Place.Fill(), Sprites.WinBox);
            // Starts unlit.
            highlights[i]!.enabled = false;
            var tierIcon = row.Image("Icon", Place.Box(columns[1].X + 25, 4, rowHeight - 14, rowHeight - 14), null);
            tierIcon.preserveAspect = true;
            // Column positions are relative to the table, and the row starts 10 units in, so 10 is
            // taken off to line cells up with their headings.
            Label Cell(string cell, int c, bool bold = false) =>
                row.Label(cell, Place.Box(columns[c].X - 10, 0, columns[c].W, rowHeight - 6), "", 36, Rgba.White, bold: bold);
            var level = Cell("Level", 0, bold: true);
            var rowName = Cell("Name", 2);
            rowName.shrinkToFit = true;
            var store = Cell("Store", 3, bold: true);
            var daily = Cell("Daily", 4, bold: true);
            // A local per pass, since the lambda below would otherwise capture the loop's single
            // shared i.
            var tier = tiers[i];
            row.AddComponent<VipDisplay>(d =>
            {
                d.vipData = tier;
                d.icon = tierIcon;
                d.tierName = rowName;
                d.level = level;
                d.coinShopMultiplier = store;
                d.dailyBonusMultiplier = daily;
            });
        }

        return highlights;
    }
}
