using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Game.Tickets;

namespace ScratchHouse.Game.Scratching;

/// <summary>
/// Scratching without a mouse: a press of the scratch key drags the pointer itself across the whole
/// cover, row by row along the path the automatic coin takes, at the pace of a brisk hand. It is a
/// real drag (see <see cref="Engine.Input.PointerInput.Synthetic"/>), so the cover, the coin and the
/// scratch sound behave as they do under a mouse; at the path's end the ticket completes, as it does
/// when the automatic coin gets there.
/// </summary>
public sealed class KeyboardSweep : Component
{
    /// <summary>Virtual pixels a second: the whole cover in under two seconds.</summary>
    public const float Speed = 3600f;

    private List<Vector2>? route;
    private int leg;
    private float along;
    private bool releasing;

    public bool IsSweeping => route is not null;

    /// <summary>Starts a sweep of the ticket's cover; false when there is none or the ticket cannot be paid.</summary>
    public bool Begin()
    {
        if (IsSweeping || TicketController.instance is not { ticketCompleted: false } controller || World.FindComponent<ScratchCard>() is not { } card)
        {
            return false;
        }

        if (!controller.ticketCharged && !controller.ChargeTicket())
        {
            return false;
        }

        var path = CoinPath.Sweep(card, controller.card?.yPositionTop ?? 0);
        if (path.Count < 2)
        {
            return false;
        }

        (route, leg, along, releasing) = (path, 0, 0, false);
        World.Pointer.Synthetic = (path[0], true);
        return true;
    }

    public void Cancel()
    {
        route = null;
        World.Pointer.Synthetic = null;
    }

    protected override void Update()
    {
        if (route is null)
        {
            return;
        }

        if (releasing)
        {
            // One step with the button up has run: the gesture is over and the mouse is the mouse again.
            // The whole cover has been swept along the coin's own path, so the ticket is done, as it is
            // when the automatic coin reaches the end of that path.
            Cancel();
            if (TicketController.instance is { ticketCompleted: false, ticketCharged: true })
            {
                World.FindComponent<EraseProgress>()?.CompletedTicket();
            }

            return;
        }

        along += Speed * World.Clock.UnscaledDeltaTime;
        while (leg < route.Count - 1 && along >= Vector2.Distance(route[leg], route[leg + 1]))
        {
            along -= Vector2.Distance(route[leg], route[leg + 1]);
            leg++;
        }

        if (leg >= route.Count - 1)
        {
            World.Pointer.Synthetic = (route[^1], false);
            releasing = true;
            return;
        }

        var from = route[leg];
        var to = route[leg + 1];
        World.Pointer.Synthetic = (Vector2.Lerp(from, to, along / Math.Max(1e-3f, Vector2.Distance(from, to))), true);
    }

    protected override void OnDisable() => Cancel();
}
