/*
 * Shows the player's current level and progress from XpSystem, not the level a surrounding screen
 * pays for. Start writes both; experience events redraw the bar alone, so a new number needs
 * SetLevelNumber or SetLevelSystem.
 */
using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Progression.LevelUp;

/// <summary>The level window: the level and the experience bar, which follows every award while shown.</summary>
public sealed class LevelWindowUI : Component
{
    public Label? levelText;

    public Image? experienceBarImage;

    protected override void Start() => SetLevelSystem();

    protected override void OnEnable() => XpSystem.OnExperienceChanged += SetExperinceBarSize;

    protected override void OnDisable() => XpSystem.OnExperienceChanged -= SetExperinceBarSize;

    public void SetLevelSystem()
    {
        WriteLevel();
        RefreshBar();
        World.Log.Debug("Called LevelWindowUI class");
    }

    /// <summary>
    /// The signature matches the event. The bar ignores the amount and re-reads the normalised
    /// total, so it stays right even if an earlier award was missed while disabled.
    /// </summary>
    public void SetExperinceBarSize(int amount)
    {
        RefreshBar();
        World.Log.Debug("SetExperinceBarSize");
    }

    public void SetLevelNumber()
    {
        WriteLevel();
        World.Log.Debug("Set level number");
        RefreshBar();
    }

    private void WriteLevel()
    {
        if (levelText != null)
        {
            levelText.text = XpSystem.level.ToString(CultureInfo.InvariantCulture);
        }
    }

    private void RefreshBar()
    {
        if (experienceBarImage != null && XpSystem.instance is { } xp)
        {
            experienceBarImage.fillAmount = xp.GetExperienceNormalized();
        }
    }
}
