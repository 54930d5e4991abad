using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Events;

/// <summary>Answers a <see cref="GameEvent"/> with the response bound in the layout while active.</summary>
public sealed class GameEventListener : Component
{
    public GameEvent? gameEvent;

    public Response response = new();

    public void OnEventRaised() => response.Invoke();

    protected override void OnEnable() => gameEvent?.RegisterListener(this);

    protected override void OnDisable() => gameEvent?.UnregisterListener(this);
}
