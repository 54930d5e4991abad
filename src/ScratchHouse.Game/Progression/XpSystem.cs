using System.Collections;
using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Scheduling;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Analytics;
using ScratchHouse.Game.Events;
using ScratchHouse.Game.Lobby;
using ScratchHouse.Game.Sound;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Progression;

/// <summary>
/// Experience and levels: per-level requirement and reward tables from two power curves, awards
/// capped at 1/L of the level's requirement, and the one-time move from the old cumulative scheme.
/// </summary>
public sealed class XpSystem : Component
{
    private const float FillSeconds = 0.2f;

    static XpSystem() => ClassState.Register(() =>
    {
        instance = null;
        level = 0;
        OnLevelIncreased = null;
        OnExperienceChanged = null;
        OnLevelUpCompleted = null;
        OnNoLevelGained = null;
    });

    public float xpProgressionPowerCurve = ProgressionTuning.Default.xpProgressionPowerCurve;

    public float coinRewardProgressionPowerCurve = ProgressionTuning.Default.coinRewardProgressionPowerCurve;

    public int maxLevelCap = ProgressionTuning.Default.maxLevelCap;

    public static XpSystem? instance;

    /// <summary>The player's level; 0 until loaded.</summary>
    public static int level;

    /// <summary>Experience toward the next level (not cumulative).</summary>
    public int xp;

    /// <summary>The old scheme's cumulative thresholds, used only by the one-time conversion.</summary>
    public int[] xpNeededForLevel = ProgressionTuning.Default.xpNeededForLevel;

    public static event Action<bool>? OnLevelIncreased;

    public static event Action<int>? OnExperienceChanged;

#pragma warning disable CS0414 // Declared for listeners of the level-up screens; the level flow itself never raises it.
    public static event Action? OnLevelUpCompleted;
#pragma warning restore CS0414

    public static event Action? OnNoLevelGained;

    public Image? fillImage;

    public Label? levelText;

    public int coinPrize;

    public List<int> experienceToNextLevel = new();

    public List<int> coinRewardForLevel = new();

    /// <summary>
    /// The tuned divisor a new install plays with: the cheapest ticket (10 coins) brings 5 points, so
    /// the first level (100 points) comes after some twenty tickets and the bar moves with each one.
    /// </summary>
    public const int DefaultTicketXpFactor = 2;

    public int ticketXpFactor = DefaultTicketXpFactor;

    public IntEventChannelSO? OnLevelUpInt;

    /// <summary>Applies designer tuning before the component wakes.</summary>
    public void Apply(ProgressionTuning tuning)
    {
        xpProgressionPowerCurve = tuning.xpProgressionPowerCurve;
        coinRewardProgressionPowerCurve = tuning.coinRewardProgressionPowerCurve;
        maxLevelCap = tuning.maxLevelCap;
        xpNeededForLevel = tuning.xpNeededForLevel;
    }

    protected override void Awake()
    {
        instance = this;
        xp = World.Store.GetInt("XP", 0);
        BuildTables();
        if (World.Store.HasKey("progression"))
        {
            level = World.Store.GetInt("LEVEL", level);
        }
        else
        {
            ConvertFromOldScheme();
        }

        SetLevelTextUI();
        SetFill(GetExperienceNormalized());
    }

    public void BuildTables()
    {
        experienceToNextLevel.Clear();
        coinRewardForLevel.Clear();
        for (int i = 0; i < maxLevelCap; i++)
        {
            float x = MathF.Pow(i, xpProgressionPowerCurve) * (100f * i);
            experienceToNextLevel.Add(((int)MathF.Floor(x) + 99) / 100 * 100);
            float y = MathF.Pow(i, coinRewardProgressionPowerCurve) * (200f * i);
            coinRewardForLevel.Add(((int)MathF.Floor(y) + 199) / 200 * 200);
        }
    }

    public int ModifyXp(int amount)
    {
        int bet = TicketController.instance?.betMultiplier ?? 1;
        return amount * bet / ticketXpFactor;
    }

    public int GetExperienceToNextLevel(int lvl)
    {
        if (lvl < 0 || lvl >= experienceToNextLevel.Count)
        {
            World.Log.Error("Level invalid: " + lvl);
            return 999;
        }

        return experienceToNextLevel[lvl];
    }

    public bool IsMaxLevel() => level == experienceToNextLevel.Count;

    public float GetExperienceNormalized() => IsMaxLevel() ? 1f : xp / (float)GetExperienceToNextLevel(level);

    public bool isNewTicketUnlocked()
    {
        var cards = TicketStoreUI.instance?.cards ?? Array.Empty<Card>();
        return cards.Any(c => c.levelNeededToUnlockTicket == level);
    }

