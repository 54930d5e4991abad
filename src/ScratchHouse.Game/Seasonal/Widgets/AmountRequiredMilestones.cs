/*
 * Writes the goal of one chosen milestone of the shown event into a label, found on the same
 * object unless one was assigned.
 */
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Seasonal;

/// <summary>The goal of milestone r (from 0).</summary>
public sealed class AmountRequiredMilestones : EventWidget
{
    public int milestoneRequiredToComplete;

    public Label? amountText;

    protected override void Awake() => amountText ??= GetComponent<Label>();

    protected override void Show(SeasonEventData e)
    {
        // When At yields null, the label keeps its earlier text.
        if (amountText != null && At(e.milestoneGoals, milestoneRequiredToComplete) is { } goal)
        {
            amountText.text = Number(goal);
        }
    }
}
