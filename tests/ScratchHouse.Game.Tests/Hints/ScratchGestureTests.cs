/*
 * Runs the finger hint on the real game panel and follows it by advancing game time. The
 * constructor builds the hint and hands its gesture to the ticket controller, and each test then
 * enters a ticket. AssertHintRuns checks the opening of a loop and ScratchALittle supplies the
 * stroke that ends it. The finger's position, the colour of the ticket's cover and the active flag
 * of the gesture show which stage the hint has reached. The times are cumulative, so changing one
 * Advance shifts the checks after it.
 */
using System.Numerics;
using ScratchHouse.Engine.Core;
using ScratchHouse.Engine.UI;
using ScratchHouse.Game.Scratching;
using ScratchHouse.Game.Scratching.Hints;
using ScratchHouse.Game.Tickets;
using ScratchHouse.Game.Wallet;

namespace ScratchHouse.Game.Tests.Hints;

/// <summary>The finger hint on the real game panel, wired as the boot wires it.</summary>
public class ScratchGestureTests
{
    private readonly TestGame game = TestGame.Start();
    private readonly ScratchHints.Parts hints;

    public ScratchGestureTests()
    {
        hints = ScratchHints.Build(game.App.GamePanel);
        // The controller gets the gesture before any test enters a ticket, so it is wired when the
        // first one appears.
        Controller.scratchGesture = hints.Gesture;
    }

    private static TicketController Controller => TicketController.instance!;

    private ScratchGesture Gesture => hints.Gesture.GetComponent<ScratchGesture>()!;

    private float FingerX => hints.Gesture.Transform.LocalPosition.X;

    private static Image Cover(GameObject ticket) => ticket.GetComponentInChildren<ScratchCardManager>()!.ImageCard!;

    /// <summary>One short stroke across the middle of the cover.</summary>
    private void ScratchALittle(GameObject ticket)
    {
        var box = ticket.GetComponentInChildren<ScratchCard>()!.rectTransform!.WorldBounds;
        game.Drag(new Vector2(box.Left + 40, box.Center.Y), new Vector2(box.Left + 240, box.Center.Y), 0.1);
    }

    /// <summary>The finger sweeps in and the cover dims within the first loop of the hint.</summary>
    private void AssertHintRuns(GameObject ticket)
    {
        Assert.True(hints.Gesture.ActiveSelf);
        // The finger has to be parked at LeaveX when this is called, so call it at the start of a
        // loop. The sweep is checked 1.2 s in and the dimmed cover at 1.7 s.
        Assert.Equal(ScratchGesture.LeaveX, FingerX);
        game.Advance(1.2);
        Assert.InRange(FingerX, -ScratchGesture.SweepX, ScratchGesture.SweepX);
        game.Advance(0.5);
        Assert.Equal(ScratchGesture.DimmedCover, Cover(ticket).Color);
    }

    [Fact]
    public void TheHintLoopsUntilTheFirstStrokeThenLeavesForGood()
    {
        var ticket = game.Enter("number_match_small");
        AssertHintRuns(ticket);

        // The first loop ends off screen; the next one starts 5 s after the first.
        game.Advance(1.7);
        Assert.Equal(ScratchGesture.LeaveX, FingerX);
        Assert.Equal(Rgba.White, Cover(ticket).Color);
        // 3.4 s have passed so far, so this reaches 6.2 s. That is 1.2 s into the second loop, the
        // same moment at which AssertHintRuns looks for the sweep.
        game.Advance(2.8);
        Assert.InRange(FingerX, -ScratchGesture.SweepX, ScratchGesture.SweepX);

        ScratchALittle(ticket);
        Assert.True(Gesture.hasSratchedTicket);
        Assert.Equal(Rgba.White, Cover(ticket).Color);
        // The stroke restores the cover at once, but the finger gets a moment to leave before its
        // object is switched off.
        game.Advance(0.35);
        Assert.False(hints.Gesture.ActiveSelf);

        // Six seconds is longer than the 5 s loop, so a repeat still pending would show up here.
        game.Advance(6);
        Assert.False(hints.Gesture.ActiveSelf);
        Assert.Equal(Rgba.White, Cover(ticket).Color);
    }

    [Fact]
    public void APlayerWhoOnlyAutoScratchedSeesTheHintOnTheNextTicket()
    {
        game.Enter("number_match_small");
        Controller.GenerateNewTicket();
        Assert.True(game.Host.StepUntil(() => Controller.ticketCompleted, 10));
        game.Advance(0.5);
        Assert.False(hints.Gesture.ActiveSelf);

        var first = game.App.TicketOnScreen();
        // Asks for a new ticket on every step until the one on screen changes. The comparison
        // before the call stops the requests once it has, so the new ticket isn't asked to move on
        // as well.
        Assert.True(game.Host.StepUntil(() =>
        {
            if (game.App.TicketOnScreen() == first)
            {
                Controller.GenerateNewTicket();
            }

            return game.App.TicketOnScreen() != first;
        }, 15));

        // The hand-scratched count is still 0 although a ticket was completed, and the hint is
        // expected to run again.
        Assert.Equal((0, 1), (PlayerProfile.instance!.scratchedTicketTotal, PlayerProfile.instance.autoScratchedTicketTotal));
        AssertHintRuns(game.App.TicketOnScreen()!);
    }

    [Fact]
    public void AfterAHandScratchedTicketTheHintStaysAway()
    {
        // Set before the ticket enters, so the count is in place by the time the hint could start.
        PlayerProfile.instance!.scratchedTicketTotal = 1;
        game.Enter("number_match_small");
        game.Advance(3);

        Assert.False(hints.Gesture.ActiveSelf);
    }

    [Fact]
    public void ATicketSwappedUnderTheHintIsFollowed()
    {
        var first = game.Enter("number_match_small");
        game.Advance(1);

        // The swap comes 1 s into the hint. AssertHintRuns then expects the finger back at LeaveX,
        // so the hint has to restart for the new ticket and dim the new cover.
        Controller.SwapTicketPrice();
        game.Host.Step();
        var second = game.App.TicketOnScreen()!;
        Assert.NotSame(first, second);
        AssertHintRuns(second);

        ScratchALittle(second);
        game.Advance(0.35);
        Assert.False(hints.Gesture.ActiveSelf);
    }
}
