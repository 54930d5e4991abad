/*
 * Builds the canvas of both pick'em screens; the mystery flag picks the titles, the banner tint,
 * the bag sprite and the value table the component plays. Register ties each scene name to a Build
 * call. Build lays out the backdrop, banner and prompt, adds the FreeCoinPickem component, then
 * creates the bags, prize labels, effects, balance panel and coins, and finally stores them in the
 * component's fields. The component has to exist before the bags, because their buttons are bound
 * to its pick methods. From then on it runs the round and this class plays no further part.
 */
using System.Numerics;
using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Particles;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Store;

namespace ScratchHouse.Game.Rewards.Pickem;

/// <summary>The two pick'em screens: the free-coin reward of a watched video and the mystery sale's.</summary>
public static class PickemLayout
{
    /// <summary>
    /// Higher than the mystery sale offer's 50, so the two overlays have a fixed order if both are
    /// up.
    /// </summary>
    public const int SortingOrder = 60;

    /// <summary>Base prizes of the video reward, before the tuned multiplier (10 by default).</summary>
    public static readonly int[] FreeRewardValues = [50, 75, 100, 150, 200, 250, 300, 400, 500];

    /// <summary>Every entry of a value table of nine.</summary>
    public static readonly int[] PrizeIndices = [0, 1, 2, 3, 4, 5, 6, 7, 8];

    public static void Register(World world)
    {
        world.Screens.Register(nameof(UIManager.Scene.FREE_COIN_PICKEM_SCENE), () => Build(nameof(UIManager.Scene.FREE_COIN_PICKEM_SCENE), mystery: false));
        world.Screens.Register(nameof(UIManager.Scene.MYSTERY_COIN_PICKEM), () => Build(nameof(UIManager.Scene.MYSTERY_COIN_PICKEM), mystery: true));
    }

    /// <summary>
    /// The name has to be the one the screen is registered under: FreeCoinPickem unloads by its
    /// object's name when it finds no LoadSceneAysnc beside it.
    /// </summary>
    public static GameObject Build(string name, bool mystery)
    {
        var root = UiBuilder.Canvas(name, SortingOrder);
        root.AddComponent<LoadSceneAysnc>();
        var dimmer = root.Image("Dimmer", Place.Fill(), null, new Rgba(0.04f, 0.02f, 0.12f, 0.9f), raycastTarget: true);
        var glow = root.Image("Glow", Place.Centered(1300, 1300, 0, 40), StoreSprites.Glow, new Rgba(1, 0.85f, 0.45f, 0.45f));
        var rays = root.Image("Rays", Place.Centered(1500, 1500, 0, 40), StoreSprites.Rays, new Rgba(1, 0.9f, 0.5f, 0.18f));
        rays.gameObject.OnStart(() => rays.transform.RotateTo(360, 16f, RotateMode.Beyond360).SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear));

