using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Screens;

namespace ScratchHouse.Game.Progression.LevelUp;

/// <summary>
/// The level-up screen's reward: the screen stands for the lowest level whose reward is not yet
/// collected, shows that level's reward, and pays it once on collect or on back. Levels gained while
/// it was up get their own screen after it closes.
/// </summary>
public sealed class CollectLevelUpReward : Component, IBackHandler
{
    private const float NextScreenDelay = 0.4f;

    /// <summary>A second press (or the play button after collect) must not pay the reward again.</summary>
    public bool collected;

    private int? level;

    /// <summary>The level this screen pays for.</summary>
    public int Level => level ??= XpSystem.instance?.LowestUncollectedLevel() ?? XpSystem.level;

    /// <summary>The coins this screen shows and pays.</summary>
    public int Reward => XpSystem.instance?.RewardForLevel(Level) ?? 0;

    /// <summary>The level a part of a level-up screen shows: its screen's, or the player's outside one.</summary>
    public static int LevelFor(Component part) => part.gameObject.GetComponentInParent<CollectLevelUpReward>()?.Level ?? XpSystem.level;

    public void CollectReward()
    {
        if (collected || XpSystem.instance is not { } xp)
        {
            return;
        }

        collected = true;
        xp.CollectPrizesLevelUp(Level);
        if (xp.LowestUncollectedLevel() is not null)
        {
            var world = World;
            world.Scheduler.Delay(NextScreenDelay, () =>
            {
                if (!world.Screens.IsLoaded(LevelUpScreens.Plain) && !world.Screens.IsLoaded(LevelUpScreens.NewTicket))
                {
                    UIManager.instance?.OpenLevelUp();
                }
            });
        }
    }

    /// <summary>Back closes the screen as collect does, and pays as collect does.</summary>
    bool IBackHandler.OnBack()
    {
        CollectReward();
        return false;
    }
}
