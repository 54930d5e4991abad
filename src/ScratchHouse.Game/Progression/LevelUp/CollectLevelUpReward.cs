using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Progression.LevelUp;

/// <summary>The level-up screen's collect: pays the level's reward, once per screen.</summary>
public sealed class CollectLevelUpReward : Component
{
    /// <summary>A second press (or the play button after collect) must not pay the reward again.</summary>
    public bool collected;

    public void CollectReward()
    {
        if (collected || XpSystem.instance is not { } xp)
        {
            return;
        }

        collected = true;
        xp.CollectPrizesLevelUp();
    }
}
