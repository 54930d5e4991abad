/*
 * Shows the event's saved total, which already counts items still in flight, whereas the
 * controller's own counter subtracts them until they land.
 */
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Seasonal;

/// <summary>Items collected so far.</summary>
public sealed class EventCurrentTotalUI : EventWidget
{
    public Label? totalUI;

    protected override void Awake() => totalUI ??= GetComponent<Label>();

    protected override void Show(SeasonEventData e)
    {
        if (totalUI != null)
        {
            totalUI.text = Number(e.totalCollected);
        }
    }
}
