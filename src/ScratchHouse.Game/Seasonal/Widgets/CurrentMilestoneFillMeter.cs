/*
 * Fills an image with the event's progress towards its current milestone, redrawing through
 * Refresh whenever the controller reports a landed item or a completed milestone.
 */
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Seasonal;

/// <summary>Progress towards the current goal (total ÷ goal, full past it); follows every item collected and every prize taken.</summary>
public sealed class CurrentMilestoneFillMeter : EventWidget
{
    public Image? fillMeter;

    protected override void Awake() => fillMeter ??= GetComponent<Image>();

    protected override void OnEnable()
    {
        base.OnEnable();
        SeasonalEventController.OnMeterIncreased += Refresh;
        SeasonalEventController.OnMilestoneCompleted += Refresh;
    }

    /// <summary>
    /// The controller's events are static, so a handler left subscribed would keep refreshing a
    /// disabled widget.
    /// </summary>
    protected override void OnDisable()
    {
        SeasonalEventController.OnMeterIncreased -= Refresh;
        SeasonalEventController.OnMilestoneCompleted -= Refresh;
    }

    public void Refresh()
    {
        if (Event is { } e)
        {
            Show(e);
        }
    }

    protected override void Show(SeasonEventData e)
    {
        if (fillMeter != null && At(e.milestoneGoals, e.currentMilestone) is { } goal)
        {
            // The cast avoids integer division: 30 of 40 gives 0.75, not 0.
            fillMeter.fillAmount = e.totalCollected / (float)goal;
        }
    }
}
