/*
 * Listens to an integer channel while enabled and writes each raised value into its label. It does
 * not read the level itself, so the label keeps its old text until the next raise.
 */
using System.Globalization;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Events;

namespace ScratchHouse.Game.Progression.LevelUp;

/// <summary>A level label fed by the level channel, so it follows a level-up without being re-shown.</summary>
public sealed class ShowLevelUI : Component
{
    public IntEventChannelSO? displayLevel;

    public Label? text;

    protected override void Awake() => text ??= GetComponent<Label>();

    protected override void OnEnable()
    {
        if (displayLevel != null)
        {
            displayLevel.OnEventRaised += ShowLevel;
        }
    }

    /// <summary>
    /// Mirrors OnEnable, so re-enabling does not leave two subscriptions; displayLevel must not be
    /// swapped in between.
    /// </summary>
    protected override void OnDisable()
    {
        if (displayLevel != null)
        {
            displayLevel.OnEventRaised -= ShowLevel;
        }
    }

    public void ShowLevel(int level)
    {
        if (text != null)
        {
            text.text = level.ToString(CultureInfo.InvariantCulture);
        }
    }
}
