using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Progression.LevelUp;

/// <summary>"+1,400 COINS!": the reward the collect button pays for reaching the current level.</summary>
public sealed class LevelUpCoinRewardUI : Component
{
    public Label? coinsUI;

    /// <summary>The coins collecting pays now: the reward table's entry for the current level.</summary>
    public static int RewardForCurrentLevel()
    {
        var rewards = XpSystem.instance?.coinRewardForLevel;
        if (rewards is not { Count: > 0 })
        {
            return 0;
        }

        // The same entry XpSystem.CollectPrizesLevelUp pays, so the label never promises another amount.
        return rewards[Math.Clamp(XpSystem.level - 1, 0, rewards.Count - 1)];
    }

    public static string Text(long coins) => "+" + PlayerProfile.Format(coins) + " COINS!";

    protected override void Awake() => coinsUI ??= GetComponent<Label>();

    protected override void Start()
    {
        if (coinsUI != null)
        {
            coinsUI.text = Text(gameObject.GetComponentInParent<CollectLevelUpReward>()?.Reward ?? RewardForCurrentLevel());
        }
    }
}
