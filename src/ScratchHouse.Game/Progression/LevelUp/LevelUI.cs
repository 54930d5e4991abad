/*
 * Fills a label, each time it is enabled, with the level its enclosing level-up screen pays for,
 * which can be lower than the player's current level.
 */
using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Progression.LevelUp;

/// <summary>The player's level as digits, written whenever the label shows.</summary>
public sealed class LevelUI : Component
{
    public Label? level;

    protected override void Awake() => level ??= GetComponent<Label>();

    protected override void OnEnable()
    {
        if (level != null)
        {
            level.text = CollectLevelUpReward.LevelFor(this).ToString(CultureInfo.InvariantCulture);
        }
    }
}
