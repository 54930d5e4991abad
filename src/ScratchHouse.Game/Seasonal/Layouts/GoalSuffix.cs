/*
 * Writes the current milestone's goal into the label on its own object. While enabled it listens
 * for collected items and completed milestones, and each signal runs Show again through Refresh.
 */
using System.Globalization;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Seasonal;

/// <summary>"/ 25" beside the counter: the goal being worked on, refreshed as items land.</summary>
public sealed class GoalSuffix : EventWidget
{
    protected override void OnEnable()
    {
        base.OnEnable();
        SeasonalEventController.OnMeterIncreased += Refresh;
        SeasonalEventController.OnMilestoneCompleted += Refresh;
    }

    protected override void OnDisable()
    {
        SeasonalEventController.OnMeterIncreased -= Refresh;
        SeasonalEventController.OnMilestoneCompleted -= Refresh;
    }

    private void Refresh()
    {
        if (Event is { } e)
        {
            Show(e);
        }
    }

    protected override void Show(SeasonEventData e)
    {
        if (GetComponent<Label>() is { } label)
        {
            // With goals 10 and 25 and one milestone done, this gives "/ 25"; no goal gives empty
            // text.
            label.text = At(e.milestoneGoals, e.currentMilestone) is { } goal ? "/ " + goal.ToString(CultureInfo.InvariantCulture) : "";
        }
    }
}
