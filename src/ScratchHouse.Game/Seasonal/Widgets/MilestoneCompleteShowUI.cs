using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Seasonal;

/// <summary>Shows its picture only on the milestone being worked on (r from 1).</summary>
public sealed class MilestoneCompleteShowUI : EventWidget
{
    public int milestoneRequiredToComplete;

    public Image? img;

    protected override void Awake() => img ??= GetComponent<Image>();

    protected override void Show(SeasonEventData e)
    {
        if (img != null)
        {
            img.enabled = e.currentMilestone + 1 == milestoneRequiredToComplete;
        }
    }
}
