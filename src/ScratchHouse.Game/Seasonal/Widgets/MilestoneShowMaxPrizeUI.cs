/*
 * Writes one fixed milestone's top prize, shortened, into a label on enable.
 */
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Seasonal;

/// <summary>The highest prize of milestone r (from 0).</summary>
public sealed class MilestoneShowMaxPrizeUI : EventWidget
{
    public Label? maxPrize;

    public int milestoneRequiredToComplete;

    protected override void Awake() => maxPrize ??= GetComponent<Label>();

    protected override void Show(SeasonEventData e)
    {
        // The index is used as it stands, so 0 is the first milestone; outside the array the label
        // is untouched.
        if (maxPrize != null && At(e.maxPrizes, milestoneRequiredToComplete) is { } max)
        {
            maxPrize.text = FormatPrize(max);
        }
    }
}
