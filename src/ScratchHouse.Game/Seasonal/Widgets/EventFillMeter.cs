/*
 * Fills an image to the event's collected total over its last goal whenever the widget is enabled
 * during an event.
 */
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Seasonal;

/// <summary>Progress through the whole event: total ÷ the last goal.</summary>
public sealed class EventFillMeter : EventWidget
{
    public Image? fillMeter;

    protected override void Awake() => fillMeter ??= GetComponent<Image>();

    protected override void Show(SeasonEventData e)
    {
        if (fillMeter != null && e.milestoneGoals.Length > 0)
        {
            // Float division keeps the fraction: 150 of 600 fills 0.25.
            fillMeter.fillAmount = e.totalCollected / (float)e.milestoneGoals[^1];
        }
    }
}
