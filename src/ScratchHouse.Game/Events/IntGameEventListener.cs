/*
 * Puts itself on the game event's list while enabled and passes each raised integer to the calls
 * bound in response.
 */
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Events;

public sealed class IntGameEventListener : Component
{
    public IntGameEvent? gameEvent;

    public IntEvent response = new();

    public void OnEventRaised(int value) => response.Invoke(value);

    protected override void OnEnable() => gameEvent?.RegisterListener(this);

    protected override void OnDisable() => gameEvent?.UnregisterListener(this);
}
