/*
 * Builds the bonus wheel screen as a tree of nodes under one canvas and returns its root. Build
 * lays out the title, prize plates, wheel stage, summary and buttons, with the parts for later
 * steps hidden. It then adds DailyCashwordSpinWheel with references to those parts and wires the
 * buttons to it. That component shows, moves and hides the parts at run time, so sizes and
 * positions here have to agree with the distances it uses.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Stage;

namespace ScratchHouse.Game.Rewards.Wheel;

/// <summary>The bonus wheel screen ("CASHWORDS_SPINWHEEL"): the cash wheel, its daily login back, the prize plates and the summary.</summary>
public static class WheelLayout
{
    public const int SortingOrder = 58;
    public const float WheelSize = 820;
    /// <summary>
    /// Offset from the centre; y grows downwards, so the wheel sits 60 below it.
    /// </summary>
    public static readonly Vector2 WheelCentre = new(0, 60);

    public static GameObject Build()
    {
        var root = UiBuilder.Canvas(nameof(UIManager.Scene.CASHWORDS_SPINWHEEL), SortingOrder);
        // Darker than the other reward screens: the wheel is all there is to look at.
        root.Image("Dim", Place.Fill(), null, RewardSprites.Night.WithAlpha(0.88f), raycastTarget: true);
        var dimmer = root.Image("Dimmer", Place.Fill(), null, RewardSprites.Night.WithAlpha(0f));
        dimmer.gameObject.AddComponent<GameDimmer>(d => d.fadeDuration = 0.6f);

        var title = root.Label("Title", Place.TopStrip(130, 90), "DAILY BONUS", 96, RewardSprites.Gold, bold: true).Outlined(RewardSprites.Ink, 5);
        title.Shadowed(6);
        title.gameObject.AddComponent<DGAnimateScale>(a => { a.objSize = 1f; a.duration = 0.35f; });
        title.transform.LocalScale = new Vector2(0.2f);
        var message = root.Label("Message", Place.TopStrip(80, 230), "", 52, Rgba.White, bold: true).Outlined(RewardSprites.Ink, 3);
        message.gameObject.SetActive(false);

        // Prize plates, shown one after the other above the lowered wheel.
        var wheelPlate = root.Panel("WheelBonus", Place.Box(60, 310, 440, 150), RewardSprites.PanelDark);
        var wheelIcon = wheelPlate.Image("WheelIcon", Place.Anchored(UiAlign.MiddleLeft, 110, 110, 16), RewardSprites.WheelIcon).gameObject;
        wheelPlate.Label("Caption", Place.Box(130, 14, 300, 50), "WHEEL BONUS", 34, Rgba.White, UiAlign.MiddleLeft, bold: true);
        var wheelText = wheelPlate.Label("Amount", Place.Box(130, 62, 300, 74), "", 60, RewardSprites.Gold, UiAlign.MiddleLeft, bold: true).Outlined(RewardSprites.Ink, 3);
        wheelPlate.SetActive(false);
        var dailyPlate = root.Panel("StreakBonus", Place.Box(524, 310, 440, 150), RewardSprites.PanelDark);
        var calendar = dailyPlate.Image("Calendar", Place.Anchored(UiAlign.MiddleLeft, 110, 110, 16), RewardSprites.Calendar).gameObject;
        // Same left offset and width as the calendar picture and 14 lower, so the day number lands
        // on it.
        var days = dailyPlate.Label("Days", Place.Anchored(UiAlign.MiddleLeft, 110, 70, 16, 14), "", 44, RewardSprites.Ink, bold: true);
        dailyPlate.Label("Caption", Place.Box(130, 14, 300, 50), "STREAK BONUS", 34, Rgba.White, UiAlign.MiddleLeft, bold: true);
        var streakText = dailyPlate.Label("Amount", Place.Box(130, 62, 300, 74), "", 60, RewardSprites.Gold, UiAlign.MiddleLeft, bold: true).Outlined(RewardSprites.Ink, 3);
        dailyPlate.SetActive(false);

        // Parent of the parts that travel together: the screen moves this node down by
        // DropDistance and later by HideDistance. The prize plates hang on the root, so they stay
        // put.
        var stage = root.Node("WheelStage", Place.Centered(WheelSize + 100, WheelSize + 100, WheelCentre.X, WheelCentre.Y));
        var light = stage.Image("Light", Place.Centered(WheelSize + 320, WheelSize + 320), RewardSprites.Rays, new Rgba(1f, 0.86f, 0.45f, 0.45f));
        light.gameObject.AddComponent<WheelIdleAnimation>();
        // Finds the WheelIdleAnimation on this same object in Awake, so that one is added first.
        light.gameObject.AddComponent<BonusWheelAnimationController>();
        var arch = stage.Image("WheelArch", Place.Centered(WheelSize + 100, WheelSize + 100), RewardSprites.WheelRim).gameObject;
        var wheel = stage.Panel("SpinWheel", Place.Centered(WheelSize, WheelSize), RewardSprites.CashWheel);
        wheel.GetComponent<Image>()!.raycastTarget = true;
        var wheelButton = wheel.AddComponent<Button>();
        var glow = stage.Image("HighlightBackground", Place.Centered(WheelSize, WheelSize), RewardSprites.WheelHighlightGlow);
        glow.fillMethod = FillMethod.Radial360;
        glow.fillOrigin = 2;
        // One segment's share of the circle; LightWheel later fills it to 1. A 30 degree segment,
        // for example, would give 1/12 and, turned back by 15, light from -15 to 15.
        glow.fillAmount = 1f / WheelPrizes.Segments;
        // The fill starts at the top and runs clockwise: turned back half a segment, it lights the one under the pointer.
        glow.transform.LocalRotation = -WheelPrizes.SegmentDegrees / 2 * DailyCashwordSpinWheel.Clockwise;
        glow.gameObject.SetActive(false);
        var winning = stage.Image("HighlightWinningWedge", Place.Centered(WheelSize, WheelSize), RewardSprites.WheelHighlight).gameObject;
        winning.SetActive(false);
        var daily = stage.Image("DailyLoginWheel", Place.Centered(WheelSize, WheelSize), RewardSprites.DailyWheel).gameObject;
        daily.SetActive(false);
        // AnimateDailyWedge rotates this node, which is as large as the wheel and centred on it,
        // so the wedge inside sweeps round the hub. Node and wedge are hidden separately: the
        // wedge is shown once its start angle is set.
        var wedgeParent = stage.Node("DailyWedgeParent", Place.Centered(WheelSize, WheelSize));
        var dailyWedge = wedgeParent.Image("DailyWedge", Place.Fill(), RewardSprites.DailyWedge).gameObject;
        dailyWedge.SetActive(false);
        wedgeParent.SetActive(false);
        var hub = stage.Image("WheelMiddleCoin", Place.Centered(190, 190), RewardSprites.WheelHub).gameObject;
        // With its centre at -820 / 2 - 10 = -420 and 180 tall, it spans -510 to -330 and so
        // reaches 80 inside the wheel's top edge at -410.
        var pointer = stage.Image("Wedge", Place.Centered(150, 180, 0, -WheelSize / 2 - 10), RewardSprites.WheelPointer).gameObject;
        // Grows from here to full size within 0.6 s of the opening event, well inside the 2 s
        // before spinning is allowed.
        stage.Transform.LocalScale = new Vector2(0.3f);
        stage.AddComponent<DGAnimateScale>(a =>
        {
            a.objSize = 1f;
            a.duration = 0.5f;
            a.delay = 0.1f;
        });

        // Shares its place with the collect button; StartSpin shrinks it to nothing long before
        // that one appears.
        var spin = root.Button("SpinButton", Place.Anchored(UiAlign.BottomCenter, 420, 170, dy: -70), RewardSprites.ButtonOrange, "SPIN!", null, 78);

        var summary = root.Panel("Summary", Place.Centered(880, 860, 0, -10), RewardSprites.Panel);
        var header = summary.Panel("Header", Place.TopStrip(160, -50).WithPivot(new(0.5f, 0.5f)), RewardSprites.PanelHeader);
        header.Label("Title", Place.Fill(30, 10, 30, 24), "YOUR BONUS", 66, Rgba.White, bold: true).Outlined(RewardSprites.Ink, 3);
        // Rows are 118 high with tops 130 apart, leaving gaps of 12. The step must stay equal to
        // SummaryRowHeight, by which the screen closes up hidden rows.
        var wheelRow = Row(summary, "WheelRow", 150, RewardSprites.WheelIcon, "WHEEL BONUS", out var wheelSummary, out _);
        var streakRow = Row(summary, "StreakRow", 280, RewardSprites.Calendar, "DAY 1 STREAK", out var streakSummary, out var daysSummary);
        var vipRow = Row(summary, "VipRow", 410, RewardSprites.Crown, "+ VIP BONUS", out _, out var vipText);
        // The VIP line carries its percentage in the caption. Find goes by the name Row gives the
        // label, so renaming it there would break this line.
        vipRow.Find("Amount")!.SetActive(false);
        // Grouped so that rule, caption and number move as one. The top at 548 is 20 below the VIP
        // row's end at 528; with two rows hidden it goes to 288, still 20 below the wheel row's
        // end at 268.
        var totals = summary.Node("Totals", Place.Box(60, 548, 760, 230));
        totals.Image("Rule", Place.Box(0, 0, 760, 6), null, RewardSprites.SoftText.WithAlpha(0.35f));
        totals.Label("TotalCaption", Place.Box(0, 22, 760, 60), "TOTAL", 44, RewardSprites.SoftText, bold: true);
        var total = totals.Label("Total", Place.Box(0, 82, 760, 140), "0", 120, RewardSprites.Gold, bold: true).Outlined(RewardSprites.Ink, 5);
        summary.SetActive(false);
        _ = wheelRow;

        var collect = root.Button("CollectButton", Place.Anchored(UiAlign.BottomCenter, 460, 170, dy: -70), RewardSprites.ButtonGreen, "COLLECT", null, 72);
        collect.gameObject.SetActive(false);
        // Sits 190 higher than the spin button, so both fit when OnEnable shows it for an offer
        // already used today.
        var close = root.Button("Close", Place.Anchored(UiAlign.BottomCenter, 420, 150, dy: -260), RewardSprites.ButtonRed, "CLOSE", null, 60);
        close.gameObject.SetActive(false);

        // Added after the parts with DGAnimateScale: its OnEnable raises OnBonusStart, and a
        // listener enabled later than that would miss it and stay small. The component null-checks
        // the parts it drives, so a reference forgotten here loses that piece without an error.
        var screen = root.AddComponent<DailyCashwordSpinWheel>(w =>
        {
            w.spinWheel = wheel;
            w.wheelArch = arch;
            w.wheelMiddleCoin = hub;
            w.wedge = pointer;
            w.spinButton = spin;
            w.highlightBackround = glow.gameObject;
            w.highlightWinningWedge = winning;
            w.wheelIcon = wheelIcon;
            w.wheelBonusContainer = wheelPlate;
            w.wheelBonusTextObj = wheelText.gameObject;
            w.dailyLoginWheel = daily;
            w.dailyWedgeParent = wedgeParent;
            w.dailyWedge = dailyWedge;
            w.calendarIcon = calendar;
            w.dailyLoginContainer = dailyPlate;
            w.streakerBonusTextObj = streakText.gameObject;
            w.vipBonusPanel = vipRow;
            w.vipBonusText = vipText;
            w.wheelMessage = message;
            w.collectButton = collect;
            w.summaryParent = summary;
            w.wheelBonusText = wheelText;
            w.streakerBonusText = streakText;
            w.daysInRowText = days;
            w.wheelSummaryText = wheelSummary;
            w.streakerSummaryText = streakSummary;
            w.daysInRowSummaryText = daysSummary;
            w.totalSummaryText = total;
            w.wheelStage = stage;
            w.streakSummaryRow = streakRow;
            w.closeButton = close;
            w.titleText = title;
            w.summaryTotals = totals;
        });
        root.AddComponent<CashWheelAnimationManager>(m =>
        {
            m.wheel = wheel;
            m.wheelTop = arch;
            m.wedge = pointer;
            m.spinButton = spin.gameObject;
            m.bonusBanner = title.gameObject;
            m.background = dimmer.gameObject;
        });
        // Two buttons start the same spin; StartSpin ignores a second press once spun is set.
        spin.onClick.AddListener(screen.StartSpin);
        wheelButton.onClick.AddListener(screen.StartSpin);
        collect.onClick.AddListener(screen.CollectPrize);
        close.onClick.AddListener(screen.Close);
        return root;
    }

    /// <summary>
    /// Hands back both labels because the screen rewrites them later: the wheel line needs the
    /// amount, the VIP line the caption, the streak line both. y is the row's top inside the
    /// summary panel.
    /// </summary>
    private static GameObject Row(GameObject summary, string name, float y, string icon, string caption, out Label amount, out Label captionLabel)
    {
        var row = summary.Panel(name, Place.Box(50, y, 780, 118), RewardSprites.DayCard);
        row.Image("Icon", Place.Anchored(UiAlign.MiddleLeft, 96, 96, 14), icon);
        captionLabel = row.Label("Caption", Place.Box(124, 14, 360, 90), caption, 42, RewardSprites.Ink, UiAlign.MiddleLeft, bold: true);
        amount = row.Label("Amount", Place.Box(470, 14, 290, 90), "", 54, RewardSprites.Ink, UiAlign.MiddleRight, bold: true);
        return row;
    }
}
