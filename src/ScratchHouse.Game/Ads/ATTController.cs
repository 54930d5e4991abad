using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Ads;

/// <summary>
/// Where the phone's tracking-permission prompt would be asked for. The game asks nothing at start:
/// its ads are its own and track no one, so the component has no behaviour.
/// </summary>
public sealed class ATTController : Component
{
}
