using System.Globalization;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Progression.Vip;

/// <summary>
/// VIP points and the tier they place the player in. Points only grow: 10 per level-up and what the
/// store cards grant. The tier is worked out from the points on every refresh, so a changed tier table
/// re-tiers players at once. While the VIP screen is up it lends this manager its labels and images.
/// Until the manager has started, every player reads as tier 0 with no bonus.
/// </summary>
public sealed class VipManager : Component
{
    public const string VipPointsKey = "VipPoints";
    public const string VipOneTimeKey = "vipOneTime";
    public const int PointsPerLevelUp = 10;

    static VipManager() => ClassState.Register(() =>
    {
        instance = null;
        vipPoints = 0;
        OnVipTierIncreased = null;
    });

    /// <summary>Set when the manager starts.</summary>
    public static VipManager? instance;

    /// <summary>The value of "vipOneTime" last read.</summary>
    public int vipOneTime;

    /// <summary>The tiers in rising order; the first requires 0 points.</summary>
    public VipTierData[] listOfTiers = [];

    /// <summary>One highlight per tier on the VIP screen.</summary>
    public Image?[] highlightedTiers = [];

    /// <summary>Total VIP points.</summary>
    public static int vipPoints;

    /// <summary>Points still needed for the next tier; 0 at the top tier.</summary>
    public int pointsTillNextTier;

    public Label? vipPointsUI;

    public Label? pointsRequiredUI;

    public Label? statusTierText;

    public Label? nextTierText;

    /// <summary>Index of the player's tier in <see cref="listOfTiers"/>.</summary>
    public int currentTierLevel;

    /// <summary>Fraction added to store coin packs (0.25 = 25 % more).</summary>
    public float vipCoinShopMultiplier;

    /// <summary>Fraction added to the daily login bonus.</summary>
    public float vipDailyBonusMultiplier;

    public Image? currentTierIcon;

    public Image? nextTierIcon;

    public Image? progressMeter;

    /// <summary>The "points to go" line; hidden at the top tier.</summary>
    public GameObject? pointsPlaceholder;

    /// <summary>
    /// Gives a player who levelled up before VIP points existed the points those level-ups would have
    /// earned, once, when the manager first starts.
    /// </summary>
    public bool grantExistingPlayersOnStart = true;

    /// <summary>Raised when points move the player into a higher tier.</summary>
    public static event Action? OnVipTierIncreased;

    /// <summary>The player's tier, or null when there is no tier table.</summary>
    public VipTierData? CurrentTier => currentTierLevel >= 0 && currentTierLevel < listOfTiers.Length ? listOfTiers[currentTierLevel] : null;

    /// <summary>The tier after the player's, or null at the top.</summary>
    public VipTierData? NextTier => currentTierLevel + 1 < listOfTiers.Length ? listOfTiers[currentTierLevel + 1] : null;

    /// <summary>Tells the listeners (the store cards, the tier rows) that the tier went up.</summary>
    public static void RaiseTierIncreased() => OnVipTierIncreased?.Invoke();

    protected override void Awake() => vipPoints = World.Store.GetInt(VipPointsKey, 0);

    protected override void OnEnable() => XpSystem.OnLevelIncreased += RewardVipPointsOnLevelUp;

    protected override void OnDisable() => XpSystem.OnLevelIncreased -= RewardVipPointsOnLevelUp;

    protected override void Start()
    {
        instance = this;
        if (grantExistingPlayersOnStart)
        {
            VipOneTimeSetup(0);
        }

        RefreshUIView();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }

    public void AddVipPoints(int pointsEarned) => AddVipPoints(pointsEarned, flush: true);

    /// <summary>With <paramref name="flush"/> false the points reach disk with the caller's next flush (a purchase's coins).</summary>
    public void AddVipPoints(int pointsEarned, bool flush)
    {
        GetPointsRequiredTillNextLevel();
        int before = currentTierLevel;
        vipPoints += pointsEarned;
        World.Store.SetInt(VipPointsKey, vipPoints);
        if (flush)
        {
            World.Store.Flush();
        }

        RefreshUIView();
        if (currentTierLevel > before)
        {
            RaiseTierIncreased();
            World.Log.Debug("Leveled up Tier");
        }
    }

