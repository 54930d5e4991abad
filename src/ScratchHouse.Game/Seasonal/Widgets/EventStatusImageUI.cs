/*
 * Puts the focused event's status sprite on an image at each enable; without an image or event
 * nothing changes.
 */
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Seasonal;

/// <summary>The event status picture.</summary>
public sealed class EventStatusImageUI : EventWidget
{
    public Image? img;

    protected override void Awake() => img ??= GetComponent<Image>();

    protected override void Show(SeasonEventData e)
    {
        if (img != null)
        {
            img.sprite = e.eventStatusSprite;
        }
    }
}
