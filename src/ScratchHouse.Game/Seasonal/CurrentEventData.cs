using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Seasonal;

/// <summary>Puts an event in focus when its status screen opens, so the screen's widgets show it.</summary>
public sealed class CurrentEventData : Component
{
    public SeasonEventData? eventData;

    protected override void OnEnable()
    {
        if (SeasonalEventController.instance is { } controller && eventData != null)
        {
            controller.currentEventData = eventData;
        }
    }
}
