using System.Numerics;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Audio;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Rewards.Pickem;

/// <summary>
/// One showing of the pick'em: three money bags hide three prizes; the player taps one, its prize
/// counts up, the two missed prizes show in red, coins fly to the balance, and the screen closes
/// itself 6.25 s after the pick and pays. The video reward uses its own value table; the mystery
/// variant plays the table the mystery sale filled.
/// </summary>
public sealed partial class FreeCoinPickem : Component, IBackHandler
{
    public const float StartCounterDelay = 0.3f;
    public const float CollectDelay = 2.75f;
    public const float FinishDelay = 3.75f;
    public const float UnloadDelay = 6.25f;

    static FreeCoinPickem() => ClassState.Register(() =>
    {
        rewardValues = [];
        isMysteryCoinFeatureShown = 0;
    });

    public int[] freeRewardValues = [];
    public int prizeMultiplier = 10;
    public bool isMysteryScene;
    public int indexSelection;

    /// <summary>Indices into the value table; after the shuffle the first three belong to the left, middle and right bag.</summary>
    public int[] prizesIndex = [];

    /// <summary>The value table in use, shared with the mystery sale.</summary>
    public static int[] rewardValues = [];

    public int reward;
    public GameObject[] coins = [];
    public GameObject? money_bag_left;
    public GameObject? money_bag_middle;
    public GameObject? money_bag_right;
    public bool selectionMade;
    public GameObject? coinEffectSmall;
    public GameObject[] coinEffects = [];
    public Label? rewardAmountText;
    public GameObject? pickBagUI;
    public Label? losingPrizeLeft;
    public Label? losingPrizeMiddle;
    public Label? losingPrizeRight;
    public GameObject? coinCollectionTransform;
    public GameObject? parentPanel;
    public GameObject? creditDisplay;
    public Label? creditsText;
    public GameObject? congratsObj;
    public GameObject? coinsUIObj;
    public GameObject? freeUIObj;
    public GameObject? bannerUIObj;
    public GameObject? dimmerUIObj;
    public GameObject? glowUIObj;
    public GameObject[] coinsUIObjs = [];
    public AudioClip? startFeatureSoundEffect;
    public AudioClip? selectionMadeSoundEffect;
    public AudioClip? endFeatureSoundEffect;
    public AudioClip? congratsSoundEffect;
    public AudioClip? finishedSoundEffect;

    /// <summary>Not used by this screen.</summary>
    public static int isMysteryCoinFeatureShown;

    private static readonly Rgba Darkened = new(0.25f, 0.25f, 0.25f, 1f);

    private bool paid;

    /// <summary>The pending reward the pick recorded; its ledger row carries it.</summary>
    public string? rewardReference;

    public GameObject?[] Bags => [money_bag_left, money_bag_middle, money_bag_right];

    public Label?[] PrizeLabels => [losingPrizeLeft, losingPrizeMiddle, losingPrizeRight];

    /// <summary>The prize behind bag k (0 left, 1 middle, 2 right); 0 where the tables leave none.</summary>
    public int PrizeOf(int bag) => bag < prizesIndex.Length ? ValueAt(prizesIndex[bag]) : 0;

    public void LeftBagPicked() => Pick(0);

    public void MiddleBagPicked() => Pick(1);

    public void RightBagPicked() => Pick(2);

    public void EnableCoins()
    {
        if (indexSelection <= 2)
        {
            indexSelection = 3;
        }

        for (int i = 0; i < Math.Min(indexSelection, coins.Length); i++)
        {
            coins[i].SetActive(true);
        }

        creditDisplay?.SetActive(true);
    }

    /// <summary>The screen closes itself; back changes nothing.</summary>
    bool IBackHandler.OnBack() => true;

    protected override void OnEnable()
    {
        if (!isMysteryScene)
        {
            rewardValues = freeRewardValues;
        }
    }

    protected override void Start()
    {
        prizeMultiplier = (int)FBAnalytics.GetRemoteDouble("rewardedVideoMultiplier");
        SoundController.PlaySoundEffect(startFeatureSoundEffect);
        RandomizeValues.ShuffleNumbers(World.Random, prizesIndex);
        var labels = PrizeLabels;
        for (int k = 0; k < labels.Length; k++)
        {
            if (labels[k] is { } label)
            {
                label.text = PlayerProfile.Format(PrizeOf(k));
            }
        }

        if (creditsText != null)
        {
            creditsText.text = PlayerProfile.Format(PlayerProfile.credits);
        }
    }

    private void Pick(int k)
    {
        if (selectionMade)
        {
            return;
        }

        var bags = Bags;
        if (bags[k] is { } bag)
        {
            // Its idle wiggle would fight the spin.
            bag.KillTweens();
            bag.Transform.LocalRotateTo(bag.Transform.LocalRotation - 180f, 0.15f, RotateMode.Beyond360)
                .SetLoops(2, LoopType.Incremental).SetEase(Ease.Linear);
            bag.Transform.ScaleTo(0f, 0.5f);
        }

        HidePrompt();
        for (int other = 0; other < bags.Length; other++)
        {
            if (other != k && bags[other]?.GetComponent<Image>() is { } image)
            {
                image.ColorTo(Darkened, 0.5f);
            }
        }

        var at = bags[k]?.Transform.Position ?? Vector2.Zero;
        if (coinEffects.Length > 0)
        {
            coinEffects[0].Transform.Position = at + new Vector2(0, -40);
            coinEffects[0].SetActive(true);
        }

        var labels = PrizeLabels;
        for (int other = 0; other < labels.Length; other++)
        {
            if (other != k && labels[other] is { } missed)
            {
                missed.ColorTo(new Rgba(1, 0, 0, 1), 0.5f).SetDelay(1.5f);
            }
        }

        if (rewardAmountText != null)
        {
            rewardAmountText.transform.Position = at + new Vector2(0, 175);
        }

        Invoke(StartCounter, StartCounterDelay);
        Invoke(CollectCoinAnimation, CollectDelay);
        Invoke(FinishAnimation, FinishDelay);
        Invoke(UnloadScene, UnloadDelay);
        selectionMade = true;
        indexSelection = k < prizesIndex.Length ? prizesIndex[k] : 0;
        reward = PrizeOf(k);
        // Saved the moment it is picked: a kill during the count-up pays it on the next start.
        rewardReference = PendingRewards.NewReference(World.Store, isMysteryScene ? "mystery bag" : "pickem bag");
        if (isMysteryScene)
        {
            // The pick is made: what the sale owed is now this prize, in the same transaction.
            World.Store.DeleteKey(MysterySale.MysterySaleManager.PickOwedKey);
        }

        PendingRewards.Record(World.Store, isMysteryScene ? CoinKind.MysteryPrize : CoinKind.PickemPrize, reward, rewardReference);
        EnableCoins();
        SoundController.PlaySoundEffect(selectionMadeSoundEffect);
    }

    private void HidePrompt()
    {
        if (pickBagUI is null)
        {
            return;
        }

        pickBagUI.Transform.ScaleTo(3f, 0.2f);
        foreach (var graphic in pickBagUI.GetComponentsInChildren<Graphic>())
        {
            graphic.FadeTo(0f, 0.2f);
        }

        Invoke(() => pickBagUI.Transform.LocalScale = Vector2.Zero, 0.2f);
    }

    private int ValueAt(int index)
    {
        if (index < 0 || index >= rewardValues.Length)
        {
            return 0;
        }

        return (int)Math.Min((long)rewardValues[index] * prizeMultiplier, int.MaxValue);
    }
}
