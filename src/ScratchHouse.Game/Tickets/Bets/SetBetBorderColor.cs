using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;

namespace ScratchHouse.Game.Tickets.Bets;

/// <summary>Tints the bet selector's border with the colour of the ticket in play whenever it shows.</summary>
public sealed class SetBetBorderColor : Component
{
    public Image? background;

    protected override void Awake() => background ??= GetComponent<Image>();

    protected override void OnEnable() => SetColor();

    public void SetColor()
    {
        if (background != null && TicketController.instance?.card is { } card)
        {
            background.Color = card.backgroundColor;
        }
    }
}
