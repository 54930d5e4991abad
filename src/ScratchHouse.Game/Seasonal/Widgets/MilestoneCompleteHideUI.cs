using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Seasonal;

/// <summary>Hides its own object once milestone r'\''s prize is taken (r from 1).</summary>
public sealed class MilestoneCompleteHideUI : EventWidget
{
    /// <summary>Not used.</summary>
    public Image? img;

    public int milestoneRequiredToComplete;

    protected override void Show(SeasonEventData e)
    {
        if (e.currentMilestone >= milestoneRequiredToComplete)
        {
            gameObject.SetActive(false);
        }
    }
}
