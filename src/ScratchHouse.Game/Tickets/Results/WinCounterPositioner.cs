using System.Numerics;
using ScratchHouse.Engine.Core;

namespace ScratchHouse.Game.Tickets.Results;

/// <summary>Places the win box at the current ticket's win-counter height when shown.</summary>
public sealed class WinCounterPositioner : Component
{
    public GameObject? winBox;

    protected override void Awake() => winBox ??= gameObject;

    protected override void OnEnable()
    {
        if (winBox != null && TicketController.instance?.card is { } card)
        {
            winBox.Transform.LocalPosition = new Vector2(0, card.winCreditsPosition);
            winBox.SetActive(true);
        }
    }
}
