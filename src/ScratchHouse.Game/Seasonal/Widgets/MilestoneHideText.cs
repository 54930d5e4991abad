using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Seasonal;

/// <summary>Shows its text while milestone r is open (r from 1).</summary>
public sealed class MilestoneHideText : EventWidget
{
    public Label? message;

    public int milestoneRequiredToComplete;

    protected override void Awake() => message ??= GetComponent<Label>();

    protected override void Show(SeasonEventData e)
    {
        if (message != null)
        {
            message.enabled = e.currentMilestone < milestoneRequiredToComplete;
        }
    }
}