        var banner = root.Panel("Banner", Place.Centered(860, 190, 0, -470), StoreSprites.PanelHeader, mystery ? StoreSprites.Accent : Rgba.FromHex("#2E7D32"));
        banner.Label("Title", Place.Fill(20, 10, 20, 20), mystery ? "MYSTERY COINS" : "FREE COINS", 86, StoreSprites.Gold, bold: true).Outlined(StoreSprites.Ink, 5).Shadowed(6);
        var coinsDeco = root.Image("CoinsDeco", Place.Centered(200, 200, -420, -560), StoreSprites.CoinStack);
        var free = root.Label("Free", Place.Centered(240, 110, 400, -570), mystery ? "SALE!" : "FREE!", 72, StoreSprites.Gold, bold: true).Outlined(StoreSprites.Ink, 5);
        free.transform.LocalRotation = 12;
        var floating = new[] { (-300f, -680f), (40f, -700f), (320f, -660f) }.Select((p, i) =>
        {
            var coin = root.Image("FloatCoin" + i, Place.Centered(90, 90, p.Item1, p.Item2), StoreSprites.Coin);
            // The height is read when the coin starts, and each coin bobs 24 units up from it and
            // back. A leg takes 0.9, 1.1 or 1.3 s for i = 0, 1, 2, so the three drift out of step.
            coin.gameObject.OnStart(() => coin.transform.LocalMoveYTo(coin.transform.LocalPosition.Y - 24, 0.9f + 0.2f * i).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine));
            return coin.gameObject;
        }).ToArray();

        var prompt = root.Panel("PickBag", Place.Centered(640, 120, 0, -290), StoreSprites.PanelDark, new Rgba(1, 1, 1, 0.9f));
        prompt.Label("Text", Place.Fill(10), "PICK A BAG!", 64, Rgba.White, bold: true);
        prompt.OnStart(() => prompt.Transform.ScaleTo(1.06f, 0.6f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine));

        var pickem = root.AddComponent<FreeCoinPickem>(p =>
        {
            // FreeCoinPickem.OnEnable reads this flag and freeRewardValues to choose the value
            // table, so both are set while the component is being added rather than with the
            // widgets at the end.
            p.isMysteryScene = mystery;
            p.freeRewardValues = FreeRewardValues;
            // A copy, because Start shuffles this array in place and would otherwise reorder the
            // shared PrizeIndices. If the shuffle gives 4, 0, 7 and so on, the bags hold base
            // prizes 200, 50 and 400, which a multiplier of 10 turns into 2000, 500 and 4000.
            p.prizesIndex = (int[])PrizeIndices.Clone();
            p.startFeatureSoundEffect = new AudioClip(SoundClipNames.MysteryFeature);
            p.selectionMadeSoundEffect = new AudioClip(SoundClipNames.FreeCoin);
            p.endFeatureSoundEffect = new AudioClip(SoundClipNames.CollectFreeCoin);
            p.congratsSoundEffect = new AudioClip(SoundClipNames.Reward);
            p.finishedSoundEffect = new AudioClip(SoundClipNames.Coin);
        });

        var field = root.Node("Bags", Place.Centered(1024, 520, 0, 20));
        var labels = new Label[3];
        var bags = new GameObject[3];
        // Left, middle, right: the same order as the bags and labels arrays, and as the bag number
        // the component uses to find a prize.
        Action[] picks = [pickem.LeftBagPicked, pickem.MiddleBagPicked, pickem.RightBagPicked];
        for (int k = 0; k < 3; k++)
        {
            // Gives -320, 0 and 320, so the bags are centred on the field.
            float x = (k - 1) * 320;
            var bag = field.Button("Bag" + k, Place.Centered(290, 340, x, 0), mystery ? StoreSprites.MysteryBag : StoreSprites.MoneyBag, null, picks[k]);
            bag.look = bag.look with { HoverScale = 1.06f };
            // Swings of 0.5, 0.6 and 0.7 s keep the bags from rocking in unison. Each starts at -4
            // degrees and yoyos to 4 until a pick kills the chosen bag's tweens.
            float wiggle = 0.5f + 0.1f * k;
            bag.transform.LocalRotation = -4;
            bag.gameObject.OnStart(() => bag.transform.LocalRotateTo(4, wiggle).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine));
            bags[k] = bag.gameObject;
        }

        // A loop of its own, so that the labels are added after the three bags and none is covered
        // by a neighbouring bag.
        for (int k = 0; k < 3; k++)
        {
            // In front of the bags but clear until the two missed prizes turn red.
            labels[k] = field.Label("Prize" + k, Place.Centered(300, 100, (k - 1) * 320, 40), "", 60, Rgba.White.WithAlpha(0), bold: true).Outlined(StoreSprites.Ink, 4);
        }

        var effect = root.Node("CoinEffect", Place.Centered(10, 10));
        effect.AddComponent<BurstEmitter>(e => e.burst = ParticleBurst.Sparkle with { Count = 30, SpeedMax = 420, Sprite = "coin_small", SizeMin = 30, SizeMax = 50 });
        // Pick moves the effect to just above the chosen bag and only then activates it, so it
        // must start inactive.
        effect.SetActive(false);
        var small = root.Node("CoinEffectSmall", Place.Centered(10, 10));
        small.AddComponent<BurstEmitter>(e => e.burst = ParticleBurst.Sparkle);
        small.SetActive(false);

        // The centre is only a starting place: Pick moves the label 175 units below the chosen
        // bag, and the count fills it 0.3 s later. It has to stay a direct child of the root,
        // because FinishAnimation slides it to the centre of its parent.
        var amount = root.Label("RewardAmount", Place.Centered(700, 150, 0, 0), "", 110, StoreSprites.Gold, bold: true).Outlined(StoreSprites.Ink, 6).Shadowed(8);

        var credit = root.Panel("CreditDisplay", Place.Anchored(UiAlign.TopCenter, 520, 110, 0, 40), StoreSprites.PanelDark);
        credit.Image("Coin", Place.Anchored(UiAlign.MiddleLeft, 90, 90, 14, 0), StoreSprites.Coin);
        var creditsText = credit.Label("Balance", Place.Fill(110, 8, 20, 12), "", 58, Rgba.White, bold: true);
        credit.SetActive(false);
        // Coins gather 188 units left of the balance figure's centre, so they land on the figure.
        var gather = root.Node("CoinTarget", Place.Anchored(UiAlign.TopCenter, 10, 10, -130, 85));

        // The first coins shown sit in the middle, the rest spread out to both sides.
        var coins = Enumerable.Range(0, 9).Select(i =>
        {
            // The integer division pairs the coins: i = 0 gives 0, 1 and 2 give 0.3 and -0.3, and
            // so on up to 1.2 and -1.2 for 7 and 8. Sine spreads them up to about 280 units
            // sideways, and cosine lowers the outer ones into an arc. EnableCoins shows a leading
            // run of this array, so the order keeps a short run near the middle.
            float angle = ((i + 1) / 2) * (i % 2 == 1 ? 0.3f : -0.3f);
            var coin = root.Image("Coin" + i, Place.Centered(90, 90, MathF.Sin(angle) * 300, 380 - MathF.Cos(angle) * 90), StoreSprites.Coin);
            coin.gameObject.SetActive(false);
            return coin.gameObject;
        }).ToArray();

        var congrats = root.Panel("Congrats", Place.Centered(860, 170, 0, -250), StoreSprites.PanelGold);
        congrats.Label("Text", Place.Fill(10), "CONGRATULATIONS!", 70, StoreSprites.Ink, bold: true);
        congrats.SetActive(false);

        // The component's Start writes the prize labels and the balance, so this wiring has to be
        // complete before Start runs. Left, middle and right must match the labels below, or a bag
        // would show another bag's prize.
        pickem.money_bag_left = bags[0];
        pickem.money_bag_middle = bags[1];
        pickem.money_bag_right = bags[2];
        (pickem.losingPrizeLeft, pickem.losingPrizeMiddle, pickem.losingPrizeRight) = (labels[0], labels[1], labels[2]);
        pickem.coins = coins;
        pickem.coinEffects = [effect];
        pickem.coinEffectSmall = small;
        pickem.rewardAmountText = amount;
        pickem.pickBagUI = prompt;
        // The coins are reparented to this node and fly to 188 units right of it, which is -130 +
        // 188 = 58 right of the centre line. Moving the node or the balance panel means adjusting
        // the other.
        pickem.parentPanel = gather;
        pickem.coinCollectionTransform = gather;
        pickem.creditDisplay = credit;
        pickem.creditsText = creditsText;
        pickem.congratsObj = congrats;
        pickem.coinsUIObj = coinsDeco.gameObject;
        pickem.freeUIObj = free.gameObject;
        pickem.bannerUIObj = banner;
        pickem.dimmerUIObj = dimmer.gameObject;
        pickem.glowUIObj = glow.gameObject;
        pickem.coinsUIObjs = floating;
        return root;
    }
}
