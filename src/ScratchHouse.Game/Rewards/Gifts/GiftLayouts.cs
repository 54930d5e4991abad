/*
 * Builds three overlays, each an object tree whose buttons drive components on its root. The gift
 * screen runs as a chain: GenerateGiftCredits chooses a prize, counts it up and reveals collect,
 * whose click passes through CollectGift's event to claim the reward and unload the screen. The
 * hub pays nothing itself and only leads to the hourly gift, the daily bonus and the free coins.
 * The free-coins panel leaves the decision to pay to FreeCoins. Click handlers that need a
 * component are bound only once that component exists.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Events;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Rewards.Gifts;

/// <summary>The gift screen ("COLLECT_GIFT_1"), the gifts hub ("GIFTS") and the free-coins panel ("FREE_COINS").</summary>
public static class GiftLayouts
{
    /// <summary>
    /// The hub uses this value and the gift and free-coins screens one more, so the free-coins
    /// panel opened from the hub lies above it.
    /// </summary>
    public const int SortingOrder = 55;

    /// <summary>The gift screen: a burst of rays behind the opened gift, its coins counting up, then collect.</summary>
    public static GameObject BuildGift(GiftData data)
    {
        var root = UiBuilder.Canvas(OverlayNames.CollectGift, SortingOrder + 1);
        root.Image("Dim", Place.Fill(), null, RewardSprites.Dim, raycastTarget: true);
        var rays = root.Image("Rays", Place.Centered(1300, 1300, 0, -120), RewardSprites.Rays, new Rgba(1, 0.92f, 0.6f, 0.55f));
        rays.gameObject.AddComponent<Wheel.WheelIdleAnimation>(a => a.degreesPerSecond = 30f);
        root.Image("Glow", Place.Centered(900, 900, 0, -120), RewardSprites.Glow, new Rgba(1, 1, 1, 0.8f));
        // On a plate of its own: through the dim and the glow the lobby's banner words would show behind it.
        root.Panel("TitlePlate", Place.Anchored(UiAlign.TopCenter, 760, 160, dy: 190), RewardSprites.PanelDark);
        var title = root.Label("Title", Place.TopStrip(140, 200), "YOUR GIFT!", 110, RewardSprites.Gold, bold: true).Outlined(RewardSprites.Ink, 5);
        title.Shadowed(6);
        var gift = root.Image("Gift", Place.Centered(520, 520, 0, -140), RewardSprites.GiftOpen);
        gift.gameObject.AddComponent<PopIn>(p =>
        {
            p.from = 0.3f;
            p.duration = 0.45f;
            p.breathe = 1.05f;
        });
        var plate = root.Panel("AmountPlate", Place.Centered(700, 190, 0, 250), RewardSprites.PanelDark);
        plate.Image("Coin", Place.Anchored(UiAlign.MiddleLeft, 140, 140, 30), RewardSprites.Coin);
        var amount = plate.Label("Amount", Place.Fill(180, 10, 30, 10), "0", 110, RewardSprites.Gold, bold: true).Outlined(RewardSprites.Ink, 4);
        var collect = root.Button("Collect", Place.Centered(480, 160, 0, 480), RewardSprites.ButtonGreen, "COLLECT", null, 64);
        // Hidden so the prize cannot be collected during the count; the counter shows the button
        // when the count ends or is skipped.
        collect.gameObject.SetActive(false);

        var collector = root.AddComponent<CollectGift>();
        // GiveGift lets only the first click through, so a double tap raises the event once.
        collect.onClick.AddListener(collector.GiveGift);
        root.AddComponent<GameEventListener>(l =>
        {
            l.gameEvent = collector.OnCollectGift;
            // The reward is claimed before the overlay is unloaded. With no Rewards instance the
            // first step does nothing and the screen still closes.
            l.response.Add(() => Rewards.instance?.GetReward()).Add(() => OverlayLoading.Unload(l.World, OverlayNames.CollectGift));
        });
        var counter = amount.gameObject.AddComponent<GenerateGiftCredits>(g =>
        {
            // The counter's Start writes the chosen amount into this object's creditsWon, so
            // whoever passed it in can read the prize.
            g.giftData = data;
            g.creditsText = amount;
            g.collectButton = collect.gameObject;
            // Called from the counter's Start before the count begins, so skipping the animation
            // changes neither the prize nor the earning of it.
            g.onPrizeChosen = prize => Rewards.instance?.EarnGift(prize);
        });
        root.AddComponent<GiftCountSkip>(s => s.counter = counter);
        // If Rewards reports no gift ready, the guard's Awake hides this screen and opens the hub.
        // Otherwise it swallows Back, which leaves collect as the way out.
        root.AddComponent<GiftScreenGuard>();
        return root;
    }

    /// <summary>The gifts hub: the hourly gift, the daily bonus and the free coins, each with its state and a button.</summary>
    public static GameObject BuildHub()
    {
        var root = UiBuilder.Canvas(nameof(UIManager.Scene.GIFTS), SortingOrder);
        var closer = root.AddComponent<LoadSceneAysnc>();
        root.Image("Dim", Place.Fill(), null, RewardSprites.Dim, raycastTarget: true);
        var box = root.Panel("Panel", Place.Centered(920, 1040), RewardSprites.Panel);
        var header = box.Panel("Header", Place.TopStrip(170, -50).WithPivot(new(0.5f, 0.5f)), RewardSprites.PanelHeader);
        header.Label("Title", Place.Fill(110, 10, 110, 24), "FREE GIFTS", 70, Rgba.White, bold: true).Outlined(RewardSprites.Ink, 3);
        box.Button("X", Place.Anchored(UiAlign.TopRight, 110, 100, 30, -40), RewardSprites.ButtonRed, "X", closer.UnloadScene, 52);

        var hub = root.AddComponent<GiftsHub>();
        // The order matters: a row's position is its index in hub.states and hub.buttons, and the
        // click handlers below rely on 0 being hourly, 1 daily and 2 free coins.
        var rows = new (string Name, string Icon, string Title)[]
        {
            ("Hourly", RewardSprites.Gift, "HOURLY GIFT"),
            ("Daily", RewardSprites.Calendar, "DAILY BONUS"),
            ("Free", RewardSprites.CoinStack, "FREE COINS"),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            var (name, icon, rowTitle) = rows[i];
            // Rows start at 170, 440 and 710, each 240 high with a gap of 30; the last ends at
            // 950, inside the 1040-high panel.
            var row = box.Panel(name, Place.Box(50, 170 + i * 270, 820, 240), RewardSprites.DayCard);
            row.Image("Icon", Place.Anchored(UiAlign.MiddleLeft, 170, 170, 24), icon);
            row.Label("Title", Place.Box(210, 36, 340, 70), rowTitle, 50, RewardSprites.Ink, UiAlign.MiddleLeft, bold: true);
            var state = row.Label("State", Place.Box(210, 116, 360, 70), "", 44, RewardSprites.SoftText, UiAlign.MiddleLeft, bold: true);
            var button = row.Button("Go", Place.Anchored(UiAlign.MiddleRight, 220, 130, -24), RewardSprites.ButtonGreen, "OPEN", null, 50);
            // The arrays are filled by index, not created here, so GiftsHub must already hold at
            // least three slots in each.
            hub.states[i] = state;
            hub.buttons[i] = button;
        }

        hub.buttons[0].onClick.AddListener(hub.OpenHourly);
        hub.buttons[1].onClick.AddListener(closer.LoadDailyLoginTest);
        // The manager is looked up at the click, not while building, so one that appears later
        // still works; with none the click does nothing.
        hub.buttons[2].onClick.AddListener(() => FreeCoinManager.instance?.OpenFreeCoinPanel());
        box.AddComponent<PopIn>();
        return root;
    }

    /// <summary>The free-coins panel: a pile of coins and one collect button worth 100 coins when the balance cannot buy a ticket.</summary>
    public static GameObject BuildFreeCoins()
    {
        var root = UiBuilder.Canvas(nameof(UIManager.Scene.FREE_COINS), SortingOrder + 1);
        root.Image("Dim", Place.Fill(), null, RewardSprites.Dim, raycastTarget: true);
        var box = root.Panel("Panel", Place.Centered(820, 900), RewardSprites.Panel);
        var header = box.Panel("Header", Place.TopStrip(170, -50).WithPivot(new(0.5f, 0.5f)), RewardSprites.PanelHeader);
        header.Label("Title", Place.Fill(110, 10, 110, 24), "FREE COINS!", 70, Rgba.White, bold: true).Outlined(RewardSprites.Ink, 3);
        box.Image("Glow", Place.Centered(560, 560, 0, -80), RewardSprites.Glow, new Rgba(1, 1, 1, 0.9f));
        var pile = box.Image("Coins", Place.Centered(360, 360, 0, -90), RewardSprites.CoinStack);
        pile.gameObject.AddComponent<PopIn>(p =>
        {
            p.from = 0.5f;
            p.duration = 0.4f;
            p.breathe = 1.06f;
        });
        // The amount is read once, while building, but GiveFreeCoins reads it again at the click,
        // so changing it in between would leave this label out of step with the payment.
        box.Label("Amount", Place.Centered(700, 130, 0, 150), "+" + FreeCoins.amountOfFreeCoins, 110, RewardSprites.Gold, bold: true).Outlined(RewardSprites.Ink, 5);
        // Only the starting text: FreeCoins replaces it on being enabled if the balance can still
        // buy a ticket.
        var note = box.Label("Note", Place.Centered(700, 60, 0, 235), FreeCoins.RescueText, 36, RewardSprites.SoftText, bold: true);
        var collect = box.Button("Collect", Place.Anchored(UiAlign.BottomCenter, 460, 150, dy: -50), RewardSprites.ButtonGreen, "COLLECT", null, 60);
        // Belongs on the root, because its Close unloads the overlay by the name of the object it
        // sits on.
        var free = root.AddComponent<FreeCoins>(f =>
        {
            f.collectButton = collect;
            // A missing caption is tolerated: the field stays null and FreeCoins skips the text
            // while still switching the button.
            f.collectCaption = collect.gameObject.Find("Caption")?.GetComponent<Label>();
            f.noteText = note;
        });
        // GiveFreeCoins checks the balance again at the click, so a button enabled earlier does
        // not by itself guarantee a payment.
        collect.onClick.AddListener(free.GiveFreeCoins);
        box.Button("X", Place.Anchored(UiAlign.TopRight, 110, 100, 30, -40), RewardSprites.ButtonRed, "X", free.Close, 52);
        box.AddComponent<PopIn>();
        return root;
    }
}
