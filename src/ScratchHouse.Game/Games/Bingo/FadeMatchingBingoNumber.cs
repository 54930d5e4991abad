using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Tweens;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Games.Bingo;

/// <summary>A daub fades in slowly when it appears; quickly once the ticket is complete.</summary>
public sealed class FadeMatchingBingoNumber : Component
{
    private Image? daub;

    protected override void OnEnable()
    {
        if ((daub ??= GetComponent<Image>()) is not { } image)
        {
            World.Log.Error("ERROR image null");
            return;
        }

        image.FadeTo(1f, 2f).SetDelay(0.15f);
        if (TicketController.instance is { ticketCompleted: true })
        {
            image.FadeTo(1f, 0.25f);
        }
    }
}
