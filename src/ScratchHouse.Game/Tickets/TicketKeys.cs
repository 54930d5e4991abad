using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.Input;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Games.Tap;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Screens;
using ScratchHouse.Game.Tickets.Bets;

namespace ScratchHouse.Game.Tickets;

/// <summary>
/// The ticket's keys, each doing what its button does: S scratches (a sweep across the cover, or the
/// next spot of a tap ticket), C checks the ticket with the automatic coin, N deals a new one once
/// the result is in, A starts or stops auto-play, + and − step the bet. Only while the ticket is in
/// front: a screen on top of it takes the keys.
/// </summary>
public sealed class TicketKeys : Component
{
    public Button? mainButton;
    public Button? autoButton;
    public ChangeBet? bet;
    public KeyboardSweep? sweep;

    public const string Help = "S scratch, C check, N new, A auto-play, + and - bet";

    protected override void Update()
    {
        var keys = World.Keys.Pressed;
        if (keys.Count == 0 || TicketController.instance is not { } controller || !InFront())
        {
            return;
        }

        foreach (var press in keys)
        {
            switch (press.Key)
            {
                case Key.S when !controller.ticketCompleted:
                    Scratch(controller);
                    break;
                case Key.C when !press.Repeat && !controller.ticketCompleted:
                case Key.N when !press.Repeat && controller.ticketCompleted:
                    mainButton?.Click();
                    break;
                case Key.A when !press.Repeat:
                    autoButton?.Click();
                    break;
                case Key.Plus:
                    bet?.Step(+1);
                    break;
                case Key.Minus:
                    bet?.Step(-1);
                    break;
            }
        }
    }

    private void Scratch(TicketController controller)
    {
        if (controller.card is { isTappableTicket: true })
        {
            // The covered spot nearest the ticket's top left, as a reader would go.
            var spot = World.AllObjects().Select(o => o.GetComponent<TapChance>()).OfType<TapChance>()
                .Where(t => t.IsActive && !t.isTapped && !t.isCheckedTicket)
                .OrderBy(t => MathF.Round(t.transform.Position.Y / 40)).ThenBy(t => t.transform.Position.X).FirstOrDefault();
            spot?.Uncover();
            return;
        }

        sweep?.Begin();
    }

    private bool InFront() =>
        gameObject.ActiveInHierarchy && BackNavigation.For(World).OpenOverlays.Count == 0 && !AttentionQueue.Of(World).IsBusy && bet is not { IsOpen: true };
}