    public void AddExperience(int amount)
    {
        // At least one point per paid ticket: a cheap ticket would otherwise leave the level's
        // experience at 0 for good, and with it the new-player odds band of the payout engine.
        int gain = amount > 0 ? Math.Max(ModifyXp(amount), 1) : ModifyXp(amount);
        if (!IsMaxLevel())
        {
            int cap = GetExperienceToNextLevel(level) / Math.Max(level, 1);
            gain = Math.Min(gain, cap);
            xp += gain;
            int before = level;
            while (!IsMaxLevel() && xp >= GetExperienceToNextLevel(level))
            {
                xp -= GetExperienceToNextLevel(level);
                level++;
                World.Store.SetInt("LEVEL", level);
                // Earned now, paid when its screen is closed (or on the next start): saved with the level.
                PendingRewards.Record(World.Store, CoinKind.LevelReward, RewardForLevel(level), LevelReference(level), flush: false);
                AnimateFill(1f, 0f, then: 0f);
            }

            if (level > before)
            {
                OnLevelUpInt?.RaiseEvent(level);
                OnLevelIncreased?.Invoke(isNewTicketUnlocked());
                SoundController.PlaySoundEffect(SoundController.instance?.levelUpSound);
                Invoke(DisplayLevelUpPanel, 0.2f);
            }
            else
            {
                OnNoLevelGained?.Invoke();
            }

            OnExperienceChanged?.Invoke(gain);
            World.Store.SetInt("XP", xp);
            World.Store.Flush();
        }

        UpdateUI();
    }

    public void DisplayLevelUpPanel()
    {
        SoundController.PlaySoundEffect(SoundController.instance?.slideSound);
        SetLevelTextUI();
        FBAnalytics.LevelUp(level);
    }

    public void CollectPrizesLevelUp() => CollectPrizesLevelUp(level);

    /// <summary>Pays the reward for reaching <paramref name="forLevel"/>, once whatever asks for it.</summary>
    public void CollectPrizesLevelUp(int forLevel)
    {
        coinPrize = RewardForLevel(forLevel);
        string reference = LevelReference(forLevel);
        if (!PendingRewards.Settle(World.Store, reference, 60)
            && PendingRewards.Record(World.Store, CoinKind.LevelReward, coinPrize, reference, flush: false))
        {
            // A level reached before its reward was recorded on reaching it (an older save).
            PendingRewards.Settle(World.Store, reference, 60);
        }

        FBAnalytics.LevelUpCompleted();
    }

    /// <summary>The coins for reaching a level: entry level − 1 of the reward table.</summary>
    public int RewardForLevel(int forLevel) =>
        coinRewardForLevel.Count == 0 ? 0 : coinRewardForLevel[Math.Clamp(forLevel - 1, 0, coinRewardForLevel.Count - 1)];

    public static string LevelReference(int forLevel) => "level " + forLevel.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The lowest level whose reward is earned and not yet collected, or null.</summary>
    public int? LowestUncollectedLevel() =>
        PendingRewards.All(World.Store)
            .Where(r => r.Kind == CoinKind.LevelReward && r.reference.StartsWith("level ", StringComparison.Ordinal))
            .Select(r => int.TryParse(r.reference.AsSpan(6), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int l) ? l : (int?)null)
            .Where(l => l != null)
            .Min();

    /// <summary>Reads "ticketXpFactor"; values outside 1 … 100 fall back to its tuning default.</summary>
    public void UpdateTicketXpFactor()
    {
        int value = (int)FBAnalytics.GetRemoteDouble("ticketXpFactor");
        ticketXpFactor = value is >= 1 and <= 100 ? value : DefaultTicketXpFactor;
    }

    public void UpdateUI() => AnimateFill(GetExperienceNormalized(), FillSeconds, then: null);

    public void SetLevelTextUI()
    {
        if (levelText != null)
        {
            levelText.text = level.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    private void ConvertFromOldScheme()
    {
        World.Log.Debug("UPDATING PROGRESSION SYSTEMS");
        var t = xpNeededForLevel;
        int old = 50;
        if (t.Length > 0)
        {
            old = 50;
            for (int i = 0; i < t.Length; i++)
            {
                if (xp < t[i])
                {
                    old = i;
                    break;
                }
            }
        }

        if (old < 50)
        {
            float lower = old > 0 ? t[old - 1] : 0;
            float span = t[old] - lower;
            xp = (int)((xp - lower) / span * GetExperienceToNextLevel(old));
        }
        else if (old == 50)
        {
            xp = 0;
        }

        level = old;
        World.Store.SetInt("LEVEL", level);
        World.Store.SetInt("XP", xp);
        World.Store.SetString("progression", "true");
        World.Store.Flush();
    }

    private void AnimateFill(float target, float delay, float? then)
    {
        if (fillImage is null)
        {
            return;
        }

        StartRoutine(Fill(target, delay, then));
    }

    private IEnumerator Fill(float target, float delay, float? then)
    {
        if (delay > 0)
        {
            yield return Wait.Seconds(delay);
        }

        float start = fillImage!.fillAmount;
        for (float t = 0; t < FillSeconds; t += World.Clock.DeltaTime)
        {
            SetFill(start + (target - start) * (t / FillSeconds));
            yield return null;
        }

        SetFill(target);
        if (then is { } next)
        {
            yield return Wait.Seconds(FillSeconds);
            SetFill(next);
        }
    }

    private void SetFill(float value)
    {
        if (fillImage != null)
        {
            fillImage.fillAmount = value;
        }
    }
}
