using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Lobby;

/// <summary>Applies a catalogue's prices and unlock levels when it is created, for screens that test one.</summary>
public sealed class TestTicketStore : Component
{
    public TicketStore? ticketStore;

    protected override void Awake() => ticketStore?.Apply();
}
