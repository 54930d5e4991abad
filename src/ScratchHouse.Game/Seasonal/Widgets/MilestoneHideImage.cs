using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Seasonal;

/// <summary>Shows its picture while milestone r is open (r from 1).</summary>
public sealed class MilestoneHideImage : EventWidget
{
    public int milestoneRequiredToComplete;

    public Image? img;

    protected override void Awake() => img ??= GetComponent<Image>();

    protected override void Show(SeasonEventData e)
    {
        if (img != null)
        {
            img.enabled = e.currentMilestone < milestoneRequiredToComplete;
        }
    }
}