    /// <summary>Every level-up earns the same points, whether or not it unlocked a ticket.</summary>
    public void RewardVipPointsOnLevelUp(bool notUsed) => AddVipPoints(PointsPerLevelUp);

    public void VipOneTimeSetup(int amount)
    {
        vipOneTime = World.Store.GetInt(VipOneTimeKey, 0);
        if (vipOneTime == 1)
        {
            return;
        }

        if (amount > 0)
        {
            AddVipPoints(amount);
        }

        if (XpSystem.level > 1)
        {
            AddVipPoints(XpSystem.level * PointsPerLevelUp);
        }

        vipOneTime = 1;
        World.Store.SetInt(VipOneTimeKey, 1);
        World.Store.Flush();
    }

    /// <summary>Works out the tier from the points; returns (and keeps) the points still needed for the next.</summary>
    public int GetPointsRequiredTillNextLevel()
    {
        for (int i = 0; i < listOfTiers.Length; i++)
        {
            if (listOfTiers[i].pointsRequiredForTier > vipPoints)
            {
                currentTierLevel = Math.Max(i - 1, 0);
                pointsTillNextTier = listOfTiers[i].pointsRequiredForTier - vipPoints;
                return pointsTillNextTier;
            }
        }

        currentTierLevel = Math.Max(listOfTiers.Length - 1, 0);
        pointsTillNextTier = 0;
        return 0;
    }

    public void RefreshUIView()
    {
        vipPoints = World.Store.GetInt(VipPointsKey, 0);
        pointsTillNextTier = GetPointsRequiredTillNextLevel();
        var tier = CurrentTier;
        var next = NextTier;
        SetText(vipPointsUI, Format(vipPoints));
        SetText(pointsRequiredUI, next is null ? "" : Format(pointsTillNextTier));
        SetText(statusTierText, tier?.vipTierName ?? "");
        vipCoinShopMultiplier = tier?.coinShopMultiplier ?? 0;
        vipDailyBonusMultiplier = tier?.dailyBonusMultiplier ?? 0;
        UpdateProgressMeter();
        if (currentTierIcon != null && tier != null)
        {
            currentTierIcon.sprite = tier.icon;
        }

        if (next != null)
        {
            if (nextTierIcon != null)
            {
                nextTierIcon.sprite = next.icon;
                nextTierIcon.Color = nextTierIcon.Color.WithAlpha(1);
            }

            SetText(nextTierText, "NEXT: <B>" + next.vipTierName + "</B>");
            pointsPlaceholder?.SetActive(true);
        }
        else
        {
            if (nextTierIcon != null)
            {
                nextTierIcon.Color = nextTierIcon.Color.WithAlpha(0);
            }

            SetText(nextTierText, "");
            pointsPlaceholder?.SetActive(false);
        }

        SetHighlightedTier();
    }

    /// <summary>All points over the next tier's requirement (the top tier's own at the top).</summary>
    public float MeterValue()
    {
        var target = NextTier ?? CurrentTier;
        return target is { pointsRequiredForTier: > 0 } ? vipPoints / (float)target.pointsRequiredForTier : 1f;
    }

    public void UpdateProgressMeter()
    {
        if (progressMeter != null)
        {
            progressMeter.fillAmount = MeterValue();
        }
    }

    public void SetHighlightedTier()
    {
        for (int i = 0; i < highlightedTiers.Length; i++)
        {
            if (highlightedTiers[i] is { } highlight)
            {
                highlight.enabled = i == currentTierLevel;
            }
        }
    }

    private static string Format(int value) => value.ToString("#,##0", CultureInfo.InvariantCulture);

    private static void SetText(Label? label, string text)
    {
        if (label != null)
        {
            label.text = text;
        }
    }
}
