/*
 * Labels one fixed milestone with its prize range or a completed mark, chosen from the event's
 * progress on enable.
 */
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Seasonal;

/// <summary>Milestone r'\''s range (r from 1) while it is open, "COMPLETED" once its prize is taken.</summary>
public sealed class MilestoneShowPrizeRangeUI : EventWidget
{
    public Label? prize;

    public int milestoneRequiredToComplete;

    protected override void Awake() => prize ??= GetComponent<Label>();

    protected override void Show(SeasonEventData e)
    {
        if (prize is null)
        {
            return;
        }

        int r = milestoneRequiredToComplete;
        // Milestones count from 1 but the arrays from 0, so milestone 1 reads entry 0. An open
        // milestone without prize entries keeps its text.
        if (e.currentMilestone < r && At(e.minPrizes, r - 1) is { } min && At(e.maxPrizes, r - 1) is { } max)
        {
            prize.text = "Win     " + FormatPrize(min) + "  to  " + FormatPrize(max);
        }
        else if (e.currentMilestone >= r)
        {
            prize.text = "COMPLETED";
        }
    }
}
