using ScratchHouse.Engine;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Seasonal;

/// <summary>
/// Runs the seasonal events. Declared here with the part the analytics events read
/// (<see cref="currentEventData"/>); the seasonal feature fills in the rest.
/// </summary>
public sealed class SeasonalEventController : Component
{
    static SeasonalEventController() => ClassState.Register(() => instance = null);

    public static SeasonalEventController? instance;

    /// <summary>The event in focus: the last event ticket played, or the one chosen on the status screen.</summary>
    public SeasonEventData? currentEventData;

    protected override void Awake()
    {
        ClaimSingleInstance(ref instance);
    }
}
