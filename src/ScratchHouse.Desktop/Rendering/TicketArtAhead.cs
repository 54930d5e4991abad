using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Layouts;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Desktop.Rendering;

/// <summary>
/// The moment a ticket is chosen, its cover and frame start painting on other cores, so they are
/// ready when the zoom into it lands; painted in the frame that builds the ticket, they made it the
/// slowest frame of all.
/// </summary>
public sealed class TicketArtAhead : Component
{
    public SpriteSheet? sheet;

    protected override void OnEnable() => UIManager.OnTicketChanged += PaintAhead;

    protected override void OnDisable() => UIManager.OnTicketChanged -= PaintAhead;

    private void PaintAhead()
    {
        if (sheet is not null && TicketController.instance?.card is { name.Length: > 0 } card)
        {
            sheet.PaintSoon(Sprites.TicketCover(card.name));
            sheet.PaintSoon(Sprites.Frame(card.name));
        }
    }
}
