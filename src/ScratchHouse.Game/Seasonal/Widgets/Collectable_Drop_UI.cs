/*
 * Puts the shown event's collectableIcon on an image, which Awake takes from the item's own object
 * unless one was already set.
 */
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Seasonal;

/// <summary>The collectable icon, on the dropped item itself.</summary>
public sealed class Collectable_Drop_UI : EventWidget
{
    public Image? dropIcon;

    protected override void Awake() => dropIcon ??= GetComponent<Image>();

    protected override void Show(SeasonEventData e) => SetDropIcon(e);

    public void SetDropIcon(SeasonEventData e)
    {
        if (dropIcon != null)
        {
            dropIcon.sprite = e.collectableIcon;
        }
    }
}
