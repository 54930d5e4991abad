/*
 * Builds the daily bonus overlay as one object tree and wires its behaviour before returning the
 * root. The widgets are made first and handed to DailyLoginManager, which decides on being enabled
 * what is ticked, pulsing or visible, so much of the text and visibility set here is only a
 * starting state. The X closes directly through LoadSceneAysnc, while collect goes through the
 * manager, which pays any offered bonus and then closes through that same component.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Progression.Vip;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Rewards.Daily;

/// <summary>The daily bonus screen ("Daily_Login_Scene"): five day cards, today's total, the VIP line and collect.</summary>
public static class DailyLoginLayout
{
    public const int SortingOrder = 55;

    public static GameObject Build()
    {
        var root = UiBuilder.Canvas(OverlayNames.DailyLogin, SortingOrder);
        // Must sit on the root beside the manager, which finds it with GetComponent on its own
        // object. It is added this early because the X button binds to it.
        var closer = root.AddComponent<LoadSceneAysnc>();
        root.Image("Dim", Place.Fill(), null, RewardSprites.Dim, raycastTarget: true);
        var box = root.Panel("Panel", Place.Centered(940, 1180, 0, 20), RewardSprites.Panel);
        var header = box.Panel("Header", Place.TopStrip(170, -50).WithPivot(new(0.5f, 0.5f)), RewardSprites.PanelHeader);
        header.Label("Title", Place.Fill(110, 10, 110, 24), "DAILY BONUS", 70, Rgba.White, bold: true).Outlined(RewardSprites.Ink, 3);
        box.Button("X", Place.Anchored(UiAlign.TopRight, 110, 100, 30, -40), RewardSprites.ButtonRed, "X", closer.UnloadDailyLoginTest, 52);
        box.Label("Subtitle", Place.TopStrip(70, 140), "Play every day for bigger rewards!", 40, RewardSprites.SoftText, bold: true);

        var daily = DailyLogin.current;
        var cards = new GameObject[DailyLogin.MaxStreakDay];
        var marks = new GameObject[DailyLogin.MaxStreakDay];
        const float cardW = 260, cardH = 268, gap = 20;
        for (int i = 0; i < cards.Length; i++)
        {
            // Three cards fill the first row and the second is sized for two, so the grid fits
            // exactly five days; a larger MaxStreakDay would push the second row off centre.
            int row = i < 3 ? 0 : 1;
            int inRow = row == 0 ? 3 : 2;
            int col = row == 0 ? i : i - 3;
            float rowWidth = inRow * cardW + (inRow - 1) * gap;
            // Centres each row in the 940-wide panel: the first is 3 * 260 + 2 * 20 = 820 wide, so
            // its cards start at 60, 340 and 620; the second is 540 wide, with cards at 200 and
            // 480.
            float x = (940 - rowWidth) / 2 + col * (cardW + gap);
            // Rows start at 225 and 513, so the second ends at 781, clear of the strip at 800.
            float y = 225 + row * (cardH + gap);
            int day = i + 1;
            var card = box.Panel($"Day{day}", Place.Box(x, y, cardW, cardH), i == cards.Length - 1 ? RewardSprites.PanelGold : RewardSprites.DayCard);
            card.Label("Day", Place.TopStrip(60, 16), $"DAY {day}", 44, RewardSprites.Ink, bold: true);
            card.Image("Coins", Place.Centered(130, 130, 0, 2), day >= 4 ? RewardSprites.CoinStack : RewardSprites.Coin);
            int coins = daily?.StreakCoins(day) ?? 0;
            card.Label("Amount", Place.BottomStrip(56, -12), PlayerProfile.Format(coins), 44, RewardSprites.Ink, bold: true).Outlined(Rgba.White, 2);
            var mark = card.Image("Played", Place.Centered(130, 130, 0, 2), RewardSprites.Check).gameObject;
            mark.SetActive(false);
            cards[i] = card;
            marks[i] = mark;
        }

        var status = box.Label("Status", Place.TopStrip(56, 884), "", 38, RewardSprites.SoftText, bold: true);
        var timer = box.Label("Timer", Place.TopStrip(60, 800), "", 44, RewardSprites.Ink, bold: true);
        timer.gameObject.AddComponent<DailyTimer>(t => t.countdownText = timer);

        // This view, the VIP panel and the timer share the strip at 800. The manager shows at most
        // one: the timer when no bonus is offered, otherwise the view matching the player's VIP
        // tier.
        var normal = box.Node("NormalView", Place.TopStrip(80, 800));
        normal.Label("Caption", Place.Fill(60, 0, 470, 0), "TODAY:", 48, RewardSprites.SoftText, UiAlign.MiddleRight, bold: true);
        var total = normal.Label("Total", Place.Fill(490, 0, 60, 0), "", 56, RewardSprites.Ink, UiAlign.MiddleLeft, bold: true);
        total.gameObject.AddComponent<TotalCreditsDailyLogin>(t => t.totalCreditsUI = total);
        var vip = box.Node("VipPanel", Place.TopStrip(80, 800));
        vip.Image("Crown", Place.Anchored(UiAlign.MiddleLeft, 80, 80, 130), RewardSprites.Crown);
        var vipLine = vip.Label("VipLine", Place.Fill(220, 0, 60, 0), "", 48, RewardSprites.Ink, UiAlign.MiddleLeft, bold: true);
        VipCreditSummaryUI.AddTo(vipLine, () => DailyLogin.current?.dailyBonusCredits ?? 0);
        vip.SetActive(false);

        // No click handler is passed because the manager, which needs this button, does not exist
        // yet; AcceptedPrize is attached once it does.
        var collect = box.Button("Collect", Place.Anchored(UiAlign.BottomCenter, 460, 150, dy: -60), RewardSprites.ButtonGreen, "COLLECT", null, 60);
        var caption = collect.gameObject.Find("Caption")!.GetComponent<Label>();
        var manager = root.AddComponent<DailyLoginManager>(m =>
        {
            m.displayRewardObjects = cards;
            m.playedMarks = marks;
            m.normalView = normal;
            m.vipPanel = vip;
            m.collectButton = collect;
            m.collectCaption = caption;
            m.statusText = status;
            m.timerObject = timer.gameObject;
        });
        collect.onClick.AddListener(manager.AcceptedPrize);
        box.AddComponent<PopIn>();
        return root;
    }
}
