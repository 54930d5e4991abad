/*
 * Writes the same level as the star's digits, both taken from LevelFor, so the two agree even when
 * the player is already past the level being paid.
 */
using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Progression.LevelUp;

/// <summary>"LEVEL " and the new level, written whenever the label shows.</summary>
public sealed class LevelUpTextUI : Component
{
    public Label? level;

    protected override void Awake() => level ??= GetComponent<Label>();

    protected override void OnEnable()
    {
        if (level != null)
        {
            level.text = "LEVEL " + CollectLevelUpReward.LevelFor(this).ToString(CultureInfo.InvariantCulture);
        }
    }
}
