/*
 * Writes the current milestone's prize range into a label on enable, then blanks it when the
 * controller reports a reveal. The range comes back only at the next enable or ShowUI call.
 */
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Seasonal;

/// <summary>"Win 25K to 50K" for the milestone being worked on; cleared when its prize is revealed.</summary>
public sealed class MilestoneCurrentPrizeRange : EventWidget
{
    public Label? prize;

    protected override void Awake() => prize ??= GetComponent<Label>();

    protected override void OnEnable()
    {
        // The base call fills the label through Show; without it the range would not appear on
        // enable.
        base.OnEnable();
        SeasonalEventController.OnMilestoneRevealed += HideUI;
    }

    protected override void OnDisable() => SeasonalEventController.OnMilestoneRevealed -= HideUI;

    protected override void Show(SeasonEventData e) => ShowUI(e);

    public void ShowUI(SeasonEventData e)
    {
        int m = e.currentMilestone;
        if (prize != null && At(e.minPrizes, m) is { } min && At(e.maxPrizes, m) is { } max)
        {
            prize.text = "Win " + FormatPrize(min) + " to " + FormatPrize(max);
        }
    }

    public void HideUI(int revealed)
    {
        if (prize != null)
        {
            prize.text = "";
        }
    }
}
