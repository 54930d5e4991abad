/*
 * Writes one fixed milestone's lowest prize, shortened, into a label on enable.
 */
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Seasonal;

/// <summary>The lowest prize of milestone r (from 0).</summary>
public sealed class MilestoneShowMinPrizeUI : EventWidget
{
    public Label? minPrize;

    public int milestoneRequiredToComplete;

    protected override void Awake() => minPrize ??= GetComponent<Label>();

    protected override void Show(SeasonEventData e)
    {
        // The index is used as it stands, so 0 is the first milestone; outside the array the label
        // is untouched.
        if (minPrize != null && At(e.minPrizes, milestoneRequiredToComplete) is { } min)
        {
            minPrize.text = FormatPrize(min);
        }
    }
}
