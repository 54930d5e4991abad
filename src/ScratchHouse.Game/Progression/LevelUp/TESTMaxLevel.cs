using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Events;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Progression.LevelUp;

/// <summary>
/// Test fixture for the top-level screens: a balance of 1,000 and, a second later, level 90. Never
/// placed on the player's screens.
/// </summary>
public sealed class TESTMaxLevel : Component
{
    public const int TestLevel = 90;

    protected override void Start()
    {
        PlayerProfile.AdjustTo(1000, "test max level");
        GameEvents.DisplayCredits();
        if (XpSystem.level < TestLevel)
        {
            Invoke(SetLevelTest, 1f);
        }
    }

    public void SetLevelTest()
    {
        XpSystem.level = TestLevel;
        World.Store.SetInt("LEVEL", TestLevel);
        World.Store.Flush();
    }
}
