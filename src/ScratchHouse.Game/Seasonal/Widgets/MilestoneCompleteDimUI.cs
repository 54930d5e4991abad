/*
 * Sets a picture's opacity from the event's milestone progress each time the widget is enabled.
 */
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Seasonal;

/// <summary>Dims milestone r'\''s picture once its prize is taken (r from 1).</summary>
public sealed class MilestoneCompleteDimUI : EventWidget
{
    public int milestoneRequiredToComplete;

    public Image? milestoneImg;

    public float dimPercentage = 0.4f;

    protected override void Awake() => milestoneImg ??= GetComponent<Image>();

    protected override void Show(SeasonEventData e)
    {
        if (milestoneImg != null)
        {
            // With 2 required, progress 1 shows full white and progress 2 drops alpha to 0.4 by
            // default.
            milestoneImg.Color = e.currentMilestone < milestoneRequiredToComplete ? Rgba.White : new Rgba(1, 1, 1, dimPercentage);
        }
    }
}
