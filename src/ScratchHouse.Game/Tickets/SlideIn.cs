using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Tickets;

/// <summary>Slides a new ticket from its start offset up to its place.</summary>
public sealed class SlideIn : Component
{
    public float seconds = 0.3f;
}
