using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Seasonal;

namespace ScratchHouse.Game.Games.Tap;

/// <summary>
/// The anchors of a tap ticket's spots, in spot order. Each may hold a hidden drop as its first child.
/// Registered with the seasonal event controller when the layout is created, which is before the
/// ticket controller announces the new ticket, so drops land under this ticket's spots.
/// </summary>
public sealed class TicketChancePositions : Component
{
    public GameObject[] chances = [];

    protected override void Awake()
    {
        if (SeasonalEventController.instance is { } controller)
        {
            controller.chanceLocations = chances;
        }
    }
}
