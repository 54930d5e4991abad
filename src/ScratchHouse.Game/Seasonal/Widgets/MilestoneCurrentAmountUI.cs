/*
 * Shows the goal at the event's current milestone index when enabled; once that index passes the
 * last goal, the label keeps its text.
 */
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Seasonal;

/// <summary>The goal being worked on.</summary>
public sealed class MilestoneCurrentAmountUI : EventWidget
{
    public Label? amountText;

    protected override void Awake() => amountText ??= GetComponent<Label>();

    protected override void Show(SeasonEventData e)
    {
        if (amountText != null && At(e.milestoneGoals, e.currentMilestone) is { } goal)
        {
            amountText.text = Number(goal);
        }
    }
}
